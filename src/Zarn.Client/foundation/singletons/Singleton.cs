/// <summary>A service component that creates itself on first use. A second one destroys its own object.</summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static T? _instance;

    public static T instance =>
        _instance is { IsAlive: true }
            ? _instance
            : _instance = Scene.Find<T>() ?? Scene.Spawn(typeof(T).Name).AddComponent<T>();

    protected override void OnCreate()
    {
        if (_instance is { IsAlive: true } && !ReferenceEquals(_instance, this))
        {
            Object.Destroy();
            return;
        }
        _instance = this as T;
    }
}
