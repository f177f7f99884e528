using SkiaSharp;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The carrom screens' own pictures, each drawn when it is first asked for.</summary>
public static class CarromPictures
{
    // The question's card is 440 wide and from about 200 high (the plain question) to 280 (with the loss beside it): the
    // picture has the taller card's shape, so that the card never crops its sides, and is drawn at one and a half pixels
    // to the unit.
    private const float CardWidth = 440;
    private const float CardHeight = 280;
    private const float PixelsPerUnit = 1.5f;

    // The board stands whole in the upper right corner of either card, clear of the title and the text, where the plain
    // card, cropped top and bottom alike, still shows all of it.
    private static readonly Vector2 BoardCentre = new(402, 80);
    private const float BoardSide = 50;

    /// <summary>
    /// The ground of the leave-match question: the evening screen with a small board in its upper corner, its pieces still
    /// in play, quiet enough for white words beside it.
    /// </summary>
    public static Texture LeaveMatchWarning =>
        field ??= Texture.Draw(
            (int)(CardWidth * PixelsPerUnit),
            (int)(CardHeight * PixelsPerUnit),
            DrawLeaveMatchWarning
        );

    private static void DrawLeaveMatchWarning(SKCanvas canvas)
    {
        canvas.Scale(PixelsPerUnit);
        var box = SKRect.Create(CardWidth, CardHeight);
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

        const float DrawnSide = 240;
        canvas.Save();
        canvas.Translate(BoardCentre.X, BoardCentre.Y);
        canvas.RotateDegrees(-12);
        canvas.Scale(BoardSide / DrawnSide);
        DrawBoard(canvas, side: DrawnSide);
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
