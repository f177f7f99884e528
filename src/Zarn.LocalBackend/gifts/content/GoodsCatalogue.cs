/*
 * Publishes the goods listed in GoodsContent: it serves their pictures and bundles over public
 * routes and tells clients the address templates to fill in. Setup registers the routes, while
 * FillOptions and FillModules put templates built from the same path constants into the options
 * and modules, so a path changed here changes on both sides. A request comes back with an id,
 * which Named turns into a good or a 404 refusal. Nothing is stored per player; the one thing kept
 * between requests is the set of drawn films.
 */
namespace Zarn.LocalBackend;

/// <summary>The catalogue of cosmetic goods, with its options, modules, pictures and bundles.</summary>
public sealed class GoodsCatalogue : Feature
{
    internal const string BadgePath = "badges/{type}/{id}";

    /// <summary>
    /// FrameBundle writes this path out again with its values filled in, as HatBundle does for
    /// HatPath, so a change to either must be made there too.
    /// </summary>
    private const string FramePath = "frames/{id}/{level-id}";
    private const string HatPath = "hats/{id}";
    private const string IconPath = "icons/{id}";
    private const string BottlePath = "bottles/{type}/{id}";
    private const string BackgroundPath = "backgrounds/{type}/{id}";
    private const string AnimatedBackgroundPath = "animated_backgrounds/{id}/scene.gif";
    private const string FrameBundlePath = "bundles/" + FramePath;
    private const string HatBundlePath = "bundles/hats/{id}/{type}";

    // Every hat here is laid out at a size of the client's hat column, so none is resized as an older hat.
    private const int HatHeight = 128;

    private static readonly string[] Densities = ["2x", "3x", "ldpi", "mdpi", "hdpi", "xhdpi", "xxhdpi", "xxxhdpi"];

    public static IEnumerable<CatalogueGood> OfType(GoodType type) =>
        GoodsContent.Goods.Where(good => good.Type == type);

    /// <summary>
    /// Ids are unique within a kind, not promised across kinds, so both are needed. If two goods of
    /// a kind shared an id, the earlier one in the list would win. Null means no such good.
    /// </summary>
    public static CatalogueGood? Find(GoodType type, string id) => OfType(type).FirstOrDefault(good => good.Id == id);

    public override void Setup(Routes routes)
    {
        World.AddPictures(FramePath, path => FrameArt.Of(Named(path, GoodType.Frames), path.Int("level-id", min: 0)));
        World.AddPictures(HatPath, path => Drawing.Emoji(Named(path, GoodType.Hats).Emoji));
        World.AddPictures(IconPath, path => Drawing.Emoji(Named(path, GoodType.Icons).Emoji));
        World.AddPictures(BadgePath, path => BadgeArt.Of(path.Text("id")));
        World.AddPictures(
            BottlePath,
            path =>
            {
                // The ordinary bottle is kept outside the goods list, so Named would refuse its
                // id; it has to be matched first.
                var bottle =
                    path.Text("id") == GoodsContent.OrdinaryBottle.Id
                        ? GoodsContent.OrdinaryBottle
                        : Named(path, GoodType.Bottles);
                // Any type other than "preview" gives the upright bottle, which is how the "full"
                // in the options' address is served.
                return path.Text("type") == "preview" ? BottleArt.Preview(bottle) : BottleArt.Upright(bottle);
            }
        );
        // Both kinds of background share this address, still ones tried first, so an animated
        // background has a still picture here as well. Named comes last because it refuses when
        // neither kind has the id.
        World.AddPictures(
            BackgroundPath,
            path =>
                BackgroundArt.Of(
                    Find(GoodType.Backgrounds, path.Text("id")) ?? Named(path, GoodType.AnimatedBackground),
                    path.Text("type")
                )
        );
        // The dictionary is filled at set-up, but a film is drawn when its value is first read and
        // reused afterwards. A repeated id among animated backgrounds would throw here, at
        // start-up.
        var films = OfType(GoodType.AnimatedBackground)
            .ToDictionary(good => good.Id, good => new Lazy<byte[]>(() => BackgroundArt.Film(good)));
        routes.Public.Get(
            Pictures.Root + AnimatedBackgroundPath,
            call =>
            {
                // Named refuses an unknown id with a 404 before the lookup, so the key is present:
                // the films were keyed from the same fixed list.
                var film = films[Named(call, GoodType.AnimatedBackground).Id];
                return Reply.File(() => film.Value, "image/gif");
            }
        );
        routes.Public.Get(Pictures.Root + FrameBundlePath, FrameBundle);
        routes.Public.Get(Pictures.Root + HatBundlePath, HatBundle);
    }

    public override void FillOptions(OptionsDocument options)
    {
        // This is BottlePath with "full" as its type, written out because the placeholder here is
        // {bottleId} instead of {id}. All densities get the same address.
        var bottle = World.ContentUrl("bottles/full/{bottleId}");
        options.Add("bottleUrlPaths", Densities.ToDictionary(density => density, _ => bottle));
        // Sent as a number, so the ordinary bottle's id must stay numeric: "0" becomes 0, and
        // letters would throw.
        options.Add("bottleId", int.Parse(GoodsContent.OrdinaryBottle.Id));
        options.Add("framesBundlesTemplate", World.ContentUrl(FrameBundlePath));
        options.Add("hatsBundlesTemplate", World.ContentUrl(HatBundlePath));
        options.Add(
            "rarity",
            Enum.GetValues<Rarity>().Select(rarity => new RarityName(id: rarity, rarity: rarity.ToString())).ToList()
        );
        // Just these three kinds are listed as inventory. Bottles and backgrounds are announced by
        // their templates in FillModules.
        options.Add(
            "inventory",
            new[] { Group(GoodType.Frames, FramePath), Group(GoodType.Hats, HatPath), Group(GoodType.Icons, IconPath) }
        );
    }

    public override void FillModules(ModuleList modules)
    {
        modules.Add("unique_bottle", new UrlTemplate(urlTemplate: World.ContentUrl(BottlePath)));
        modules.Add(
            "profile_background",
            new BackgroundModule(
                urlTemplate: World.ContentUrl(BackgroundPath),
                animatedUrlTemplate: World.ContentUrl(AnimatedBackgroundPath)
            )
        );
    }

    private static CatalogueGood Named(Arguments path, GoodType type) =>
        Find(type, path.Text("id")) ?? throw new Refusal("no_such_good", 404);

    private GoodsGroup Group(GoodType type, string path)
    {
        // The enum member's name becomes the type sent, "Frames" as "frames", so renaming a member
        // changes the reply. Invariant casing keeps the "I" of "Icons" a plain "i" whatever the
        // machine's culture.
        var name = type.ToString().ToLowerInvariant();
        return new GoodsGroup(
            type: name,
            template: World.ContentUrl(path),
            items: OfType(type)
                .Select(good => new GoodsGroupItem(
                    type: name,
                    id: good.Id,
                    rarity: good.Rarity,
                    still_count: good.IsAnimated ? 50 : 0,
                    active_count: good.IsAnimated ? 50 : 0
                ))
        );
    }

    private Reply FrameBundle(Call call)
    {
        // A frame needs at least one colour, as the first is sent. Frame "3" gives "#FFE98A" and
        // animated true.
        var frame = Named(call, GoodType.Frames);
        var picture = World.ContentUrl($"frames/{frame.Id}/{call.Int("level-id", min: 0)}");
        return Reply.Json(
            new FrameBundleFile(
                FrameObject: new(
                    picture,
                    scale: FrameArt.SizeOverAvatar,
                    color: frame.Colors[0],
                    animated: frame.IsAnimated
                )
            )
        );
    }

    private Reply HatBundle(Call call)
    {
        // Whether the hat is animated follows the type in the address, not the good's own
        // IsAnimated; the id is still checked, so an unknown hat is refused.
        var picture = World.ContentUrl($"hats/{Named(call, GoodType.Hats).Id}");
        return Reply.Json(
            new HatBundleFile(HatObject: new(picture, animated: call.Text("type") == "animated", height: HatHeight))
        );
    }

    // The rarities by name, and the kinds of good with their pictures, as the options list them.
    public sealed record RarityName(Rarity id, string rarity);

    public sealed record GoodsGroup(string type, string template, IEnumerable<GoodsGroupItem> items);

    public sealed record GoodsGroupItem(string type, string id, Rarity rarity, int still_count, int active_count);

    public sealed record BackgroundModule(string urlTemplate, string animatedUrlTemplate);

    // A module that only tells where its pictures are.
    public sealed record UrlTemplate(string urlTemplate);

    // The bundles that a frame and a hat are drawn from.
    public sealed record FrameBundleFile(FrameBundleObject FrameObject);

    public sealed record FrameBundleObject(string picture, float scale, string color, bool animated);

    public sealed record HatBundleFile(HatBundleObject HatObject);

    public sealed record HatBundleObject(string picture, bool animated, int height);
}
