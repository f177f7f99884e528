/*
 * Builds the node tree of the gift shop and sets the size of its sheet. Build puts a backdrop, the
 * sheet and the two buying menus into one layer that follows the Visible flag, and stacks the
 * collection preview, the hint and the gift animator beside that layer. Sheet assembles the column
 * from Heading, Pages and Footer together with the panels for several recipients and for the short
 * list. PlaceSheet does the sizing for the three public position methods, which differ in the
 * height and the bottom offset they pass.
 */
using Zarn.UI.Effects;

namespace Zarn.UI.Shop;

public sealed partial class GiftsAndCollectionsShopView
{
    /// <summary>How much of the screen the shop covers when it is open for one player.</summary>
    public const float SheetHeight = 568;

    /// <summary>
    /// Also the left and right padding in Sheet(), so ContentWidth stays equal to the room that the
    /// column really gets.
    /// </summary>
    private const float SheetSide = 20;

    /// <summary>The width left inside the sheet's sides.</summary>
    public static float ContentWidth => Scene.Width - 2 * SheetSide;

    private readonly GiftsGroupsWidget _giftsGroupsScroll = new();
    private readonly CollectionsWidget _collectionsWidget = new();
    private readonly MultipleGiftsPanel _multipleGiftsPanel = new();
    private readonly MultipleSelectorGiftsPanel _multipleSelectorGiftsPanel = new();
    private readonly FreeGiftPanel _freeGiftPanel = new();
    private readonly BuyNGiftsMenu _buyNGiftsMenu = new();
    private readonly BuyCollectionContextMenu _buyCollectionContextMenu = new();
    private readonly CollectionItemPreview _collectionPreview = new();
    private readonly SimpleGiftAnimator _giftsAnimator = new();
    private readonly PopupWithText _hint = new();
    private readonly HintWithText _hintWithText = new();
    private readonly PlayerAvatar _recipientAvatar = new();
    private readonly Label _recipientName = Theme.Heading().Plain().OneLine().Named("recipient");
    /// <summary>
    /// This field and those below are filled by Animated or Into while Build runs, so they are null
    /// until then.
    /// </summary>
    private Animator _animator = null!;
    private HorizontalPager _categoryPager = null!;
    private TabChanger _tabs = null!;
    private Button _cross = null!;
    private SceneObject _sheet = null!;
    private SceneObject _closeBack = null!;
    private SceneObject _groupSign = null!;
    private SceneObject _giftAndCollectionPanel = null!;
    private SceneObject _help = null!;
    private SceneObject _buyNGiftsTutorialButton = null!;

    public void UseDefaultPosition() => PlaceSheet(SheetHeight);

    /// <summary>
    /// A lower sheet that stands so far above the bottom, for a shop that shares the screen with a panel below it; the
    /// gifts scroll in it.
    /// </summary>
    public void UseHeight(float height, float above) => PlaceSheet(height, above);

    /// <summary>
    /// The panel's height is read once, at the call, so this has to be called again after the panel
    /// changes size.
    /// </summary>
    public void UseMultipleGiftsPosition() =>
        PlaceSheet(SheetHeight + _multipleGiftsPanel.Object.Height + Theme.SmallGap);

    /// <summary>
    /// The tree starts hidden. BeginShowing activates it and then sets the Visible flag, which
    /// drives the backdrop's fade and the sheet's slide.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        Ui.Stack().Fill().Named("outside").OnPlainClick(OnHidePressed).Into(out _closeBack),
                        Sheet().Into(out _sheet),
                        _buyNGiftsMenu,
                        _buyCollectionContextMenu
                    )
                    .Fill()
                    .When(Visible, 0.25f, Motion.Activate),
                _collectionPreview,
                _hint,
                _giftsAnimator.Fill().PassThrough()
            )
            .Named("gift-shop")
            .Fill()
            .Animated(out _animator)
            .Hidden();

    /// <summary>
    /// Both the pages and the free gift panel grow, but BeginShowing activates just one of them,
    /// and that one takes the height the other rows leave.
    /// </summary>
    private SceneObject Sheet() =>
        Ui.Column(
                new Shape(Tone.Light.Line, Corners.Full).Size(48, 5),
                Heading(),
                _multipleGiftsPanel,
                Pages().Grow().Into(out _giftAndCollectionPanel),
                _freeGiftPanel.Grow(),
                Footer(),
                _hintWithText
            )
            .Gap(Theme.SmallGap)
            .Pad(SheetSide, 10, SheetSide, Theme.Gap)
            .At(Align.Bottom)
            .Background(Palette.Paper, Corners.Top(Theme.DialogRadius))
            .OnLight()
            .Solid()
            .When(Visible, 0.25f, Motion.SlideFromBottom);

    /// <summary>
    /// The avatar and the group sign share one place: SetHeading shows the first for a single
    /// recipient and the second for a group.
    /// </summary>
    private SceneObject Heading() =>
        Ui.Row(
                _recipientAvatar.Size(48),
                Theme.PopupTile(Theme.Emoji("🎁", 30)).Size(48).Into(out _groupSign),
                Theme.TwoLines(
                    Theme.Caption(LocalizationData.GetString("gift_shop_gift_for", "Gift for")).OneLine(),
                    _recipientName
                ),
                new TabChanger(
                    LocalizationData.GetString("gift_shop_gifts", "Gifts"),
                    LocalizationData.GetString("gift_shop_collections", "Collections")
                )
                    .Width(220)
                    .Named("categories")
                    .Into(out _tabs),
                Theme.RoundButton(Glyphs.Close, OnHidePressed).Named("close").Into(out _cross)
            )
            .Gap(Theme.Gap)
            .Height(52);

    /// <summary>
    /// Reads _tabs, which Heading() fills. Sheet() calls Heading() earlier in its argument list,
    /// and C# evaluates arguments from left to right; with the order swapped the pager would get
    /// null. The order of the two pages must match GiftsPage and CollectionsPage.
    /// </summary>
    private SceneObject Pages() =>
        Ui.Stack(
            new HorizontalPager(_giftsGroupsScroll.Fill(), _collectionsWidget.Fill())
            {
                defaultPosition = HorizontalPager.DefaultPosition.Unused,
                pageIndexView = _tabs,
            }
                .Fill()
                .Into(out _categoryPager)
        );

    /// <summary>
    /// The help button has a holder of its own so that two rules can hide it independently:
    /// BeginShowing switches the holder off for the short list, while CheckTutorialButton switches
    /// the button.
    /// </summary>
    private SceneObject Footer() =>
        Ui.Row(
                _multipleSelectorGiftsPanel.Grow(),
                Ui.Stack(
                        Theme
                            .RoundButton(Glyphs.Help, ShowPresentNGiftsTutorial)
                            .Named("amounts-help")
                            .Hidden()
                            .Object.Into(out _buyNGiftsTutorialButton)
                    )
                    .Into(out _help)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Right);

    private void PlaceSheet(float height, float above = 0)
    {
        _sheet.At(Align.Bottom, 0, above).Size(Scene.Width, height);
        // True at 568 and above, so also for the taller sheet with several recipients; false for a
        // lower sheet set through UseHeight.
        _freeGiftPanel.FitSheet(height >= SheetHeight);
    }
}
