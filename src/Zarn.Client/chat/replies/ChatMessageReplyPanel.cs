/*
 * Shows a short quotation of the message that is being answered, in a bubble or above the input.
 * ShowReply picks one of two views by the kind of row, text or picture with caption, and remembers
 * the row so that a press can be passed to that row's own handler. The keyboard variant reuses the
 * same previews in a different frame with a cancel button, and also positions itself around the
 * on-screen keyboard.
 */
using Zarn;
using Gift = Zarn.Config.Gift;

namespace UI.RoomScreen.Chat.ChatMessageReplies;

/// <summary>A quoted text.</summary>
public sealed class ChatReplyView : Component
{
    private Label _userName = null!;
    private Label _message = null!;

    public void Show(string? userName, string? message)
    {
        Object.SetActive(true);
        _userName.Text = userName ?? "";
        // Each line break becomes one space, so a text of two lines is quoted as one.
        _message.Text = message?.ReplaceLineEndings(" ") ?? "";
    }

    protected override SceneObject Build() => Theme.Quote(null, out _userName, out _message);
}

/// <summary>A quoted sticker, picture or gift.</summary>
public sealed class ChatReplyViewWithImage : Component
{
    private readonly RemoteRawImage _image = new();
    private Label _userName = null!;
    private Label _message = null!;

    /// <summary>
    /// Unlike ChatReplyView this does not activate itself; ShowPicture does that before calling it.
    /// </summary>
    public void Show(string? userName, string? message, string? url)
    {
        _image.Load(url);
        _userName.Text = userName ?? "";
        _message.Text = message ?? "";
    }

    protected override SceneObject Build() => Theme.Quote(_image, out _userName, out _message);
}

/// <summary>The preview of the message that another one answers.</summary>
public class ChatMessageReplyPanel : Component
{
    private readonly ChatReplyView _chatReplyView = new();
    private readonly ChatReplyViewWithImage _chatReplyViewWithImage = new();
    private ChatReplyMessageDataBase? _data;

    public void ShowReply(ChatReplyMessageDataBase row)
    {
        // Rows reuse the panel, so the preview of the previous one must go first. A row that
        // matches no case below, such as a gift row without gift data, leaves both previews
        // hidden.
        HideReplyViews();
        switch (row)
        {
            // The narrower cases stand before the plain message, which would match them too. A
            // message with both a sticker and a preview is quoted as a sticker.
            case ChatMessageData { stickerId: not 0 } sticker:
                var caption = LocalizationData.GetString("engine_message_stickers_last_message", "Sticker");
                ShowPicture(
                    row.user?.firstName,
                    caption,
                    MessageStickersController.instance.GetStickerImageUrl($"{sticker.stickerId}")
                );
                break;
            case ChatMessageData { hasPreview: true } picture:
                ShowPicture(
                    row.user?.firstName,
                    LocalizationData.GetString("engine_image", "Image"),
                    picture.attachment?.image?.urlPreview
                );
                break;
            case ChatMessageData message:
                _chatReplyView.Show(row.user?.firstName, message.text);
                break;
            case GiftProfileMessageData { chatGiftMessageData: { } gift } giftRow:
                // Three gifts with the text Rose are captioned "x3 Rose".
                ShowPicture(giftRow.profile?.firstName, $"x{gift.count} {gift.text}", Gift.GetUrl(gift.giftId));
                break;
        }
        Object.SetActive(true);
        _data = row;
    }

    /// <summary>
    /// Does nothing until a row has been shown. Hide keeps the row, so _data is the last one shown
    /// and not proof that the panel is visible.
    /// </summary>
    public void OnReplyPressed() => _data?.onReplyPressed?.Invoke(_data);

    public void Hide()
    {
        Object.SetActive(false);
        HideReplyViews();
    }

    public void HideReplyViews()
    {
        _chatReplyView.Object.SetActive(false);
        _chatReplyViewWithImage.Object.SetActive(false);
    }

    // In a bubble it takes no presses of its own: they are the bubble's.
    protected override SceneObject Build() => Previews().Pad(0, 3).Hidden();

    /// <summary>
    /// Shared by both Build methods, so that ShowReply works the same whichever frame surrounds the
    /// views.
    /// </summary>
    protected SceneObject Previews() => Ui.Column(_chatReplyView, _chatReplyViewWithImage);

    private void ShowPicture(string? userName, string caption, string? url)
    {
        _chatReplyViewWithImage.Object.SetActive(true);
        _chatReplyViewWithImage.Show(userName, caption, url);
    }
}

/// <summary>The preview above the input, of the message that is being answered.</summary>
public sealed class ChatKeyboardMessageReplyPanel(Action onCancel) : ChatMessageReplyPanel
{
    private const float _stretchOffset = 14;
    private const float SendButtonRoom = 55;

    public void SetAnchorsBasedOnKeyboard(bool isKeyboardOpened, bool isSendButtonActive, Vector2 keyboardSize)
    {
        // Kept because setting the offsets can shift the position, and only the height above the
        // keyboard is meant to change.
        var x = Object.AnchoredPosition.X;
        if (isKeyboardOpened)
            Object.SetOffsets(new(-_stretchOffset, 0), new(_stretchOffset, 70));
        else
            Object.SetOffsets(Vector2.Zero, new(isSendButtonActive ? -SendButtonRoom : 0, 65));
        // A keyboard 300 high puts the panel at 314 when open. OnKeyboardSizeChanged adds the same
        // 14, so both agree while the keyboard is open.
        Object.AnchoredPosition = new(x, keyboardSize.Y + (isKeyboardOpened ? _stretchOffset : 0));
    }

    public void OnKeyboardSizeChanged(Vector2 anchorPos) =>
        Object.AnchoredPosition = Object.AnchoredPosition with { Y = anchorPos.Y + _stretchOffset };

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Row(
                        Theme.Glyph(Glyphs.Reply, 22),
                        Previews().Grow(),
                        Theme.BareButton(Theme.Glyph(Glyphs.Close, 20), onCancel).Named("cancel-reply")
                    )
                    .Gap(Theme.Gap)
                    .Pad(Theme.Margin, 0, 4, 0)
                    .Background(Palette.Paper, Theme.CardRadius)
                    .OnLight()
                    .Fill(0, 0, 0, 6)
            )
            .Dock(Align.Bottom)
            .Height(65)
            .OnPlainClick(OnReplyPressed)
            .Named("reply-preview")
            .Hidden();
}
