namespace Zarn;

/// <summary>The link of a Facebook campaign that brought the player here. Any of its texts may be empty.</summary>
public sealed record AppLinkResult(string? Ref = null, string? TargetUrl = null, string? Url = null);

/// <summary>Facebook's app links, answered on the main thread.</summary>
public interface IAppLinks
{
    /// <summary>The link that led to the install.</summary>
    void FetchDeferredAppLink(Action<AppLinkResult> onResult);

    /// <summary>The link that started this run.</summary>
    void GetAppLink(Action<AppLinkResult> onResult);
}

/// <summary>App links that are whatever they were set to: none, as on a desktop, unless a test says otherwise.</summary>
public sealed class FixedAppLinks : IAppLinks
{
    public AppLinkResult Deferred { get; set; } = new();
    public AppLinkResult Current { get; set; } = new();

    public void FetchDeferredAppLink(Action<AppLinkResult> onResult) => onResult(Deferred);

    public void GetAppLink(Action<AppLinkResult> onResult) => onResult(Current);
}

public static partial class Platform
{
    public static IAppLinks AppLinks { get; set; } = new FixedAppLinks();
}
