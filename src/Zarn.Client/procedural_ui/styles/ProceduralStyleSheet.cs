/*
 * Builds the style dictionary from three lists of named entries: plain colours, gradients and font
 * weights, with Regular passed ahead of them. Gradients are all made by Ramp, which spreads their
 * colours evenly and sets them to Override; those of the leagues come through LeagueGrounds, which
 * numbers the rows of LeagueColors. The names are the link to the definition, so renaming an entry
 * here leaves any style that uses the old name without its match.
 */
namespace Zarn.UI.Procedural;

/// <summary>The game's own colours, gradients and faces, by the names that the definition uses.</summary>
public static class ProceduralStyleSheet
{
    /// <summary>
    /// Each call builds a new dictionary. A name may stand in more than one list with a value of
    /// its own, as "go" does among both the colours and the gradients.
    /// </summary>
    public static ProceduralStylesDictionary Create() =>
        new(
            FontWeight.Regular,
            [
                new("whiteOpaque", Color.White),
                new("white", Color.White),
                new("quiet", Color.Hex("#BBAEE0")),
                new("ink", Color.Hex("#1C1C1C")),
                new("inkQuiet", Color.Hex("#6F6690")),
                new("card", Color.White.WithAlpha(0.08f)),
                new("cardLine", Color.White.WithAlpha(0.1f)),
                new("panel", Color.Hex("#150A2EE6")),
                new("main", Palette.Main),
                new("go", Palette.Go),
                new("gold", Palette.Gold),
                new("link", Palette.Link),
                new("paper", Color.White),
                new("well", Color.Hex("#F3F0FA")),
                new("ProfileInfoMenuElements", Color.Hex("#BBAEE0")),
                new("ProductKick", Color.Hex("#FF7A59")),
                new("ProductChance", Color.Hex("#4FC3F7")),
                // A total, not news: it stands quiet beside the red of what is new.
                new("ProfileInfoCounterMenuBg", Color.White.WithAlpha(0.16f)),
                new("navIdle", Color.White.WithAlpha(0.6f)),
                new("whiteSoft", Color.White.WithAlpha(0.85f)),
                new("greyed", new Color(0.47f, 0.45f, 0.5f)),
                new("goDimmed", Color.Hex("#18B47B55")),
                new("stop", new Color(0.55f, 0.51f, 0.65f)),
                new("LeagueRewardStatusBarTxt", Color.Hex("#5A3A00")),
                new("LeagueRewardStatusBarBg", Palette.Gold),
                new("LeagueDefaultStatusBarBg", Color.Hex("#00000040")),
                new("LeagueFindClubStatusBarBg", Palette.Link),
            ],
            [
                Ramp("screen", ProceduralGradientType.Radial, "#4B1F86", "#25114C", "#150A2E"),
                Ramp("bottle", ProceduralGradientType.Vertical, "#FF4F8B", "#A23CE0"),
                Ramp("carrom", ProceduralGradientType.Vertical, "#2BC48A", "#137A8C"),
                // The go buttons' own pill, for a button whose ground is a gradient.
                Ramp("go", ProceduralGradientType.Vertical, "#22C98A", "#14A06B"),
                Ramp("competition", ProceduralGradientType.Vertical, "#FFA63D", "#EF5A20"),
                Ramp("chat", ProceduralGradientType.Vertical, "#4F7BFF", "#3A2BB8"),
                Ramp("hallOfFame", ProceduralGradientType.Vertical, "#8E5BFF", "#4B1F86"),
                Ramp("LeagueNotAvailableBg", ProceduralGradientType.Vertical, "#6F6690", "#3B335C"),
                Ramp("LeagueRewardBg", ProceduralGradientType.Vertical, "#FFC53D", "#F08A12"),
                Ramp("NoClanLeagueBg", ProceduralGradientType.Vertical, "#5B4A8F", "#2E2254"),
                .. LeagueGrounds("LeagueBg"),
                .. LeagueGrounds("ClanLeagueBg"),
            ],
            [new("bold", FontWeight.Bold), new("semiBold", FontWeight.SemiBold), new("medium", FontWeight.Medium)]
        );

    // One ground per league of the ladder, from bronze up to the top league.
    private static readonly string[][] LeagueColors =
    [
        ["#C8844E", "#7A4322"],
        ["#B7C3D6", "#5D6C86"],
        ["#FFD257", "#C27A0E"],
        ["#4FE0C0", "#138A80"],
        ["#7FA8FF", "#2B45C4"],
        ["#D58CFF", "#6A22B8"],
        ["#FF7AA8", "#B3124F"],
        ["#FF9F5A", "#C2410C"],
    ];

    /// <summary>
    /// The place of a row in LeagueColors decides its name, counted from 1: with eight rows,
    /// "LeagueBg" gives "LeagueBg1" to "LeagueBg8". Reordering the rows therefore moves colours
    /// between leagues, and a row added at the end adds one name to both the league and the clan
    /// league set.
    /// </summary>
    private static IEnumerable<ProceduralGradient> LeagueGrounds(string prefix) =>
        LeagueColors.Select((colors, index) => Ramp($"{prefix}{index + 1}", ProceduralGradientType.Vertical, colors));

    /// <summary>
    /// Stops run evenly from 0 to 1: three colours give 0, 0.5 and 1, two give 0 and 1. The cast to
    /// float matters, as whole-number division would turn the middle stop, 1 / 2, into 0. At least
    /// two colours are needed, since a single one would divide zero by zero and give a stop that is
    /// not a number. With Override, GradientEffect paints these colours as they are instead of
    /// mixing in the colour of the shape.
    /// </summary>
    private static ProceduralGradient Ramp(string name, ProceduralGradientType type, params string[] colors) =>
        new(name)
        {
            _gradientType = type,
            _blendMode = ProceduralBlendMode.Override,
            _effectGradient = new(
                Array.ConvertAll(colors, Color.Hex),
                [.. Enumerable.Range(0, colors.Length).Select(i => i / (float)(colors.Length - 1))]
            ),
        };
}
