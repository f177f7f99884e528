namespace Tamvorix.Socnet;

/// <summary>One size of a social network's photo.</summary>
public sealed record PhotodData(uint size, string link);

/// <summary>A photo of a social network, in sizes from small to large.</summary>
public class Photo(string id, params IReadOnlyList<PhotodData> sizes)
{
    public string id { get; } = id;

    /// <summary>The width on screen of the place that is to show a photo.</summary>
    public static uint GetSizeInPixels(SceneObject place) =>
        (uint)Math.Abs(place.WorldRect.Width * App.ScreenSize.X / Scene.Width);

    /// <summary>The link of the first size above the asked one, else of the largest.</summary>
    public string? GetPhotoLinkBySize(uint size) =>
        (sizes.FirstOrDefault(entry => entry.size > size) ?? sizes.LastOrDefault())?.link;
}

/// <summary>An album of the logged-in network user.</summary>
public sealed class PhotoAlbum
{
    public string id = "";
    public string title = "";
    public uint count;
    public string? coverId;
    public Photo? coverPhoto;
}
