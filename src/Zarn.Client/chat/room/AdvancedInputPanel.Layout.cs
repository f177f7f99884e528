/*
 * Builds the row once and hands its parts to fields, after which the rest of the class drives it
 * by showing and hiding them. The buttons and the background start hidden, so none of them appears
 * before CheckButtons or OnValueChanged has judged the state.
 */
namespace Zarn.UI;

public sealed partial class AdvancedInputPanel
{
    /// <summary>
    /// The background's negative insets carry it 14 units past the row on each side, so it also
    /// covers the margin that PlaceAbove leaves under the row.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Row(
                new Shape(Palette.Night)
                    .Solid()
                    .Fill(-BottomOffset, -BottomOffset, -BottomOffset, -BottomOffset)
                    .Hidden()
                    .Object.Into(out _background),
                Theme
                    .RoundButton("🎁", () => _onGiftPressed?.Invoke())
                    .Size(ButtonSide)
                    .Named("chat-gift")
                    .Hidden()
                    .Object.Into(out _giftButton),
                Theme
                    .RoundButton("🍒", () => _onFruitRoulettePressed?.Invoke())
                    .Size(ButtonSide)
                    .Named("chat-roulette")
                    .Hidden()
                    .Object.Into(out _fruitRouletteButton),
                _voicePanel,
                Theme
                    .MessageField(
                        input.Named("chat-input"),
                        StickersButton().Into(out _innerStickerButton),
                        StickersButton().Into(out _stickerButton),
                        Theme
                            .BareButton(Theme.Emoji("⌨️", 28), OnKeyboardPressed)
                            .Named("chat-keyboard")
                            .Hidden()
                            .Object.Into(out _keyboardButton)
                    )
                    .Grow()
                    .Into(out _field),
                Theme.AccentButton(Glyphs.Send, OnSendPressed).Named("chat-send").Hidden().Object.Into(out _sendButton)
            )
            .Gap(10)
            .Aligned(Align.Bottom)
            .Dock(Align.Bottom, BottomOffset, BottomOffset);

    /// <summary>
    /// Called once for each of two places in the field. Both buttons lead to the same handler, and
    /// the conditions in CheckFieldButtons exclude each other, so at most one shows.
    /// </summary>
    private SceneObject StickersButton() =>
        Theme.BareButton(Theme.Emoji("🙂", 28), OnStickersButtonPressed).Named("chat-stickers").Hidden();
}
