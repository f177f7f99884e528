/*
 * Shows one gift as a chat line that can be slid to reply, with an answer button for the gift's
 * receiver. Build wires the presses once, and SetupData then swaps the line behind them. The
 * handlers read _data at the moment of the press, so a reused widget acts on the line it shows
 * now.
 */
using Utils.UI;

namespace Zarn.UI.Room;

/// <summary>The chat's line about one gift. A gift to the local player can be answered.</summary>
public sealed class GiftProfileMessageView : ChatMessageWidgetBase
{
    private readonly GiftLineFace _face = new();
    private readonly MessageReplyScroller _replyScroller = new();
    private Button _messageButton = null!;
    private GiftProfileMessageData? _data;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not GiftProfileMessageData line)
            return;
        _data = line;
        _replyScroller.Initialize(OnReply);
        _face.Show(line, line.chatGiftMessageData?.count ?? 0);
        // Build assigns the button, so it has to have run before this. On lines whose receiver is
        // someone else the button is hidden.
        _messageButton.Object.SetActive(line.chatGiftMessageData?.receiverId == PlayerStats.readOnly.profile.userId);
    }

    public void OnReply() => _data?.onReply?.Invoke(_data);

    protected override SceneObject Build()
    {
        var answer = Theme.BareButton(Theme.Glyph(Glyphs.Reply, 22), () => _data?.onMsgPressed?.Invoke(_data));
        var line = _face.Build(null, answer.Named("answer").Into(out _messageButton));
        _face.avatar.OnClick(() => _data?.onAvatarPressed?.Invoke(_data));
        return _replyScroller.Sliding(Ui.Column(line)).Named("giftLine");
    }
}
