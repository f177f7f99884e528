using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn.Network;

/// <summary>
/// One backend operation. The public fields are its parameters, given as they are: the gateway escapes what it puts
/// into a query. A feature's request derives from <see cref="ServerRequestBase{TReply}"/>, which names its reply.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class ServerRequestBase(string requestName, HTTPMethod httpMethod = HTTPMethod.Get)
{
    [JsonProperty("bundle_id")]
    public string bundleId = AppUtils.bundleName;

    // These two stay out of a JSON body. A class that overrides one marks its override the same way, or the body holds
    // it too: "requestName" with the path, "httpMethod" as a number.

    /// <summary>The path that follows the server URL, with no leading slash.</summary>
    [JsonIgnore]
    public virtual string requestName { get; } = requestName;

    [JsonIgnore]
    public virtual HTTPMethod httpMethod { get; } = httpMethod;
}

/// <summary>
/// A backend operation whose reply is a <typeparamref name="TReply"/>: the gateway reads the reply as that class and
/// hands it only to a caller that expects it. A request whose reply nothing reads names <see cref="EmptyResponse"/>.
/// </summary>
public abstract class ServerRequestBase<TReply>(string requestName, HTTPMethod httpMethod = HTTPMethod.Get)
    : ServerRequestBase(requestName, httpMethod)
    where TReply : class, new();

/// <summary>The reply of a request whose reply nothing reads: whatever the backend sends is taken and left unread.</summary>
[JsonObject(MissingMemberHandling = MissingMemberHandling.Ignore)]
public sealed class EmptyResponse;

/// <summary>A file to upload.</summary>
public sealed class FileZarn(string fileName, byte[] data)
{
    public string fileName = fileName;
    public byte[] data = data;
}
