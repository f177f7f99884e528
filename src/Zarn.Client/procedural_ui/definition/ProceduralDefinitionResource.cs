namespace Zarn.UI.Procedural;

/// <summary>
/// The definition of the data-driven screens. It comes from the backend with the art of the screen's resolution, so
/// it is there once the asset groups have been downloaded at start-up.
/// </summary>
public static class ProceduralDefinitionResource
{
    public const string Name = "procedural_ui.json";

    /// <summary>Null until the asset group that holds it has been loaded.</summary>
    public static string? Read() => Platform.AssetGroups.Load<ProceduralDefinitionAsset>(Name)?.text;
}

/// <summary>How an asset group carries the definition: its JSON as one text.</summary>
public sealed record ProceduralDefinitionAsset(string text);
