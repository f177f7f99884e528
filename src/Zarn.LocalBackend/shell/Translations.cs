using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>The game's texts, from the files that the client is built with. They are English whatever the caller's language.</summary>
public sealed class Translations : Feature
{
    private static readonly string[] PluralForms = ["zero", "one", "few", "many", "other"];

    private readonly Lazy<Dictionary<string, string>> _texts = new(Load);

    public override void Setup(Routes routes) => routes.Public.Get("api/options/get_translates", _ => _texts.Value);

    // The client drops its own plural texts for these, and its language may ask for any form: all five are sent.
    private static Dictionary<string, string> Load()
    {
        Dictionary<string, string> texts = [];
        var assembly = typeof(Translations).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.EndsWith(".texts.json")))
        {
            using var file = assembly.GetManifestResourceStream(name)!;
            foreach (var (key, value) in JsonNode.Parse(file)!.AsObject())
            {
                if (value is not JsonObject forms)
                    texts[key] = (string)value!;
                else
                    foreach (var form in PluralForms)
                        texts[$"{key}_{form}"] = (string)(forms[form] ?? forms["other"])!;
            }
        }
        return texts;
    }
}
