/*
 * Builds the booster dialog and fills the fields that the rest of the view works on: buttons,
 * popups, and the lists of cards and rows. The two CardRow calls run in order, so _cards holds six
 * cards, the upper row first. The view deals by that index: slot 0 of an offer lands on card1 and
 * slot 5 on card6.
 */
using Zarn.UI.Dialogs.StickersBooster;

namespace Zarn.UI.Dialogs;

public sealed partial class StickersBoostersDialogView
{
    private const int CardsInRow = 3;

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Localized("stickers_booster_title"),
                Theme.Body().Localized("stickers_booster_description"),
                CardRow(),
                CardRow(),
                Theme.GoButton("", OnBuyPressed).Named("buy").Into(out _buyButton),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("stickers_booster_receive", "Add to album"),
                        OnReceivePressed
                    )
                    .Named("receive")
                    .Into(out _receiveButton)
            )
            .Set(dialog =>
                dialog.Object.Holding(
                    new StickerBoosterInfo().Into(out _infoPopup),
                    new PopupWithText().Into(out _helpPopup)
                )
            )
            .Set(dialog =>
                dialog.Panel.Add(
                    Theme
                        .RoundButton(Glyphs.Help, ShowHelp)
                        .Named("help")
                        .At(Align.TopLeft, Theme.Gap, -Theme.Gap)
                        .Into(out _helpButton)
                )
            );

    private SceneObject CardRow()
    {
        _cardRows.Add(
            Ui.Row([.. Enumerable.Range(0, CardsInRow).Select(_ => NewCard())])
                .Gap(Theme.Gap)
                .Pad(0, Theme.SmallGap)
                .Aligned(Align.Center)
        );
        return _cardRows[^1];
    }

    /// <summary>
    /// The name is made before the card joins the list, so the count is still 0 for card1. The
    /// press handler reads _infoPopup only when it runs, since Build creates the popup after the
    /// cards.
    /// </summary>
    private UnknownSticker NewCard()
    {
        _cards.Add(
            new UnknownSticker(_animation, (point, slot) => _infoPopup.Show(point, slot)).Named(
                $"card{_cards.Count + 1}"
            )
        );
        return _cards[^1];
    }
}
