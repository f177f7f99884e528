namespace Zarn.Config;

/// <summary>Turns the server's address templates into addresses.</summary>
public static class UrlTemplate
{
    /// <summary>Replaces "{resolution}" by the screen density and each "{name}" by its value. No template gives the empty text.</summary>
    // An array, not a span: the span of pairs that each call would build takes code that the runtime compiles at the
    // first pictures of the lobby.
    public static string Fill(string? template, params (string name, object? value)[] values)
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
