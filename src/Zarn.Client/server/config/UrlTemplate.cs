namespace Zarn.Config;

/// <summary>Turns the server's address templates into addresses.</summary>
public static class UrlTemplate
{
    /// <summary>Replaces "{resolution}" by the screen density and each "{name}" by its value. No template gives the empty text.</summary>
    public static string Fill(string? template, params ReadOnlySpan<(string name, object? value)> values)
    {
        if (string.IsNullOrEmpty(template))
            return "";
        var url = template.Replace("{resolution}", Resolution.currentName);
        foreach (var (name, value) in values)
            url = url.Replace(
                $"{{{name}}}",
                Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)
            );
        return url;
    }
}
