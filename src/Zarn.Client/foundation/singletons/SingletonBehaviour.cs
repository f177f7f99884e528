namespace Tamvorix.Utils;

/// <summary>A service component that start-up puts in the scene, found on first use.</summary>
public abstract class SingletonBehaviour<T> : ValidateBehaviour
    where T : Component
{
    private static T? _instance;

    /// <summary>Logs an error and gives null when the scene has none; ask <see cref="hasInstance"/> where that can be.</summary>
    public static T instance
    {
        get
        {
            if (!hasInstance)
                _instance = Scene.Find<T>();
            if (_instance == null)
                Log.Error($"Failed to get singleton instance: {typeof(T).Name}");
            return _instance!;
        }
    }

    public static bool hasInstance => _instance is { IsAlive: true };

    protected override void OnCreate() => _instance = this as T;
}
