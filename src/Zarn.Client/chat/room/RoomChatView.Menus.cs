/*
 * Opens a menu on a pressed message and carries out the chosen entry. OnMessagePressed records the
 * row in _currentTranslatorData, and ShowMenu holds the list still until OnCancelButtonPressed,
 * given to both menus, frees it and ends the selection. A translation arrives later: the request
 * leaves the row in _awaitedTranslations, where SetTranslateText finds it by its text. CreateMenus
 * must run before the first press, since the settings are null until then.
 */
using static Zarn.UI.ChatTranslatorMessageState;

namespace Zarn.UI;

// What can be done with a pressed message.
public sealed partial class RoomChatView
{
    private const float _dropdownShift = 10;

    /// <summary>
    /// Matched by original text, so one answer serves several waiting rows that say the same.
    /// </summary>
    private readonly List<ChatMessageData> _awaitedTranslations = [];
    private ChatPopupMenuSettings _messagePopupSettings = null!;
    private ChatPopupMenuSettings _errorPopupSettings = null!;
    private ChatMessageData? _currentTranslatorData;
    private bool _lowSide;

    /// <summary>Shows a translation on the rows for which that of <paramref name="original"/> was asked.</summary>
    public void SetTranslateText(string translation, string? original)
    {
        foreach (var row in _awaitedTranslations.Where(row => row.text == original))
        {
            row.state = translated;
            row.translatedText = translation;
            _chatScroller.UpdateElement(row);
            if (!ChatPopupMenu.isShown)
                _chatScroller.ScrollToElement(row);
        }
        // Removed after the loop, because changing the list while it is being enumerated would
        // throw.
        _awaitedTranslations.RemoveAll(row => row.text == original);
    }

    /// <summary>Ends the selection of the pressed message.</summary>
    public void OnCancelButtonPressed()
    {
        EnableScrolling();
        if (_currentTranslatorData is { } row)
        {
            row.state = Unselect(row.state);
            _chatScroller.UpdateElement(row);
        }
        HideTranslatorTutorial();
    }

    /// <summary>
    /// A row that has its translation keeps it, so selectedTranslated becomes translated; the
    /// remaining states fall back to unselected.
    /// </summary>
    private static ChatTranslatorMessageState Unselect(ChatTranslatorMessageState state) =>
        state is translated or selectedTranslated ? translated : unselected;

    /// <summary>
    /// The conditions are lambdas, so config and roles are read when the menu asks, not when it is
    /// made.
    /// </summary>
    private void CreateMenus()
    {
        _messagePopupSettings = new(
            OnCancelButtonPressed,
            Item("reply", OnReplyMessageButtonPressed, _ => config.replyChatMessagesEnabled),
            Item(
                "engine_show_translate",
                OnTranslateButtonPressed,
                row => row.state != selectedTranslated && config.translatorEnabled && row.lang != config.translatorLang
            ),
            Item(
                "engine_delete",
                OnDeleteByAdminButtonPressed,
                _ => _isRoomEntertainer || _isSpeakersRoomOwner,
                Palette.Main
            ),
            Item("complain", OnComplainButtonPressed, row => !row.isMine, Palette.Main),
            Item("engine_cancel", null)
        );
        _errorPopupSettings = new(
            OnCancelButtonPressed,
            Item("engine_repeat", _ => OnRetryButtonPressed()),
            Item("engine_delete", _ => OnDeleteButtonPressed())
        );

        // Without a condition the comparison is null != false, which is true, so the entry is
        // offered for any ChatMessageData. A row that is null or of another type gets no entry.
        static ChatPopupMenuSettings.ButtonSettings Item(
            string key,
            Action<ChatMessageData>? handler,
            Func<ChatMessageData, bool>? isOffered = null,
            Color? color = null
        ) =>
            new(
                key,
                row => handler?.Invoke((ChatMessageData)row!),
                row => row is ChatMessageData message && isOffered?.Invoke(message) != false,
                _ => color ?? Color.Black
            );
    }

    /// <summary>
    /// A sticker row opens its pack and leaves the current selection alone. For other rows the
    /// previously pressed one is unselected first, so that two do not stay marked.
    /// </summary>
    private void OnMessagePressed(SceneObject rect, ChatMessageData row)
    {
        if (row.stickerId > 0)
        {
            ShowPackOf(row.stickerId);
            return;
        }
        if (
            row != _currentTranslatorData
            && _chatScroller.FindWidget<ChatMessageView>(view => view.data == _currentTranslatorData) is { } previous
        )
            previous.state = Unselect(previous.state);
        _currentTranslatorData = row;
        ShowMenu(_messagePopupSettings, rect, row);
        if (!_isChatTutorial)
            Statistic.Send(LogKeys.translatorOpen, row.lang, _statisticPlace, config.translatorLang);
    }

    /// <summary>
    /// Movement is stopped before the menu is placed, as the shift is measured from where the row
    /// lies and a gliding list would carry it off.
    /// </summary>
    private void ShowMenu(ChatPopupMenuSettings menu, SceneObject rect, ChatMessageData row)
    {
        _messagesScroll.StopMovement();
        ChatPopupMenu.Show(row, menu, rect, menuHeight => GetPopupShift(rect, menuHeight));
        DisableScrolling();
    }

    /// <summary>
    /// In a viewport 600 high, a row at 100 is on the low side and gets a shift of 10. A row at 400
    /// that is 80 high, with a menu of 200, gets -(80 + 200 + 10) = -290, which clears both
    /// heights.
    /// </summary>
    private Vector2 GetPopupShift(SceneObject rect, float menuHeight)
    {
        var place = rect.GetRelativeRect(_chatScroller.viewport);
        _lowSide = place.Y < _chatScroller.viewport.Height / 2;
        return new(0, _lowSide ? _dropdownShift : -(place.Height + menuHeight + _dropdownShift));
    }

    private void OnReplyMessageButtonPressed(ChatMessageData row)
    {
        Statistic.Send(LogKeys.userMessageReplyPanelShow, "click", "fromMessageDropdown");
        ReplyMessage(row);
    }

    /// <summary>
    /// A second press asks again but does not list the row twice.
    /// </summary>
    private void OnTranslateButtonPressed(ChatMessageData row)
    {
        if (!_awaitedTranslations.Contains(row))
            _awaitedTranslations.Add(row);
        onForeignMsgClicked?.Invoke(row.text, row.lang, _statisticPlace);
        HideTranslatorTutorial();
    }

    /// <summary>
    /// A row without a user is reported with id 0.
    /// </summary>
    private void OnDeleteByAdminButtonPressed(ChatMessageData row) =>
        onDeleteMsgClicked?.Invoke(row.text, row.user?.userId ?? 0, _statisticPlace);

    /// <summary>
    /// The row leaves the list before the complaint is passed on, together with what TakeOut
    /// returned, so the receiver can decide on its return.
    /// </summary>
    private void OnComplainButtonPressed(ChatMessageData row)
    {
        var putBack = _chatScroller.TakeOut(row);
        onComplainMsgClicked?.Invoke(row.text, row.user?.userId ?? 0, putBack);
    }
}
