using Zarn.Dialogs;

namespace Zarn;

/// <summary>Sends private messages, and keeps the player's conversations up to date with those that arrive.</summary>
public sealed class MessagesController
{
    private Game _game = null!;

    /// <summary>Raised once the stores hold the message; says whether it began a conversation.</summary>
    public event Action<DialogsReceiveMessage, bool>? onMessageReceived;

    /// <summary>Whether pushes keep the stores current, so that the screens need not ask again.</summary>
    public bool isSocketMode => _game.gameConfig.messengerConfig is { isSocketBasedMessaging: true };

    public void SetupDependencies(Game game)
    {
        _game = game;
        game.backendConnection.AddListener<DialogsReceiveMessage>(OnMessageReceived);
    }

    public Dialog? FindDialog(ulong userId) => _game.playerStats.messageDialogs.Find(dialog => dialog.IsWith(userId));

    public IEnumerator SendPersonalMessage(
        ProgressWithResultState<DialogSendMessageResponse> requestState,
        ulong userId,
        string msg,
        int stickerId,
        bool canAskGiftedZarnPass,
        FileZarn? image
    ) =>
        _game.backendConnection.SendServerRequestAsync(
            requestState,
            new DialogSendMessageRequest
            {
                receiverId = userId,
                text = msg,
                stickerId = stickerId,
                canAskGiftedZarnPass = canAskGiftedZarnPass,
                image = image,
            }
        );

    /// <summary>Puts a message that the player has just sent into the conversation list.</summary>
    public void AddPersonalMessage(Message? message, ShortProfileReadOnly? profile)
    {
        if (message is null || profile is null)
            return;
        if (FindDialog(profile.userId) is { } known)
            known.lastMessage = message;
        else
            _game.playerStats.messageDialogs.Add(new(new ShortProfile(profile), message));
    }

    private void OnMessageReceived(DialogsReceiveMessage received)
    {
        if (received.message is not { sender: { } sender, message: { } message } data)
            return;
        var stats = _game.playerStats;
        if (stats.dialogs.ContainsDialogById(sender.userId))
            stats.dialogs.AddMessagesInDialogById(sender.userId, [message], atStart: false);
        var known = FindDialog(sender.userId);
        if (known is null)
            stats.messageDialogs.Add(data.ToDialog());
        else
            (known.lastMessage, known.unreadedCount) = (message, data.unreadedCount);
        onMessageReceived?.Invoke(received, known is null);
    }
}
