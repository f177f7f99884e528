namespace Zarn;

/// <summary>Finds the parts of a feature's dialogs by name, for names that come from the server.</summary>
public sealed class ContentProvider : Singleton<ContentProvider>
{
    /// <summary>The content that stands in for any that its feature lacks.</summary>
    public const string UniversalStatsItemId = "UniversalStatsItem";

    private readonly Dictionary<(string Feature, string Resource), Func<object>> _templates = [];

    public void Register(string resourceName, string featureName, Func<object> template) =>
        _templates[(featureName, resourceName)] = template;

    public T? GetContent<T>(string resourceName, string featureName)
        where T : class => Make<T>(resourceName, featureName) ?? Make<T>(UniversalStatsItemId, featureName);

    private T? Make<T>(string resourceName, string featureName)
        where T : class => _templates.GetValueOrDefault((featureName, resourceName))?.Invoke() as T;
}
