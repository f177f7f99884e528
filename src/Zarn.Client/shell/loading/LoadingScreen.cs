namespace Zarn.UI;

/// <summary>The full-screen overlay that stays up while one task runs, with its progress and rotating tips.</summary>
public sealed partial class LoadingScreen : SingletonBehaviour<LoadingScreen>
{
    private const float Invisible = 0.01f;

    // Longer than a change between screens takes when nothing has to be waited for.
    private const float SplashDelay = 0.6f;

    public float progressBarSmoothCoef = 10;

    /// <summary>The seconds that a fade takes. A task waits for the rest of the fade in before it starts.</summary>
    public float appearTime = 0.2f;

    private readonly float _helpTextsDelay = 5;
    private float _progress;
    private float _splashAge;
    private int _shownPercent;
    private AsyncTask? _task;
    private List<HelpTexts?> _helpTexts = [];
    private Routine? _helpTextsRoutine;

    /// <summary>Shown or fading in.</summary>
    public bool visible { get; private set; }

    /// <summary>Shown for a task that has not ended yet, or until it is hidden when it has none.</summary>
    public bool isBusy => visible && _task is not { state: AsyncTask.State.Processed or AsyncTask.State.Failed };
    public Picture overrideSplash => _overrideSplash;
    public Picture bundleLogo => _bundleLogo;

    /// <summary>Without a task the overlay stays until <see cref="Hide"/>. An earlier task runs on unwatched.</summary>
    public void Show(AsyncTask? task, bool showProgress, bool showHelp)
    {
        ChooseSplash();
        if (!Object.ActiveSelf)
            _splashAge = task is null || showHelp ? appearTime : -SplashDelay;
        FadeSplash();
        _task = task;
        visible = true;
        // The overlay hides the pause of keeping new pictures in the form that loads quickest.
        RemoteTextureCache.AllowSlowOperations = true;
        // The task is mostly a chain of replies, each of which would otherwise wait for the next frame.
        App.WakesForNews = true;
        _progress = 0;
        Object.BlocksInput = true;
        Object.SetActive(true);

        _progressBar.Value = 0;
        _progressGroup.SetActive(showProgress);
        ShowPercent(0);

        StopRoutine(_helpTextsRoutine);
        _helpText.Text = "";
        if (showHelp && !GameConfig.instance.buildConfig.useCustomSplash)
            RestartHelpTexts();
        if (task is not null)
            RoutinesHost.StartRoutine(StartOnceAppeared(task));
    }

    /// <summary>
    /// Waits until a screen shows with the overlay gone, and a frame more, so that the uncovered screen is drawn before
    /// the work that it does not show.
    /// </summary>
    public static IEnumerator UntilScreenUncovered()
    {
        yield return Wait.Until(() =>
            UIManager.hasInstance
            && UIManager.instance.currentScreen is not null
            && !(hasInstance && instance.Object.ActiveSelf)
        );
        yield return null;
    }

    public void Hide()
    {
        visible = false;
        RemoteTextureCache.AllowSlowOperations = false;
        App.WakesForNews = false;
        Object.BlocksInput = false;
        StopRoutine(_helpTextsRoutine);
    }

    public void SetHelpTexts(IEnumerable<HelpTexts?>? helpTexts, bool showImmediate)
    {
        _helpTexts = [.. helpTexts ?? []];
        if (showImmediate)
            RestartHelpTexts();
    }

    public void ResetHelpText()
    {
        _helpTexts = [];
        _helpText.Text = "";
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Object.SetActive(false);
    }

    protected override void OnEnable() => TellBackdrop(true);

    // An overlay that is taken away unhidden leaves the frames to their usual pace too, and pictures to their quick keeping.
    protected override void OnDisable()
    {
        App.WakesForNews = false;
        RemoteTextureCache.AllowSlowOperations = false;
        TellBackdrop(false);
    }

    private static void TellBackdrop(bool isShown)
    {
        if (UIManager.hasInstance)
            UIManager.instance.OnLoadingShown(isShown);
    }

    protected override void OnUpdate()
    {
        if (_task is not null)
        {
            _progress = _task.progress;
            if (_task.state is AsyncTask.State.Processed or AsyncTask.State.Failed)
                Hide();
        }

        _progressBar.Value += (_progress - _progressBar.Value) * Math.Clamp(Time.Delta * progressBarSmoothCoef, 0, 1);
        if ((int)(_progress * 100) != _shownPercent)
            ShowPercent((int)(_progress * 100));
        if (visible)
            _splashAge += Time.Delta;
        FadeSplash();
        Fade();
    }

    // A quick change of screens dips to the plain ground; the logo and the bar would only flash.
    private void FadeSplash() => _splash.Opacity = Math.Clamp(_splashAge / appearTime, 0, 1);

    private void ShowPercent(int percent)
    {
        _shownPercent = percent;
        _progressText.Text = $"{percent} %";
    }

    private void Fade()
    {
        var step = Time.Delta / appearTime;
        Object.Opacity = Math.Clamp(Object.Opacity + (visible ? step : -step), 0, 1);
        if (!visible && Object.Opacity < Invisible)
            Object.SetActive(false);
    }

    private void ChooseSplash()
    {
        var config = GameConfig.instance;
        var hidesDefaultSplash = config.isPim || config.isVoiceGame;
        _splashImage.SetActive(!hidesDefaultSplash);
        _progressSpacer.SetActive(hidesDefaultSplash);
        _overrideSplash.Object.SetActive(config.IsGameWithOverridedSplash() || config.isVoiceGame);
    }

    // Only an overlay that covers the screen may have the task change what lies under it. One that covers it
    // already, as at the start, lets the task begin once this frame's updates are done, before the frame is drawn: the
    // start's first request is then on its way while the first frame is drawn.
    private IEnumerator StartOnceAppeared(AsyncTask task)
    {
        var fading = appearTime * (1 - Object.Opacity);
        yield return fading > 0 ? Wait.Seconds(fading) : Wait.EndOfFrame;
        task.Start();
    }

    private void RestartHelpTexts()
    {
        StopRoutine(_helpTextsRoutine);
        _helpTextsRoutine = StartRoutine(RotateHelpTexts());
    }

    private IEnumerator RotateHelpTexts()
    {
        while (_helpTexts.Count == 0)
            yield return null;

        foreach (var tip in _helpTexts.OfType<HelpTexts>())
        {
            if (tip.GetLocalizedHelpText() is { Length: > 0 } text)
                _helpText.Text = text.Replace("\\n", "\n");
            yield return Wait.Seconds(_helpTextsDelay);
        }
    }
}
