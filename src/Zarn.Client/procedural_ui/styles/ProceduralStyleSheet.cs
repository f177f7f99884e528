namespace Zarn.UI.Procedural;

/// <summary>The game's own colours, gradients and faces, by the names that the definition uses.</summary>
public static class ProceduralStyleSheet
{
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
                new("ProfileInfoCounterMenuBg", Palette.Main),
            ],
            [
                Ramp("screen", ProceduralGradientType.Radial, "#4B1F86", "#25114C", "#150A2E"),
                Ramp("bottle", ProceduralGradientType.Vertical, "#FF4F8B", "#A23CE0"),
                Ramp("carrom", ProceduralGradientType.Vertical, "#2BC48A", "#137A8C"),
                Ramp("competition", ProceduralGradientType.Vertical, "#FFA63D", "#EF5A20"),
                Ramp("chat", ProceduralGradientType.Vertical, "#4F7BFF", "#3A2BB8"),
            ],
            [new("bold", FontWeight.Bold), new("semiBold", FontWeight.SemiBold), new("medium", FontWeight.Medium)]
        );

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
