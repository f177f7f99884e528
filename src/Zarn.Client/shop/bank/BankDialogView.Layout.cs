/*
 * Lays out the bank's sheet and keeps hold of the parts that change later. Build creates the whole
 * tree once, and its Into calls fill the fields below, which are null until then, so Initialize
 * and the row building can only run after it. Build leaves the pack list empty: TakeRow adds rows
 * to it as packs arrive.
 */
using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

public sealed partial class BankDialogView
{
    /// <summary>
    /// Least height of the area that holds the rows, so it keeps one row's room for the centred
    /// spinner while no row is shown.
    /// </summary>
    private const float RowHeight = BankPack.RowHeight;

    private ScrollView _scrollRect = null!;
    /// <summary>
    /// Pooled rows stay its children while inactive, so a rebuild sets each row's SiblingIndex to
    /// restore the catalogue order.
    /// </summary>
    private SceneObject _contentGrid = null!;
    private LoadingSpinner _loadingSpinner = null!;
    /// <summary>
    /// Shown only when a finished build got zero packs; a build still waiting for the store leaves
    /// it as it was.
    /// </summary>
    private SceneObject _emptyState = null!;
    private BankWidgetView _bankWidget = null!;
    private BankWidgetController _bankWidgetController = null!;
    private LandingPagePanel _landingPagePlaceholder = null!;
    /// <summary>
    /// Follows whether the coin store's ad point is active; CheckAds turns on at most one of the
    /// two offers inside.
    /// </summary>
    private SceneObject _adsPanel = null!;
    private AdsRewardButton _adsRewardButton = null!;
    /// <summary>
    /// Used when the reward module is off or the point has no entry; a missing entry counts as 1.
    /// </summary>
    private AdsPack _adsPack = null!;

    // The widgets and the ads offer scroll with the rows, so that the sheet stays within the screen.
    protected override SceneObject Build() =>
        Theme.Sheet(
            onClose: HideClick,
            Ui.Row(Theme.Coin(32), Theme.Heading(LocalizationData.GetString("moneybuying", "Buy coins")))
                .Gap(Theme.Gap),
            new ScrollView(
                Ui.Column(
                        new BankWidgetView().Into(out _bankWidget),
                        new BankWidgetController().Into(out _bankWidgetController),
                        new LandingPagePanel().Into(out _landingPagePlaceholder),
                        Ui.Column(new AdsRewardButton().Into(out _adsRewardButton), new AdsPack().Into(out _adsPack))
                            .Named("ads-panel")
                            .Hidden()
                            .Into(out _adsPanel),
                        Ui.Column(
                                Ui.Column().Gap(Theme.SmallGap).Into(out _contentGrid),
                                Theme
                                    .QuietEmptyState(
                                        "🪙",
                                        LocalizationData.GetString(
                                            "engine_bank_empty",
                                            "There are no coins on sale now. Come back later."
                                        )
                                    )
                                    .Hidden()
                                    .Into(out _emptyState)
                            )
                            .MinHeight(RowHeight)
                            .Holding(new LoadingSpinner().At(Align.Center).Into(out _loadingSpinner))
                    )
                    .Gap(Theme.SmallGap)
            )
                .MaxHeight(_maxVieportHeight)
                .Named("packs")
                .Into(out _scrollRect),
            Theme
                .Caption(
                    LocalizationData.GetString(
                        "engine_bank_footnote",
                        "Coins are added to your balance as soon as the payment goes through."
                    )
                )
                .Centered()
        );
}
