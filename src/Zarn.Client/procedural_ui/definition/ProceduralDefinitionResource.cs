namespace Zarn.UI.Procedural;

/// <summary>The definition of the data-driven screens, built into the game.</summary>
public static class ProceduralDefinitionResource
{
    public const string Name = "procedural_ui.json";

    public static string Read()
    {
        using var stream = typeof(ProceduralDefinitionResource).Assembly.GetManifestResourceStream(Name);
        if (stream is null)
        {
            Log.Error($"[ProceduralUIBuilder] The definition {Name} is not built into the game");
            return "{}";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
