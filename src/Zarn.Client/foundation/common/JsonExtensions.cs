using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;

namespace Zarn.Utils;

/// <summary>Small conveniences over JSON texts and tokens.</summary>
public static class JsonExtensions
{
    public static void Populate(this JToken token, object target)
    {
        using var reader = token.CreateReader();
        JsonText.DefaultSerializer().Populate(reader, target);
    }

    public static bool IsNullOrEmpty([NotNullWhen(false)] this JToken? token) =>
        token
            is null
                or { Type: JTokenType.Null }
                or JValue { Value: "" }
                or JArray { Count: 0 }
                or JObject { Count: 0 };

    /// <summary>Null for an empty text, and for one that cannot be read, which is logged.</summary>
    public static T? SafeDeserialize<T>(this string? from)
        where T : class
    {
        if (string.IsNullOrEmpty(from))
            return null;
        try
        {
            return JsonText.Read<T>(from);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    /// <summary>Development data from the built-in text resources.</summary>
    public static string? GetMockJson(string name) => Platform.TextResources.Load($"Mocks/{name}");
}
