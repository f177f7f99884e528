namespace Zarn.Utils;

/// <summary>Why the client's reflection over the game's own classes holds in a program compiled ahead of time.</summary>
internal static class OwnClasses
{
    /// <summary>For classes found by name, by their mark or as the class of an object the game holds.</summary>
    public const string KeptWhole =
        "A native program keeps the game's assemblies whole (Played.props), so every class of theirs is there with all its members, whoever names it.";
}
