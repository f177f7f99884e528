namespace Zarn.Engine;

/// <summary>The pictures that stand in a line of rich text: icons written as ":name:" and remote ones written as &lt;img=URL&gt;.</summary>
public static class InlinePictures
{
    private static readonly Dictionary<string, Action<SKCanvas, SKRect>> Icons = [];

    static InlinePictures() => App.Resetting += () => Loader = null;

    /// <summary>
    /// Fetches a remote picture and hands it to the callback, on the main thread.
    /// The label disposes of the result when it stops showing the picture.
    /// </summary>
    public static Func<string, Action<Texture>, IDisposable?>? Loader { get; set; }

    /// <summary>Makes ":name:" an icon, which the callback draws into a square.</summary>
    public static void Register(string name, Action<SKCanvas, SKRect> draw) => Icons[name] = draw;

    /// <summary>Makes ":name:" stand for an emoji.</summary>
    public static void Register(string name, string emoji) =>
        Register(name, (canvas, box) => Emoji.Draw(canvas, emoji, box));

    internal static void DrawFitted(SKCanvas canvas, SKImage image, SKRect box, SKPaint? paint = null) =>
        canvas.DrawImage(
            image,
            box.AspectFit(new SKSize(image.Width, image.Height)),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
            paint
        );

    internal static Action<SKCanvas, SKRect>? Icon(string name) => Icons.GetValueOrDefault(name);
}

/// <summary>One picture in one text. A remote one draws nothing until it has arrived.</summary>
internal sealed class InlinePicture
{
    public string? Url { get; init; }
    public Action<SKCanvas, SKRect>? Draw { get; set; }
}
