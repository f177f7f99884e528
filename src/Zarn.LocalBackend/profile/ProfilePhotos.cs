using System.Security.Cryptography;
using SkiaSharp;

namespace Zarn.LocalBackend;

/// <summary>A player has asked one without a photo to add one.</summary>
public sealed record PhotoAsked(Player Player, Player Asker);

/// <summary>The photo that a player has chosen in place of the drawn portrait: an upload, or one of this backend's pictures.</summary>
public sealed class ProfilePhotos : Feature
{
    public const int UploadsPerDay = 10;

    private const string Uploads = "photos/";
    private const int MostBytes = 8 << 20;
    private const long MostPixels = 25_000_000;
    private const int SecondsPerDay = 86_400;

    public override void Setup(Routes routes)
    {
        routes.Post("api/me/update_photo", call => Upload(call.Player, call.File("photo").Data, isGif: false));
        routes.Post("api/me/update_gif", call => Upload(call.Player, call.File("photo").Data, isGif: true));
        routes.Post("api/me/editPhoto", call => Adopt(call.Player, call.Text("originalUrl")));
        routes.Get(
            "api/me/setDefaultPhoto",
            call =>
            {
                Choose(call.Player, path: null);
                return new Failure("");
            }
        );
        routes.Post("api/profile/askPhoto", call => Ask(call.PlayerOf("noviceId"), call.Player));
        routes.Public.Get(
            Pictures.Root + Uploads + "{name}",
            call =>
                World.FindState<StoredPhoto>(call.Text("name")) is { } photo
                    ? Reply.File(photo.Data, photo.ContentType)
                    : throw new Refusal("no_such_picture", 404)
        );
        World.On<AccountDeleted>(deleted => Choose(deleted.Player, path: null));
    }

    public override void FillShortProfile(ProfileDocument profile)
    {
        if (profile.Player.State<ChosenPhoto>() is not { Path: { } path } chosen)
            return;
        var keys = Enumerable.Range(1, 10).Select(step => $"{step * 100}").Append("orig");
        profile.Add(
            "photo",
            (chosen.IsGif ? keys.Append("originalGif") : keys).ToDictionary(key => key, _ => World.ContentUrl(path))
        );
    }

    public override void FillFullProfile(ProfileDocument profile)
    {
        if (profile.Viewer is { } viewer && CanAsk(profile.Player, viewer))
            profile.Add("isAskPhotoAvailable", true);
    }

    /// <summary>Makes the picture under a content path the player's photo; null goes back to the portrait.</summary>
    public void Choose(Player player, string? path, bool isGif = false)
    {
        var chosen = player.State<ChosenPhoto>();
        if (chosen.Path is { } old && IsUpload(old))
            World.DeleteState<StoredPhoto>(old[Uploads.Length..]);
        (chosen.Path, chosen.IsGif, chosen.IsSettled) = (path, isGif, true);
    }

    /// <summary>
    /// Whether the player has chosen a photo, the drawn portrait included. A photo kept from before choices were marked
    /// is one too.
    /// </summary>
    public static bool HasChosen(Player player) =>
        player.State<ChosenPhoto>() is { IsSettled: true } or { Path: not null };

    /// <summary>A person who has only the drawn portrait can be asked once by each of the others.</summary>
    private static bool CanAsk(Player player, Player asker) =>
        !player.IsBot
        && player != asker
        && !player.HasBlocked(asker)
        && !asker.HasBlocked(player)
        && player.State<ChosenPhoto>() is { Path: null } chosen
        && !chosen.AskedBy.Contains(asker.Id);

    private void Ask(Player player, Player asker)
    {
        // Her answer would be refused, since he takes no messages from her.
        Refusal.If(asker.HasBlocked(player), "you_blocked_this_player");
        if (!CanAsk(player, asker))
            return;
        player.State<ChosenPhoto>().AskedBy.Add(asker.Id);
        World.Raise(new PhotoAsked(player, asker));
    }

    private static bool IsUpload(string path) => path.StartsWith(Uploads, StringComparison.Ordinal);

    /// <summary>
    /// The picture to keep and its type, or null unless the bytes are a picture of the right kind and a sane size. A
    /// GIF sent as a still photo, as the gallery hands one over, is kept as its first frame.
    /// </summary>
    private static (byte[] Data, string ContentType)? Readable(byte[] data, bool isGif)
    {
        using var bytes = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(bytes);
        if (codec is null || data.Length > MostBytes || (long)codec.Info.Width * codec.Info.Height > MostPixels)
            return null;
        return (codec.EncodedFormat, isGif) switch
        {
            (SKEncodedImageFormat.Gif, true) => (data, "image/gif"),
            (SKEncodedImageFormat.Gif, false) => FirstFrameOf(codec),
            (SKEncodedImageFormat.Jpeg, false) => (data, "image/jpeg"),
            (SKEncodedImageFormat.Png, false) => (data, "image/png"),
            _ => null,
        };
    }

    private static (byte[], string)? FirstFrameOf(SKCodec codec)
    {
        using var frame = SKBitmap.Decode(codec);
        using var png = frame?.Encode(SKEncodedImageFormat.Png, 100);
        return png is null ? null : (png.ToArray(), "image/png");
    }

    private object Upload(Player player, byte[] data, bool isGif)
    {
        var recent = player.State<ChosenPhoto>().UploadedAt;
        recent.RemoveAll(time => World.UnixNow - time >= SecondsPerDay);
        if (recent.Count >= UploadsPerDay)
            return new Failure("limit");
        if (
            World.Feature<Moderation>().IsBanned(player, Ban.Image)
            || Readable(data, isGif) is not (var kept, var contentType)
        )
            return new Failure("rejected");

        var name = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var stored = World.State<StoredPhoto>(name);
        (stored.Data, stored.ContentType) = (kept, contentType);
        recent.Add(World.UnixNow);
        Choose(player, Uploads + name, isGif);
        return new Uploaded(url: World.ContentUrl(Uploads + name));
    }

    // Where an upload that was taken can be fetched.
    public sealed record Uploaded(string url);

    // Every client that sees the player would fetch the address, so it must be one of the stand-in networks' pictures.
    private object Adopt(Player player, string url)
    {
        var root = World.ContentUrl("");
        Refusal.Unless(url.StartsWith(root, StringComparison.Ordinal), "bad_argument: originalUrl");
        var path = url[root.Length..];
        Refusal.Unless(
            path.Split('/') is ["portraits" or "snapshots", .. var numbers]
                && numbers.All(number => uint.TryParse(number, out _)),
            "bad_argument: originalUrl"
        );
        Choose(player, path);
        return player.FullProfile(player);
    }

    internal sealed class ChosenPhoto
    {
        public string? Path { get; set; }
        public bool IsGif { get; set; }

        /// <summary>Set by any choice, so that one who kept the drawn portrait is not asked for a photo again.</summary>
        public bool IsSettled { get; set; }
        public List<long> UploadedAt { get; set; } = [];
        public List<long> AskedBy { get; set; } = [];
    }

    internal sealed class StoredPhoto
    {
        public byte[] Data { get; set; } = [];
        public string ContentType { get; set; } = "";
    }
}
