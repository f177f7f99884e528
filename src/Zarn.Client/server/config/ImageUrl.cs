using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>A picture's address, or its template, for each screen density.</summary>
public sealed class ImageUrl
{
    [JsonProperty("2x")]
    public string? x2;

    [JsonProperty("3x")]
    public string? x3;
    public string? ldpi;
    public string? mdpi;
    public string? hdpi;
    public string? xhdpi;
    public string? xxhdpi;
    public string? xxxhdpi;

    /// <summary>The entry for the current density.</summary>
    public override string? ToString() =>
        Resolution.currentName switch
        {
            "ldpi" => ldpi,
            "mdpi" or "1x" => mdpi,
            "xhdpi" => xhdpi,
            "xxhdpi" => xxhdpi,
            "xxxhdpi" => xxxhdpi,
            "2x" => x2,
            "3x" => x3,
            _ => hdpi,
        };
}
