/*
 * Draws a portrait from a seed, a gender and optional fixed traits, the same face each time for
 * the same input. Of returns a Drawing whose callback builds a new PortraitArt, whose constructor
 * seeds the dice and settles skin and hair; Draw then picks a hairdo and paints the layers in
 * order. All layers throw the one set of dice, so each result depends on the throws before it.
 * Adding, removing or moving a throw changes the later traits of existing seeds.
 */
namespace Zarn.LocalBackend;

/// <summary>The traits of a face that are not left to the dice, each as its number among those that can be drawn.</summary>
public sealed record PortraitTraits(int Skin, int HairColor, int Hairdo, int? Beard = null);

/// <summary>Draws one face on a grid of 100, from the back to the front, throwing dice for every trait.</summary>
public sealed class PortraitArt
{
    private const string Dark = "#2B1B17";
    private const string Gold = "#FFC53D";
    /// <summary>
    /// The shape runs down to 104, past the grid's edge, so that the tilted figure still fills the
    /// bottom. DrawBody also uses it to clip the stripes.
    /// </summary>
    private const string Shoulders = "M12 104c2-20 16-26 38-26s36 6 38 26z";

    /// <summary>
    /// These four fronts are shared by several hairdos, which differ in what lies behind the head.
    /// </summary>
    private const string SideFringe = "M28 48C25 24 40 18 52 19c14 1 23 10 20 29-5-6-9-12-11-18-7 9-20 14-33 18z";
    private const string CentreParting = "M28 50C24 26 38 18 50 18s26 8 22 32C68 40 58 36 50 27 42 36 32 40 28 50z";
    private const string Bangs = "M28 48C24 26 36 18 50 18s26 8 22 30l-3-9q-19-3-38 0z";
    private const string SweptBack = "M29 46C25 26 37 19 50 19s25 7 21 27C68 35 60 30 50 30s-18 5-21 16z";

    /// <summary>
    /// Ordered from light to dark. The constructor relies on this when it limits hair colours, and
    /// PortraitTraits.Skin is an index here, so reordering changes existing faces.
    /// </summary>
    private static readonly string[] Skins =
    [
        "#FBDCC4",
        "#F8D2B6",
        "#F3C3A0",
        "#E9B48C",
        "#D9A070",
        "#C68958",
        "#A66E45",
        "#8D5A3A",
    ];
    /// <summary>
    /// The first three must stay the darkest, since they are the ones offered to the darker half of
    /// the skins.
    /// </summary>
    private static readonly string[] HairColors =
    [
        "#2B1B17",
        "#1B1B2F",
        "#3E2A20",
        "#5A3825",
        "#7A3E1D",
        "#A5682A",
        "#E2B04A",
        "#F0D48A",
        "#B8432A",
        "#D9662B",
    ];
    /// <summary>
    /// Only the dice reach these: PortraitTraits.HairColor indexes HairColors alone.
    /// </summary>
    private static readonly string[] Dyes = ["#8E5BD9", "#F06BA8", "#2FA7C9", "#C9CBD8"];
    /// <summary>
    /// Dark is listed twice to double its odds, to two in five.
    /// </summary>
    private static readonly string[] EyeColors = [Dark, Dark, "#5A3418", "#24598F", "#2C6B45"];
    private static readonly string[] Backdrops =
    [
        "#FFB4C8",
        "#9AD7FF",
        "#FFE08A",
        "#B5F0CF",
        "#D4BBFF",
        "#FFC59A",
        "#8FE3E0",
        "#F7B6F0",
        "#CDEB8B",
        "#B3C1FF",
        "#FFA9A0",
    ];
    private static readonly string[] Clothes =
    [
        "#EF2058",
        "#2F6BFF",
        "#7A3DF0",
        "#14A77A",
        "#FF8A2B",
        "#23284A",
        "#0E9BB5",
        "#C42B8E",
        "#E9B21A",
    ];

    /// <summary>
    /// PortraitTraits.Hairdo is an index into this list for women and into Men for the others. The
    /// lists differ in length, ten against nine, so 9 is valid only for a woman.
    /// </summary>
    private static readonly Hairdo[] Women =
    [
        new(SideFringe, "M22 84C14 40 26 14 50 14s36 26 28 70z"),
        new(Bangs, "M22 66C16 36 28 14 50 14s34 22 28 52q-28 10-56 0z"),
        new(CentreParting, "M24 88C10 78 24 68 19 56 15 32 28 14 50 14s35 18 31 42c-5 12 9 22-5 32z"),
        new(SweptBack, "M39 15a11 11 0 1 1 22 0 11 11 0 1 1-22 0z"),
        new(SideFringe, "M62 22c14-12 27 2 24 20-2 14 2 22-7 34-2-14-10-22-10-36z"),
        new(Bangs, "M17 24a10 10 0 1 1 20 0 10 10 0 1 1-20 0zM63 24a10 10 0 1 1 20 0 10 10 0 1 1-20 0z"),
        new(CentreParting, "M31 44c-12 8-14 26-10 44 10-6 14-22 13-38zM69 44c12 8 14 26 10 44-10-6-14-22-13-38z"),
        new(SweptBack, CurlRadius: 27),
        new(CentreParting, "M24 92V44c0-20 11-30 26-30s26 10 26 30v48z"),
        new("M27 54C20 26 36 16 52 17c17 0 26 12 20 33-3-5-5-11-6-17-9 8-22 6-33 9-3 3-5 7-6 12z"),
    ];

    /// <summary>
    /// Entries with neither a back path nor a curl radius draw nothing behind the head.
    /// </summary>
    private static readonly Hairdo[] Men =
    [
        new("M29 46C23 26 34 15 52 16c18-2 25 14 19 30-2-7-4-11-8-14-9 3-20 2-27 0-4 4-6 8-7 14z"),
        new("M30 44C27 28 38 21 50 21s23 7 20 23c-2-6-3-10-6-12q-14-3-28 0c-3 2-4 6-6 12z"),
        new(
            "M29 46C25 34 26 24 33 21 36 10 56 9 71 14c-2 3-3 5-3 8 6 5 5 15 3 24-2-7-3-12-7-15-10 2-20 0-28 1-4 4-6 8-7 14z"
        ),
        new("M29 46l-3-19 6 1 1-11 7 4 5-10 6 7 8-7 2 10 9-2-1 9 5 1-3 17c-2-7-4-11-8-13H37c-4 2-6 7-8 13z"),
        new(SweptBack, CurlRadius: 20),
        new(CentreParting, "M25 66C19 36 29 16 50 16s31 20 25 50q-25 6-50 0z"),
        new(SweptBack, "M42 15a8 7 0 1 1 16 0 8 7 0 1 1-16 0z"),
        new("M29 47C22 24 38 16 52 17c16 0 24 12 19 30l-5-13c-7 5-20 7-32 4z"),
        new("M30 46q-1-9 3-14l1 12zM70 46q1-9-3-14l-1 12z"),
    ];

    private readonly Sketch _sketch;
    /// <summary>
    /// Seeded from the first four bytes of a hash over seed and gender, so the same seed gives
    /// unrelated throws for a man and a woman.
    /// </summary>
    private readonly Random _dice;
    private readonly bool _isWoman;
    private readonly string _skin;
    private readonly string _hair;
    private readonly PortraitTraits? _traits;

    private PortraitArt(Sketch sketch, int seed, Gender gender, PortraitTraits? traits)
    {
        _traits = traits;
        _sketch = sketch;
        // Neighbouring seeds would throw nearly the same first numbers.
        _dice = new Random(
            BitConverter.ToInt32(
                System.Security.Cryptography.SHA256.HashData([.. BitConverter.GetBytes(seed), (byte)gender])
            )
        );
        _isWoman = gender == Gender.Female;
        // A fixed skin takes no throw, so a face with traits does not share its remaining features
        // with the face that the same seed gives without them.
        _skin = traits is null ? _dice.Pick(Skins) : Skins[traits.Skin];
        // Brown and fair hair would melt into the darker skins.
        var natural = Array.IndexOf(Skins, _skin) < Skins.Length / 2 ? HairColors : HairColors[..3];
        // A woman's hair is dyed 18 times in 100, a man's 8. Otherwise skins 0 to 3 choose among
        // ten colours and skins 4 to 7 among three. A colour given by the traits is used whatever
        // the skin.
        _hair = traits is null
            ? _dice.Pick(_dice.Chance(_isWoman ? 0.18 : 0.08) ? Dyes : natural)
            : HairColors[traits.HairColor];
    }

    /// <summary>
    /// The dice start over inside the callback, so drawing the same portrait repeatedly, as the
    /// animated photos do, gives the same face. The last argument scales the grid: 200 pixels make
    /// a factor of 2.
    /// </summary>
    public static Drawing Of(int seed, Gender gender, int pixels, PortraitTraits? traits = null) =>
        new(100, 100, sketch => new PortraitArt(sketch, seed, gender, traits).Draw(), pixels / 100f);

    private void Draw()
    {
        var hairdos = _isWoman ? Women : Men;
        var hairdo = _traits is null ? _dice.Pick(hairdos) : hairdos[_traits.Hairdo];
        // Painted before the tilt is applied, so the background stays square with the picture's
        // edges.
        DrawBackdrop();
        // The two nested steps enlarge the figure by 1.08 and lean it by -3 to 3 degrees around
        // one point: (50, 52) of the grid lands on (50, 54).
        _sketch.At(
            50,
            54,
            1.08f,
            _dice.Next(-3, 4),
            () =>
                _sketch.At(
                    -50,
                    -52,
                    1,
                    0,
                    () =>
                    {
                        // Later layers cover earlier ones. Hair behind must precede the body and
                        // head, while the front hair comes after the eyes so that a fringe can
                        // fall over the brows.
                        DrawHairBehind(hairdo);
                        DrawBody();
                        DrawHead();
                        if (!_isWoman)
                            DrawBeard();
                        DrawEyes();
                        DrawMouth();
                        _sketch.Path(hairdo.Front, _hair);
                        DrawEarrings();
                        DrawGlasses();
                        DrawHeadwear(hairdo);
                    }
                )
        );
    }

    private void DrawBackdrop()
    {
        _sketch.Box(0, 0, 100, 100, 0, _dice.Pick(Backdrops));
        // A throw of 3 matches no case and leaves the backdrop plain.
        switch (_dice.Next(4))
        {
            case 0:
                _sketch.Circle(50, 50, 44, "#FFFFFF40");
                break;
            case 1:
                _sketch.Path("M0 70L70 0h30v10L10 100H0z", "#FFFFFF38");
                break;
            case 2:
                _sketch.Sparkle(12, 16, 13, "#FFFFFFB0");
                _sketch.Sparkle(90, 62, 10, "#FFFFFFB0");
                break;
        }
    }

    private void DrawHairBehind(Hairdo hairdo)
    {
        if (hairdo.Back is { } back)
        {
            _sketch.Path(back, _hair);
            // The same path again in faint black makes the hair behind darker than the hair in
            // front. Colours carry their opacity in the last two digits.
            _sketch.Path(back, "#00000018");
        }
        if (hairdo.CurlRadius == 0)
            return;
        _sketch.Circle(50, 39, hairdo.CurlRadius, _hair);
        // Curls sit every 30 degrees from -reach to reach: ten for a woman, down past the ears,
        // and seven for a man, over the top half only.
        var reach = _isWoman ? 135 : 90;
        for (var angle = -reach; angle <= reach; angle += 30)
            _sketch.At(
                50,
                39,
                1,
                angle,
                () => _sketch.Circle(0, 1 - hairdo.CurlRadius, hairdo.CurlRadius * 0.34f, _hair)
            );
    }

    private void DrawBody()
    {
        _sketch.Path(Shoulders, _dice.Pick(Clothes));
        // One throw decides the clothing: 0 stripes, 1 a white panel, 2 a pointed neckline, 3 a
        // collar, 4 a pendant. A man who throws 4 gets the plain round neckline.
        var cut = _dice.Next(5);
        // The stripes span the whole grid, so they are clipped to the shoulders.
        if (cut == 0)
            _sketch.Inside(Shoulders, () => _sketch.Path("M0 85h100M0 92h100M0 99h100", "#FFFFFFB0", 2.6f));
        if (cut == 1)
            _sketch.Path("M39 78h22l-4 26H43z", "#FFFFFF");
        _sketch.Path(cut == 2 ? "M42 64h16v14l2 1-10 13-10-13 2-1z" : "M42 64h16v15a8 7 0 01-16 0z", _skin);
        // A translucent shadow on the neck, which the head later overlaps from above.
        _sketch.Path("M42 64h16v9q-8 5-16 0z", "#00000022");
        if (cut == 3)
            _sketch.Mirrored(50, () => _sketch.Path("M42 76l8 9-8 5-5-11z", "#FFFFFF"));
        if (cut != 4 || !_isWoman)
            return;
        _sketch.Path("M41 79q9 15 18 0", Gold, 1.2f);
        _sketch.Heart(50, 88.5f, 5.5f, Gold);
    }

    private void DrawHead()
    {
        _sketch.Mirrored(50, () => _sketch.Oval(30, 50, 3.4f, 4.6f, _skin));
        // Half the men get a squarer jaw. The chance is thrown only for men, because the gender
        // test comes first.
        if (!_isWoman && _dice.Chance(0.5))
            _sketch.Path("M30 44c0-14 9-21 20-21s20 7 20 21v9c0 11-9 19-20 19s-20-8-20-19z", _skin);
        else
            _sketch.Oval(50, 47, 20, 24, _skin);
        _sketch.Mirrored(50, () => _sketch.Circle(37, 56, 4, _isWoman ? "#FF6B8150" : "#FF6B8128"));
        _sketch.Path("M48 54.5q2 1.8 4 0", "#00000038", 1.2f);
        // Freckles, on 16 faces in 100: three tiny strokes mirrored to the other cheek.
        if (_dice.Chance(0.16))
            _sketch.Mirrored(50, () => _sketch.Path("M36 54h.1M39 55.5h.1M41.5 53.8h.1", "#8A4A2890", 1.2f));
    }

    private void DrawBeard()
    {
        const string beard = "M30 50c1 16 9 23 20 23s19-7 20-23c-4 9-9 7-20 6.5C39 57 34 59 30 50z";
        // Traits without a beard number still leave it to the dice. Throws 5 to 7 draw nothing, so
        // three men in eight are clean-shaven, and a trait of 5 or more asks for the same.
        switch (_traits?.Beard ?? _dice.Next(8))
        {
            case 0:
                _sketch.Path(beard, _hair);
                break;
            case 1:
                _sketch.Path("M30 50c-1 20 9 30 20 31 11-1 21-11 20-31-4 9-9 7-20 6.5C39 57 34 59 30 50z", _hair);
                break;
            case 2:
                // The suffix is an opacity of 0x48, about 28 percent, which turns the full beard
                // into stubble. It relies on hair colours having six digits.
                _sketch.Path(beard, _hair + "48");
                break;
            case 3:
                _sketch.Path("M50 57c-4-2-8 0-11 4 5 1 9 0 11-1.5 2 1.5 6 2.5 11 1.5-3-4-7-6-11-4z", _hair);
                break;
            case 4:
                _sketch.Path("M44 67q6 2 12 0-1 7-6 7t-6-7z", _hair);
                break;
        }
    }

    private void DrawEyes()
    {
        var color = _dice.Pick(EyeColors);
        // One face in ten winks, and only with the eye on the right of the picture.
        var isWinking = _dice.Chance(0.1);
        var brow = _dice.Pick(["M38 42.5q4-2.5 8-.5", "M38 42q4-1 8 0", "M38 43q3-3.5 8-1.5"]);
        _sketch.Mirrored(50, () => _sketch.Path(brow, _hair, _isWoman ? 1.2f : 2));
        DrawOpenEye(42, color);
        if (isWinking)
            _sketch.Path("M55 48.5q3-2.8 6 0", Dark, 1.5f);
        else
            DrawOpenEye(58, color);
        if (_isWoman)
            _sketch.Mirrored(50, () => _sketch.Path("M40 47.2l-2-1.2", Dark, 1.1f));
    }

    /// <summary>
    /// Both eyes are drawn outright, not mirrored, so that the highlight falls on the same side of
    /// each, as from one light.
    /// </summary>
    private void DrawOpenEye(float x, string color)
    {
        _sketch.Oval(x, 48, 2.4f, 2.9f, color);
        _sketch.Circle(x + 0.8f, 47, 0.8f, "#FFFFFF");
    }

    private void DrawMouth()
    {
        // A man's colour is fixed and takes no throw.
        var lips = _isWoman ? _dice.Pick(["#D6285A", "#B83A4B", "#E0567A"]) : "#8A3A32";
        switch (_dice.Next(4))
        {
            case 0:
                _sketch.Path("M44 61q6 5 12 0", lips, 1.9f);
                break;
            case 1:
                _sketch.Path("M43 60h14q-1 7.5-7 7.5T43 60z", "#7A1F2B");
                _sketch.Path("M44 60h12l-.8 2.6H44.8z", "#FFFFFF");
                _sketch.Oval(50, 65.7f, 3, 1.5f, "#FF7B8F");
                break;
            // Covers throws 2 and 3, so this smile is as likely as the other two mouths together.
            default:
                _sketch.Path("M43 60.5q7 8 14 0z", "#FFFFFF");
                if (_isWoman)
                    _sketch.Path("M43 60.5q7 8 14 0z", lips, 1.3f);
                break;
        }
    }

    private void DrawEarrings()
    {
        if (!_dice.Chance(_isWoman ? 0.6 : 0.12))
            return;
        var color = _dice.Pick([Gold, "#FFFFFF", "#5CE1E6"]);
        // A man wears a single small stud on one ear; a woman's earrings are mirrored, as rings or
        // drops with equal odds.
        if (!_isWoman)
            _sketch.Circle(29.5f, 54, 1.4f, color);
        else if (_dice.Chance(0.5))
            _sketch.Mirrored(50, () => _sketch.Circle(29.5f, 58, 3.6f, color, 1.3f));
        else
            _sketch.Mirrored(50, () => _sketch.Oval(29.5f, 56.5f, 1.8f, 2.6f, color));
    }

    private void DrawGlasses()
    {
        // Only 0, 1 and 2 of eleven are glasses, so about 27 faces in 100 wear them: 0 is large
        // and round, 1 smaller, 2 has tinted lenses.
        var kind = _dice.Next(11);
        if (kind > 2)
            return;
        // Tinted glasses have a fixed rim and take no throw. Among the others, the repeated dark
        // grey gets half the picks.
        var rim = kind == 2 ? "#1B1B2F" : _dice.Pick(["#222222", "#222222", "#C42B5E", "#A87412"]);
        _sketch.Mirrored(
            50,
            () =>
            {
                // The filled lens goes first so that the rim is drawn over its edge.
                if (kind == 2)
                    _sketch.Box(34.5f, 43.5f, 13.5f, 10, 4, Ink.Linear(0, 43, 0, 54, "#1B1B2F", "#6B4BB8"));
                _sketch.Box(
                    34.5f,
                    kind == 0 ? 41.5f : 43.5f,
                    13.5f,
                    kind == 0 ? 13.5f : 10,
                    kind == 0 ? 7 : 3.5f,
                    rim,
                    1.6f
                );
                // The first stroke is half of the bridge, from 48 to 50; the mirror image supplies
                // the rest. The second is the arm towards the ear.
                _sketch.Path("M48 47h2M34.5 47l-4-1", rim, 1.6f);
            }
        );
    }

    private void DrawHeadwear(Hairdo hairdo)
    {
        if (!_isWoman || !_dice.Chance(0.3))
            return;
        var color = _dice.Pick(Clothes);
        // Curly hair always gets the band, never the flower, and then the second chance is not
        // thrown. Other hair gets the band 4 times in 10.
        if (hairdo.CurlRadius > 0 || _dice.Chance(0.4))
        {
            _sketch.Path("M30 35q20-22 40 0", color, 3.6f);
            return;
        }
        // Five petals, 72 degrees apart, are turned around (68, 30); the gold centre comes last to
        // cover where they meet.
        for (var angle = 0; angle < 360; angle += 72)
            _sketch.At(68, 30, 1, angle, () => _sketch.Circle(0, -3.2f, 2.6f, "#FFFFFF"));
        _sketch.Circle(68, 30, 2, Gold);
    }

    /// <summary>Hair as the path over the face, and what lies behind the head: a path, or curls.</summary>
    private sealed record Hairdo(string Front, string? Back = null, float CurlRadius = 0);
}
