/*
 * Builds the gallery pages that show the theme's own pieces: cards, controls, dialogs, a shop
 * sheet and an empty state. Cards is both a page and the background of the dialogs, which Over
 * lays on top of it behind a veil. Inputs supplies the same set of form controls to the Controls
 * page and to the Form dialog. The widgets here are set while the tree is built, without waiting
 * for a frame.
 */
using Zarn.UI;

namespace Zarn.Driver;

public static partial class Gallery
{
    /// <summary>
    /// Stands in where a header, dialog or sheet wants a handler, since pressing it has nothing to
    /// do in the gallery.
    /// </summary>
    private static readonly Action Nothing = () => { };

    /// <summary>
    /// Mixes Latin and Cyrillic texts, and a name long enough to strain its line. The tile badges
    /// count the letters of the title minus six, which yields the cases without a table: "Messages"
    /// gives 2, "Albums" gives 0 and "Wheel" gives -1. The round button's badge adds a three-digit
    /// count. The last row grows into the height that the others leave. Over calls this too, so a
    /// change here also alters the background of the dialogs.
    /// </summary>
    public static INode Cards() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Row(
                            Theme.Pill(Theme.Coin(26), Theme.Strong("1 250")),
                            Theme.Pill(Theme.Emoji("🏆", 22), Theme.Strong("3.4K")),
                            Ui.Spacer(),
                            Theme.RoundButton("💌").Holding(Theme.Badge().Set(badge => badge.Count = 120)),
                            Theme.RoundButton(Glyphs.Settings).Holding(Theme.Dot())
                        )
                        .Gap(Theme.SmallGap),
                    Theme.ListRow(
                        Theme.Emoji("🧔", 64),
                        Theme.TwoLines(
                            Theme.Heading("Константин Константинопольский, 24").OneLine(),
                            Ui.Row(Theme.Heart(18), Theme.Quiet("128")).Gap(6)
                        ),
                        Theme.Tag(Theme.Small("New"))
                    ),
                    Theme
                        .Banner(
                            Palette.Romance,
                            Ui.Stack(Theme.Glow(240), Theme.Bottle(180).Rotated(-32)),
                            Theme.GoButton("Play").Large().Width(300)
                        )
                        .Height(308),
                    Ui.Grid(
                            4,
                            new[]
                            {
                                ("💌", "Messages"),
                                ("👀", "Гости"),
                                ("🎒", "Inventory"),
                                ("📒", "Albums"),
                                ("👥", "Friends"),
                                ("📊", "Ratings"),
                                ("📋", "Достижения"),
                                ("🎡", "Wheel"),
                            }.Select(tile =>
                                Theme
                                    .Tile(tile.Item1, tile.Item2)
                                    .Holding(Theme.Badge().Set(badge => badge.Count = tile.Item2.Length - 6))
                            )
                        )
                        .Gap(Theme.Gap),
                    Ui.Row(
                            Banner(Palette.Ocean, "🏆", "Silver league"),
                            Banner(Palette.Ember, "🎖️", "Contest"),
                            Banner(Palette.Lagoon, "🎟️", "Pass")
                        )
                        .Gap(Theme.Gap)
                        .Grow()
                )
                .Gap(Theme.Margin)
                .Pad(Theme.Margin)
                .Fill()
        );

    /// <summary>
    /// The glyph grid is filled by reflection from the public fields of Glyphs, so a new glyph
    /// turns up without an edit here. GetValue(null) reads static fields only, and the cast demands
    /// an Artwork: a public field of another kind would make the page throw.
    /// </summary>
    public static INode Controls() =>
        Theme.Page(
            Theme.Header("Settings", Nothing, Theme.RoundButton(Glyphs.Help)),
            [
                .. Inputs(),
                Theme.MenuRow("🔔", "Notifications", value: Theme.Quiet("On")),
                Ui.Grid(11, typeof(Glyphs).GetFields().Select(field => Theme.Glyph((Artwork)field.GetValue(null)!)))
                    .Gap(10),
                Ui.Row(
                        Theme.Bubble(
                            fromLeft: true,
                            Theme.Caption("Mira").Bold().Tinted(Palette.Main),
                            Theme.Text("Добрый вечер, table! 👋")
                        ),
                        Ui.Spacer(),
                        Theme.Spinner(),
                        Theme.AccentButton(Glyphs.Send)
                    )
                    .Gap(Theme.Gap),
            ]
        );

    /// <summary>
    /// Shares its name with the private Reward(long, ulong?), which makes a model; the argument
    /// list tells the two apart. The three cells compare a coin amount, a duration and a multiplier
    /// side by side in one dialog.
    /// </summary>
    public static INode Reward() =>
        Over(
            Theme
                .Dialog(
                    Nothing,
                    Theme.Title("Congratulations!"),
                    Theme.Body("You took 2nd place in the contest"),
                    Ui.Row(
                            Theme.Cell(Theme.Coin(40), Theme.Strong("150")),
                            Theme.Cell(Theme.Emoji("🎩", 42), Theme.Strong("7 days")),
                            Theme.Cell(Theme.Emoji("🍀", 42), Theme.Strong("x3"))
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center),
                    Theme.PrimaryButton("Take")
                )
                .Hero(Palette.Sunrise, "🏆")
        );

    /// <summary>
    /// Puts the whole set of inputs in a dialog under a wrapping text, which makes for a tall
    /// panel. The body also carries ":coins:" in mid-sentence, to show how the token sits in
    /// running text.
    /// </summary>
    public static INode Form() =>
        Over(
            Theme.Dialog(
                Nothing,
                [
                    Theme.Title("Вы действительно хотите выйти?"),
                    Theme.Body("A sentence long enough to wrap onto a second line, with :coins: 25 in it."),
                    .. Inputs(),
                ]
            )
        );

    /// <summary>
    /// Splitting the string at its spaces gives twelve gifts, so an extra space would add an empty
    /// one. The price is the index times three plus two: 2 for the first, 8 for the third, 35 for
    /// the last. The third cell is marked as chosen through its Plate, which Theme.Cell has to
    /// provide, as the lookup is not checked for null.
    /// </summary>
    public static INode Shop() =>
        Over(
            Theme.Sheet(
                Nothing,
                Theme.TwoLines(Theme.Caption("Gift for"), Theme.Heading("Ava")),
                Theme.Tabs(null, "Popular", "Romantic", "Funny", "Collections"),
                Ui.Grid(
                        4,
                        "🌹 🍹 🧸 🍰 🎈 💎 🍓 🎸 🍕 🌻 🚀 👑"
                            .Split(' ')
                            .Select(
                                (gift, index) =>
                                    Theme
                                        .Cell(Theme.Emoji(gift, 60), Theme.Strong($":coins: {index * 3 + 2}"))
                                        .Height(122)
                                        .Set(cell => cell.GetComponent<Plate>()!.IsChosen = index == 2)
                            )
                    )
                    .Gap(Theme.Gap)
            )
        );

    /// <summary>
    /// The empty state grows to take the height left under the header, rather than sitting directly
    /// below it.
    /// </summary>
    public static INode Empty() =>
        Theme.Page(
            Theme.Header("Guests", Nothing),
            Theme.EmptyState("👀", "Nobody has visited you yet", Theme.GoButton("Play").Width(200)).Grow()
        );

    /// <summary>
    /// Makes new nodes on each call, so Controls and Form never share a control. Opposite states
    /// stand together where they matter: an untouched switch beside one that is on, and a usable
    /// button beside one that is not interactable. The field's out value is discarded because no
    /// page reads what is typed.
    /// </summary>
    private static INode[] Inputs() =>
        [
            Theme.Tabs(null, "Day", "Неделя", "Month"),
            Theme.ListRow(
                Theme.Strong("Sound").Grow(),
                Theme.Switch(),
                Theme.Switch().Set(toggle => toggle.IsOn = true)
            ),
            Theme.CheckBox(Theme.Text("Don't ask again")).Set(toggle => toggle.IsOn = true),
            Theme.Dropdown().Set(list => list.Options = ["Everyone", "Friends"]),
            Theme.Field("name", "Your name", out _),
            Theme.Meter().Set(meter => meter.Value = 0.6f),
            Theme.ButtonRow(Theme.SecondaryButton("Cancel"), Theme.PrimaryButton("Yes")),
            Ui.Row(
                    Theme.GoButton(":coins: 50").Compact(),
                    Theme.GoButton("Locked").Compact().Set(button => button.Interactable = false),
                    Theme.LinkButton("Terms of use")
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center),
        ];

    /// <summary>
    /// The time in the pill is fixed text with no timer behind it, so the banner looks the same on
    /// each run. Grow and Span let the banners of one row divide the space among themselves.
    /// </summary>
    private static SceneObject Banner(Gradient ground, string emoji, string name) =>
        Theme
            .Banner(ground, Theme.Emoji(emoji, 64), Theme.Strong(name), Theme.Pill(Theme.Small("2d 4h")).Height(26))
            .Grow()
            .Span();

    /// <summary>
    /// The order in the stack matters: a fresh Cards page at the bottom, the veil over it, and the
    /// panel last so that it is not dimmed.
    /// </summary>
    private static SceneObject Over(PanelFrame frame)
    {
        // Opens the panel in its final state instead of playing its entrance, so it is visible
        // from the start. The frame's object must carry an Animator, as the result is used without
        // a null check.
        frame.Object.GetComponent<Animator>()!.SetBool(PanelFrame.Visible, true, instantly: true);
        return Ui.Stack(Cards(), new Backdrop().Tinted(Palette.Veil).Fill(), frame).Fill();
    }
}
