using SkiaSharp;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The carrom screens' own pictures, each drawn when it is first asked for.</summary>
public static class CarromPictures
{
    // As wide for its height as the question's card, which it covers.
    private const int Width = 540;
    private const int Height = 340;

    /// <summary>
    /// The ground of the leave-match question: the evening screen with a board in its upper corner, its pieces still in
    /// play, quiet enough for white words over it.
    /// </summary>
    public static Texture LeaveMatchWarning => field ??= Texture.Draw(Width, Height, DrawLeaveMatchWarning);

    private static void DrawLeaveMatchWarning(SKCanvas canvas)
    {
        var box = SKRect.Create(Width, Height);
        using (var shader = Gradient.Vertical(Color.Hex("#4B1F86"), Color.Hex("#25114C")).CreateShader(box))
        using (var ground = new SKPaint { Shader = shader, IsDither = true })
            canvas.DrawRect(box, ground);
        using (
            var shader = Gradient
                .Radial(new Vector2(0.92f, 0.1f), new Vector2(0.55f, 0.7f), Palette.Main.WithAlpha(0.35f), Color.Clear)
                .CreateShader(box)
        )
        using (var glow = new SKPaint { Shader = shader })
            canvas.DrawRect(box, glow);

        canvas.Save();
        canvas.Translate(Width * 0.97f, Height * 0.08f);
        canvas.RotateDegrees(-16);
        DrawBoard(canvas, side: 240);
        canvas.Restore();
    }

    // A board of the given side around the origin, faded into the ground.
    private static void DrawBoard(SKCanvas canvas, float side)
    {
        const byte Faded = 110;
        var half = side / 2;
        var board = SKRect.Create(-half, -half, side, side);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = Color.Hex("#8A4B1F").ToSkia().WithAlpha(Faded);
        canvas.DrawRoundRect(board, 28, 28, paint);
        paint.Color = Color.Hex("#E2B877").ToSkia().WithAlpha(Faded);
        var field = board;
        field.Inflate(-14, -14);
        canvas.DrawRoundRect(field, 18, 18, paint);

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3;
        paint.Color = Color.Hex("#8A4B1F").ToSkia().WithAlpha(Faded);
        canvas.DrawCircle(0, 0, side * 0.16f, paint);
        foreach (var offset in new[] { -1f, 1f })
        {
            var line = half * 0.68f * offset;
            canvas.DrawLine(-half * 0.55f, line, half * 0.55f, line, paint);
            canvas.DrawLine(line, -half * 0.55f, line, half * 0.55f, paint);
        }
        paint.Style = SKPaintStyle.Fill;

        paint.Color = Color.Hex("#2A1A10").ToSkia().WithAlpha(150);
        var corner = half - 34;
        foreach (var (x, y) in new[] { (-corner, -corner), (corner, -corner), (-corner, corner), (corner, corner) })
            canvas.DrawCircle(x, y, 19, paint);

        (float x, float y, string face, string rim)[] pieces =
        [
            (0, 0, "#EF2058", "#A80F3C"),
            (-30, -14, "#2B2233", "#0E0912"),
            (26, -24, "#FFF1D6", "#C9A36A"),
            (10, 32, "#2B2233", "#0E0912"),
            (-22, 30, "#FFF1D6", "#C9A36A"),
            (38, 12, "#2B2233", "#0E0912"),
            (-40, 14, "#FFF1D6", "#C9A36A"),
        ];
        foreach (var (x, y, face, rim) in pieces)
        {
            paint.Color = Color.Hex(rim).ToSkia().WithAlpha(170);
            canvas.DrawCircle(x, y, 14, paint);
            paint.Color = Color.Hex(face).ToSkia().WithAlpha(170);
            canvas.DrawCircle(x, y, 11, paint);
        }
        paint.Color = Color.Hex("#FFF7E6").ToSkia().WithAlpha(170);
        canvas.DrawCircle(-half * 0.3f, half * 0.68f, 18, paint);
        paint.Color = Color.Hex("#1E6FE0").ToSkia().WithAlpha(170);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 4;
        canvas.DrawCircle(-half * 0.3f, half * 0.68f, 16, paint);
    }
}
