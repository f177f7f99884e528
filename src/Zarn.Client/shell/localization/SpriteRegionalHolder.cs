/*
 * Draws the pictures that carry an edition's look and keeps one holder per edition, keyed by
 * bundle id. Find picks the holder of the running bundle, and Get maps a picture type to a
 * property that draws its texture on first use and then returns the same one. The bars and the
 * background share Filled, while DrawLogo draws the logo from the holder's title.
 */
using SkiaSharp;

namespace Zarn;

/// <summary>An edition's logo, lobby background and loading bar, each drawn when it is first asked for.</summary>
public sealed class SpriteRegionalHolder
{
    /// <summary>
    /// Built for all editions at once, but a new holder only stores its title, so this draws
    /// nothing. Bundle ids must differ, or ToDictionary throws.
    /// </summary>
    private static readonly Dictionary<string, SpriteRegionalHolder> Holders = Editions
        .Names.Select(name => Editions.BundleIdOf(name)!)
        .ToDictionary(id => id, id => new SpriteRegionalHolder(Editions.TitleOf(id)!));

    private readonly string _title;

    private SpriteRegionalHolder(string title) => _title = title;

    public Texture ZarnLogo => field ??= Texture.Draw(900, 240, DrawLogo);

    public Texture BackgroundMeta => field ??= Filled(270, 480, 0, Palette.Screen);

    public Texture LoaderBg => field ??= Bar(Gradient.Horizontal(Palette.Ring, Palette.Ring));

    public Texture LoaderFill => field ??= Bar(Gradient.Horizontal(Palette.Main, Palette.Gold));

    /// <summary>The running edition's pictures.</summary>
    public static SpriteRegionalHolder? Find() => Holders.GetValueOrDefault(Platform.BundleId);

    public Texture? Get(SpriteRegionalType type) =>
        type switch
        {
            SpriteRegionalType.ZarnLogo => ZarnLogo,
            SpriteRegionalType.BackgroundMeta => BackgroundMeta,
            SpriteRegionalType.LoaderBg => LoaderBg,
            SpriteRegionalType.LoaderFill => LoaderFill,
            _ => null,
        };

    /// <summary>
    /// A radius of 14 is half the height of 28, so the ends are full half circles.
    /// </summary>
    private static Texture Bar(Gradient gradient) => Filled(720, 28, 14, gradient);

    private static Texture Filled(int width, int height, float radius, Gradient gradient) =>
        Texture.Draw(
            width,
            height,
            canvas =>
            {
                var box = SKRect.Create(width, height);
                using var shader = gradient.CreateShader(box);
                using var paint = new SKPaint
                {
                    Shader = shader,
                    IsAntialias = true,
                    IsDither = true,
                };
                canvas.DrawRoundRect(box, radius, radius, paint);
            }
        );

    private void DrawLogo(SKCanvas canvas)
    {
        const float Heart = 150,
            Gap = 24,
            Baseline = 180;
        using var font = new SKFont(Fonts.Typeface(FontWeight.Bold), 170);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var width = font.MeasureText(_title);
        // Centres title, gap and heart as one row. On a canvas 900 wide, a title of 400 leaves 900
        // - 400 - 24 - 150 = 326, so the row starts at 163 and the heart at 587.
        var left = (canvas.DeviceClipBounds.Width - width - Gap - Heart) / 2;
        canvas.DrawText(_title, left, Baseline, SKTextAlign.Left, font, paint);
        Art.Heart.Draw(
            canvas,
            SKRect.Create(left + width + Gap, Baseline - Heart * 0.9f, Heart, Heart),
            Palette.MainLight
        );
    }
}
