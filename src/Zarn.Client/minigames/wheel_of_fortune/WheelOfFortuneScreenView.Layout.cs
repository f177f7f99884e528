/*
 * Builds the screen's tree of controls and, through Into, fills the fields that OnShow and the
 * button handlers use, so Build has to run before them. The wheel and the row of packs start
 * without content: OnShow draws the sectors through Regenerate and adds the packs through
 * BuildPacks. The two icons on the spin button share one spot, as do the free-spin button and its
 * countdown, and SetSpinButton and SetFreeSpin switch them on and off.
 */
namespace Zarn.UI.WheelOfFortune;

public sealed partial class WheelOfFortuneScreenView
{
    /// <summary>
    /// The sizes around the wheel follow from this: the wheel is 410 across, the gold disc behind
    /// it 426 and the glow 450. A press counts below a distance of 213 from the centre, which is
    /// the gold disc's edge.
    /// </summary>
    private const float OuterRadius = 205;
    /// <summary>
    /// The hub is 2 * 46 + 8 = 100 across, so it overlaps the ring's inner edge by 4 all round.
    /// </summary>
    private const float InnerRadius = 46;

    private static readonly Artwork Pointer = new Artwork(40, 48)
        .Fill("M20 46L4 14a16 16 0 1 1 32 0z", Palette.Paper)
        .Fill("M20 38L9 15a11 11 0 1 1 22 0z", Palette.Main);

    /// <summary>
    /// Regenerate picks text colours by wrapping round this list, so with two looks sectors 0, 1, 2
    /// take entries 1, 0, 1. An empty list would make it return before drawing anything.
    /// </summary>
    private static readonly List<SectorCfg> Looks =
    [
        new(Color.Hex("#B0124A"), Palette.Main, Palette.Gold, Palette.Paper),
        new(Color.Hex("#3A1878"), Color.Hex("#6B3FC6"), Palette.Gold, Palette.Paper),
    ];

    /// <summary>
    /// With these values a spin from the button gains 540 degrees a second over one second, and
    /// Spin waits 1.5 seconds before it looks for the result. The spin-up time is a divisor in
    /// OnUpdate, so it must stay above zero. Set copies the free-spin button's object only after
    /// Into has filled its control.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header(
                LocalizationData.GetString("wheel_of_fortune", "Wheel of fortune"),
                OnBackPressed,
                new WheelSpinsPanel().Into(out _spinsPanel),
                new CoinsPanel(OnCoinsPressed).Into(out _coinsPanel)
            ),
            Ui.Row(
                Ui.Spacer(),
                Ui.Stack(
                        Theme.Glow(2 * OuterRadius + 40),
                        new Shape(Palette.Gold, Corners.Full).Size(2 * OuterRadius + 16).At(Align.Center),
                        new WheelOfFortune
                        {
                            _innerRadius = InnerRadius,
                            _outerRadius = OuterRadius,
                            _sectors = Looks,
                            _imagesCfg = ImagesCfg(),
                            _spinBeginTime = 1,
                            _spinAngVelocity = 540,
                            _maxTouchWheelDistance = OuterRadius + 8,
                        }
                            .At(Align.Center)
                            .Into(out _wheel),
                        new Shape(Palette.Night, Corners.Full)
                            .Size(2 * InnerRadius + 8)
                            .At(Align.Center)
                            .Holding(Theme.Emoji("🎡", 44).At(Align.Center)),
                        new Icon(Pointer).Size(40, 48).At(Align.Top, 0, -2)
                    )
                    .Size(2 * OuterRadius + 40),
                Ui.Spacer()
            ),
            Theme
                .PrimaryButton(LocalizationData.GetString("spin_wheel", "Spin wheel"), OnSpinPressed)
                .Named("spin")
                .Into(out _spinButton)
                .Holding(
                    Theme.Emoji("🎡", 22).At(Align.Left, 18).Into(out _spinButtonIconWheel),
                    Theme.Emoji("🎬", 22).At(Align.Left, 18).Into(out _spinButtonIconClapperBoard)
                ),
            Ui.Stack(
                    Theme
                        .GoButton(
                            LocalizationData.GetString("wheel_free_spin", "Take a free spin"),
                            OnFreeSpinButtonPressed
                        )
                        .Named("free-spin")
                        .Width(280)
                        .Holding(Theme.Emoji("🎁", 22).At(Align.Left, 18).Into(out _freeSpinIcon))
                        .Into(out _freeSpinButtonControl),
                    Ui.Row(
                            Theme.Quiet(LocalizationData.GetString("wheel_next_free_spin", "Free spin in")).OneLine(),
                            Theme.TimerPill(out _freeSpinTimer)
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .At(Align.Center)
                        .Named("free-spin-timer")
                        .Into(out _freeSpinTimerPill)
                )
                .Set(_ => _freeSpinButton = _freeSpinButtonControl.Object)
                .Height(Theme.Touch + 8),
            Theme.Section(LocalizationData.GetString("wheel_buy_spins", "More spins")),
            Ui.Row().Gap(Theme.Gap).Into(out _buyItemsContainer)
        );

    /// <summary>
    /// Fill looks a sector's picture up here by type, so a prize type missing from this list gets a
    /// null texture.
    /// </summary>
    private static List<ProductImageCfg> ImagesCfg() =>
        [
            .. new[]
            {
                ProductType.Coins,
                ProductType.Chance,
                ProductType.Kick,
                ProductType.WheelOfFortune,
                ProductType.Robber,
                ProductType.LeaguePoints,
            }.Select(type => new ProductImageCfg(type, ProductSprites.Of(type))),
        ];
}
