/*
 * Asks the platform for a deferred app link and an app link through one callback, which drops
 * empty results, so the later non-empty answer replaces the earlier one and onAppLinkGet is raised
 * for each.
 */
namespace Zarn;

/// <summary>Fetches Facebook's app links and keeps the last one that says anything.</summary>
public sealed class FacebookDeeplinks
{
    public event Action<AppLinkResult>? onAppLinkGet;

    public AppLinkResult? appLinkResult { get; private set; }

    public void Initialize()
    {
        // Cleared before the fetches, so that a callback that runs at once isn't wiped.
        appLinkResult = null;
        Platform.AppLinks.FetchDeferredAppLink(FbAppLinkCallback);
        Platform.AppLinks.GetAppLink(FbAppLinkCallback);
        Log.Info("[FacebookDeeplinks] Initialize on mobile");
    }

    private void FbAppLinkCallback(AppLinkResult result)
    {
        Log.Info("[FacebookDeeplinks] FbAppLinkCallback");
        if (string.IsNullOrEmpty(result.Ref + result.TargetUrl + result.Url))
            return;
        appLinkResult = result;
        onAppLinkGet?.Invoke(result);
    }
}
