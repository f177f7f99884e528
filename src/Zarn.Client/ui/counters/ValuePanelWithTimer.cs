namespace Zarn.UI;

/// <summary>A counter of points in the top panel, with the time left or a word on its state hanging below it.</summary>
public abstract class ValuePanelWithTimer : FrontValuePanel
{
    private const string Shining = "Shining";
    private const float PictureSize = 26;
    private const float MinWidth = 80;

    private readonly FlyingItemsTarget _flyeinFlyingItemsTarget;
    private readonly RemoteRawImage _leftImage = new();

    // The sign of the points. The pill has room for one picture, so this one shows until the left image has loaded.
    private readonly Emoji _rightImage;
    private Timer _timerComponent = null!;
    private SceneObject _timerContainer = null!;
    private SceneObject _additionalInfoContainer = null!;
    private Label _additionalInfoText = null!;
    private Animator _animator = null!;
    private Particles _particleSystem = null!;
    private bool _isFirstUpdate = true;

    protected ValuePanelWithTimer(string emoji, string itemsType)
    {
        valueFormat = ValueFormat.CeilShortDecimal;
        _rightImage = Theme.Emoji(emoji, 22);
        _flyeinFlyingItemsTarget = new(itemsType, this);
    }

    public event Action? onPressed;

    /// <summary>
    /// Set before the counter is built: the time left and the word on the state stand inside the pill, after the
    /// number, instead of hanging below it, where the table's upper seats wear their hats.
    /// </summary>
    public bool tucksStatus { get; init; }

    public DateTime endTime
    {
        get;
        set => _timerComponent.endTime = field = value;
    }

    /// <summary>A word on the state, shown in the place of the time.</summary>
    public string additionalInfo
    {
        get => _additionalInfoText.Text;
        set
        {
            _additionalInfoText.Text = value;
            _additionalInfoContainer.SetActive(!string.IsNullOrEmpty(value));
            _timerContainer.SetActive(string.IsNullOrEmpty(value));
            FitToStatusText();
        }
    }

    public string? leftImageUrl
    {
        set => _leftImage.Load(value, 0.3f, () => _rightImage.Enabled = string.IsNullOrEmpty(value));
    }

    /// <summary>Sparkles and glows, as while points count double.</summary>
    public bool shining
    {
        get => _animator.GetBool(Shining);
        set
        {
            _particleSystem.SetActive(value);
            _animator.SetBool(Shining, value);
        }
    }

    protected SceneObject pictures { get; private set; } = null!;

    public void HideLeftImage(bool hidden)
    {
        _leftImage.SetActive(!hidden);
        _rightImage.SetActive(!hidden);
    }

    public void SetDisabled(bool disabled)
    {
        LookDisabled(disabled);
        _timerComponent.Show(!disabled);
    }

    /// <summary>Greys the number and the pictures, or gives them back their colours; the clock is left as it is.</summary>
    protected void LookDisabled(bool disabled)
    {
        _valueText!.Color = disabled ? Tone.Dark.Quiet : Tone.Dark.Text;
        _leftImage.Object.Greyscale = _rightImage.Object.Greyscale = disabled;
    }

    /// <summary>Shows or hides the clock under the number, whatever the word on the state says.</summary>
    protected void ShowCountdown(bool shown) => _timerContainer.SetActive(shown);

    /// <summary>Writes the word on the state in its colour, and shows or hides it, whatever the clock does.</summary>
    protected void ShowStatusText(string text, Color color, bool shown)
    {
        _additionalInfoText.Text = text;
        _additionalInfoText.Color = color;
        _additionalInfoContainer.SetActive(shown);
        FitToStatusText();
    }

    // The word hangs across the pill's lower edge; the pill is at least as wide, so that the word stays under it.
    private void FitToStatusText()
    {
        if (!tucksStatus)
            Object.MinWidth(
                Math.Max(MinWidth, _additionalInfoContainer.ActiveSelf ? _additionalInfoContainer.Measure().X : 0)
            );
    }

    public virtual void OnPressed() => onPressed?.Invoke();

    public override void UpdateValue()
    {
        base.UpdateValue();
        if (!_isFirstUpdate)
            _flyeinFlyingItemsTarget.Animate();
        _isFirstUpdate = false;
    }

    protected override SceneObject Build()
    {
        pictures = Ui.Stack(_rightImage, _leftImage.Size(PictureSize)).Size(PictureSize).With(_flyeinFlyingItemsTarget);
        var timer = Ui.Stack(Theme.TimerTag(out _timerComponent)).Into(out _timerContainer);
        var status = Theme
            .Footnote(Theme.Small().Into(out _additionalInfoText))
            .Hidden()
            .Into(out _additionalInfoContainer);
        var pill = tucksStatus ? Pill(pictures, Ui.Stack(timer, status).Hug()) : Pill(pictures);
        return pill.Holding(
                new Shape(Color.Clear, Corners.Full) { Border = new(Palette.Gold, 2) }
                    .Fill()
                    .When(Shining, Motion.Activate, Motion.Fade),
                Sparkles().Fill(4).Hidden().Into(out _particleSystem),
                tucksStatus ? null : timer.At(Align.Bottom, 0, -8),
                tucksStatus ? null : status.At(Align.Bottom, 0, -8)
            )
            .MinWidth(MinWidth)
            .Animated(out _animator)
            .OnClick(OnPressed);
    }

    protected override void OnEnable()
    {
        _isFirstUpdate = true;
        base.OnEnable();
    }

    private static Particles Sparkles() =>
        new()
        {
            Rate = 12,
            Speed = (6, 22),
            Diameter = (2, 5),
            Colors = [Palette.Gold, Color.White],
        };
}
