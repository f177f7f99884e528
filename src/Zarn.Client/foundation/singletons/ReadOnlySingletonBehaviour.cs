/*
 * Keeps one model component for each pair of type arguments and shows outsiders a view built
 * around it by reflection. OnCreate registers the model and builds its view; otherwise the first
 * read of readOnly finds the model in the scene. A reset drops the view.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tamvorix.Utils;

/// <summary>A model in the scene that other features reach only through its view, which is constructed from it.</summary>
public abstract class ReadOnlySingletonBehaviour<
    T,
    [DynamicallyAccessedMembers(
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors
    )]
        TReadOnly
> : Component
    where T : Component
    where TReadOnly : class
{
    private static TReadOnly? _readOnlyInstance;
    private static T? _instance;

    static ReadOnlySingletonBehaviour() => App.Resetting += () => _readOnlyInstance = null;

    public static TReadOnly readOnly => _readOnlyInstance ??= ViewOf(instance);

    /// <summary>
    /// Reports a cached view, not a model in the scene: false after a reset until a view is built
    /// again.
    /// </summary>
    public static bool hasInstance => _readOnlyInstance != null;

    protected static T instance =>
        _instance is { IsAlive: true }
            ? _instance
            : _instance =
                Scene.Find<T>()
                ?? throw new InvalidOperationException($"Failed to get singleton instance: {typeof(T).Name}");

    protected override void OnCreate()
    {
        _instance = this as T;
        _readOnlyInstance = ViewOf(instance);
    }

    private static TReadOnly ViewOf(T model)
    {
        const BindingFlags anyConstructor = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // TReadOnly needs a constructor, of any visibility, that accepts the model as its single
        // argument, or this throws.
        return (TReadOnly)Activator.CreateInstance(typeof(TReadOnly), anyConstructor, null, [model], null)!;
    }
}
