using System.Text.RegularExpressions;

namespace Zarn.Utils.Network;

/// <summary>Keeps tokens, passwords and keys out of the log.</summary>
public static partial class Credentials
{
    private const string Names = "accessToken|mAccessToken|token|password|oldPassword|sid|key|iv";
    private const string Hidden = "***";

    /// <summary>Hides their values in a URL or in JSON, also in JSON that is cut short or quoted inside a text.</summary>
    public static string Mask(string text) =>
        QuotedMember()
            .Replace(Member().Replace(QueryParameter().Replace(text, "$1" + Hidden), $"$1\"{Hidden}\""), "$1" + Hidden);

    public static string MaskField(string name, string value) => SecretName().IsMatch(name) ? Hidden : value;

    [GeneratedRegex($"^(?:{Names})$")]
    private static partial Regex SecretName();

    [GeneratedRegex($"([?&](?:{Names})=)[^&\"]*")]
    private static partial Regex QueryParameter();

    [GeneratedRegex($$"""("(?:{{Names}})"\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|\[[^\]]*\]?|[^,}\s]+)""")]
    private static partial Regex Member();

    [GeneratedRegex($$"""(\\"(?:{{Names}})\\"\s*:\s*\\")[^"]*(?=\\"|$)""")]
    private static partial Regex QuotedMember();
}
