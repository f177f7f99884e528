/*
 * Builds the tree of the magic boxes dialog and keeps hold of the parts that the rest of the view
 * fills. Under the title row and the row of bonus tag and timer stands one clipped stack with two
 * columns: the list of chests, and the page of a single box. A LineGroup on that stack moves
 * between them when ShowFirstPage and ShowSecondPage set page 0 or 1. Build assigns the fields
 * through Into and Set, so Initialize and the page methods need it to have run first.
 */
using Zarn.UI.Shop;
using PackFilter = Zarn.MagicBoxesController.PackFilter;

namespace Zarn.UI.Dialogs;

public sealed partial class MagicBoxesDialogView
{
    /// <summary>
    /// The stack that holds both pages takes this width and is clipped to it.
    /// </summary>
    private const float PageWidth = 384;

    private Label _desciptionText = null!;
    /// <summary>
    /// FillChests adds its cells here and leaves the unused ones in place, hidden, to be taken
    /// again.
    /// </summary>
    private SceneObject _chestsParent = null!;
    private Label _footerText = null!;
    private Emoji _chestIcon = null!;
    private Label _additionalDescription = null!;
    private BoxContentView _content = null!;
    private TextButton _buyButton = null!;
    /// <summary>
    /// This is the buy button's own label, taken from it in Build; InitializePage2 writes the price
    /// into it.
    /// </summary>
    private Label _buyButtonText = null!;
    private LeaguePassSlot _leaguePassSlot = null!;
    private Button _backButton = null!;
    private Label _titleText = null!;
    /// <summary>
    /// The tag has a wrapper of its own so that Pulse can scale it and Initialize can hide it
    /// without touching the timer beside it.
    /// </summary>
    private SceneObject _bonusLabelParent = null!;
    private Label _bonusText = null!;
    private Timer _timer = null!;
    /// <summary>
    /// Initialize looks for a LineGroup on the direct children of this column only. If the paged
    /// stack were wrapped in one more layer, it would not be found and the pages would no longer
    /// switch.
    /// </summary>
    private SceneObject _dialogContainer = null!;
    private SceneObject _firstPageFooter = null!;

    // The page parts that belong to one family only.
    private IEnumerable<(SceneObject container, PackFilter filter)> Containers() =>
        [(_firstPageFooter, PackFilter.all), (_leaguePassSlot.Object, PackFilter.leaguepass)];

    /// <summary>
    /// The columns stand in the order of the page numbers, chests first. The buy button has no text
    /// and the picture is the common chest until the page methods set them.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                // The title keeps the dialog's middle, with room for the back button on either side.
                Ui.Stack(
                    Ui.Row(Theme.Title().OneLine().Shrinks().Grow().Into(out _titleText))
                        .Pad(Theme.Touch + Theme.SmallGap, 0)
                        .Aligned(Align.Center),
                    Theme.RoundButton(Glyphs.Back, OnBackPressed).Named("back").At(Align.Left).Into(out _backButton)
                ),
                Ui.Row(
                        Ui.Stack(Theme.Tag(Theme.TagText().Into(out _bonusText), Palette.Main))
                            .Into(out _bonusLabelParent),
                        Theme.TimerChip(out _timer)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                Ui.Column(
                        Ui.Stack(
                                Ui.Column(
                                        Theme.Body().Centered().Into(out _desciptionText),
                                        Ui.Grid(3)
                                            .Gap(Theme.SmallGap)
                                            .Aligned(Align.Top)
                                            .Named("chests")
                                            .Into(out _chestsParent),
                                        Ui.Column(Theme.Caption().Centered().Into(out _footerText))
                                            .Into(out _firstPageFooter)
                                    )
                                    .Gap(Theme.Gap)
                                    .Dock(Align.Top),
                                Ui.Column(
                                        new LeaguePassSlot().Into(out _leaguePassSlot),
                                        Theme.Body().Centered().Into(out _additionalDescription),
                                        new BoxContentView().Into(out _content),
                                        Theme
                                            .GoButton("", OnBuyButtonPressed)
                                            .Named("buy")
                                            .Into(out _buyButton)
                                            .Set(button => _buyButtonText = button.Label)
                                    )
                                    .Gap(Theme.Gap)
                                    .Dock(Align.Top)
                            )
                            .Width(PageWidth)
                            .Clipped()
                            .With(new LineGroup(_swapSpeed: 8, _resizeSpeed: 8))
                    )
                    .Into(out _dialogContainer)
            )
            .Hero(Palette.Sunrise, Ui.Stack(Theme.Glow(150), Theme.Emoji(DefaultChest, 96).Into(out _chestIcon)), 150)
            .Set(frame => _dialogBack = frame.Panel);
}
