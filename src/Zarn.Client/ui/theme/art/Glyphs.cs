/*
 * Builds the control signs once, as static artworks that Theme.Glyph and other pieces turn into
 * icons of any size. Every sign goes through Line, which only strokes its path, so closed shapes
 * stay hollow and all share one thickness. Parts that several signs need are path constants,
 * joined to the rest as text.
 */
namespace Zarn.UI;

/// <summary>The signs on controls: round strokes on a 24 grid.</summary>
public static class Glyphs
{
    /// <summary>
    /// Cup, holder arc and stem in one path; Microphone and MicrophoneOff both change with it.
    /// </summary>
    private const string Mic = "M9 6a3 3 0 0 1 6 0v5a3 3 0 0 1-6 0zM5.5 11a6.5 6.5 0 0 0 13 0M12 17.5V21";
    /// <summary>
    /// A circle of radius 9 round (12, 12), made of two half arcs because one arc cannot end where
    /// it starts. It begins with its own move and closes itself, so more path can follow directly.
    /// </summary>
    private const string Dial = "M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0z";

    public static readonly Artwork Close = Line("M6 6l12 12M18 6L6 18");
    public static readonly Artwork Back = Line("M15 5l-7 7 7 7");
    public static readonly Artwork Forward = Line("M9 5l7 7-7 7");
    public static readonly Artwork Up = Line("M6 15l6-6 6 6");
    public static readonly Artwork Down = Line("M6 9l6 6 6-6");
    public static readonly Artwork Send = Line("M5 12h13M12 5l7 7-7 7");
    public static readonly Artwork Exit = Line("M10 4H5v16h5M10 12h10M16 8l4 4-4 4");
    public static readonly Artwork Settings = Line("M4 7h16M4 17h16M9 4v6M15 14v6");
    public static readonly Artwork Check = Line("M5 12.5l4.5 4.5L19 7.5");
    public static readonly Artwork Plus = Line("M12 5v14M5 12h14");
    public static readonly Artwork Minus = Line("M5 12h14");
    public static readonly Artwork Menu = Line("M4 6h16M4 12h16M4 18h16");
    /// <summary>
    /// The radius of 0.8 is less than half the stroke, 1.1, so the middles close up and each circle
    /// becomes a solid dot of radius 1.9.
    /// </summary>
    public static readonly Artwork More = Line(
        $"{Artwork.Circle(5, 12, 0.8f)}{Artwork.Circle(12, 12, 0.8f)}{Artwork.Circle(19, 12, 0.8f)}"
    );
    /// <summary>
    /// The handle starts about 7.1 from the lens centre, inside the stroke's outer edge at 7.6, so
    /// the two join without a gap.
    /// </summary>
    public static readonly Artwork Search = Line($"{Artwork.Circle(10.5f, 10.5f, 6.5f)}M15.5 15.5L20 20");
    public static readonly Artwork Edit = Line("M4 20l1-4.5L16 4.5l3.5 3.5-11 11zM13.5 7l3.5 3.5");
    /// <summary>
    /// The last piece is just 0.1 long; with round stroke ends it shows as a dot about 2.2 across.
    /// </summary>
    public static readonly Artwork Info = Line($"{Dial}M12 11v5.5M12 7.5v.1");
    public static readonly Artwork Help = Line("M8.5 8.5a3.6 3.6 0 1 1 5.4 3.1c-1.2.7-1.9 1.4-1.9 2.9M12 19v.1");
    public static readonly Artwork Warning = Line("M12 4l9 16H3zM12 10.5v3.5M12 17v.1");
    public static readonly Artwork Clock = Line($"{Dial}M12 7v5l3.5 2");
    /// <summary>
    /// The slash runs from 5.7 to 18.3 on both axes, which puts its ends on the circle: 12 - 9 ×
    /// 0.707 is about 5.6.
    /// </summary>
    public static readonly Artwork Block = Line($"{Dial}M5.7 5.7l12.6 12.6");
    public static readonly Artwork Lock = Line("M6 11h12v9H6zM8.5 11V8a3.5 3.5 0 0 1 7 0v3");
    public static readonly Artwork Refresh = Line("M19.5 9A8 8 0 1 0 20 13.5M20 4v5h-5");
    public static readonly Artwork Swap = Line("M4 8h15M15 4l4 4-4 4M20 16H5M9 12l-4 4 4 4");
    public static readonly Artwork Reply = Line("M9 6l-5 5 5 5M4 11h10a6 6 0 0 1 6 6v1");
    public static readonly Artwork Copy = Line("M9 9h11v11H9zM5 15H4V4h11v1");
    public static readonly Artwork Trash = Line("M4 7h16M9.5 7V4h5v3M6.5 7l1 13h9l1-13");
    public static readonly Artwork Flag = Line("M6 21V4h12l-3 4.5 3 4.5H6");
    public static readonly Artwork Chat = Line("M4 5h16v11h-9l-4.5 4v-4H4z");
    public static readonly Artwork Pointer = Line(
        "M10 12V5.5a1.5 1.5 0 0 1 3 0V11m0-.5a1.5 1.5 0 0 1 3 0V12m0-.5a1.5 1.5 0 0 1 3 0V15a6 6 0 0 1-6 6h-1a6 6 0 0 1-5-2.7L4.3 15a1.5 1.5 0 0 1 2.5-1.7L10 16"
    );
    public static readonly Artwork Bell = Line("M6 16.5V11a6 6 0 0 1 12 0v5.5l1.5 1.5h-15zM10 20.5a2 2 0 0 0 4 0");
    public static readonly Artwork Person = Line(
        $"{Artwork.Circle(12, 8, 4)}M4.5 20.5c1-4 4-5.5 7.5-5.5s6.5 1.5 7.5 5.5"
    );
    public static readonly Artwork Camera = Line($"M3 8h4l2-3h6l2 3h4v11H3z{Artwork.Circle(12, 13, 3)}");
    public static readonly Artwork Eye = Line($"M2 12c5-9 15-9 20 0-5 9-15 9-20 0z{Artwork.Circle(12, 12, 2.5f)}");
    /// <summary>
    /// Repeats the lid outline of Eye by hand, so reshape both together or the sign will jump when
    /// one replaces the other.
    /// </summary>
    public static readonly Artwork EyeShut = Line("M2 12c5-9 15-9 20 0-5 9-15 9-20 0zM5 20L19 4");
    public static readonly Artwork Globe = Line($"{Dial}M3 12h18M12 3c5 5 5 13 0 18-5-5-5-13 0-18");
    public static readonly Artwork Sound = Line(
        "M4 9.5h3.5L12 5.5v13l-4.5-4H4zM15.5 9.5c1.3 1.4 1.3 3.6 0 5M18.5 6.5c3 3 3 8 0 11"
    );
    public static readonly Artwork Microphone = Line(Mic);
    public static readonly Artwork MicrophoneOff = Line($"{Mic}M4 4l16 16");
    /// <summary>
    /// The speaker is the same path as in Sound and has to be kept equal to it.
    /// </summary>
    public static readonly Artwork Muted = Line("M4 9.5h3.5L12 5.5v13l-4.5-4H4zM16 9.5l5 5M21 9.5l-5 5");

    /// <summary>
    /// The width is in grid units and grows with the icon: 2.2 on a 24 grid is 4.4 at size 48. No
    /// colour is given here; Theme.Glyph tones the icon.
    /// </summary>
    private static Artwork Line(string path) => new Artwork(24, 24).Stroke(path, 2.2f);
}
