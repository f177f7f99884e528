using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zarn.Utils;

/// <summary>
/// A downloaded file of named assets, as one JSON object: <c>{ "FrameObject": { "style": "roses", "level": 2 } }</c>.
/// An asset only describes something that the client's own code draws; a bundle holds no code.
/// </summary>
public sealed class AssetBundle
{
    private readonly JObject _assets;

    private AssetBundle(JObject assets) => _assets = assets;

    /// <summary>Null when the bytes hold no valid bundle. Safe on any thread.</summary>
    public static AssetBundle? LoadFromBytes(byte[] bytes)
    {
        try
        {
            return new AssetBundle(JObject.Parse(Encoding.UTF8.GetString(bytes)));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The asset read as the caller's record; null when it is missing, of another shape or unloaded.</summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        try
        {
            return (_assets[name] as JObject)?.ReadAs<T>();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Unload() => _assets.RemoveAll();
}
