/*
 * Paints profile backgrounds from a catalogue good's colours, emoji and shape. Of picks the canvas
 * for the wanted type, and Film renders the same Scene at evenly spaced phases and joins the
 * frames into a GIF. Scene lays down a gradient, lets one painter work on it and then fades the
 * foot into the third colour, which is also the ground of Pattern. Painters place their loose
 * items through Scatter, whose places repeat on each call, so between frames only the phase moves
 * anything. A good needs at least three colours, written as six hex digits because alpha digits
 * are appended to them.
 */
namespace Zarn.LocalBackend;

/// <summary>Draws profile backgrounds: a scene of 270 by 200 that fades into the colour of the pattern below it.</summary>
public static class BackgroundArt
{
    /// <summary>
    /// At 9 centiseconds each, 24 frames make a loop of 2.16 seconds.
    /// </summary>
    private const int FilmFrames = 24;
    /// <summary>
    /// Equals the index of Mountains in Scenes, so the two must change together.
    /// </summary>
    private const int MountainShape = 1;

    /// <summary>
    /// Indexed by the good's Shape, from 0 for Sunset to 4 for City; reordering gives existing
    /// goods another scene, and a still background with a shape outside that range throws.
    /// </summary>
    private static readonly Action<Sketch, CatalogueGood>[] Scenes = [Sunset, Mountains, Underwater, Hearts, City];

    /// <param name="type">"preview", "pattern", or any other word for the scene.</param>
    public static Drawing Of(CatalogueGood background, string type) =>
        type switch
        {
            "pattern" => new(270, 480, sketch => Pattern(sketch, background)),
            "preview" => new(
                200,
                200,
                sketch =>
                    sketch.Inside(
                        "M36 0h128q36 0 36 36v128q0 36-36 36H36q-36 0-36-36V36Q0 0 36 0z",
                        () => sketch.At(-50, 0, 1, 0, () => Scene(sketch, background))
                    ),
                1
            ),
            _ => new(270, 200, sketch => Scene(sketch, background), 3),
        };

    /// <summary>An animated background as a looping GIF.</summary>
    public static byte[] Film(CatalogueGood background) =>
        Gif.Encode(
            Enumerable
                .Range(0, FilmFrames)
                .Select(frame => new Drawing(
                    270,
                    200,
                    sketch => Scene(sketch, background, (float)frame / FilmFrames),
                    1.5f
                )),
            centisecondsPerFrame: 9
        );

    /// <param name="phase">How far an animated background is through its loop, from 0 to 1.</param>
    private static void Scene(Sketch sketch, CatalogueGood background, float phase = 0)
    {
        sketch.Box(0, 0, 270, 200, 0, Ink.Linear(0, 0, 0, 200, background.Colors));
        if (!background.IsAnimated)
            Scenes[background.Shape](sketch, background);
        else if (background.Shape == MountainShape)
            Aurora(sketch, background, phase);
        else
            HeartRain(sketch, background, phase);
        // Drawn last so that it covers whatever the painter left at the foot: clear at y 160,
        // solid at y 200, where the plain colour takes over.
        sketch.Box(0, 160, 270, 40, 0, Ink.Linear(0, 160, 0, 200, background.Colors[2] + "00", background.Colors[2]));
    }

    private static void Pattern(Sketch sketch, CatalogueGood background)
    {
        // Even rows put an emoji at both x 0 and x 270, and ten rows of 48 fill the height of 480
        // with the shift alternating evenly, so copies laid side by side or stacked continue the
        // grid.
        sketch.Box(0, 0, 270, 480, 0, background.Colors[2]);
        for (var row = 0; row < 10; row++)
        for (var column = 0; column < 6; column++)
            sketch.Emoji(
                background.Emoji,
                (column * 54) + (row % 2 * 27),
                24 + (row * 48),
                20,
                row % 2 == 0 ? -14 : 14
            );
        // A veil of the ground colour at alpha D0, about 82 percent, leaves the emoji just
        // visible.
        sketch.Box(0, 0, 270, 480, 0, background.Colors[2] + "D0");
    }

    /// <summary>Draws something at places that are the same every time; it is given x, y and a size from 0 to 1.</summary>
    private static void Scatter(int count, int height, Action<float, float, float> draw)
    {
        // The seed is the count, so the same count gives the same rolls, and Mountains and Aurora
        // share their star places. Item i stays in its own strip of the width: with a count of 5,
        // item 1 lies between x 54 and 108. Adding or reordering rolls moves everything that
        // follows.
        var dice = new Random(count);
        for (var i = 0; i < count; i++)
            draw((i + dice.NextSingle()) * 270 / count, dice.Next(height), dice.NextSingle());
    }

    private static void Sunset(Sketch sketch, CatalogueGood background)
    {
        // Order makes the horizon: the sun reaches down to y 148, and the water painted from y 124
        // hides its lower part before the glints go on top.
        sketch.Circle(135, 112, 80, Ink.Radial(135, 112, 80, "#FFF3B8C0", "#FFF3B800"));
        sketch.Circle(135, 112, 36, "#FFF0B0");
        sketch.Box(0, 124, 270, 76, 0, Ink.Linear(0, 124, 0, 200, "#A8308F", background.Colors[2]));
        sketch.Path("M104 131h62M114 140h42M122 149h26M130 158h10", "#FFD98AC0", 2.6f);
        sketch.Path("M62 44q6-6 11 0 5-6 11 0M88 28q4-4 8 0 4-4 8 0", "#7A2560", 1.6f);
        sketch.Oval(232, 168, 66, 18, "#35125F");
        sketch.Emoji(background.Emoji, 216, 116, 86);
    }

    private static void Mountains(Sketch sketch, CatalogueGood background)
    {
        Scatter(26, 110, (x, y, size) => sketch.Sparkle(x, y, 2 + (size * 6), "#FFFFFFD0"));
        sketch.Path("M-10 80C60 20 130 100 280 24", background.Colors[0] + "50", 24);
        sketch.Emoji(background.Emoji, 205, 40, 38);
        // Comes last so that the ridges stand in front of the sky.
        Peaks(sketch, background);
    }

    private static void Peaks(Sketch sketch, CatalogueGood background)
    {
        sketch.Path("M0 140l48-52 34 36 50-60 56 68 34-34 48 44v58H0z", background.Colors[2] + "A0");
        // The snow patches begin exactly at the two summits of the far ridge, (132, 64) and (48,
        // 88), so they must move with that path. The nearer, solid range is drawn over both.
        sketch.Path("M132 64l17 21-10-3-7 9-7-9-10 2zM48 88l13 14-8-2-5 6-5-6-8 2z", "#FFFFFFD0");
        sketch.Path("M0 165l70-38 62 36 68-30 70 34v33H0z", background.Colors[2]);
    }

    private static void Aurora(Sketch sketch, CatalogueGood background, float phase)
    {
        // One full turn per loop. The sines below use it times 1, -1 or 2; a factor that is not
        // whole would make the last frame jump to the first.
        var turn = phase * MathF.Tau;
        // Replaces the gradient that Scene has already laid down.
        sketch.Box(0, 0, 270, 200, 0, Ink.Linear(0, 0, 0, 140, background.Colors[2], background.Colors[1]));
        // The radius swings between 1 and 7, and each star's own size shifts its timing, so they
        // do not twinkle together.
        Scatter(26, 110, (x, y, size) => sketch.Sparkle(x, y, 4 + (3 * MathF.Sin(turn + (size * 20))), "#FFFFFF"));
        // Each curtain is a row of strips 2 wide. The foot height is also added inside the sine,
        // which keeps the two curtains from waving alike.
        foreach (var (foot, color) in new[] { (58, "#B36BFF"), (88, background.Colors[0]) })
            for (var x = 0; x < 270; x += 2)
            {
                // The lower edge strays at most 20 from the foot, so for 58 it stays between 38
                // and 78.
                var y = foot + (15 * MathF.Sin((x / 34f) + turn + foot)) + (5 * MathF.Sin((x / 13f) - turn));
                var height = 48 + (14 * MathF.Sin((x / 7f) + (2 * turn)));
                sketch.Box(
                    x,
                    y - height,
                    2,
                    height,
                    0,
                    Ink.Linear(0, y - height, 0, y, color + "00", color + "40", color + "B0", color + "00")
                );
            }
        Peaks(sketch, background);
    }

    private static void HeartRain(Sketch sketch, CatalogueGood background, float phase) =>
        Scatter(
            46,
            200,
            (x, y, size) =>
            {
                // Each heart falls a short way, swelling and shrinking, so that the loop has no seam.
                var age = (phase + (size * 7)) % 1;
                var sway = MathF.Sin((age + size) * MathF.Tau);
                // The size is zero at age 0 and at age 1, which hides the jump back to the top.
                // With size 0.5 and phase 0.25 the age is 3.75 % 1 = 0.75: the heart is 12.5 below
                // y and measures 20 * 0.71, about 14.
                sketch.Heart(
                    x + (4 * sway),
                    y - 40 + (age * 70),
                    (8 + (size * 24)) * MathF.Sin(age * MathF.PI),
                    size > 0.6f ? "#FF9EC0" : "#FFFFFF70",
                    14 * sway
                );
            }
        );

    private static void Underwater(Sketch sketch, CatalogueGood background)
    {
        sketch.Path(
            "M50 0h24l-30 180H0zM120 0h30l16 180h-60zM200 0h18l52 180h-44z",
            Ink.Linear(0, 0, 0, 180, "#FFFFFF60", "#FFFFFF00")
        );
        Scatter(18, 160, (x, y, size) => sketch.Circle(x, y, 2 + (size * 5), "#FFFFFF90", 1));
        // Weeds root at or below the bottom edge and are 48 to 96 tall, so even the lowest and
        // shortest one shows.
        Scatter(
            14,
            30,
            (x, y, size) => sketch.At(x, 200 + y, 1 + size, 0, () => sketch.Path("M0 0q-8-12 0-24t0-24", "#12A889", 3))
        );
        sketch.Emoji(background.Emoji, 200, 70, 46);
        sketch.Emoji(background.Emoji, 84, 104, 28);
    }

    private static void Hearts(Sketch sketch, CatalogueGood background)
    {
        // One roll sets both size and tilt: small hearts lean towards -30 degrees, large ones
        // towards 30.
        Scatter(22, 180, (x, y, size) => sketch.Heart(x, y, 10 + (size * 40), "#FFFFFF38", (size * 60) - 30));
        Scatter(5, 130, (x, y, size) => sketch.Emoji(background.Emoji, x, y + 20, 22 + (size * 18), (size * 40) - 20));
    }

    private static void City(Sketch sketch, CatalogueGood background)
    {
        sketch.Circle(170, 74, 44, Ink.Linear(0, 30, 0, 118, "#FFE98A", "#FF4D9E"));
        Scatter(
            13,
            64,
            (x, y, size) =>
            {
                // Tops lie between y 78 and 141, and the height of 130 carries every building past
                // the bottom edge at 200.
                sketch.Box(x - 14, 78 + y, 28, 130, 1, size < 0.5f ? background.Colors[2] : "#2A1462");
                // One window per floor, stepping through the offsets 0, 7 and 14 and then starting
                // over, since floor * 7 % 3 runs 0, 1, 2, 0, 1, 2.
                for (var floor = 0; floor < 6; floor++)
                    sketch.Box(
                        x - 9 + (floor * 7 % 3 * 7),
                        85 + y + (floor * 10),
                        4,
                        5,
                        0,
                        size < 0.5f ? "#4DF3FF" : "#FFD84D"
                    );
            }
        );
    }
}
