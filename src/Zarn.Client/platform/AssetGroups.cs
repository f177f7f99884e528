namespace Zarn;

/// <summary>A scene object made from an address, to be released once it is gone.</summary>
public sealed record AssetInstance(string debugName, SceneObject instance);

/// <summary>Large art in named groups, downloaded when needed, kept between runs and loaded by address.</summary>
public interface IAssetGroups
{
    IEnumerator Initialize();

    /// <summary>The bytes still to be downloaded.</summary>
    IEnumerator GetDownloadSize(ProgressWithResultState<long> state, string group);

    IEnumerator Download(ProgressState state, string group);

    /// <summary>Null when the address holds no such asset.</summary>
    T? Load<T>(string address)
        where T : class;

    /// <summary>A new object without a parent; null when the address holds none.</summary>
    AssetInstance? Instantiate(string address);

    /// <summary>Takes back a loaded asset or an instance.</summary>
    void Release(object asset);
}
