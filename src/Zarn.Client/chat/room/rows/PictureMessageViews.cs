/*
 * Shows stickers and pictures in the chat, either bare or in a bubble under a quoted message.
 * ChatMedia is the shared part: its two kinds load their image in Show and keep the row for later
 * presses, so the same component serves both BareMediaMessageView and MediaReplyMessageView. These
 * two add the portrait, the side of the chat and the swipe to answer, and the small sealed classes
 * only choose the media and the side. A separate view shows the local player's picture while it is
 * being sent or after it has failed.
 */
namespace Zarn.UI;

/// <summary>The part of a row that is a sticker or a picture.</summary>
public abstract class ChatMedia : Component
{
    /// <summary>
    /// Null until the first Show. Press handlers read it at the moment of the press, so they act on
    /// the row shown last.
    /// </summary>
    protected ChatMessageData? _row;

    public virtual void Show(ChatMessageData row) => _row = row;
}

/// <summary>A sticker in a row.</summary>
public sealed class ChatSticker : ChatMedia
{
    private readonly RemoteRawImage _sticker = new();

    public override void Show(ChatMessageData row)
    {
        base.Show(row);
        // The controller is asked with the number as text, so sticker 12 is looked up as "12". A
        // null or empty address starts no load.
        if (MessageStickersController.instance.GetStickerImageUrl($"{row.stickerId}") is { Length: > 0 } url)
            _sticker.Load(url);
    }

    /// <summary>
    /// The handler gets this sticker's own scene object along with the row, and a press before any
    /// row was shown does nothing.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(_sticker.Fill())
            .Size(96)
            .Hug()
            .Named("sent-sticker")
            .OnClick(() => _row?.onMsgPressed?.Invoke(Object, _row));
}

/// <summary>A picture's preview in a row.</summary>
public sealed class ChatPicture : ChatMedia
{
    private readonly MaskedRemoteRawImage _preview = new(16);

    public override void Show(ChatMessageData row)
    {
        base.Show(row);
        // The row shows the preview address; the full-size one is used only when the picture is
        // pressed.
        if (row.attachment?.image is { } image)
            _preview.Load(image.urlPreview);
    }

    protected override SceneObject Build() =>
        Ui.Stack(Theme.Glyph(Glyphs.Camera, 32), _preview.Fill())
            .With(new Plate(16))
            .Size(150)
            .Hug()
            .Named("sent-picture")
            .OnClick(OnPressed);

    private void OnPressed()
    {
        // A picture without a full-size address does not react to presses. When the row has no
        // user, the handler gets 0 as the author's id.
        if (_row?.attachment?.image?.urlFull is { } url)
            _row.onImagePressed?.Invoke(url, _row.user?.userId ?? 0);
    }
}

/// <summary>A sticker or a picture by itself, without a bubble.</summary>
public abstract class BareMediaMessageView(ChatMedia media, bool isMe) : IScrollElementWidget
{
    /// <summary>
    /// Null for the local player. Row then puts a spacer in the portrait's place, which pushes the
    /// media to the right.
    /// </summary>
    private readonly ChatAuthorAvatar? _avatar = isMe ? null : new();
    private readonly MessageReplyScroller _replyScroller = new();

    public override bool liesAtEnd => isMe;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not ChatMessageData row)
            return;
        media.Show(row);
        _avatar?.Show(row);
        // Replaces the action of the previous row, so a swipe answers the row that is shown now.
        // The row's onReply is looked up when the swipe ends, so it may be set after this call.
        _replyScroller.Initialize(() => row.onReply?.Invoke(row));
    }

    protected override SceneObject Build() => _replyScroller.Row(_avatar, media);
}

/// <summary>Another player's sticker.</summary>
public sealed class ChatMessageStickerView() : BareMediaMessageView(new ChatSticker(), isMe: false);

/// <summary>The local player's sticker.</summary>
public sealed class MeChatMessageStickerView() : BareMediaMessageView(new ChatSticker(), isMe: true);

/// <summary>Another player's picture.</summary>
public sealed class ChatMessageImageView() : BareMediaMessageView(new ChatPicture(), isMe: false);

/// <summary>The local player's picture.</summary>
public sealed class MeChatMessageImageView() : BareMediaMessageView(new ChatPicture(), isMe: true);

/// <summary>A sticker or a picture in a bubble, under the message that it answers.</summary>
public abstract class MediaReplyMessageView(ChatMedia media, bool isMe) : ChatReplyMessageViewBase(isMe)
{
    private readonly ChatAuthorAvatar? _avatar = isMe ? null : new();

    public override void SetupData(IScrollElementData data)
    {
        // The base fills the name, colour, quote and frame and arms the swipe, so nothing of that
        // is repeated here as it is in the bare view.
        base.SetupData(data);
        if (data is not ChatMessageData row)
            return;
        media.Show(row);
        _avatar?.Show(row);
    }

    /// <summary>
    /// Bubble has to be called during the build, because it sets the shape and the frame view that
    /// the base SetupData uses. The media ends up between the quote and the frame.
    /// </summary>
    protected override SceneObject Build() => _replyScroller.Row(_avatar, Bubble(media).Gap(2).Pad(13, 7, 13, 12));
}

/// <summary>A sticker that answers a message.</summary>
public sealed class ChatStickerReplyMessageView(bool isMe) : MediaReplyMessageView(new ChatSticker(), isMe);

/// <summary>A picture that answers a message.</summary>
public sealed class ChatImageReplyMessageView(bool isMe) : MediaReplyMessageView(new ChatPicture(), isMe);

/// <summary>Stands for the local player's picture while it is sent, or after it has failed.</summary>
public sealed class ChatMessageImageTechView : IScrollElementWidget
{
    private readonly LoadingSpinner _uploadSpinner = new(22);
    /// <summary>
    /// Both groups are assigned by Build, so SetupData depends on it having run.
    /// </summary>
    private SceneObject _uploadElements = null!;
    private SceneObject _errorElements = null!;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not ChatImageTechMessageData row)
            return;
        // The two groups get opposite values, so exactly one of them is visible after each call.
        _uploadElements.SetActive(!row.isError);
        _errorElements.SetActive(row.isError);
        if (!row.isError)
            _uploadSpinner.Show();
    }

    protected override SceneObject Build() =>
        Ui.Row(
            Ui.Spacer(),
            Theme
                .ChatLine(
                    Ui.Stack(_uploadSpinner).Size(22),
                    Theme.Caption("Sending the picture…").Localized("chat_picture_sending")
                )
                .Into(out _uploadElements),
            Theme
                .ChatLine(
                    Theme.FailedMark(),
                    Theme.Error("The picture could not be sent").Localized("chat_picture_failed")
                )
                .Into(out _errorElements)
        );
}
