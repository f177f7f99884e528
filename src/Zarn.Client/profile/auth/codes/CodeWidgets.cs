namespace Zarn.UI;

/// <summary>A row of boxes for a code, one digit in each. The keyboard moves on as they are filled.</summary>
public sealed class InputsPanel(int length) : Component
{
    private readonly List<FieldWell> _inputs = [.. Enumerable.Range(0, length).Select(_ => Theme.CodeBox())];

    // What each box held after its last change: a backspace in a box that was already empty moves back.
    private readonly Dictionary<FieldWell, string> _inputsStringDictionary = [];
    private Action? _onComplete;

    /// <param name="onComplete">Runs at every change of the last box.</param>
    public void Initialize(Action onComplete)
    {
        _onComplete = onComplete;
        foreach (var (index, box) in _inputs.Index())
        {
            _inputsStringDictionary[box] = box.Input.Text;
            SetInteractive(index, index == 0);
        }
    }

    public string GetCode() => string.Concat(_inputs.Select(box => box.Input.Text));

    public bool IsValid() => GetCode().Length == length;

    public void Focus() => Select(0);

    protected override SceneObject Build()
    {
        foreach (var (index, box) in _inputs.Index())
        {
            // A box takes the whole rest of a pasted code, and hands on all but its own digit.
            box.Input.Limit = length - index;
            box.Input.Changed += text => OnChanged(index, text);
            box.Input.BackspacePressed += () => TrySelectPreviousInput(index);
        }
        return Ui.Row(_inputs.Select(box => box.Grow())).Gap(Theme.SmallGap);
    }

    private void TrySelectPreviousInput(int index)
    {
        if (index > 0 && _inputsStringDictionary.GetValueOrDefault(_inputs[index]) == "")
            Select(index - 1);
    }

    private void OnChanged(int index, string text)
    {
        _inputsStringDictionary[_inputs[index]] = text;
        if (index == length - 1)
        {
            _onComplete?.Invoke();
            return;
        }
        SetInteractive(index + 1, text != "");
        if (text == "")
            return;
        _inputs[index].Input.SetTextWithoutNotify(text[..1]);
        _inputsStringDictionary[_inputs[index]] = text[..1];
        Select(index + 1);
        if (text.Length > 1)
            _inputs[index + 1].Input.Insert(text[1..]);
    }

    private void SetInteractive(int index, bool isInteractive)
    {
        _inputs[index].Object.BlocksInput = isInteractive;
        _inputs[index].Input.IsReadOnly = !isInteractive;
    }

    private void Select(int index)
    {
        SetInteractive(index, true);
        _inputs[index].Input.Focus();
        _inputs[index].Input.SelectAll();
    }
}

/// <summary>The line that counts down until a new code may be asked for.</summary>
public sealed class ValidateCodePanel : Component
{
    private readonly Label _text = Theme.Caption().Centered().Named("countdown");
    private Timer _timer = null!;

    /// <summary>Of the line under the boxes that tells why a code was refused.</summary>
    public Color errorColor { get; init; } = Tone.Light.Accent;

    /// <summary>Of the countdown.</summary>
    public Color timerColor { get; init; } = Tone.Light.Quiet;

    public event Action? onTimerEnd;

    public void Setup(int timeout)
    {
        SetupTimer(timeout > 0, timeout);
        _text.SetActive(timeout > 0);
    }

    public void SetupTimer(bool timerEnabled, int timeout)
    {
        if (!timerEnabled)
        {
            _timer.Show(false);
            return;
        }
        _text.Color = timerColor;
        _timer.onTimeConvert = OnTimeConvert;
        _timer.onTimerEnded -= OnTimerEnd;
        _timer.onTimerEnded += OnTimerEnd;
        _timer.endTime = Time.Now.AddSeconds(timeout);
    }

    public static string OnTimeConvert(TimeSpan remaining) =>
        LocalizationData.GetString("engine_submit_new_code_after_period", "Submit new code via:")
        + " "
        + remaining.FormatShortTimeLeft();

    protected override SceneObject Build() => Ui.Column(new Timer(_text).Into(out _timer));

    private void OnTimerEnd() => onTimerEnd?.Invoke();
}
