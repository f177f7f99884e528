/*
 * Turns a number of seconds into lit and unlit shapes, once a second. SetTime starts a routine on
 * RoutinesHost, which splits the remaining time into decimal digits and hands one to each
 * DigitalNumber. That class asks DigitalNumberConverter which of its seven segments are lit and
 * DigitalNumberSettings how they look. Digits are kept units first throughout, and only the
 * clock's Build reverses them for reading.
 */
namespace Zarn.UI;

/// <summary>Counts whole seconds down in seven-segment digits. It keeps counting while it is hidden.</summary>
public sealed class DigitalClock(int digits = 2, DigitalNumberSettings? settings = null) : Component
{
    private const float timeInterval = 1;

    // Units first.
    private readonly List<DigitalNumber> _digitalNumbers =
    [
        .. Enumerable.Range(0, digits).Select(_ => new DigitalNumber(settings ?? DigitalNumberSettings.Gold)),
    ];
    private Routine? _timerRoutine;
    private int _currentTime;

    public void SetTime(int seconds)
    {
        _currentTime = seconds;
        // Without this the earlier routine would go on as well, and both would lower the same
        // _currentTime.
        Clear();
        _timerRoutine = RoutinesHost.StartRoutine(CountDown());
    }

    public void Clear() => RoutinesHost.StopRoutine(_timerRoutine);

    protected override SceneObject Build() =>
        Ui.Row(Enumerable.Reverse(_digitalNumbers))
            .Gap(6)
            .Pad(Theme.Gap, 10)
            .Hug()
            .Background(Palette.Night, Theme.Gap);

    /// <summary>
    /// The routine belongs to RoutinesHost and not to this component, so it has to be stopped here.
    /// </summary>
    protected override void OnDestroy() => Clear();

    private IEnumerator CountDown()
    {
        // Zero is shown for a full interval too. A negative start leaves the digits as they were.
        for (; _currentTime >= 0; _currentTime--)
        {
            var shown = DigitalNumberConverter.GetIntArray(_currentTime);
            // Places without a digit get 0: with two places, 7 gives [7] and reads 07. Digits
            // beyond the last place are not shown, so 125 reads 25.
            for (var i = 0; i < _digitalNumbers.Count; i++)
                _digitalNumbers[i].SetValue(shown.ElementAtOrDefault(i));
            yield return Wait.Seconds(timeInterval);
        }
    }
}

/// <summary>One seven-segment digit.</summary>
public sealed class DigitalNumber(DigitalNumberSettings _settings) : Component
{
    // Top, upper right, lower right, bottom, lower left, upper left, middle.
    private readonly Shape[] _images =
    [
        Across(2),
        Upright(20, 11),
        Upright(20, 29),
        Across(38),
        Upright(2, 29),
        Upright(2, 11),
        Across(20),
    ];

    public void SetValue(int digit)
    {
        // Pairs by position, so _images has to keep the order a to g of Segments. For 1, "bc"
        // lights the second and third shapes, the two uprights on the right.
        foreach (var (segment, isLit) in _images.Zip(DigitalNumberConverter.ConvertIntToBoolValues(digit)))
        {
            segment.Color = _settings.GetColor(isLit);
            segment.Shadows = _settings.GetGlow(isLit);
        }
    }

    protected override SceneObject Build() => Ui.Stack(_images).Size(22, 40);

    protected override void OnAttached() => SetValue(0);

    /// <summary>
    /// Takes the centre's height in the 22 by 40 box. At 2 and 38 the bars, 4 thick, touch its top
    /// and bottom edges.
    /// </summary>
    private static Shape Across(float down) =>
        new Shape { Radius = Corners.Full }
            .Size(15, 4)
            .CenteredAt(11, down);

    private static Shape Upright(float right, float down) =>
        new Shape { Radius = Corners.Full }
            .Size(4, 15)
            .CenteredAt(right, down);
}

/// <summary>How lit and unlit segments look.</summary>
public sealed class DigitalNumberSettings(Color _activeColor, Color _inActiveColor)
{
    public static readonly DigitalNumberSettings Gold = new(Palette.Gold, Tone.Dark.Card);

    /// <summary>
    /// One array serves all lit segments that use these settings, so a change to its contents would
    /// reach them all.
    /// </summary>
    private readonly Shadow[] _glow = [new(_activeColor.WithAlpha(0.5f), 0, 6)];

    public Color GetColor(bool isActive) => isActive ? _activeColor : _inActiveColor;

    public Shadow[] GetGlow(bool isActive) => isActive ? _glow : [];
}

/// <summary>Splits numbers into digits, and digits into their lit segments.</summary>
public static class DigitalNumberConverter
{
    private const string Segments = "abcdefg";

    /// <summary>
    /// The index is the digit, and each letter names a lit segment.
    /// </summary>
    private static readonly string[] _numbers =
    [
        "abcdef",
        "bc",
        "abdeg",
        "abcdg",
        "bcfg",
        "acdfg",
        "acdefg",
        "abc",
        "abcdefg",
        "abcdfg",
    ];

    /// <summary>The decimal digits, units first; none for 0 or less.</summary>
    public static List<int> GetIntArray(int number)
    {
        List<int> digits = [];
        for (; number > 0; number /= 10)
            digits.Add(number % 10);
        return digits;
    }

    /// <summary>
    /// Gives seven values in the order of Segments; 7, as "abc", gives three true and four false.
    /// </summary>
    public static bool[] ConvertIntToBoolValues(int digit) =>
        digit is >= 0 and <= 9
            ? [.. Segments.Select(_numbers[digit].Contains)]
            : throw new ArgumentException($"Value must be between 0-9; value={digit}");
}
