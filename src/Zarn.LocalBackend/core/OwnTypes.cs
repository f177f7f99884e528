using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Zarn.LocalBackend;

/// <summary>
/// Classes of the backend that it looks for, read from its assembly's metadata: loading every class of the backend to
/// look at it took a core tens of milliseconds while the world was made, and the game's own start loads classes beside
/// it. Only the classes found are loaded. An assembly with no file of its own is searched by reflection.
/// </summary>
internal static class OwnTypes
{
    /// <summary>Why the classes that the backend finds by name or by their kind are there when it is compiled ahead.</summary>
    internal const string KeptWhole =
        "A native program keeps the backend's assembly whole (Played.props), so every class that it finds by name or by its base class is there, with its constructors.";

    /// <summary>The features that the assembly defines and that can be made: those that are not abstract.</summary>
    [UnconditionalSuppressMessage(
        "SingleFile",
        "IL3000",
        Justification = "An assembly without a file of its own, as in a native program, is searched whole."
    )]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole)]
    public static IReadOnlyList<Type> Features(Assembly assembly)
    {
        if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location))
            return [.. assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract)];
        using var file = new PEReader(File.OpenRead(assembly.Location));
        var metadata = file.GetMetadataReader();
        Dictionary<TypeDefinitionHandle, bool> areFeatures = [];
        bool IsFeature(TypeDefinitionHandle handle)
        {
            if (areFeatures.TryGetValue(handle, out var known))
                return known;
            var parent = metadata.GetTypeDefinition(handle).BaseType;
            return areFeatures[handle] =
                NameOf(metadata, handle) == typeof(Feature).FullName
                || parent is { IsNil: false, Kind: HandleKind.TypeDefinition }
                    && IsFeature((TypeDefinitionHandle)parent);
        }
        List<Type> features = [];
        foreach (var handle in metadata.TypeDefinitions)
        {
            if (
                (metadata.GetTypeDefinition(handle).Attributes & TypeAttributes.Abstract) == 0
                && IsFeature(handle)
                && assembly.GetType(NameOf(metadata, handle)) is { } feature
            )
                features.Add(feature);
        }
        return features;
    }

    // As reflection spells it: a nested class after its outer one and a plus.
    private static string NameOf(MetadataReader metadata, TypeDefinitionHandle handle)
    {
        var definition = metadata.GetTypeDefinition(handle);
        var name = metadata.GetString(definition.Name);
        if (definition.GetDeclaringType() is { IsNil: false } outer)
            return $"{NameOf(metadata, outer)}+{name}";
        var space = metadata.GetString(definition.Namespace);
        return space.Length == 0 ? name : $"{space}.{name}";
    }
}
