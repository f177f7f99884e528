/*
 * Builds the gallery pages for widgets that need a living scene: counters, timers, prizes,
 * flights, popups and tutorials. A page returns its tree at once, while most values are set
 * through Soon, which waits a frame and lays the scene out before acting. That is what lets
 * popups, flights and tutorial panels find the place of their targets. Showing and Anchor are
 * built on Soon, and Widgets puts rows into the common page column. Chained Soon calls rely on
 * being run in the order they were made.
 */
using Tamvorix.Utils;
using Zarn.Basic;
using Zarn.Config;
using Zarn.Utils;
using Timer = Zarn.UI.Timer;

namespace Zarn.Driver;

public static partial class Gallery
{
    /// <summary>
    /// End times are counted from the moment the callback runs, not from when the tree is built.
    /// They are spread so that the timers show different units: 52.5 hours is two days and four and
    /// a half hours, 26.1 hours is just over a day, and others have only minutes left. The pill's
    /// timer is the exception that is set with Set, using the out variable filled earlier in the
    /// same expression. The amount bar must be initialised with 40 and 4 before SetValue moves it
    /// to 32.
    /// </summary>
    public static INode Counters() =>
        Widgets(
            Ui.Row(
                    new CoinsPanel(() => { }).Showing(1250),
                    new LeagueStatPanel().Showing(3400),
                    new ContestStatPanel().Showing(820),
                    new WheelSpinsPanel().Showing(3)
                )
                .Gap(Theme.SmallGap),
            Ui.Row(
                    new CoinsPanel()
                        .Showing(1_234_567)
                        .Soon(coins =>
                            coins
                                .Object.GetComponentInChildren<SaleSticker>(true)!
                                .Setup("Sale!", 7300, SaleSticker.Type.Red)
                        ),
                    new LeagueStatPanelWithSuperVip()
                        .Showing(12_400)
                        .Soon(league => league.ShowSuperVip())
                        .Soon(league => league.endTime = Time.Now.AddHours(52.5)),
                    new ClubLeagueStatPanel()
                        .Soon(club => club.additionalInfo = "Unavailable")
                        .Soon(club => club.SetDisabled(true)),
                    new EventContestStatPanel().Showing(75).Soon(contest => contest.endTime = Time.Now.AddMinutes(5.2))
                )
                .Gap(Theme.SmallGap),
            Theme.Card(
                Ui.Flow(
                        new Timer().Soon(timer => timer.endTime = Time.Now.AddHours(26.1)),
                        new TimerEx(TimerFormat.SuperShort).Soon(timer => timer.endTime = Time.Now.AddMinutes(5)),
                        Theme.TimerPill(out var pill).Set(_ => pill.endTime = Time.Now.AddHours(5.21)),
                        new TimerSticker().Soon(sticker => sticker.timer.endTime = Time.Now.AddHours(2.5)),
                        new TimerSticker { isShortTime = true }.Soon(sticker =>
                            sticker.timer.endTime = Time.Now.AddMinutes(4)
                        )
                    )
                    .Gap(Theme.Gap),
                Ui.Row(
                        new SecondsCountdownTimer().Soon(timer => timer.SetTime(7)),
                        new DigitalClock(3).Soon(clock => clock.SetTime(128)),
                        Moons().Size(40),
                        Theme.Emoji("🎡", 40).With(new RotationController()),
                        new Switch().Soon(control => control.SetIsOn(true))
                    )
                    .Gap(20)
                    .Aligned(Align.Center)
            ),
            Theme.Card(
                new ProgressBar().Soon(bar => bar.SetProgress(0.6f)),
                new ProgressWithText().Soon(bar => bar.Init(0, 10, 3)),
                new AmountIntTextProgressBar().Soon(bar => bar.Initialize(40, 4)).Soon(bar => bar.SetValue(32, 0.3f))
            ),
            new TabChanger("Members", "Requests", "History").Soon(tabs => tabs.ManualTabSet(1)),
            new PlayerDataView().Soon(row =>
                row.Initialize(1, new() { firstName = "Mira", clanPoints = 12_340 }, isOwner: true, isCanDelete: true)
            ),
            new PlayerDataView().Soon(row =>
                row.Initialize(
                    12,
                    new() { firstName = "Maximilian Alexander the Third", clanPoints = 87 },
                    isOwner: false,
                    isCanDelete: true
                )
            ),
            new ExtendedInputFieldText("mail", "E-mail"),
            new ExtendedInputFieldPassword("password")
                .Soon(field => field.text = "secret")
                .Soon(field => field.SetError("Use at least 8 characters")),
            new StoreButton("Open the store", () => { })
        );

    /// <summary>
    /// Shows the same prizes in different panels and view sizes, so the layouts can be compared.
    /// The panels get a factory instead of finished views, because the number of prizes is known
    /// only when Initialize is called. The appearing panel is told not to hide itself, or it would
    /// be gone before anyone could look at it.
    /// </summary>
    public static INode Prizes() =>
        Theme.Screen(
            Ui.Column(
                    Theme
                        .Popover(
                            Theme.Title("Congratulations!"),
                            new ProductsRewardPanel(() => new ProductViewAdditionalImage(ProductSize.middle)).Soon(
                                panel => panel.Initialize(SomePrizes)
                            ),
                            new ProductsRewardPanel(() => new ProductViewAdditionalImage()).Soon(panel =>
                                panel.Initialize(SomePrizes)
                            ),
                            new RewardsPanel(() => new RichRewardItem("+")).Soon(panel =>
                                panel.Initialize(SomePrizes[..3])
                            ),
                            new ExtendedInputFieldPassword("password").Soon(field => field.text = "secret"),
                            new TabChanger("Today", "Week", "All time"),
                            new TogglePlus("By name", 0, 0).Soon(choice => choice.IsOn = true),
                            new TogglePlusRich("By :coins: coins", 0, 1)
                        )
                        .Gap(Theme.Margin)
                        .Pad(24),
                    new ProductsRewardAppearPanel(() => new ProductViewAdditionalImage(ProductSize.big)).Soon(panel =>
                        panel.Initialize(SomePrizes[..3], isAutoHide: false)
                    )
                )
                .Gap(Theme.Margin)
                .Fill(40)
        );

    /// <summary>
    /// The two product views are caught in out variables while the tree is built, and the flights
    /// use them as their anchors. The animator's callback is registered after those of the views
    /// and panels, so these have their contents by the time the flights begin.
    /// </summary>
    public static INode PrizesInFlight() =>
        Theme.Screen(
            Ui.Row(new CoinsPanel().Showing(1250), new LeagueStatPanel().Showing(3400))
                .Gap(Theme.SmallGap)
                .At(Align.TopLeft, 16, -14),
            new ProductViewAdditionalImage(ProductSize.middle)
                .Soon(view => view.Initialize(ProductType.Coins, 1500))
                .CenteredAt(380, 600)
                .Into(out var coins),
            new ProductViewAdditionalImage(ProductSize.middle)
                .Soon(view => view.Initialize(ProductType.LeaguePoints, 40))
                .CenteredAt(120, 600)
                .Into(out var points),
            new FlyingItemsAnimator(),
            new FlyingPrizesAnimator().Soon(flights =>
            {
                // The rect transforms are fetched inside the callback, after the layout, so they
                // hold the views' real positions.
                flights.Animate(ProductType.Coins, coins.GetRectTransform(), 1500);
                // Flushed before the next Animate, so the coins and the league points are handled
                // as two separate flights.
                flights.Flush();
                flights.Animate(
                    ProductType.LeaguePoints,
                    points.GetRectTransform(),
                    40,
                    curveType: AnimationParameters.BigAppear
                );
                // The second flight needs a flush of its own, since the one above came before it
                // was added.
                flights.Flush();
            })
        );

    /// <summary>
    /// Three popups point at info buttons through Anchor, and two hints hang on help buttons.
    /// Several buttons stand close to an edge, so that the bubbles have to cope with little room on
    /// one side. The last hint is opened by calling its button handler, which takes the path of a
    /// real press.
    /// </summary>
    public static INode Bubbles() =>
        Theme.Screen(
            Anchor(
                60,
                50,
                new PopupWithText(),
                (popup, at) => popup.Show(at, "Zarns that you have been given at the table")
            ),
            Anchor(
                490,
                430,
                new PopupColorWithText(),
                (popup, at) => popup.Show(at, "A chance lets you spin the bottle out of turn", PopupColor.black)
            ),
            Anchor(
                270,
                900,
                new PopupWithButton("Show me"),
                (popup, at) => popup.Show(at, "There is a new gift in the shop", () => { })
            ),
            Theme
                .RoundButton(Glyphs.Help)
                .CenteredAt(470, 290)
                .Holding(
                    new HintWithText().Soon(hint => hint.Show("Moved aside to stay on the screen", isPlayAnim: true))
                ),
            Theme
                .RoundButton(Glyphs.Help)
                .CenteredAt(60, 600)
                .Holding(
                    new HintPopup(Align.Right, Theme.HintText("Shown for three seconds")).Soon(hint =>
                        hint.OnHintButtonPressed()
                    )
                )
        );

    /// <summary>
    /// The rows are evaluated before Holding, so the target tile is already assigned when the
    /// panel's callback captures it. Setup runs after the layout, when the tile has a place that
    /// the panel can point to.
    /// </summary>
    public static INode TutorialStep() =>
        Widgets(
                Theme.Tile("💌", "Messages"),
                Theme.Tile("🎁", "Gifts").Into(out var target),
                Theme.Tile("👀", "Guests")
            )
            .Holding(
                new TutorialPanel().Soon(panel =>
                    panel.Setup(
                        2,
                        "Send a gift",
                        "A gift is the best way to be noticed at the table.",
                        target,
                        "Next",
                        () => { }
                    )
                )
            );

    /// <summary>
    /// Works on its target as TutorialStep does, but with hand and hint both switched on. The hand
    /// is given a base position of (90, 0) and a movement of 16 along (0, -1). The space of 500
    /// keeps the Play button well apart from the tile above it.
    /// </summary>
    public static INode TutorialLock() =>
        Widgets(Theme.Tile("💌", "Messages"), Ui.Space(500), Theme.GoButton("Play").Into(out var target))
            .Holding(
                new HardLockTutorialPanel().Soon(panel =>
                    panel.Show(
                        new(
                            new()
                            {
                                isNeedToShowHand = true,
                                isNeedToShowHint = true,
                                defaultText = "Press here to take a seat",
                                handBasePosition = new(90, 0),
                                handMovementDirection = -Vector2.UnitY,
                                handMovementOffset = 16,
                            },
                            target
                        )
                    )
                )
            );

    /// <summary>
    /// Builds a new array on each read, so no two panels share product objects. Counts run from 1
    /// to 1,250,000 to try short and long labels. The order matters, since Prizes takes the first
    /// three with [..3]: coins, chance and wheel.
    /// </summary>
    private static ProductBasic[] SomePrizes =>
        [
            new() { id = ProductType.Coins, count = 150 },
            new() { id = ProductType.Chance, count = 3 },
            new() { id = ProductType.WheelOfFortune, count = 1 },
            new() { id = ProductType.LeaguePoints, count = 1_250_000 },
            new() { id = ProductType.Kick, count = 2 },
        ];

    /// <summary>
    /// The flag is set before the sprites are requested. It is static and so applies to SpriteRef
    /// as a whole, not just to these two moons; ServePictures sets it as well.
    /// </summary>
    private static SpriteAnimatorImageEx Moons()
    {
        SpriteRef.isBundleReady = true;
        return new([SpriteRef.OfEmoji("🌓"), SpriteRef.OfEmoji("🌕")], 0.5f);
    }

    /// <summary>
    /// The MiniGames page uses this column too, so a change of gap or margin shows there as well.
    /// </summary>
    private static SceneObject Widgets(params INode[] rows) => Theme.Screen(Ui.Column(rows).Gap(20).Fill(Theme.Margin));

    /// <summary>
    /// Places an info button at the given point and opens the popup against it. The button's screen
    /// rectangle is read inside the callback, because it has no settled position until the layout
    /// has run. The type parameter keeps the concrete popup type, so each caller can use that
    /// type's own Show with its particular arguments.
    /// </summary>
    private static SceneObject Anchor<T>(float right, float down, T popup, Action<T, Rect> show)
        where T : PopupWithArrow =>
        Ui.Stack(
                Theme.RoundButton(Glyphs.Info).CenteredAt(right, down).Into(out var button),
                popup.Soon(_ => show(popup, button.Object.GetScreenRect()))
            )
            .Fill();

    /// <summary>
    /// Sets the value after the layout and returns the panel under its own type, so that further
    /// Soon calls can reach members that ValuePanel lacks.
    /// </summary>
    private static T Showing<T>(this T panel, long number)
        where T : ValuePanel => panel.Soon(_ => panel.value = number);

    /// <summary>Acts once the page stands in the scene and is laid out.</summary>
    private static T Soon<T>(this T node, Action<T> act)
        where T : INode
    {
        // The node usually has no parent yet at this point, since the expression that will place
        // it is still being evaluated. It comes back unchanged, and the caller must have put it in
        // the scene before the next frame.
        RoutinesHost.RunNextFrame(() =>
        {
            // Repeated for each callback, so that one which measures something also sees the
            // changes made by those before it.
            Scene.Root.LayoutNow();
            act(node);
        });
        return node;
    }
}
