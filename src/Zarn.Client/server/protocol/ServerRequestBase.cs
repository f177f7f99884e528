using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn.Network;

/// <summary>
/// One backend operation. The public fields are its parameters. A GET puts them into the query as
/// they are, so a request that carries a player's text or a token escapes it itself.
/// </summary>
public abstract class ServerRequestBase(string requestName, HTTPMethod httpMethod = HTTPMethod.Get)
{
    [JsonProperty("bundle_id")]
    public string bundleId = AppUtils.bundleName;

    /// <summary>The path that follows the server URL, with no leading slash.</summary>
    [JsonIgnore]
    public virtual string requestName { get; } = requestName;

    [JsonIgnore]
    public virtual HTTPMethod httpMethod { get; } = httpMethod;
}

/// <summary>A file to upload.</summary>
public sealed class FileZarn(string fileName, byte[] data)
{
    public string fileName = fileName;
    public byte[] data = data;
}
