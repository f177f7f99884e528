using Newtonsoft.Json;
using Tamvorix.Socnet;

namespace Zarn.Basic;

/// <summary>A player's photo as one picture URL per display size.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class UserPhoto
{
    [JsonProperty("100")]
    public string? x100;

    [JsonProperty("200")]
    public string? x200;

    [JsonProperty("300")]
    public string? x300;

    [JsonProperty("400")]
    public string? x400;

    [JsonProperty("500")]
    public string? x500;

    [JsonProperty("600")]
    public string? x600;

    [JsonProperty("700")]
    public string? x700;

    [JsonProperty("800")]
    public string? x800;

    [JsonProperty("900")]
    public string? x900;

    [JsonProperty("1000")]
    public string? x1000;

    [JsonProperty("orig")]
    public string? original;

    [JsonProperty]
    public string? originalGif;

    public UserPhoto() { }

    public UserPhoto(string? url)
        : this(_ => url) { }

    public UserPhoto(Photo photo)
        : this(photo.GetPhotoLinkBySize) { }

    private UserPhoto(Func<uint, string?> link)
    {
        (x100, x200, x300, x400, x500) = (link(100), link(200), link(300), link(400), link(500));
        (x600, x700, x800, x900, x1000) = (link(600), link(700), link(800), link(900), link(1000));
        original = x1000;
    }

    public bool isGifContains => !string.IsNullOrEmpty(originalGif);

    /// <summary>The URL to show at a width in pixels; empty when the backend sent none for it.</summary>
    public string? GetPhoto(int size, bool isGifAllow)
    {
        if (isGifAllow && isGifContains)
            return originalGif;
        return size switch
        {
            < 100 => x100,
            < 200 => x200,
            < 300 => x300,
            < 400 => x400,
            < 500 => x500,
            < 600 => x600,
            < 700 => x700,
            < 800 => x800,
            < 900 => x900,
            < 1000 => x1000,
            _ => original,
        };
    }

    /// <summary>Photos are equal when their ten sized URLs are.</summary>
    public override bool Equals(object? obj) =>
        obj is UserPhoto other
        && (x100, x200, x300, x400, x500) == (other.x100, other.x200, other.x300, other.x400, other.x500)
        && (x600, x700, x800, x900, x1000) == (other.x600, other.x700, other.x800, other.x900, other.x1000);

    /// <summary>Hashes the same ten URLs, so equal photos meet in one slot of a set or a map.</summary>
    public override int GetHashCode() =>
        HashCode.Combine(
            HashCode.Combine(x100, x200, x300, x400, x500),
            HashCode.Combine(x600, x700, x800, x900, x1000)
        );
}
