/*
 * Builds gallery pages that put interface components into chosen states, so that they can be
 * looked at without playing a game up to them. Each public method makes its components from fixed
 * sample data and returns them as one tree. The private helpers below make the repeated pieces:
 * captioned samples, slides, pagers with an index, badges and list rows. State is often set in a
 * callback given to Soon or Set, right beside the component it acts on. Two of the pages also turn
 * on SpriteRef.isBundleReady, which is shared and is not turned off again here.
 */
using Zarn.Utils;

namespace Zarn.Driver;

public static partial class Gallery
{
    /// <summary>
    /// Five pagers follow the tabs and differ only in their index and opening page. Pages count
    /// from zero, so page: 2 opens the slide headed "Page 3". In the last pager the assignment to
    /// pageIndexView is also the value whose Object is returned, so one panel both serves the pager
    /// and is laid out under it.
    /// </summary>
    public static INode TabsAndPages()
    {
        // Set before any tab is made. Nothing here sets it back, so pages built later in the same
        // process start with it on.
        SpriteRef.isBundleReady = true;
        return Theme.Page(
            Theme.Title("Tabs and pages"),
            new TabChanger(
                new TabParamsColors(Palette.Gold),
                new TabParamsColors(Tone.Dark.Quiet),
                new TabColors("Gifts"),
                new TabColors("Hats"),
                new TabColors("Frames")
            ),
            new TabChanger(
                new TabParamsSpriteState(Color.White, TabParamState.active),
                new TabParamsSpriteState(Tone.Dark.Quiet, TabParamState.inactive),
                PictureTab("Mine"),
                PictureTab("Everybody's")
            ),
            TabbedCards(),
            PagerWith(ArrowsIndex, page: 2),
            PagerWith(pager => TabsIndex(pager, tabs => new AnimatorPageIndexView(tabs)), page: 1),
            PagerWith(pager => TabsIndex(pager, tabs => new AnimatorCustomPageIndexView(tabs, tabs)), page: 0),
            PagerWith(MarksIndex, page: 1),
            PagerWith(
                pager =>
                    (
                        pager.pageIndexView = new PagerTogglePanel(() =>
                            new PagerToggleColor(Theme.Heart(14), Tone.Dark.Line, Palette.MainLight)
                        )
                    ).Object,
                page: 2
            )
        );
    }

    /// <summary>
    /// The long lists hold 100 rows each, far more than fit in heights of 220 and 150, so the
    /// adapters have to work with rows that are out of view.
    /// </summary>
    public static INode Lists()
    {
        var top = new SimpleTopRecyclerListAdapter { Spacing = Theme.SmallGap };
        // The score is a whole-number division, so it never rises as the place goes down: place 1
        // has 9000, place 7 has 1285, and places 99 and 100 both have 90.
        top.SetData(
            Enumerable
                .Range(1, 100)
                .Select(place => new RecyclerTopUser(new() { firstName = $"Player {place}" }, place, 9000 / place))
        );
        // The names "day" and "note" must match the kinds given to LineData below, since its type
        // is what tells the two sorts of row apart. Each template makes a new label for each line,
        // because a Line keeps the label it is given.
        var mixed = new VerticalScrollerRecyclerAdapter(
            new RowTemplate("day", () => new Line(Theme.Caption().Centered())),
            new RowTemplate("note", () => new Line(Theme.Strong()))
        )
        {
            Spacing = Theme.SmallGap,
        };
        // Every third row is a heading: rows 0, 3 and 6 become Day 1, Day 2 and Day 3, and row 99
        // becomes Day 34. That makes 34 headings and 66 notes.
        mixed.SetData(
            Enumerable
                .Range(0, 100)
                .Select(row =>
                    row % 3 == 0
                        ? new LineData("day", $"Day {row / 3 + 1}")
                        : new LineData("note", "Rows of two kinds share this list.")
                )
        );
        var carousel = new PresentCarousel { Spacing = Theme.SmallGap };
        carousel.ResetDataTo(Presents);
        // The column and the grid layout get this same array, so the cells that the layout places
        // land in the rows that are on show. Separate calls to Spread would give it rows that
        // nobody sees.
        SceneObject[] rows = [Spread(), Spread()];
        var shelves = Ui.Column(rows).Gap(Theme.SmallGap).AddComponent(new VerticalGridLayout(5, rows));
        shelves.Initialize(Presents.Select(present => Theme.Emoji(present, 36).Object));
        // The two slides differ in height, 70 and 50, inside a clipped box of 70, so whatever the
        // group moves out of the box is cut off.
        var line = Ui.Stack(Slide(0).Dock(Align.Top).Height(70), Slide(1).Dock(Align.Top).Height(50))
            .Height(70)
            .Clipped()
            .AddComponent(new LineGroup(20, 20));
        // The line's Initialize is handed over ahead of SetPage(1); keep that order, as the page
        // is chosen on a group that has been set up. Page 1 is the slide headed "Page 2".
        return Theme.Page(
            Theme.Title("Lists"),
            top.Height(220),
            Theme.Card(mixed.Height(150)),
            carousel.Height(80),
            Theme.Card(shelves).With(new ContentOptimizer()),
            line.Soon(group => group.Initialize()).Soon(group => group.SetPage(1)),
            Spread(Counted(label => new Counter(label), 7), Counted(label => new CounterWithLimit(label), 150))
        );
    }

    /// <summary>Components that have no look of their own, each stopped in the state that its caption names.</summary>
    public static INode Behaviours()
    {
        SpriteRef.isBundleReady = true;
        // The fades and the appearing heart last 3, long enough for a picture to catch them on the
        // way, while the gold heart goes straight to its end colour. The balloon and the star are
        // captured with out variables and used by the next argument. C# evaluates arguments from
        // left to right, so each has to stay ahead of the component that follows or repeats it.
        return Theme
            .Page(
                Theme.Title("Behaviours").Pad(0, 40, 0, 0),
                Samples(
                    Sample(
                        "Half faded",
                        Theme
                            .Emoji("🌹", 44)
                            .Object.AddComponent(new CanvasGroupFadeComponent { duration = 3 })
                            .Soon(fade => fade.Fade())
                    ),
                    Sample("In a group", FadingGroup()),
                    Sample(
                        "Alpha 0.8 × 0.5",
                        Theme.Emoji("🧸", 44).With(new CanvasGroupAlphaMultiplier { alpha1 = 0.8f, alpha2 = 0.5f })
                    ),
                    Sample(
                        "Appearing",
                        Theme
                            .Heart(44)
                            .Hidden()
                            .Object.AddComponent(new ImageAppearController { appearTime = 3 })
                            .Soon(heart => heart.visible = true)
                    )
                ),
                Samples(
                    Sample(
                        "Turned gold",
                        Theme
                            .Heart(44)
                            .Object.AddComponent(new ColorChanger(Palette.Main, Palette.Gold))
                            .Soon(heart => heart.ShowEndColor())
                    ),
                    Sample(
                        "Expanded",
                        Ui.Stack(
                                new Shape(Palette.Go, 10)
                                    .Fill(12)
                                    .Object.AddComponent(
                                        new ExpandableComponent { duration = 0.3f, useCurrentAsCollapse = true }
                                    )
                                    .Soon(box => box.Expand())
                            )
                            .Size(44)
                    ),
                    Sample("Third of four", Backgrounds()),
                    Sample(
                        "Pulsing",
                        Theme.Coin(22).Object.AddComponent(new MiniPulseAnimator(2, 2)).Soon(coin => coin.Animate())
                    )
                ),
                Samples(
                    Sample(
                        "Followed",
                        Ui.Stack(
                            Theme.Emoji("🎈", 40).Into(out var balloon),
                            Theme
                                .Emoji("✨", 20)
                                .At(Align.Center)
                                .With(new FollowTransform { followTransform = balloon, offset = new(22, 14) })
                        )
                    ),
                    Sample(
                        "Repeated",
                        Ui.Stack(
                            new Icon(Art.Star).Size(22).At(Align.Center).Into(out var copy),
                            Theme.Heart(44).Faded(0.3f).With(new RepeatGraphic { repeatingGraphic = copy })
                        )
                    ),
                    Sample("Long tap", Theme.Emoji("👇", 44).With(new ButtonWithLongTap())),
                    Sample(
                        "Sized sprite",
                        new ImageExLayoutElement().Set(image => image.Initialize(SpriteRef.OfEmoji("👑"), new(44)))
                    )
                ),
                Theme.Card(
                    Theme
                        .Text("A text with a <link=rules><u>link</u></link> that reports its press.")
                        .With(new RichTextLinkRaycaster()),
                    Theme.Text("A text in the edition's colours.").With(new TextTheme(ColorType.Bonus)),
                    new AmountProgressBar().Soon(bar => bar.SetValue(0.7f, 0.2f))
                ),
                Ui.Space(70),
                Spread(
                    Theme
                        .RoundButton(Glyphs.Help)
                        .Holding(new HintWithAutoHide().Soon(hint => hint.Show("Goes at the next press")))
                )
            )
            .Holding(
                new CutoffPatch().Set(patch => patch.SetActive(true)),
                Scene.Spawn("Options").With(new Config.GameConfig())
            );
    }

    /// <summary>Components that size, clip or guard what they are put on.</summary>
    public static INode Fitting()
    {
        // This pager drives the scroll below as well as showing itself. It is opened at index 1
        // when the page is put together.
        var pager = new HorizontalPager(Slide(0), Slide(1));
        // The cards stand in the order of the pager's slides, one for each. With the pager at
        // index 1 the second card is the one to see, which is why the first says that it is not
        // shown.
        var details = Theme.Scroll(
            Theme.Card(Theme.Text("Not shown")),
            Theme.Card(Theme.Text("This card goes with page 2,\nand its view is as tall as it."))
        );
        var filled = new ScrollView(Ui.Stack(Slide(2).Dock(Align.Top).With(new VerticalContentSizerFixer(-20))));
        // Only option 7 of the nine is on. It lies well down the list, so the picture tells
        // whether the auto scroll has brought it into the 130 high view.
        var options = Theme.Scroll(
            Enumerable
                .Range(1, 9)
                .Select(option => new TogglePlus($"Option {option}", 0, option) { IsOn = option == 7 })
        );
        // The presents are 50 apart from the top: row 0 at 0, row 3 at -150, row 7 at -350. The
        // content is 400 high, but its sample box is only 56, so most of that height is outside
        // the view when UpdateClipping runs.
        var clipped = new ScrollView(
            Ui.Stack(Presents.Select((present, row) => Theme.Emoji(present, 40).At(Align.Top, 0, -50 * row)))
                .Height(400)
        );
        // Kept in a variable because the listener is added to the panel and also takes it as its
        // argument. Nothing here opens a keyboard; SetManuallyChange(60) stands for one.
        var panel = Theme.Card(Theme.Text("Shortened for a keyboard")).Height(140);
        // The same shape is drawn in the stack and given to the resizer, so the border seen is the
        // one being fitted. OnImageReady(3, 2) hands over the proportions without loading a photo;
        // at a width of 56 they ask for a height of about 37.
        var outline = new Shape(Color.Clear, 8) { Border = new(Palette.Gold, 3) }.At(Align.Center);
        return Theme.Page(
            Theme.Title("Fitting"),
            pager.Soon(_ => pager.currentPage = 1),
            details.With(new VerticalScrollSizerByContent(pager)),
            filled.Height(100).With(new VerticalContentSizer()),
            Theme.Card(options.Height(130).With(new ScrollRectAutoScroll())),
            Samples(
                Sample(
                    "Clipped",
                    clipped
                        .Fill()
                        .Object.AddComponent(new ScrollRectClippingHelper())
                        .Soon(helper => helper.UpdateClipping())
                ),
                Sample(
                    "Full height",
                    new Shape(Palette.Ocean, 8)
                        .At(Align.Center)
                        .Aspect(0.5625f)
                        .With(new AspectRatioFitterFullScreenHelper())
                ),
                Sample(
                    "Outlined",
                    Ui.Stack(
                        outline,
                        new Shape(Palette.Ember, 6)
                            .Width(56)
                            .At(Align.Center)
                            .Object.AddComponent(
                                new AspectRatioFitterRawImageTargetOutlineResizer(new(), null, new(), outline, new(8))
                            )
                            .Soon(photo => photo.OnImageReady(new(3, 2)))
                    )
                ),
                Sample("New systems", Theme.Emoji("📱", 44).With(new HideElementForOutdatedSystem()))
            ),
            Samples(
                Sample("Reports drags", Theme.Emoji("✋", 44).With(new DragEventsHandler())),
                Sample("Passes drags on", Theme.Emoji("👻", 44).With(new TransparentDragBase())),
                Sample("Stops drags", Theme.Emoji("🛑", 44).With(new DragBlocker()))
            ),
            panel.AddComponent(new MobileKeyboardListener(panel)).Set(listener => listener.SetManuallyChange(60))
        );
    }

    /// <summary>
    /// The tile and the button are there to give the spinner something to lie over.
    /// </summary>
    public static INode BlockingSpinner() =>
        Widgets(Theme.Tile("💌", "Messages"), Theme.GoButton("Play"))
            .Holding(new ScreenLoadingSpinner().Soon(spinner => spinner.Show()));

    private static SceneObject Samples(params INode[] samples) =>
        Ui.Row(samples.Select(sample => sample.Grow())).Gap(Theme.SmallGap);

    /// <summary>
    /// The box is a fixed 56, so the usual 44 sample has 6 to spare on each side. Long captions
    /// shrink to stay on one line, which keeps the samples of a row level.
    /// </summary>
    private static SceneObject Sample(string caption, INode sample) =>
        Theme.Cell(Ui.Stack(sample).Size(56), Theme.Caption(caption).OneLine().Shrinks());

    /// <summary>
    /// The page counts from zero and must be 0 to 2, as it picks one of three colours; 3 would
    /// throw. The heading is one higher, so Slide(0) says "Page 1".
    /// </summary>
    private static SceneObject Slide(int page) =>
        Theme.Banner(
            new[] { Palette.Romance, Palette.Ocean, Palette.Ember }[page],
            Theme.Heading($"Page {page + 1}").Centered()
        );

    /// <summary>
    /// The second ground is drawn in a clear colour, so both states have a picture of the same 500
    /// by 72 size.
    /// </summary>
    private static TabCustomSpritesWithText PictureTab(string name) =>
        new(name, new() { sprite = TabGround(Palette.Main) }, new() { sprite = TabGround(Color.Clear) });

    /// <summary>
    /// The path is a pill: a straight 428 between two half circles of radius 36 makes 500, and
    /// twice 36 makes the height of 72. A change of size has to be made in the path and in all the
    /// size arguments together.
    /// </summary>
    private static Texture TabGround(Color color) =>
        Texture.Draw(
            500,
            72,
            canvas =>
                new Artwork(500, 72)
                    .Fill("M36 0h428a36 36 0 0 1 0 72H36a36 36 0 0 1 0-72z")
                    .Draw(canvas, SkiaSharp.SKRect.Create(500, 72), color)
        );

    /// <summary>
    /// Both tabs join one toggle group, so that only one is on at a time. Cards go with tabs by
    /// position, and SelectTab(1) opens "Prizes" with the second card.
    /// </summary>
    private static TabView TabbedCards()
    {
        var group = new ToggleGroup();
        return new TabView(
            [Theme.Tab("Rules", group), Theme.Tab("Prizes", group)],
            [Theme.Card(Theme.Text("The first tab's card")), Theme.Card(Theme.Text("The second tab's card"))]
        ).Soon(tabs => tabs.SelectTab(1));
    }

    /// <summary>
    /// The addIndex function has two duties: to set the pager's pageIndexView and to return the
    /// object that goes under the slides. It runs while the column is being built, and the opening
    /// page is set in a callback attached after that, so the index is in place to follow the
    /// change.
    /// </summary>
    private static SceneObject PagerWith(Func<HorizontalPager, SceneObject> addIndex, int page)
    {
        var pager = new HorizontalPager(Slide(0), Slide(1), Slide(2));
        return Ui.Column(pager.With(new ScrollHeightResizer(pager)), addIndex(pager))
            .Gap(4)
            .Soon(_ => pager.currentPage = page);
    }

    private static SceneObject ArrowsIndex(HorizontalPager pager)
    {
        var (back, forward) = (Theme.RoundButton(Glyphs.Back), Theme.RoundButton(Glyphs.Forward));
        return Spread(back, forward).With(pager.pageIndexView = new ArrowButtonsIndexView(back, forward));
    }

    private static SceneObject TabsIndex(HorizontalPager pager, Func<Animator[], IPagerIndexView> indexOver)
    {
        // Made into an array at once because it is read twice, for the row and for the animators.
        // A lazy query would make new buttons at each reading, and the index would animate tabs
        // that are not on show.
        AnimatedTabButton[] tabs =
        [
            .. Enumerable.Range(1, 3).Select(page => Theme.PageTab().Set(tab => tab.caption = $"Page {page}")),
        ];
        return Spread(tabs).With(pager.pageIndexView = indexOver([.. tabs.Select(tab => tab.animator)]));
    }

    private static SceneObject MarksIndex(HorizontalPager pager)
    {
        // One mark for each of the three slides, in their order. The array is shared by the row
        // and the index view, so it must hold finished coins and not a query. Each coin lies over
        // a dim dot, which still marks the page when the coin is hidden.
        IAppearController[] marks =
        [
            .. Enumerable
                .Range(0, 3)
                .Select(_ =>
                    Theme
                        .Coin(18)
                        .Object.AddComponent(
                            new CanvasGroupAppearController
                            {
                                disabling = false,
                                appearTime = 0.2f,
                                disappearTime = 0.2f,
                            }
                        )
                ),
        ];
        return Spread([.. marks.Select(mark => Ui.Stack(Theme.Dot().Tinted(Tone.Dark.Line).At(Align.Center), mark))])
            .With(pager.pageIndexView = new AppearControllerPageIndexView(marks));
    }

    /// <summary>
    /// The counter is built over the badge's own label, so the number shows up in the badge. The
    /// count is set once the counter has been added to the badge.
    /// </summary>
    private static Button Counted(Func<Label, Counter> counterOver, int count)
    {
        var badge = Theme.Badge();
        badge.Object.AddComponent(counterOver(badge.Label)).count = count;
        return Theme.RoundButton("💌").Holding(badge);
    }

    private static FadeGroup FadingGroup()
    {
        // Two kinds of fade, one on a graphic and one on a canvas group, run under one group.
        // Neither has a duration of its own here; the group's override of 3 is for both.
        IFadeComponent[] fades =
        [
            Theme.Heart(24).Object.AddComponent(new GraphicFadeComponent()),
            Theme.Coin(24).Object.AddComponent(new CanvasGroupFadeComponent()),
        ];
        return Ui.Row(fades)
            .AddComponent(new FadeGroup(fades) { overrideFadeDuration = 3 })
            .Soon(group => group.Fade());
    }

    private static BackgroundSwitchHelper Backgrounds()
    {
        // All four start hidden, so the sky in the picture is there by the helper's choice. The
        // helper takes them by position, and the fade it is given is on the stack that holds them.
        SceneObject[] skies =
        [
            .. new[] { "🌅", "🏙️", "🌇", "🌃" }.Select(sky => Theme.Emoji(sky, 44).Hidden().Object),
        ];
        var fade = Ui.Stack(skies).AddComponent(new CanvasGroupFadeComponent { duration = 0.2f });
        return fade
            .Object.AddComponent(new BackgroundSwitchHelper(skies[0], skies[1], skies[2], skies[3], new(fade)))
            .Soon(helper => helper.SetBackground(3));
    }

    private sealed class LineData(string kind, string text) : IScrollElementData
    {
        public override string type => kind;
        public string Text => text;
    }

    /// <summary>
    /// Build returns the very label that SetupData writes to, so a row is filled again by replacing
    /// its text. Data other than LineData fails at the cast.
    /// </summary>
    private sealed class Line(Label label) : IScrollElementWidget
    {
        public override void SetupData(IScrollElementData data) => label.Text = ((LineData)data).Text;

        protected override SceneObject Build() => label;
    }

    private sealed class PresentCarousel() : SimpleRecyclerLoopedAdapter<string>(() => new CarouselCell().Width(88))
    {
        protected override int selectedViewHolderIndex => 2;
    }

    /// <summary>
    /// The emoji's glyph is the cell's only store: Initialize writes it and GetData reads it back.
    /// The itemPressed callback is not kept.
    /// </summary>
    private sealed class CarouselCell : Component, IItemViewWithGetter<string>
    {
        private readonly Emoji _emoji = Theme.Emoji("", 40);

        public void Initialize(string data, Action<string>? itemPressed) => _emoji.Glyph = data;

        public string GetData() => _emoji.Glyph;

        protected override SceneObject Build() => Theme.Cell(_emoji);
    }
}
