namespace Zarn.UI;

/// <summary>A screen parameter that names the statistics place from which the screen was opened.</summary>
public class ScreenOpenParams(string placeFrom)
{
    public string placeFrom { get; } = placeFrom;
}

/// <summary>The logic of a screen. <see cref="UIManager"/> creates it, with its view, from its <see cref="ScreenResource"/>.</summary>
public abstract class IScreenViewModel
{
    protected Game _game = null!;

    public IScreenView view { get; private set; } = null!;
    public AsyncTask? postShowLoadingTask { get; private set; }

    public virtual string name => GetType().Name;

    /// <summary>False keeps the screen loaded after it is left.</summary>
    public virtual bool destroyingOnHide => false;

    /// <summary>Whether the back key leads to the previous screen.</summary>
    public virtual bool canGoBack => false;

    /// <summary>True keeps the screen out of the history.</summary>
    public virtual bool ignoringInScreensStory => false;

    /// <summary>Whether showing the current screen with a different parameter runs <see cref="OnShowing"/> again.</summary>
    public virtual bool rebuildsForNewParameter => false;

    /// <summary>True for a match with a connection of its own, which outlives the loss of the backend's.</summary>
    public virtual bool isMiniGameMatch => false;

    public void Initialize(IScreenView screenView, Game game)
    {
        view = screenView;
        _game = game;
    }

    public virtual void OnInitialized() { }

    /// <summary>Returns true when the screen used the back key itself.</summary>
    public virtual bool OnGoBackHandle() => false;

    public virtual void StartPostShowLoadingTask()
    {
        postShowLoadingTask = new FunctionalTask(OnPostShowing);
        postShowLoadingTask.Start();
    }

    public virtual IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        yield break;
    }

    public virtual IEnumerator OnHiding(ProgressState state)
    {
        if (postShowLoadingTask is { state: AsyncTask.State.Processing })
            postShowLoadingTask.Break();
        yield break;
    }

    public virtual void OnUnload() { }

    /// <summary>Fills the screen after it has appeared. It is broken off when the screen is left.</summary>
    public virtual IEnumerator OnPostShowing(ProgressState state)
    {
        yield break;
    }
}

/// <summary>A screen view-model that knows its view's class.</summary>
public abstract class AScreenViewModel<TView> : IScreenViewModel
    where TView : IScreenView
{
    protected TView _view => (view as TView)!;
}

/// <summary>A screen view-model that reports its shows, hides and buttons.</summary>
public abstract class AScreenViewModelWithStat<TView> : AScreenViewModel<TView>
    where TView : IScreenView
{
    protected string _customStatVal = "";
    protected string _customStatPlc = "";
    protected string _customStatRef = "";

    public string statsName => string.IsNullOrEmpty(_customStatVal) ? name : _customStatVal;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var place = parameter is ScreenOpenParams opened ? opened.placeFrom : _customStatPlc;
        Statistic.Send(LogKeys.screenShow, statsName, place, _customStatRef);
        return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        Statistic.Send(LogKeys.screenHide, statsName, _customStatPlc, _customStatRef);
        return base.OnHiding(state);
    }

    public void SendScreenButtonClick(string plc, string reff = "") =>
        Statistic.Send(LogKeys.screenButtonClick, statsName, plc, reff == "" ? _customStatRef : reff);
}
