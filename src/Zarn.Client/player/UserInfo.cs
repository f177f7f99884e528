using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>Facts about the account that come with the options.</summary>
public sealed class UserInfo
{
    /// <summary>In Unix seconds.</summary>
    [JsonProperty("created")]
    public ulong createdTime;
    public List<long>? exceptVkAlbumIds;
}
