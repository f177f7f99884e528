namespace Lib.Common;

/// <summary>Why the JSON library's reading and writing by reflection holds in a program compiled ahead of time.</summary>
public static class ReflectedJson
{
    public const string KeptWhole =
        "A native program keeps the game's assemblies and the JSON library whole (Played.props), so the members that it reads and writes by reflection are there.";
}
