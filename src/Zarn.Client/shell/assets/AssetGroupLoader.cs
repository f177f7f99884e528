/*
 * Brings one asset group onto the device through a chain of routines: InitByGroup prepares the
 * asset system, CheckAndDownloadResources asks for the size and compares it with the free space,
 * and Download fetches the group and times it. Failures are reported through the caller's
 * ProgressState, so the caller has to look there. The static nativeProxy has to be set before a
 * group with something to download is checked.
 */
namespace Zarn;

/// <summary>Downloads one asset group, if it is needed and the device has room for it.</summary>
public static class AssetGroupLoader
{
    /// <summary>
    /// A download needs five times its size free: for 100 bytes, 499 / 5 gives 99 and is refused,
    /// while 500 / 5 gives 100 and passes.
    /// </summary>
    private const int FreeSpaceFactor = 5;

    public static bool verboseLogging = true;
    public static INativeProxy nativeProxy = null!;

    public static IEnumerator InitByGroup(ProgressState state, string groupName, Action? onDownloadStarted)
    {
        state.IncreaseProgress(0.05f);
        Trace($"Asset groups initialization for {groupName} starts");
        yield return Platform.AssetGroups.Initialize();
        Trace($"Asset groups initialization for {groupName} is complete");
        state.IncreaseProgress(0.05f);
        yield return CheckAndDownloadResources(state.SubProgress(0.85f), groupName, onDownloadStarted);
    }

    public static IEnumerator CheckAndDownloadResources(
        ProgressState state,
        string groupName,
        Action? onDownloadStarted
    )
    {
        Trace($"DownloadResources for {groupName} Start (CheckAndDownloadResources)");
        var size = new ProgressWithResultState<long>();
        yield return size.SafeContinue(Platform.AssetGroups.GetDownloadSize(size, groupName));
        if (size.isFailed)
        {
            Fail(state, groupName, "getDownloadSize", size.error);
            yield break;
        }
        // With nothing to fetch, the routine ends without a failure and without calling
        // onDownloadStarted.
        if (size.result <= 0)
            yield break;

        Trace($"getDownloadSize for {groupName}: {size.result}");
        if (nativeProxy.GetAvailableSpace() / FreeSpaceFactor < size.result)
        {
            var answered = new WaitCallback();
            UIManager.instance.ShowDialog(new NoFreeSpaceDialog.ShowParameters(answered));
            // The failure is reported only once the dialog is answered and, unlike those that go
            // through Fail, without a statistic or an error log.
            yield return answered;
            state.OnFailed("NoFreeSpace");
            yield break;
        }
        onDownloadStarted?.Invoke();
        yield return Download(state, groupName);
    }

    private static IEnumerator Download(ProgressState state, string groupName)
    {
        PerformanceStatistics.StartInterval(PerformanceKeys.downloadResources);
        // Keeps the download's own outcome apart from the caller's state, to which Fail passes the
        // error on.
        var download = state.SeparateSubProgress(1);
        yield return download.SafeContinue(Platform.AssetGroups.Download(download, groupName));
        if (download.isFailed)
        {
            Fail(state, groupName, "downloadResourcesHandle", download.error);
            // Drops the interval begun above, so that only downloads that did not fail send their
            // time.
            PerformanceStatistics.CancelInterval(PerformanceKeys.downloadResources);
        }
        else if (PerformanceStatistics.CompleteIntervalWithResult(PerformanceKeys.downloadResources) is { } interval)
            Statistic.Send(
                interval.id,
                FormattableString.Invariant($"{interval.time}"),
                FormattableString.Invariant($"{interval.beginTime}"),
                ChannelUtils.deviceUid
            );
    }

    private static void Fail(ProgressState state, string groupName, string step, string error)
    {
        state.OnFailed(error);
        Statistic.Send(LogKeys.bundleDownloadError, error, step, ChannelUtils.deviceUid);
        Log.Error($"Can't {step} for {groupName} OperationException={error}");
    }

    private static void Trace(string message)
    {
        if (verboseLogging)
            Log.Info(message);
    }
}
