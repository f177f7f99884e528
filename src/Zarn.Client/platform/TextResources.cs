namespace Zarn;

/// <summary>The texts that ship with the application, by name: "Tutorial/MeTemplate".</summary>
public interface ITextResources
{
    /// <summary>The text, or null when there is none of that name. Safe on any thread.</summary>
    string? Load(string name);
}

/// <summary>Text resources held in memory.</summary>
public sealed class TextResourceTable : Dictionary<string, string>, ITextResources
{
    public string? Load(string name) => this.GetValueOrDefault(name);
}

/// <summary>Text resources that the host makes on demand.</summary>
public sealed class TextResourceSource(Func<string, string?> load) : ITextResources
{
    public string? Load(string name) => load(name);
}
