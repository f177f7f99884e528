/*
 * Copies an object graph by reflection, going by the runtime type of each object rather than the
 * declared one. Copy hands a non-null source to CopyObject, which returns shared types as they
 * are, copies arrays item by item and leaves the rest to the cached Plan of the type. A Plan calls
 * back into CopyValue for each list item or field, so the copy goes down depth first. No record of
 * visited objects is kept: an object referenced twice becomes two copies, and the data must hold
 * no cycles.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zarn.UI.Procedural;

/// <summary>
/// Deep copies of data objects, so that a component may change its data without touching the definition. Plain values
/// and strings are shared; arrays, lists and nested objects are copied. The plan of each class is made once.
/// </summary>
public static class Copier
{
    private static readonly ConcurrentDictionary<Type, Plan> _plans = [];

    public static T? Copy<T>(T? source)
        where T : class => source is null ? null : (T)CopyObject(source);

    private static object CopyObject(object source)
    {
        var type = source.GetType();
        // This comes first because the recursion ends here: strings and boxed values never reach a
        // Plan.
        if (IsShared(type))
            return source;
        if (source is Array array)
        {
            // The array's own element type is used, not that of its items, so an array declared
            // for a base class still takes items of derived classes.
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i)), i);
            return copy;
        }
        return PlanOf(type).Copy(source);
    }

    private static object? CopyValue(object? value) => value is null ? null : CopyObject(value);

    /// <summary>
    /// IsValueType takes in structs of any kind, so a reference held inside a struct still points
    /// to the source's object after the copy.
    /// </summary>
    private static bool IsShared(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type.IsValueType;

    /// <summary>
    /// Threads that race on a new type may each build a Plan, but one is stored and returned to all
    /// of them.
    /// </summary>
    private static Plan PlanOf(Type type) => _plans.GetOrAdd(type, static type => new Plan(type));

    private sealed class Plan(Type type)
    {
        // The objects copied are the definition's data: of the game's classes, and the framework's lists.
        private const string KeptWhole =
            "A native program keeps the game's assemblies (Played.props) and the framework's lists (Rooted.xml) whole, so the constructors and fields of every class copied are there.";

        private readonly Func<object>? _make = MakerOf(type);
        private readonly FieldInfo[] _fields = FieldsOf(type);
        private readonly bool _isList = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

        public object Copy(object source)
        {
            // Without a parameterless constructor the source itself is returned, so copy and
            // source then share that object.
            if (_make is null)
                return source;
            var copy = _make();
            if (_isList)
            {
                // A list is refilled through Add, so its private array and spare capacity are not
                // copied; null items stay null.
                var (from, to) = ((IList)source, (IList)copy);
                foreach (var item in from)
                    to.Add(CopyValue(item));
                return copy;
            }
            // Every field is overwritten, nulls included, so nothing that the constructor set in
            // these fields outlasts the source's values.
            foreach (var field in _fields)
                field.SetValue(copy, CopyValue(field.GetValue(source)));
            return copy;
        }

        [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
        [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
        private static Func<object>? MakerOf(Type type)
        {
            // Non-public constructors count here, which is why the maker below must also pass
            // nonPublic.
            if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) is null)
            {
                Log.Error("[Copier] Type " + type.Name + " has no parameterless constructor!");
                return null;
            }
            return () => Activator.CreateInstance(type, nonPublic: true)!;
        }

        [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
        private static FieldInfo[] FieldsOf(Type type)
        {
            var fields = new List<FieldInfo>();
            // GetFields leaves out the private fields of base classes, so each level is asked in
            // turn; DeclaredOnly keeps an inherited field from being listed twice.
            for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
                fields.AddRange(
                    level.GetFields(
                        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                    )
                );
            return [.. fields];
        }
    }
}
