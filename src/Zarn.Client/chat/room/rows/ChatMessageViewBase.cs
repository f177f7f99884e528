/*
 * Draws the chat bubbles that carry an author: name, background colour, quoted message, frame and
 * the swipe that answers the row. A concrete row calls Bubble while it builds itself, which
 * creates the frame view and sets _back; SetupData writes to both, so a row must be built before
 * it receives data. Each SetupData override runs its base first, because the base stores the row
 * in _data, and author and message are read from there. ChatAuthorAvatar stands apart from the
 * bubble and gets its row through Show.
 */
using UI.RoomScreen.Chat.ChatMessageReplies;

namespace Zarn.UI;

/// <summary>A row with its author's name in a bubble.</summary>
public abstract class ChatMessageViewBase(bool isMe) : ChatMessageWidgetBase
{
    protected readonly bool _isMe = isMe;
    protected readonly NameWithAdditionInfo _nameWithInfo = new(Theme.Author());
    protected Shape _back = null!;
    protected ChatReplyMessageDataBase? _data;

    private readonly Color _defaultBackColor = Palette.Paper;

    public override bool liesAtEnd => _isMe;

    /// <summary>
    /// An own row takes its author from the local player's profile, so it needs no user in the
    /// data. For other rows this is null until a row with a user has been stored.
    /// </summary>
    protected ShortProfileReadOnly? author => _isMe ? PlayerStats.readOnly.profile : _data?.user?.readOnly;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not ChatReplyMessageDataBase row)
            return;
        _data = row;
        var name = _isMe ? author?.GetNameWithIconsData() : author?.GetNameWithIconsAndClanEmblemData();
        // A null author or an empty name hides the label. A visible label therefore implies an
        // author, which the null-forgiving access below relies on.
        _nameWithInfo.SetActive(!string.IsNullOrEmpty(name?.name));
        if (_nameWithInfo.Object.ActiveSelf)
        {
            _nameWithInfo.SetNameWithAdditionInfo(name, author?.achievementMedals);
            _nameWithInfo.nameText.Color = Theme.AuthorColor(author!.gender == Gender.Male);
        }
        // Written on each call, so a colour set for an earlier row does not stay. A missing or
        // unreadable colour code falls back to the default.
        _back.Color =
            GameConfig.instance.vipSystemEnabled && Color.TryParse(author?.messageBackgroundColorCode, out var color)
                ? color
                : _defaultBackColor;
    }
}

/// <summary>A bubble that can quote another message, wear a frame and be swiped.</summary>
public abstract class ChatReplyMessageViewBase(bool isMe) : ChatMessageViewBase(isMe)
{
    protected readonly MessageReplyScroller _replyScroller = new();

    private readonly ChatMessageReplyPanel _chatReplyPanel = new();
    private ChatMessageFrameView _chatMessageFrameView = null!;

    protected ChatMessageData? message => _data as ChatMessageData;

    public override void SetupData(IScrollElementData data)
    {
        base.SetupData(data);
        if (data is not ChatReplyMessageDataBase row)
            return;
        SetFrame();
        // Both are needed: a reply whose quoted message has not been attached to the row shows no
        // quote.
        if (!string.IsNullOrEmpty(row.replyId) && row.repliedMessageData is { } quoted)
            _chatReplyPanel.ShowReply(quoted);
        else
            _chatReplyPanel.Hide();
        _replyScroller.Initialize(() => row.onReply?.Invoke(row));
    }

    protected SceneObject Bubble(params IEnumerable<INode?> content)
    {
        var bubble = Theme
            .Bubble(fromLeft: !_isMe, [_nameWithInfo, _chatReplyPanel, .. content, _chatMessageFrameView = new()])
            .Named("bubble");
        // SetupData colours this shape, and derived rows use its object as the anchor for their
        // press handlers.
        _back = bubble.GetComponent<Shape>()!;
        return bubble;
    }

    private void SetFrame()
    {
        if (author is { } profile && profile.GetActiveItem(Artifact.Type.MessageFrame) is { } frame)
            _chatMessageFrameView.UpdateFrame(frame.id, profile.gender, _isMe);
        else
            _chatMessageFrameView.SetActive(false);
    }
}

/// <summary>The portrait beside another player's message.</summary>
public sealed class ChatAuthorAvatar : Component
{
    private readonly PlayerAvatar _avatar = new();
    private ChatMessageData? _row;

    public void Show(ChatMessageData row)
    {
        _row = row;
        // The blacklist only decides whether the photo is loaded; the portrait can still be
        // pressed.
        if (row.user is { } user && !PlayerStats.readOnly.blackList.IsPlayerInBlackList(user.userId))
            _avatar.LoadAvatar(user.photo);
        else
            _avatar.Reset();
    }

    protected override SceneObject Build() => Theme.BareButton(_avatar.Size(42), OnPressed).Named("author");

    private void OnPressed()
    {
        if (_row?.user is { } user)
            _row.onAvatarPressed?.Invoke(user);
    }
}
