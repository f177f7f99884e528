using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Zarn.Driver;

/// <summary>
/// One private copy of the game's assemblies, and so of all their static state. The driver and the journeys are copied
/// in with them, and so are the libraries that cache what they learn of the game's types; the backend and the other
/// libraries are shared. The copy is unloaded once its client has stopped and no stage is open (<see cref="Unloading"/>).
/// </summary>
[UnconditionalSuppressMessage("AOT", "IL3050", Justification = Native)]
[UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = Native)]
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Native)]
[UnconditionalSuppressMessage("Trimming", "IL2055", Justification = Native)]
[UnconditionalSuppressMessage("Trimming", "IL2060", Justification = Native)]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Native)]
[UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Native)]
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Native)]
internal sealed class ClientContext() : AssemblyLoadContext("Zarn client", isCollectible: true)
{
    private const string Native =
        "A private load context needs a runtime with a compiler: a driver compiled to native code runs its one game in its own context instead (Client), and a native bench leaves the benchmarks that use one to a bench that has a compiler.";

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Runs this context's copy of a lambda. The variables it captures are copied in and its result is copied out, so
    /// it sees plain data (library types, records, enums) and null in place of any other object.
    /// </summary>
    public T Call<T>(Func<T> lambda)
    {
        var boxed = (Func<object?>)CopyIn(object? () => lambda());
        return (T)Copy(boxed(), Outer, Copies())!;
    }

    public void Call(Action lambda) => ((Action)CopyIn(lambda))();

    /// <summary>This context's copy of a lambda, for calling many times.</summary>
    public Delegate CopyIn(Delegate lambda) => (Delegate)Copy(lambda, this, Copies())!;

    // Data may refer to itself, or to one object from two places: each object is copied once, so that a cycle ends and
    // the copy is shaped as the original was. Objects are told apart by identity, for a record's equality would walk
    // its fields and so go round the same cycle.
    private static Dictionary<object, object> Copies() => new(ReferenceEqualityComparer.Instance);

    // These keep what they learn of each type they meet in static caches (the serialisers' contracts, and the type
    // descriptions that the JSON one asks for). Shared, they would hold every client's types, and so every client's copy
    // of the game, for the life of the process. The network library keeps in a static the logger that the game gives
    // it: shared, every game's network warnings went to the log of the game that set it last, which was then never let
    // go of.
    private static readonly HashSet<string> CachingLibraries =
    [
        "Newtonsoft.Json",
        "MessagePack",
        "MessagePack.Annotations",
        "LiteNetLib",
    ];
    private const string TypeDescriptions = "System.ComponentModel.TypeConverter";

    private static AssemblyLoadContext Outer => GetLoadContext(typeof(ClientContext).Assembly)!;

    protected override Assembly? Load(AssemblyName name) =>
        name.Name == TypeDescriptions
            ? LoadFromAssemblyPath(typeof(System.ComponentModel.TypeDescriptor).Assembly.Location)
        : IsPerClient(name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
        : null;

    private static bool IsPerClient(AssemblyName assembly) =>
        assembly.Name is { } name
        && (
            (name.StartsWith("Zarn.", StringComparison.Ordinal) && name != "Zarn.LocalBackend")
            || CachingLibraries.Contains(name)
        );

    private static Type TypeIn(AssemblyLoadContext context, Type type)
    {
        if (type.IsArray)
            return TypeIn(context, type.GetElementType()!).MakeArrayType();
        if (type.IsConstructedGenericType)
            return TypeIn(context, type.GetGenericTypeDefinition())
                .MakeGenericType(TypesIn(context, type.GenericTypeArguments));

        var assembly = type.Assembly.GetName();
        return IsPerClient(assembly)
            ? context.LoadFromAssemblyName(assembly).ManifestModule.ResolveType(type.MetadataToken)
            : type;
    }

    private static Type[] TypesIn(AssemblyLoadContext context, Type[] types) =>
        [.. types.Select(type => TypeIn(context, type))];

    private static MethodInfo MethodIn(AssemblyLoadContext context, MethodInfo method)
    {
        var twin = TypeIn(context, method.DeclaringType!)
            .GetMethods(InstanceFields | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Single(candidate => candidate.MetadataToken == method.MetadataToken);
        return method.IsGenericMethod ? twin.MakeGenericMethod(TypesIn(context, method.GetGenericArguments())) : twin;
    }

    private static object? Copy(object? value, AssemblyLoadContext context, Dictionary<object, object> copies)
    {
        // The clock is the one object of the driver's that both sides hold, and only as its library base.
        if (value is null or TimeProvider)
            return value;
        if (value is Type named)
            return TypeIn(context, named);
        if (copies.TryGetValue(value, out var made))
            return made;
        var type = TypeIn(context, value.GetType());
        if (value is Delegate lambda)
            return Delegate.CreateDelegate(
                type,
                Copy(lambda.Target, context, copies),
                MethodIn(context, lambda.Method)
            );

        if (type == value.GetType())
            return value;
        if (type.IsEnum)
            return Enum.ToObject(type, value);
        if (value is Array items)
            return CopyItems(items, type, context, copies);
        if (!IsPlainData(type))
            return null;

        var copy = RuntimeHelpers.GetUninitializedObject(type);
        // Closures refer to each other and to their own lambdas. A boxed value is never met twice.
        if (!type.IsValueType)
            copies.Add(value, copy);
        foreach (var (from, to) in FieldsOf(value.GetType()).Zip(FieldsOf(type)))
            to.SetValue(copy, Copy(from.GetValue(value), context, copies));
        return copy;
    }

    private static Array CopyItems(
        Array items,
        Type type,
        AssemblyLoadContext context,
        Dictionary<object, object> copies
    )
    {
        var copy = Array.CreateInstanceFromArrayType(type, items.Length);
        copies.Add(items, copy);
        for (var i = 0; i < items.Length; i++)
            copy.SetValue(Copy(items.GetValue(i), context, copies), i);
        return copy;
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type) =>
        type.GetFields(InstanceFields).OrderBy(field => field.MetadataToken);

    private static bool IsClosure(Type type) => type.IsDefined(typeof(CompilerGeneratedAttribute));

    private static bool IsPlainData(Type type) =>
        type.IsValueType
        || IsClosure(type)
        || type.GetMethod("<Clone>$") is not null
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));
}
