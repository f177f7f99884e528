using Lib.Carrom;
using Lib.Net;
using SkiaSharp;
using static Lib.Carrom.CarromBotLogic;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// The development lines of the bot that the app hosts, over the developer's board, each for as long as it was drawn
/// for: its striker places, the movements that it plans for the pieces and the strike that it chooses.
/// </summary>
public sealed class BotLinesView : Graphic
{
    private static readonly SKPaint Pen = new()
    {
        IsAntialias = true,
        IsStroke = true,
        StrokeWidth = 1.5f,
        StrokeCap = SKStrokeCap.Round,
    };

    // By DebugLineColor.
    private static readonly SKColor[] Colors =
    [
        Color.Hex("#2F6BFF").ToSkia(),
        Color.Hex("#8C8C8C").ToSkia(),
        Color.Hex("#000000").ToSkia(),
        Color.Hex("#19B34A").ToSkia(),
        Color.Hex("#F2A900").ToSkia(),
        Color.Hex("#009FC2").ToSkia(),
        Color.Hex("#E8262B").ToSkia(),
        Color.Hex("#E62BD8").ToSkia(),
    ];

    private readonly List<(Vector2 From, Vector2 To, DebugLineColor Color, double Until)> _lines = [];
    private EngineRealtimeHost? _host;

    /// <summary>The board's side in board units.</summary>
    public float boardSize { get; set; } = new RulesSettings().boardSize;

    /// <summary>The lines shown now, in board points.</summary>
    public IReadOnlyList<(Vector2 From, Vector2 To, DebugLineColor Color, double Until)> lines => _lines;

    protected override void OnCreate()
    {
        _host = RealtimeHost.Current as EngineRealtimeHost;
        if (_host != null)
            _host.onDebugLine += OnLine;
    }

    protected override void OnDestroy()
    {
        if (_host != null)
            _host.onDebugLine -= OnLine;
    }

    protected override void OnUpdate()
    {
        if (_lines.RemoveAll(line => line.Until <= Time.RealTime) > 0)
            Invalidate();
    }

    protected override void Draw(SKCanvas canvas, SKRect bounds)
    {
        canvas.Save();
        canvas.ClipRect(bounds);
        foreach (var (from, to, color, _) in _lines)
        {
            Pen.Color = Colors[(int)color];
            canvas.DrawLine(OnPicture(from, bounds), OnPicture(to, bounds), Pen);
        }
        canvas.Restore();
    }

    private void OnLine(Vector3 from, Vector3 to, DebugLineColor color, float seconds)
    {
        _lines.Add(
            (DebugMovesDrawUtil.BoardPos(from), DebugMovesDrawUtil.BoardPos(to), color, Time.RealTime + seconds)
        );
        Invalidate();
    }

    // A board point, from the centre and y up, in the picture's own units, y down.
    private SKPoint OnPicture(Vector2 point, SKRect bounds) =>
        new(bounds.MidX + point.X / boardSize * bounds.Width, bounds.MidY - point.Y / boardSize * bounds.Height);
}
