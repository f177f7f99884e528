namespace Zarn.UI.AchievementMedals;

/// <summary>
/// The first visit's slides on the achievements screen. The last one closes them by itself after a while, and then a
/// hand points at the help button, which completes the tutorial when pressed.
/// </summary>
public sealed class AchievementTutorialSlider : Component
{
    private const int LastPage = 3;
    private const float LastPageSeconds = 3;

    // The sides of a dialog; the slides reach nearer the top, where the cross is.
    private const float SidePad = 28;
    private const float TopPad = 14;

    private static readonly (string emoji, string key, string title, string text)[] Slides =
    [
        (
            "🏅",
            "engine_achievements_tutor_1",
            "Earn medals",
            "Send and receive gifts, come every day and climb the ratings: every medal has stages, and each stage looks "
                + "finer than the last."
        ),
        (
            "🎖",
            "engine_achievements_tutor_2",
            "Wear them",
            "Put your best medals in the slots at the top: everyone sees them on your card at the table."
        ),
        (
            "🔓",
            "engine_achievements_tutor_3",
            "Open more slots",
            "VIP levels, the leagues and a wedding ring open more slots. Press a locked slot to see what opens it."
        ),
        (
            "❔",
            "engine_achievements_tutor_4",
            "Need a reminder?",
            "The help button at the top tells it all again whenever you like."
        ),
    ];

    private readonly TutorialShadowHandHole _hand = new();
    private readonly PagerTogglePanel _dots = Theme.PageDots();
    private HorizontalPager _slider = null!;
    private TextButton _next = null!;
    private SceneObject _sliderPanel = null!;
    private SceneObject? _helpBtnRt;
    private Routine? _startTutorialRoutine;
    private Action? _onTutorialComplete;
    private bool _isListening;

    // The page turned to last: the pager's own reading lags while it glides.
    private int _shownPage;

    /// <summary>The hand points at the help button: the tutorial waits for a press of it.</summary>
    public bool isNeedHide => _hand.isActive;

    /// <summary>Shows the slides from the first; <paramref name="onTutorialComplete"/> runs when help is pressed after them.</summary>
    public void Init(SceneObject helpButton, Action onTutorialComplete)
    {
        (_helpBtnRt, _onTutorialComplete) = (helpButton, onTutorialComplete);
        _hand.DisableShadowHand(helpButton);
        Object.SetActive(true);
        _sliderPanel.SetActive(true);
        Listen(false);
        _slider.currentPage = _shownPage = 0;
        LabelNext();
        Listen(true);
    }

    /// <summary>The help button was pressed while the hand pointed at it.</summary>
    public void HideTutorial()
    {
        _onTutorialComplete?.Invoke();
        _onTutorialComplete = null;
        _hand.DisableShadowHand(_helpBtnRt);
        Listen(false);
        Object.SetActive(false);
    }

    /// <summary>When the screen hides: the slides stop, and the hand goes until the next showing.</summary>
    public void Clear()
    {
        StopRoutine(_startTutorialRoutine);
        _startTutorialRoutine = null;
        Listen(false);
        _hand.DisableShadowHand(_helpBtnRt);
    }

    public void OnCrossPressed()
    {
        Statistic.Send(LogKeys.achievementTutorSliderCloseClick);
        DisableSlider();
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        Ui.Stack().Fill().Background(Palette.Veil).Solid(),
                        Theme
                            .Popover(
                                Ui.Stack(
                                        new HorizontalPager([.. Slides.Select(Slide)])
                                        {
                                            verticalFitter = true,
                                            pageIndexView = _dots,
                                        }
                                            .Fill()
                                            .Into(out _slider),
                                        // In the panel's corner, as a dialog's cross is, though the sides are wider.
                                        Theme
                                            .RoundButton(Glyphs.Close, OnCrossPressed)
                                            .At(Align.TopRight, SidePad - TopPad)
                                            .Named("tutor-close")
                                    )
                                    .Height(300),
                                _dots.Hug(),
                                Theme.PrimaryButton(onClick: NextPage).Named("tutor-next").Into(out _next)
                            )
                            .Gap(Theme.Gap)
                            .Pad(SidePad, TopPad, SidePad, SidePad)
                            .Width(440)
                    )
                    .Fill()
                    .Named("tutor-slides")
                    .Into(out _sliderPanel),
                _hand.Fill()
            )
            .Fill()
            .Named("tutorial")
            .Hidden();

    private static SceneObject Slide((string emoji, string key, string title, string text) slide) =>
        Ui.Column(
                Ui.Stack(Theme.Glow(150), Theme.Emoji(slide.emoji, 80)),
                Theme.Heading(LocalizationData.GetString($"{slide.key}_title", slide.title)).Centered(),
                Theme.Body(LocalizationData.GetString($"{slide.key}_text", slide.text)).Centered().Lines(4)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Center);

    private void NextPage()
    {
        if (_shownPage < LastPage)
            _slider.ScrollTo(_shownPage + 1);
        else
            DisableSlider();
    }

    // The last slide's button closes the slides.
    private void LabelNext() =>
        _next.Text =
            _shownPage < LastPage
                ? LocalizationData.GetString("engine_next", "Next")
                : LocalizationData.GetString("engine_ok", "OK");

    private void Listen(bool on)
    {
        if (on == _isListening)
            return;
        _isListening = on;
        if (on)
            _slider.onPageChanged += OnSliderPageChanged;
        else
            _slider.onPageChanged -= OnSliderPageChanged;
    }

    private void OnSliderPageChanged(int idx)
    {
        if (idx == _shownPage)
            return;
        _shownPage = idx;
        LabelNext();
        Statistic.Send(LogKeys.achievementTutorSliderPageShow, $"{idx + 1}", "");
        if (idx != LastPage)
            return;
        StopRoutine(_startTutorialRoutine);
        _startTutorialRoutine = StartRoutine(CloseAfterLastPage());
    }

    private IEnumerator CloseAfterLastPage()
    {
        yield return Wait.Seconds(LastPageSeconds);
        DisableSlider();
    }

    private void DisableSlider()
    {
        StopRoutine(_startTutorialRoutine);
        _startTutorialRoutine = null;
        _sliderPanel.SetActive(false);
        if (_helpBtnRt is { } help)
            _hand.SetShadowHand(help);
    }
}

/// <summary>Shades the screen but for a hole over the target, at which a hand points; the target stays pressable.</summary>
public sealed class TutorialShadowHandHole : Component
{
    private readonly TutorialShadowHole _helpHole = new();
    private readonly TutorialHand _helpHand = new();

    public bool isActive { get; private set; }

    public void SetShadowHand(SceneObject target)
    {
        Object.SetActive(true);
        _helpHole.SetRelativeRect(target, Object);
        _helpHand.PointAt(target);
        isActive = true;
    }

    public void DisableShadowHand(SceneObject? target)
    {
        _helpHand.Hide();
        Object.SetActive(false);
        if (target is not null)
            isActive = false;
    }

    protected override SceneObject Build() => Ui.Stack(_helpHole, _helpHand).Fill().Named("tutor-hand").Hidden();
}
