namespace Zarn.UI;

// The pieces of the game table.
public static partial class Theme
{
    private static readonly Artwork BeamShape = new Artwork(64, 110).Fill(
        "M26 110L0 0h64L38 110z",
        Gradient.Vertical(Palette.Gold.WithAlpha(0), Palette.Gold.WithAlpha(0.5f))
    );

    /// <summary>The light that the bottle's neck throws at a seat.</summary>
    public static Icon Beam() => new Icon(BeamShape).Size(64, 110);

    /// <summary>A picture on a disc with a white rim: the sign of an answer or a mark on a seat.</summary>
    public static Shape Token(Color color, float size, INode content) =>
        new Shape(color, Corners.Full) { Border = new(Palette.Paper, size / 16, Outside: true) }
            .Size(size)
            .Holding(content);

    public static Shape ZarnToken(float size) => Token(Palette.Main, size, Heart(size * 0.56f).Tinted(Palette.Paper));

    public static Shape RefusalToken(float size) =>
        Token(Color.Hex("#51437A"), size, new Icon(Glyphs.Close).Size(size * 0.6f));

    /// <summary>A line round a portrait, just outside its parent.</summary>
    public static Shape Outline(Color color, float width, float radius) =>
        new Shape(Color.Clear, radius) { Border = new(color, width, Outside: true) }.Fill();

    /// <summary>Hearts that fly up and out when it is played.</summary>
    public static Particles HeartBurst() =>
        new Particles
        {
            Painter = static (canvas, area, paint) =>
                Art.Heart.Draw(
                    canvas,
                    area,
                    new Color(paint.ColorF.Red, paint.ColorF.Green, paint.ColorF.Blue, paint.ColorF.Alpha)
                ),
            Colors = [Palette.Main, Palette.MainLight, Palette.MainLight, Palette.Gold, Palette.Paper],
            Burst = 26,
            Rate = 14,
            Duration = 1.1f,
            Lifetime = (1.1f, 1.6f),
            Speed = (130, 300),
            Diameter = (14, 32),
            Direction = (10, 170),
            SpinSpeed = (-50, 50),
            Gravity = new(0, -220),
            PlaysOnEnable = false,
        }.Size(24);

    /// <summary>Confetti that is thrown down from where it stands, for as long as it is active.</summary>
    public static Particles Confetti() =>
        new Particles
        {
            Painter = Particles.Confetti,
            Colors = [Palette.MainLight, Palette.Gold, Palette.Go, Palette.Link, Palette.Paper],
            Burst = 50,
            Rate = 24,
            Duration = 3,
            Lifetime = (2, 3.2f),
            Speed = (60, 260),
            Diameter = (9, 15),
            Direction = (180, 360),
            SpinSpeed = (-260, 260),
            Gravity = new(0, -140),
        }.Size(24);

    /// <summary>Stars knocked out of a player when it is played.</summary>
    public static Particles StarBurst() =>
        new Particles
        {
            Painter = static (canvas, area, paint) =>
                Art.Star.Draw(canvas, area, Palette.Gold.WithAlpha(paint.ColorF.Alpha)),
            Burst = 9,
            Lifetime = (0.45f, 0.7f),
            Speed = (110, 190),
            Diameter = (12, 22),
            SpinSpeed = (-300, 300),
            PlaysOnEnable = false,
        }.Size(24);
}
