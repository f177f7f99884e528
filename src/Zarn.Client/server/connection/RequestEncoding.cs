using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text;
using Lib.Common;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Zarn.Utils;
using Zarn.Utils.Network;

namespace Zarn.Network;

/// <summary>Turns a request's public fields into a query, a JSON body or a form.</summary>
internal static class RequestEncoding
{
    public static UrlRequest<T> Encode<T>(ServerRequestBase request)
    {
        // A class's own fields come first, so "bundle_id" is last.
        var fields = request.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        if (request.httpMethod == HTTPMethod.Get)
            return new UrlGetRequest<T> { parameters = QueryFields(request, fields) };

        foreach (var field in fields.Where(IsBinary))
        {
            if (field.GetValue(request) is FileZarn { data.Length: > 0 } file)
                return new UrlPostRequest<T>
                {
                    rawDataParametersEx = { [field.Name] = file },
                    parameters = TextFields(request, fields.Where(other => !IsBinary(other))),
                };
        }
        var json = JsonText.Write(request, BodySettings);
        return new UrlPostRequest<T> { rawData = json == "{}" ? null : Encoding.UTF8.GetBytes(json) };
    }

    private static readonly JsonSerializerSettings BodySettings = new() { ContractResolver = new BodyContract() };

    public static string KeyOf(MemberInfo member) =>
        (
            member.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName
            ?? member.GetCustomAttribute<DataMemberAttribute>()?.Name
        )
            is { Length: > 0 } key
            ? key
            : member.Name;

    /// <summary>
    /// The fields as a query: every name and value escaped, so that a text holding "&amp;", "=", "#", "%", a space or
    /// any letter beyond ASCII reaches the backend whole, whatever the client itself leaves as it is.
    /// </summary>
    private static Dictionary<string, string> QueryFields(ServerRequestBase request, IEnumerable<FieldInfo> fields) =>
        TextFields(request, fields)
            .ToDictionary(field => Uri.EscapeDataString(field.Key), field => Uri.EscapeDataString(field.Value));

    /// <summary>The fields as texts; a form's encoding escapes them itself.</summary>
    private static Dictionary<string, string> TextFields(ServerRequestBase request, IEnumerable<FieldInfo> fields) =>
        fields
            .Where(field => !IsList(field.FieldType))
            .ToDictionary(
                KeyOf,
                field =>
                    field.GetValue(request) switch
                    {
                        null => throw new InvalidOperationException(
                            $"{request.GetType().Name}.{field.Name} has no value."
                        ),
                        bool flag => flag ? "true" : "false",
                        var value => Convert.ToString(value, CultureInfo.InvariantCulture)!,
                    }
            );

    private static bool IsList(Type type) => type != typeof(string) && type.IsAssignableTo(typeof(IEnumerable));

    private static bool IsBinary(FieldInfo field) => field.IsDefined(typeof(BinaryDataAttribute));

    /// <summary>
    /// Writes a body of the request's fields. The path and the method are left out where the base holds them; a class
    /// that overrides them leaves them out only with the mark on its own override, and without it sends them too, as
    /// the backend has always been given them.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
    private sealed class BodyContract : DefaultContractResolver
    {
        // The classes written here are the requests, which are the game's own.
        [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = OwnClasses.KeptWhole)]
        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
        {
            var properties = base.CreateProperties(type, memberSerialization);
            if (!type.IsAssignableTo(typeof(ServerRequestBase)))
                return properties;
            foreach (var property in properties)
            {
                if (
                    property.UnderlyingName
                        is nameof(ServerRequestBase.requestName)
                            or nameof(ServerRequestBase.httpMethod)
                    && type.GetProperty(property.UnderlyingName) is { } declared
                )
                    property.Ignored =
                        declared.DeclaringType == typeof(ServerRequestBase)
                        || declared.IsDefined(typeof(JsonIgnoreAttribute), inherit: false);
            }
            return properties;
        }
    }
}
