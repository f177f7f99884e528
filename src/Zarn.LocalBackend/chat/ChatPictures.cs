/*
 * Checks uploaded pictures, makes a preview of them, and serves both under a random name. Store is
 * the way in; it returns the name, which is all that a message keeps, and from which Attachment
 * builds the addresses and Drop deletes the picture. A sender's state holds the names they stored,
 * so that Forget can delete the pictures with the account, and the time until which their uploads
 * are turned down.
 */
using System.Security.Cryptography;
using SkiaSharp;

namespace Zarn.LocalBackend;

/// <summary>The pictures sent in chats, kept under names that cannot be guessed.</summary>
public sealed class ChatPictures : Feature
{
    private const string Folder = "chat-pictures/";
    private const int Cooldown = 15;
    /// <summary>
    /// 8 MiB, or 8,388,608 bytes, of the file as uploaded. MostPixels limits the decoded picture
    /// separately, since a small file can unpack into a very large bitmap.
    /// </summary>
    private const int MostBytes = 8 << 20;
    private const long MostPixels = 25_000_000;
    private const float PreviewSide = 480;

    public override void Setup(Routes routes)
    {
        routes.Public.Get(
            Pictures.Root + Folder + "{name}/full",
            call => Reply.File(Find(call).Data, Find(call).ContentType)
        );
        routes.Public.Get(
            Pictures.Root + Folder + "{name}/preview",
            call => Reply.File(Find(call).Preview, "image/jpeg")
        );
        routes.Order(
            "censor PLAYER SECONDS",
            "Rejects a player's pictures for a while.",
            order => Censor(order.PlayerOf("PLAYER"), order.Int("SECONDS", min: 0))
        );
        World.On<AccountDeleted>(deleted => Forget(deleted.Player));
    }

    /// <summary>
    /// The client is told the seconds left at this moment, not an end time; without a player they
    /// are 0.
    /// </summary>
    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "chat_image",
            new ImageModule(cooldown: Cooldown, banTimeLeft: CensoredFor(modules.Player), leagueLevel: 0)
        );

    /// <summary>Keeps an upload and gives its name, or null when it is no picture of a sane size or its sender may send none.</summary>
    public string? Store(Player sender, Upload upload)
    {
        // These tests need no decoding, so they come before the picture is opened.
        if (
            CensoredFor(sender) > 0
            || World.Feature<Moderation>().IsBanned(sender, Ban.Image)
            || upload.Data.Length > MostBytes
        )
            return null;
        using var bytes = SKData.CreateCopy(upload.Data);
        using var codec = SKCodec.Create(bytes);
        // A file that the codec can't read gives null, which fails this pattern too. The size
        // comes from the header and is tested before PreviewOf unpacks the pixels. The cast to
        // long matters: 50,000 by 50,000 is 2.5 billion, more than an int holds.
        if (
            codec
                is not {
                    EncodedFormat: SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Png or SKEncodedImageFormat.Gif
                }
            || (long)codec.Info.Width * codec.Info.Height > MostPixels
            || PreviewOf(codec) is not { } preview
        )
            return null;
        var name = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var stored = World.State<StoredPicture>(name);
        (stored.Data, stored.Preview, stored.ContentType) = (
            upload.Data,
            preview,
            $"image/{codec.EncodedFormat}".ToLowerInvariant()
        );
        // Forget finds a sender's pictures by this list alone.
        sender.State<SentPictures>().Names.Add(name);
        return name;
    }

    public void Drop(string? name)
    {
        if (name is not null)
            World.DeleteState<StoredPicture>(name);
    }

    /// <summary>The path under the pictures' root where a stored picture is served whole.</summary>
    public string FullPath(string name) => $"{Folder}{name}/full";

    /// <summary>A message's "attachment", or null for a message without a picture.</summary>
    public PictureAttachment? Attachment(string? name) =>
        name is null
            ? null
            : new(
                image: new(
                    urlFull: World.ContentUrl(FullPath(name)),
                    urlPreview: World.ContentUrl($"{Folder}{name}/preview")
                )
            );

    /// <summary>A message's picture, by the addresses of the whole and of its preview.</summary>
    public sealed record PictureAttachment(PictureAddresses image);

    public sealed record PictureAddresses(string urlFull, string urlPreview);

    internal sealed record ImageModule(int cooldown, long banTimeLeft, int leagueLevel);

    /// <summary>
    /// Gives a JPEG, so a GIF's preview is a still. Null, when decoding, resizing or encoding
    /// fails, makes Store turn the upload down.
    /// </summary>
    private static byte[]? PreviewOf(SKCodec codec)
    {
        using var full = SKBitmap.Decode(codec);
        if (full is null)
            return null;
        // The longer side shrinks to 480 and nothing is enlarged: 1920 by 1080 has the scale 0.25
        // and becomes 480 by 270, while 300 by 200 stays. The floor of 1 below is for thin
        // pictures: 10,000 by 10 would otherwise get a height of 0.
        var scale = Math.Min(PreviewSide / Math.Max(full.Width, full.Height), 1);
        var size = new SKSizeI(Math.Max((int)(full.Width * scale), 1), Math.Max((int)(full.Height * scale), 1));
        using var small = full.Resize(size, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var encoded = small?.Encode(SKEncodedImageFormat.Jpeg, 85);
        return encoded?.ToArray();
    }

    private StoredPicture Find(Call call) =>
        World.FindState<StoredPicture>(call.Text("name")) ?? throw new Refusal("no_such_picture", 404);

    /// <summary>
    /// Never negative: a censorship that has run out, or was never set, counts as 0, which Store
    /// takes as leave to send.
    /// </summary>
    private long CensoredFor(Player? player) => Math.Max((player?.State<Censorship>().Until ?? 0) - World.UnixNow, 0);

    private void Censor(Player player, int seconds)
    {
        // Replaces an earlier end rather than adding to it, so an order of 0 seconds lifts the
        // censorship.
        player.State<Censorship>().Until = World.UnixNow + seconds;
        player.Push("imageSend.ban", new Moderation.BanTimeLeft(banTimeLeft: seconds));
    }

    private void Forget(Player player)
    {
        // The pictures go before the list, which is the only record here of whose they are.
        player.State<SentPictures>().Names.ForEach(Drop);
        World.DeleteState<SentPictures>(player.Key);
    }

    internal sealed class SentPictures
    {
        public List<string> Names { get; set; } = [];
    }

    internal sealed class Censorship
    {
        /// <summary>
        /// Unix time in seconds; the initial 0 lies in the past, so nobody starts out censored.
        /// </summary>
        public long Until { get; set; }
    }

    internal sealed class StoredPicture
    {
        public byte[] Data { get; set; } = [];
        public byte[] Preview { get; set; } = [];
        public string ContentType { get; set; } = "";
    }
}
