using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>
/// Watches the classes that the backends of a test run write or read by reflection, rather than by the descriptions
/// that the build makes. Reflection is left with the collection interfaces that the writer looks through for a list or
/// a dictionary met as an object, the pairs of such a dictionary and the base class of arrays
/// (<see cref="IsLeftToReflection"/>); any other class is a record that no description names, which works here and
/// fails only in a program compiled wholly to native code, so it fails the step of the stage whose backend met it.
/// The setting ZARN_REFLECTED names a folder in which every class is listed, those left to reflection too; without it
/// nothing is listed. Each test host writes <c>reflected-PROCESS.txt</c> there, a line for each class: the stage that
/// met it first, whether the wire or the store met it, and the class, an anonymous one by its members' names and
/// classes, which tell which reply builds it. The writer describes a class once for the whole host, so a class shows
/// (and fails) under the first stage that met it only.
/// </summary>
internal static class ReflectedClasses
{
    private static readonly AsyncLocal<string> StageOpening = new();
    private static readonly AsyncLocal<ConcurrentQueue<string>> StageErrors = new();

    // What no stage's backend was seen to meet, as on a thread that carries no stage: the next stage to look fails.
    private static readonly ConcurrentQueue<string> Unclaimed = [];
    private static readonly HashSet<string> Listed = [];
    private static string? _file;
    private static bool _watching;

    public static string? Folder =>
        Environment.GetEnvironmentVariable("ZARN_REFLECTED") is { Length: > 0 } folder ? folder : null;

    /// <summary>
    /// Watches from now on, telling the errors of the backend that starts next to this stage's: the backend's threads
    /// and tasks carry on from where it was started, and with them the stage's errors and name.
    /// </summary>
    public static void Watch(ConcurrentQueue<string> errors)
    {
        StageErrors.Value = errors;
        lock (Listed)
        {
            if (_watching)
                return;
            _watching = true;
            ValueDescriptions.Reflected = Note;
        }
    }

    /// <summary>Lists from now on, naming what the backend that opens next meets after this stage.</summary>
    public static void Follow(string folder, string stage)
    {
        StageOpening.Value = stage;
        lock (Listed)
        {
            if (_file is not null)
                return;
            Directory.CreateDirectory(folder);
            _file = Path.Combine(folder, $"reflected-{Environment.ProcessId}.txt");
        }
    }

    /// <summary>The errors of classes that a backend met on a thread of no stage, which any stage takes as its own.</summary>
    public static IEnumerable<string> TakeUnclaimed()
    {
        while (Unclaimed.TryDequeue(out var error))
            yield return error;
    }

    /// <summary>
    /// Tells whether reflection is meant to describe this class: the runtime's collection interfaces (those that hold
    /// no items are never asked for), the pairs of a dictionary and <see cref="Array"/>, which the writer looks at only
    /// in its search for a base class or interface that writes its subclasses its own way, and which no description
    /// can name for every list.
    /// </summary>
    internal static bool IsLeftToReflection(Type type) =>
        type == typeof(Array)
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
        || (
            type.IsInterface
            && type.Assembly == typeof(object).Assembly
            && typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        );

    private static void Note(Type type, JsonSerializerOptions options)
    {
        var where = options == Wire.Format ? "wire" : "store";
        if (!IsLeftToReflection(type))
        {
            var error =
                $"Backend: {Name(type)} is described by reflection ({where}), which a program compiled wholly to native "
                + "code may refuse: name it in RecordDescriptions (or a value in ValueDescriptions)";
            (StageErrors.Value ?? Unclaimed).Enqueue(error);
        }
        lock (Listed)
        {
            if (_file is not null && Listed.Add($"{where}\t{type.AssemblyQualifiedName}"))
                File.AppendAllText(_file, $"{StageOpening.Value ?? "?"}\t{where}\t{Name(type)}\n");
        }
    }

    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2070",
        Justification = "A native program keeps the backend's assembly whole (Played.props), its anonymous classes' properties and all."
    )]
    internal static string Name(Type type)
    {
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && type.Name.Contains("AnonymousType"))
            return "{"
                + string.Join(
                    ", ",
                    type.GetProperties().Select(member => $"{member.Name}: {Name(member.PropertyType)}")
                )
                + "}";
        if (type.IsArray)
            return Name(type.GetElementType()!) + "[]";
        var name = new StringBuilder();
        if (type.DeclaringType is { } owner && !type.IsGenericParameter)
            name.Append(Name(owner)).Append('.');
        name.Append(type.IsGenericType ? type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)] : type.Name);
        if (type.IsGenericType)
            name.Append('<').AppendJoin(", ", type.GetGenericArguments().Select(Name)).Append('>');
        return name.ToString();
    }
}
