namespace Zarn.UI;

/// <summary>The game's colours. Those that differ between a screen and a dialog are in <see cref="Tone"/>.</summary>
public static class Palette
{
    public static readonly Color Main = Color.Hex("#EF2058");
    public static readonly Color MainLight = Color.Hex("#FF5C8A");
    public static readonly Color Go = Color.Hex("#18B47B");
    public static readonly Color Gold = Color.Hex("#FFC53D");
    public static readonly Color Orange = Color.Hex("#F08A12");
    public static readonly Color Link = Color.Hex("#1E6FE0");
    public static readonly Color Night = Color.Hex("#25114C");
    public static readonly Color Paper = Color.White;

    /// <summary>Darkens the screen behind a dialog.</summary>
    public static readonly Color Veil = Color.Hex("#0B051AA0");

    /// <summary>A dark ground for small things on a screen or a banner.</summary>
    public static readonly Color Shade = Color.Hex("#00000066");

    /// <summary>The ring round a portrait.</summary>
    public static readonly Color Ring = Color.Hex("#FFFFFF40");

    public static readonly Gradient Screen = Gradient.Radial(
        new Vector2(0.5f, 0.32f),
        new(1.2f, 0.6f),
        Color.Hex("#4B1F86"),
        Night,
        Color.Hex("#150A2E")
    ) with
    {
        Stops = [0, 0.6f, 1],
    };

    // Grounds of banners and of the picture at the head of a dialog.
    public static readonly Gradient Romance = Banner("#F0367C", "#8A35E0");
    public static readonly Gradient Ocean = Banner("#3D6BFF", "#2A3FB8");
    public static readonly Gradient Ember = Banner("#FF9A3D", "#E0561F");
    public static readonly Gradient Lagoon = Banner("#19BFA0", "#0E7F86");
    public static readonly Gradient Dusk = Banner("#7A55D8", "#3B1C7A");
    public static readonly Gradient Sunrise = Gradient.Radial(
        new Vector2(0.5f),
        new(0.42f, 1.05f),
        Color.Hex("#FFD766"),
        Color.Hex("#FF8A3D")
    );

    /// <summary>A soft light behind a picture.</summary>
    public static readonly Gradient Glow = Gradient.Radial(Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0));

    /// <summary>Over the lower edge of a list that goes on, in a dialog.</summary>
    public static readonly Gradient PaperFade = Gradient.Vertical(Paper.WithAlpha(0), Paper);

    /// <summary>Darkens the foot of a picture, so that text can be read on it.</summary>
    public static readonly Gradient Scrim = Gradient.Vertical(Night.WithAlpha(0), Night.WithAlpha(0.85f)) with
    {
        Stops = [0.4f, 0.8f],
    };

    /// <summary>Text that can be read on a ground of this colour: dark on a light one, else white.</summary>
    public static Color TextOn(Color ground) =>
        ground.A >= 0.5f && 0.3f * ground.R + 0.59f * ground.G + 0.11f * ground.B > 0.65f ? Night : Color.White;

    /// <summary>What a see-through colour shows when it is laid on an opaque ground.</summary>
    public static Color Over(Color ground, Color layer) =>
        Color.Lerp(ground, layer.WithAlpha(1), layer.A) with
        {
            A = 1,
        };

    /// <summary>How far two opaque colours stand apart in lightness, from 1 (the same) to 21 (black and white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var (lighter, darker) = (Luminance(a), Luminance(b));
        if (lighter < darker)
            (lighter, darker) = (darker, lighter);
        return (lighter + 0.05f) / (darker + 0.05f);
    }

    private static float Luminance(Color color) =>
        0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    private static Gradient Banner(string from, string to) => Gradient.Diagonal(Color.Hex(from), Color.Hex(to));
}

/// <summary>The colours of things on a dark screen, or on the white of a dialog, sheet or bubble.</summary>
public sealed record Tone(
    Color Text,
    Color Quiet,
    Color Card,
    Color CardLine,
    Color Control,
    Color Glyph,
    Color Line,
    Color Accent,
    Color Link,
    Color Good,
    Color Chosen,
    Color Figure
)
{
    public static readonly Tone Dark = new(
        Text: Color.White,
        Quiet: Color.Hex("#BBAEE0"),
        Card: Color.Hex("#FFFFFF14"),
        CardLine: Color.Hex("#FFFFFF1A"),
        Control: Color.Hex("#FFFFFF1F"),
        Glyph: Color.White,
        Line: Color.Hex("#FFFFFF33"),
        Accent: Palette.MainLight,
        Link: Color.Hex("#8DBBFF"),
        Good: Color.Hex("#3FE0A6"),
        Chosen: Color.Hex("#EF205833"),
        Figure: Palette.Gold
    );

    public static readonly Tone Light = new(
        Text: Color.Hex("#1C1C1C"),
        Quiet: Color.Hex("#6F6690"),
        Card: Color.Hex("#F3F0FA"),
        CardLine: Color.Clear,
        Control: Color.Hex("#F3F0FA"),
        Glyph: Color.Hex("#6F6690"),
        Line: Color.Hex("#D9D3EA"),
        Accent: Palette.Main,
        Link: Palette.Link,
        Good: Color.Hex("#0F9D6B"),
        Chosen: Color.Hex("#FFEFF4"),
        Figure: Color.Hex("#1C1C1C")
    );

    /// <summary>On a colourful picture, where the usual quiet text would be lost.</summary>
    public static readonly Tone OnPicture = Dark with { Quiet = Color.White.WithAlpha(0.88f) };

    /// <summary>The tone of the ground that a node stands on.</summary>
    public static Tone Of(INode node) => node.Object.GetComponentInParent<Ground>()?.Tone ?? Dark;
}

/// <summary>Says which tone the theme's pieces take under this object.</summary>
public sealed class Ground(Tone tone) : Component
{
    public Tone Tone => tone;
}

/// <summary>Layout words for colours that follow the ground.</summary>
public static class ToneWords
{
    public static T OnLight<T>(this T node)
        where T : INode => node.With(new Ground(Tone.Light));

    public static T OnDark<T>(this T node)
        where T : INode => node.With(new Ground(Tone.Dark));

    /// <summary>Colours a graphic by its ground when it is first shown, unless code has coloured it by then.</summary>
    public static T Toned<T>(this T graphic, Func<Tone, Color> pick)
        where T : Graphic
    {
        graphic.Object.AddComponent(new Toner(graphic, pick));
        return graphic;
    }

    private sealed class Toner : Component
    {
        private readonly Graphic _graphic;
        private readonly Func<Tone, Color> _pick;
        private readonly Color _untouched;

        public Toner(Graphic graphic, Func<Tone, Color> pick)
        {
            _graphic = graphic;
            _pick = pick;
            // A hair off, so that code which sets this very colour still counts as having set one.
            var standIn = pick(Tone.Dark);
            graphic.Color = _untouched = standIn with
            {
                R = standIn.R + 0.0001f * (1 + graphic.Object.Components.Count),
            };
        }

        protected override void OnCreate()
        {
            if (_graphic.Color == _untouched)
                _graphic.Color = _pick(Tone.Of(this));
        }
    }
}
