namespace Zarn;

/// <summary>Gets the asset groups that the game needs from the start, and does not give up on any.</summary>
public sealed class CommonAssetGroupsLoader
{
    public const string DoduDazIvuzGroup = "dodu_daz_ivuz";

    private const int DefaultPetsType = 2;

    public bool verboseLogging = true;

    private readonly float[] _delayTry = [1.5f, 3, 5];
    private readonly WaitCallback _loopLoadedSync = new();

    public IEnumerator Initialize(ProgressState state, Action? onDownloadStarted)
    {
        Trace("Initialize CommonLoader");
        yield return Load(Resolution.currentBuildInName, 0.7f, onDownloadStarted, setBundleReady: true);
        yield return Load($"pets_{GameConfig.instance.petsConfig?.type ?? DefaultPetsType}", 0.2f);
        yield return Load("rich_effects", 0.1f);
        yield return Load("wedding_rings", 0.1f);
        yield return InitializeModuleGroups(state.SubProgress(0.1f));
        Trace("All AssetGroups successfully loaded");

        IEnumerator Load(string group, float weight, Action? onStarted = null, bool setBundleReady = false) =>
            state.SafeContinue(DownloadLoopErrorCheck(state.SubProgress(weight), group, onStarted, setBundleReady));
    }

    /// <summary>
    /// The groups that only a module on needs. A newcomer starts on the built-in options, which may leave out a module
    /// that the real ones bring, so these are asked for again once the real options are in.
    /// </summary>
    public IEnumerator InitializeModuleGroups(ProgressState state)
    {
        if (ModulesConfig.instance.GetModuleEnabled<DoduDazIvuzConfig>())
            yield return state.SafeContinue(
                DownloadLoopErrorCheck(state.SubProgress(1), DoduDazIvuzGroup, null, setBundleReady: false)
            );
    }

    public IEnumerator DownloadLoopErrorCheck(
        ProgressState state,
        string groupName,
        Action? onDownloadStarted,
        bool setBundleReady
    )
    {
        var dialogsShown = 0;
        for (var nextDelay = 0; ; nextDelay++)
        {
            var attempt = state.SeparateSubProgress(1);
            yield return AssetGroupLoader.InitByGroup(attempt, groupName, onDownloadStarted);
            if (attempt.isSuccess)
                break;
            if (nextDelay == _delayTry.Length)
            {
                yield return AskToRetry(++dialogsShown);
                nextDelay = 1;
            }
            yield return Wait.Seconds(_delayTry[nextDelay]);
        }
        if (setBundleReady)
            SpriteRef.isBundleReady = true;
    }

    private WaitCallback AskToRetry(int timesAsked)
    {
        _loopLoadedSync.Reset();
        UIManager.instance.ShowDialog<NoResourcesDialog>(
            new NoResourcesDialog.ShowParameters(_loopLoadedSync.Continue)
        );
        Statistic.Send(LogKeys.noResourcesPopupShowCount, $"{timesAsked}");
        return _loopLoadedSync;
    }

    private void Trace(string message)
    {
        if (verboseLogging)
            Log.Info(message);
    }
}
