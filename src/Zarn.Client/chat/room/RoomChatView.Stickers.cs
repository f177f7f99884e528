/*
 * Sends stickers and pictures, and runs the panel that offers stickers and emoji. Both kinds of
 * sending use the same Compose and Send as typed text, with StickerText as the message, and they
 * leave the typed draft in the input. The caret's place is saved when the panel opens, moves on
 * with each emoji inserted, and is put back when the panel hides.
 */
using Zarn.UI.UserDialogs;

namespace Zarn.UI;

// Stickers, emoji and pictures.
public sealed partial class RoomChatView
{
    private readonly MessageStickersPanel _messageStickersPanel = new();
    private readonly ChatImageButton _imageButton = new();
    private int _aifCaretPosition;

    private static void OnImagePressed(string url, ulong userId) =>
        ZarnUI.instance.ShowDialogImmediately<ZoomImageDialog>(
            new ZoomImageDialog.ShowParametersImage
            {
                url = url,
                userId = userId,
                placeStat = "chat",
            }
        );

    private void InitializeMessageImagesButton(bool visible)
    {
        // The setting alone is not enough: without a chatImageConfig the button stays hidden and
        // gets no action.
        var isOffered = visible && config is { chatImageEnabled: true, chatImageConfig: not null };
        _imageButton.SetActive(isOffered);
        if (isOffered)
            _imageButton.Init(SendMessageImage);
    }

    private void SendMessageImage(FileZarn image)
    {
        // Following is switched on before the placeholder is added, so that it scrolls into view.
        // The placeholder stays until the player's own picture arrives or MarkIncorrectMessage
        // swaps it for an error row.
        EnableScrolling();
        AddRow(new ChatImageTechMessageData());
        var parameters = Compose(StickerText);
        parameters.image = image;
        Send(parameters);
        _receiversList.Clear();
        HideReplyPanel();
    }

    private void SendMessageSticker(int stickerId)
    {
        var parameters = Compose(StickerText);
        parameters.stickerId = stickerId;
        Send(parameters);
        _receiversList.Clear();
        HideStickersPanel();
        HideReplyPanel();
    }

    private void OnMessageStickersPressedFromInput()
    {
        ShowStickers(fromInput: true);
        Statistic.Send(LogKeys.chatStickerButtonTaped);
    }

    private void ShowStickers(bool fromInput)
    {
        _aifCaretPosition = input.CaretPosition;
        if (fromInput)
            _messageStickersPanel.DelayedShow();
        else
            _messageStickersPanel.Show();
        _messageStickersPanel.Initialize(SendMessageSticker, HideStickersPanel, emojiEnabled, OnEmojiPressed);
        _advancedInputPanel.UpdateInputPosition(MessageStickersPanel.PanelHeight, isShowedStickers: true);
    }

    private void ShowPackOf(int stickerId)
    {
        var stickers = MessageStickersController.instance;
        if (!stickers.messageStickersEnabled)
            return;
        // The panel is shown and initialized before it is told which category to scroll to.
        ShowStickers(fromInput: false);
        _messageStickersPanel.ScrollToCategory(stickers.GetPackIdByStickerId(stickerId));
    }

    private void HideStickersPanel()
    {
        _messageStickersPanel.Hide();
        _advancedInputPanel.UpdateInputPosition(0, isShowedStickers: false);
        // The text may have become shorter since the caret was saved: after a message is sent it
        // is empty, so a saved 12 becomes 0.
        input.CaretPosition = Math.Min(_aifCaretPosition, input.Text.Length);
    }

    // The input row counts as inside: it would otherwise drop away between the press and the release of its buttons.
    private void HideStickersOnPressOutside()
    {
        if (
            _messageStickersPanel.isShowed
            && Input.PointerWentDown
            && _messageStickersPanel.rectTransform.MouseOutsideRect()
            && _advancedInputPanel.Object.MouseOutsideRect()
        )
            HideStickersPanel();
    }

    private void OnEmojiPressed(string emojiText)
    {
        // With "Hi all", a saved caret of 2 and an emoji two chars long, the emoji lands after
        // "Hi" and the caret moves to 4, so the next emoji follows it. The limit guards Insert
        // against a place beyond the end of the text.
        var place = Math.Min(_aifCaretPosition, input.Text.Length);
        SetInputText(input.Text.Insert(place, emojiText));
        input.CaretPosition = _aifCaretPosition = place + emojiText.Length;
    }
}
