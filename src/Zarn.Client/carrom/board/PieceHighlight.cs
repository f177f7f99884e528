namespace Lib.Carrom.Visual;

/// <summary>The ring that pulses under the striker or the queen, in the colour that says whether a place may be used.</summary>
public sealed class PieceHighlight : Component
{
    public enum HighlightColor
    {
        Unknown = 0,
        White = 1,
        Yellow = 2,
        Red = 3,
    }

    private const float _minSize = 0.2f;
    private const float _maxSize = 0.3f;
    private const float _transitionTimeS = 1;

    private static readonly HighlightInfo[] _colors =
    [
        new(HighlightColor.White, Color.White),
        new(HighlightColor.Yellow, Palette.Gold),
        new(HighlightColor.Red, Palette.Main),
    ];

    /// <summary>How the ring looks in one colour.</summary>
    public readonly record struct HighlightInfo(HighlightColor HLColor, Color HLTexture);

    private Shape? _ring;
    private HighlightColor _color = HighlightColor.White;
    private HighlightColor? _applied;
    private bool _enabled;

    /// <summary>The diameter of the ring at full size, in the board's units; the pulse scales it.</summary>
    public float ringSize { get; set; } = 40;

    public bool HLEnabled
    {
        set
        {
            _enabled = value;
            _ring?.Object.SetActive(value);
        }
    }

    public HighlightColor HLColor
    {
        set
        {
            _color = value;
            ApplyColor();
        }
    }

    public SceneObject? Target
    {
        set
        {
            if (_ring is null || value is null || _ring.Object.Parent == value)
                return;
            _ring.Object.SetParent(value);
            _ring.Object.SendToBack();
            _ring.Object.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>3x² − 2x³: a smooth step from 0 to 1.</summary>
    public static float SineApprox(float x) => 3 * x * x - 2 * x * x * x;

    /// <summary>The ring's scale at a time, in shares of its full size: it grows and shrinks in turns.</summary>
    public static float PulseSize(double time)
    {
        var halfCycle = (long)Math.Floor(time / _transitionTimeS);
        var (from, to) = halfCycle % 2 == 0 ? (_minSize, _maxSize) : (_maxSize, _minSize);
        var u = SineApprox(Math.Clamp((float)(time % _transitionTimeS / _transitionTimeS), 0, 1));
        return from + (to - from) * u;
    }

    public void Init()
    {
        _ring ??= Object.Add(
            new Shape(Color.Clear, Corners.Full) { Border = new(Color.White, 4) }
                .Size(ringSize)
                .At(Align.Center)
                .PassThrough()
                .Named("highlight")
        );
        _ring.Object.SetActive(_enabled);
        ApplyColor();
    }

    protected override void OnUpdate()
    {
        if (_ring is not { Object.ActiveInHierarchy: true })
            return;
        _ring.Object.Scale = new(PulseSize(Time.RealTime) / _maxSize);
    }

    private void ApplyColor()
    {
        if (_ring is null || _applied == _color)
            return;
        var index = Array.FindIndex(_colors, entry => entry.HLColor == _color);
        if (index < 0)
        {
            Logg.LogError($"[PieceHighlight] Cannot find texture for color {_color}");
            index = 0;
        }
        _applied = _colors[index].HLColor;
        _ring.Border = _ring.Border with { Color = _colors[index].HLTexture };
    }
}
