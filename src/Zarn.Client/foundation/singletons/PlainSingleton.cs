namespace Zarn.Utils;

/// <summary>A plain object made on first use. Write its name in full: the bare name is the component base.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? _instance;

    static Singleton() => App.Resetting += () => _instance = null;

    public static T instance => _instance ??= new T();

    public static void InitializeSingleton(T instance) => _instance = instance;
}
