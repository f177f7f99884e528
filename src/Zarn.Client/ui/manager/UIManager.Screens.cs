using System.Diagnostics.CodeAnalysis;
using Zarn.Utils;

namespace Zarn.UI;

// Loading and changing screens, and the history.
public sealed partial class UIManager
{
    private const string NoScreen = "NO_SCREEN";

    private readonly Dictionary<Type, IScreenViewModel> _screens = [];
    private readonly HashSet<Type> _currentLoadingScreens = [];
    private readonly List<ScreenStackElement> _shownScreenHistory = [];
    private object? _currentScreenParameter;
    private int _session;

    /// <summary>Raised with the class of the screen that has just become current.</summary>
    public event Action<Type>? onScreenChanged;

    /// <summary>The statistics place of whatever happens now.</summary>
    public static string currentPlc => (hasInstance ? instance.currentScreen?.name : null) ?? NoScreen;

    public IScreenViewModel? currentScreen { get; private set; }
    public Type? previousScreenType { get; private set; }

    public bool IsScreenCached<T>()
        where T : IScreenViewModel => _screens.ContainsKey(typeof(T));

    public bool IsPreviousScreenCached(int deep = 1) =>
        HistoryEntry(deep) is { } entry && _screens.ContainsKey(entry.screenType);

    public bool IsMiniGameScreenOpened() => currentScreen is { isMiniGameMatch: true };

    public void ShowScreen<T>(object? parameter = null)
        where T : IScreenViewModel => StartTask(ScreenChange<T>(parameter));

    /// <summary>Shows a screen behind the loading overlay, with its progress only when it is still to load.</summary>
    public void ShowScreenWithLoadingScreen<T>(object? parameter = null, Action? onShown = null)
        where T : IScreenViewModel =>
        RunUnderLoadingScreen(ScreenChange<T>(parameter), showProgress: !IsScreenCached<T>(), onShown);

    /// <summary>
    /// The change to a screen, asked for now, as the step of a task that may start later: behind the overlay's fade,
    /// say. Should the session end first, the change shows nothing.
    /// </summary>
    public Func<ProgressState, IEnumerator> ScreenChange<T>(object? parameter = null)
        where T : IScreenViewModel
    {
        var session = _session;
        return state => ShowScreenAsync(state, typeof(T), parameter, storeInHistory: true, session);
    }

    /// <summary>
    /// A step of a task that may start later, which ends on a change of screen: should the session that asks for it
    /// end first, it shows nothing.
    /// </summary>
    public Func<ProgressState, IEnumerator> OfThisSession(Func<ProgressState, IEnumerator> step)
    {
        var session = _session;
        return state => OfSession(state, session, step);
    }

    private IEnumerator OfSession(ProgressState state, int session, Func<ProgressState, IEnumerator> step)
    {
        if (IsOfEndedSession(state, session))
            yield break;
        yield return step(state);
    }

    /// <summary>
    /// A logout: the changes of screen that the session that ends asked for, and whose screen is not showing yet, show
    /// nothing. Their screen would come up over the sign-in, and one that needs the session would wait for it for ever.
    /// </summary>
    public void EndSession() => _session++;

    public IEnumerator ShowScreenAsync<T>(ProgressState state)
        where T : IScreenViewModel => ShowScreenAsync<T>(state, storeInHistory: true);

    public IEnumerator ShowScreenAsync<T>(ProgressState state, bool storeInHistory)
        where T : IScreenViewModel => ShowScreenAsync(state, typeof(T), null, storeInHistory);

    public IEnumerator ShowScreenAsync<T>(ProgressState state, object? parameter)
        where T : IScreenViewModel => ShowScreenAsync(state, typeof(T), parameter, storeInHistory: true);

    public IEnumerator ShowScreenAsync(ProgressState state, Type screenType, object? parameter, bool storeInHistory) =>
        ShowScreenAsync(state, screenType, parameter, storeInHistory, _session);

    private IEnumerator ShowScreenAsync(
        ProgressState state,
        Type screenType,
        object? parameter,
        bool storeInHistory,
        int session
    )
    {
        if (IsOfEndedSession(state, session))
            yield break;
        var isCached = _screens.ContainsKey(screenType);
        var interval = LoadingInterval(PerformanceKeys.screenLoadingTime, screenType, isCached);
        PerformanceStatistics.StartInterval(interval);
        if (!isCached)
            yield return LoadScreenAsync(state.SubProgress(0.5f), screenType, disableAfterLoad: false);
        if (IsOfEndedSession(state, session))
        {
            PerformanceStatistics.CancelInterval(interval);
            yield break;
        }
        if (!_screens.TryGetValue(screenType, out var screen))
        {
            if (state.isSuccess)
                state.OnFailed("New screen is null");
            PerformanceStatistics.CancelInterval(interval);
            yield break;
        }
        yield return state.SafeContinue(
            ChangeScreen(screen, isCached ? state : state.SubProgress(0.5f), parameter, storeInHistory, session)
        );
        // Dropped while the old screen hid.
        if (session != _session && currentScreen != screen)
        {
            PerformanceStatistics.CancelInterval(interval);
            yield break;
        }
        onScreenChanged?.Invoke(screenType);
        PerformanceStatistics.CompleteInterval(interval);
        state.Complete();
    }

    public void PreloadScreen<T>()
        where T : IScreenViewModel => StartTask(state => LoadScreenAsync(state, typeof(T), disableAfterLoad: true));

    /// <summary>Builds a screen into the cache without showing it.</summary>
    public IEnumerator LoadScreenAsync(ProgressState state, Type screenType, bool disableAfterLoad)
    {
        if (_screens.ContainsKey(screenType))
        {
            state.OnFailed("Screen already loaded");
            yield break;
        }
        if (_currentLoadingScreens.Add(screenType))
            yield return state.SafeContinue(LoadScreen(screenType, disableAfterLoad));
        while (_currentLoadingScreens.Contains(screenType))
            yield return Wait.EndOfFrame;
        state.Complete();
    }

    /// <summary>The back key's screen step. Returns whether the key was used.</summary>
    public bool TryShowPreviousScreen()
    {
        if (currentScreen is not { } screen)
            return false;
        if (screen.OnGoBackHandle())
            return true;
        if (!screen.canGoBack)
            return false;
        ShowPreviousScreenWithLoadingScreen();
        return true;
    }

    public void ShowPreviousScreenWithLoadingScreen() =>
        RunUnderLoadingScreen(state => ShowPreviousScreen(state), showProgress: !IsPreviousScreenCached());

    public void ShowPreviousScreen(Action? onShown = null) => ShowPreviousScreen(1, onShown);

    public void ShowPreviousScreen(int deep, Action? onShown = null) =>
        StartTask(state => ShowPreviousScreen(state, deep), onShown);

    public IEnumerator ShowPreviousScreen(ProgressState state, int deep = 1)
    {
        if (HistoryEntry(deep) is not { } entry)
        {
            Log.Warning("UIManager: cant show previous screen - stack is empty");
            ZarnUI.instance.OpenLobbyScreen();
            yield break;
        }
        _shownScreenHistory.RemoveRange(_shownScreenHistory.Count - deep, deep);
        yield return ShowScreenAsync(state, entry.screenType, entry.parameter, storeInHistory: false);
    }

    /// <summary>After a logout: unloads all screens but the current one, and forgets the account's way through them.</summary>
    public void UnloadAllScreens()
    {
        foreach (var screen in _screens.Values.Where(screen => screen != currentScreen).ToList())
            Unload(screen);
        _shownScreenHistory.Clear();
    }

    private static string LoadingInterval(string key, Type type, bool isLoaded) =>
        $"{key}_{type.Name}{(isLoaded ? "" : "_first")}";

    private static string FpsCounterOf(IScreenViewModel screen) =>
        $"{PerformanceKeys.screenAverageFPS}_{screen.GetType().Name}";

    private static void RunUnderLoadingScreen(
        Func<ProgressState, IEnumerator> routine,
        bool showProgress,
        Action? onCompleted = null
    )
    {
        if (!LoadingScreen.hasInstance)
        {
            StartTask(routine, onCompleted);
            return;
        }
        var task = new FunctionalTask(routine);
        task.onCompleted += onCompleted;
        LoadingScreen.instance.Show(task, showProgress, showHelp: false);
    }

    private ScreenStackElement? HistoryEntry(int deep) =>
        _shownScreenHistory.ElementAtOrDefault(_shownScreenHistory.Count - deep);

    // A screen is of a class of the game, named by its callers or by the history of screens.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = OwnClasses.KeptWhole)]
    private IEnumerator LoadScreen(Type screenType, bool disableAfterLoad)
    {
        IScreenView? view = null;
        try
        {
            // A screen is never built in the midst of the handler that asked for it.
            yield return Wait.EndOfFrame;
            view = ViewResource.Of<ScreenResource>(screenType).Instantiate<IScreenView>(_screensContainer);
            view.Object.SendToBack();
            var screen = (IScreenViewModel)Activator.CreateInstance(screenType)!;
            screen.Initialize(view, _game);
            view.InitializeViewModel(screen);
            screen.OnInitialized();
            view.OnInitialized();
            if (disableAfterLoad)
            {
                // Built ahead while the main thread has little else to do, as behind the loading overlay.
                Emoji.DrawAhead(view.Object);
                view.Object.SetActive(false);
            }
            _screens[screenType] = screen;
        }
        finally
        {
            _currentLoadingScreens.Remove(screenType);
            if (!_screens.ContainsKey(screenType))
                view?.Object.DestroyNow();
        }
    }

    private IEnumerator ChangeScreen(
        IScreenViewModel newScreen,
        ProgressState state,
        object? parameter,
        bool storeInHistory,
        int session
    )
    {
        previousScreenType = currentScreen?.GetType();
        if (newScreen == currentScreen && !NeedsRebuild(newScreen, parameter))
        {
            state.Complete();
            yield break;
        }
        CrashlyticsSender.instance.SetCustomKey("currentScreen", newScreen.GetType().Name);
        CrashlyticsSender.instance.SetCustomKey("previousScreen", previousScreenType?.Name ?? "null");

        // Another change may overtake this one while the old screen hides; then that one's screen is left in turn.
        IScreenViewModel? left = null;
        while (currentScreen != left && currentScreen != newScreen)
        {
            left = currentScreen!;
            yield return state.SafeContinue(left.OnHiding(state.SubProgress(0.5f)));
        }
        if (IsOfEndedSession(state, session))
            yield break;
        LeaveCurrentScreen(newScreen, storeInHistory);

        currentScreen = newScreen;
        _currentScreenParameter = parameter;
        newScreen.view.Show();
        yield return state.SafeContinue(newScreen.OnShowing(state.SubProgress(0.5f), parameter));
        // A screen overtaken while it was showing is never counted: the change that overtook it has left it already.
        if (currentScreen == newScreen)
        {
            newScreen.StartPostShowLoadingTask();
            newScreen.view.OnPostShowLoading(newScreen.postShowLoadingTask!);
            PerformanceStatistics.StartFPSCounting(FpsCounterOf(newScreen));
        }
        state.Complete();
    }

    private bool IsOfEndedSession(ProgressState state, int session)
    {
        if (session == _session)
            return false;
        state.OnFailed("The session that asked for the screen has ended");
        return true;
    }

    private bool NeedsRebuild(IScreenViewModel screen, object? parameter) =>
        screen.rebuildsForNewParameter && _currentScreenParameter?.Equals(parameter) != true;

    private void LeaveCurrentScreen(IScreenViewModel newScreen, bool storeInHistory)
    {
        if (currentScreen is not { } old)
            return;
        var isRebuild = old == newScreen;
        if (!isRebuild)
            old.view.Hide();
        PerformanceStatistics.CompleteFPSCounting(FpsCounterOf(old));
        if (!isRebuild && old.destroyingOnHide)
            Unload(old);
        if (storeInHistory && !old.ignoringInScreensStory)
            _shownScreenHistory.Add(new(old.GetType(), _currentScreenParameter));
    }

    private void Unload(IScreenViewModel screen)
    {
        Log.Guard(screen, static unloaded => unloaded.OnUnload());
        screen.view.Object.Destroy();
        _screens.Remove(screen.GetType());
    }

    /// <summary>A screen that was left, with the parameter that brings it back.</summary>
    public sealed record ScreenStackElement(Type screenType, object? parameter);
}
