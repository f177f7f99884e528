using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>
/// Lists the classes that the backends of a test run write or read by reflection, rather than by the descriptions that
/// the build makes, so that what is left to describe can be found. The setting ZARN_REFLECTED names a folder; without
/// it nothing is listed. Each test host writes <c>reflected-PROCESS.txt</c> there, a line for each class: the stage
/// that met it first, whether the wire or the store met it, and the class, an anonymous one by its members' names and
/// classes, which tell which reply builds it. The writer describes a class once for the whole host, so a class shows
/// under the first stage that met it only.
/// </summary>
internal static class ReflectedClasses
{
    private static readonly AsyncLocal<string> StageOpening = new();
    private static readonly HashSet<string> Listed = [];
    private static string? _file;

    public static string? Folder =>
        Environment.GetEnvironmentVariable("ZARN_REFLECTED") is { Length: > 0 } folder ? folder : null;

    /// <summary>Listens from now on, naming what the backend that opens next meets after this stage.</summary>
    public static void Follow(string folder, string stage)
    {
        // The backend's threads and tasks carry on from where it was started, and with them the stage's name.
        StageOpening.Value = stage;
        lock (Listed)
        {
            if (_file is not null)
                return;
            Directory.CreateDirectory(folder);
            _file = Path.Combine(folder, $"reflected-{Environment.ProcessId}.txt");
            ValueDescriptions.Reflected = Note;
        }
    }

    private static void Note(Type type, JsonSerializerOptions options)
    {
        var where = options == Wire.Format ? "wire" : "store";
        var line = $"{StageOpening.Value ?? "?"}\t{where}\t{Name(type)}";
        lock (Listed)
        {
            if (Listed.Add($"{where}\t{type.AssemblyQualifiedName}"))
                File.AppendAllText(_file!, line + "\n");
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
