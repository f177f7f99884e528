using SkiaSharp;

namespace Zarn.UI;

/// <summary>What all portraits share. Measures are shares of the portrait's side, so that one looks the same at any size.</summary>
public static class Portrait
{
    public const float CornerShare = 0.22f;

    private const int UnknownSide = 256;

    /// <summary>Stands for a photo that is loading, missing or not to be shown.</summary>
    public static Texture Unknown => field ??= Texture.Draw(UnknownSide, UnknownSide, DrawUnknown);

    internal static PlayerStatsReadOnly? localPlayer => PlayerStats.hasInstance ? PlayerStats.readOnly : null;

    public static bool IsBlocked(ShortProfileReadOnly profile) =>
        localPlayer?.blackList.IsPlayerInBlackList(profile) ?? false;

    /// <summary>Covers a square part of its parent, given by its centre from the lower left corner and its side.</summary>
    public static T AtShare<T>(this T node, float x, float y, float side)
        where T : INode
    {
        var (centre, half) = (new Vector2(x, y), new Vector2(side / 2));
        node.Fill().Object.SetAnchors(centre - half, centre + half);
        node.Object.IgnoresLayout = true;
        return node;
    }

    private static void DrawUnknown(SKCanvas canvas)
    {
        var figure = Color.Hex("#F4EEFF");
        new Artwork(100, 100)
            .Fill("M0 0h100v100H0z", Gradient.Vertical(Color.Hex("#C9B5F7"), Color.Hex("#9C7FE0")))
            .Fill(Artwork.Circle(50, 41, 19), figure)
            .Fill("M14 100c0-21 15-33 36-33s36 12 36 33z", figure)
            .Draw(canvas, SKRect.Create(UnknownSide, UnknownSide), Color.White);
    }
}
