/*
 * Keeps the table of room effects and publishes it in several forms. Setup registers the pictures
 * and the bundle reply and adds an asset for each rich effect; FillOptions lists the effects by
 * type with URL templates, and FillModules adds the module with the player's offer. Requests reach
 * an effect through the Named overloads, which refuse an unknown one, while Find returns null to
 * callers in code.
 */
using static Zarn.LocalBackend.EffectType;
using static Zarn.LocalBackend.Rarity;

namespace Zarn.LocalBackend;

/// <summary>When a room effect plays.</summary>
public enum EffectType
{
    /// <summary>
    /// The member names also appear in picture URLs, as Bundle writes the type into the path, so
    /// renaming one changes those addresses.
    /// </summary>
    RoomEnter,
    RoomExit,
    MoveToCenter,
    PlayerChoose,
}

/// <summary>A room effect. A rich one names a scene that plays over the whole table, the others at the player's seat.</summary>
public sealed record CatalogueEffect(
    EffectType Type,
    int Id,
    string Name,
    Rarity Rarity,
    string Emoji,
    string Color,
    string? Scene = null,
    bool IsHuge = false
)
{
    /// <summary>
    /// Having a scene is the whole test. Version looks at IsHuge first, so Dragon flight, which is
    /// both, gets 3, while Unicorn gets 2 and Confetti 1.
    /// </summary>
    public bool IsRich => Scene is not null;

    /// <summary>The size class as on the wire.</summary>
    public int Version =>
        IsHuge ? 3
        : IsRich ? 2
        : 1;
}

/// <summary>The catalogue of room effects, with its options, pictures and bundles.</summary>
public sealed class EffectsCatalogue : Feature
{
    /// <summary>
    /// Used both as the route's pattern and, through ContentUrl, as the template in the options, so
    /// the two cannot drift apart. The braces are plain text here, not interpolation.
    /// </summary>
    private const string PicturePath = "effects/{type}/{id}";
    private const string BundlePath = "bundles/effects/{type}/{id}";
    /// <summary>
    /// In seconds: 604800.
    /// </summary>
    private const int Week = 7 * 24 * 3600;

    // Each kind has an effect 1, which pictures the kind. A rich effect is asked for by its id alone, so those differ.
    public static IReadOnlyList<CatalogueEffect> Effects { get; } =
    [
        new(RoomEnter, 1, "Confetti", Common, "🎉", "#FF9A3D"),
        new(RoomEnter, 2, "Thunderbolt", Rare, "⚡", "#5B6BE0"),
        new(RoomEnter, 3, "Petals", Rare, "🌸", "#E0489B"),
        new(RoomEnter, 4, "Racing car", Epic, "🏎️", "#19A7BF", "drive"),
        new(RoomEnter, 5, "Dragon flight", Legendary, "🐉", "#E0361F", "flight", IsHuge: true),
        new(RoomEnter, 6, "Unicorn", Legendary, "🦄", "#C05BF0", "rainbow"),
        new(RoomExit, 1, "Puff of smoke", Common, "💨", "#7A6BB8"),
        new(RoomExit, 12, "Bats", Rare, "🦇", "#E9A21A"),
        new(RoomExit, 13, "Lift-off", Epic, "🚀", "#2F4BD6", "launch"),
        new(MoveToCenter, 1, "Stardust", Common, "✨", "#7A3DF0"),
        new(MoveToCenter, 22, "Trail of fire", Epic, "🔥", "#A3123E"),
        new(MoveToCenter, 23, "Butterflies", Rare, "🦋", "#18B47B"),
        new(PlayerChoose, 1, "Heartbeat", Common, "💓", "#8B2BE0"),
        new(PlayerChoose, 32, "Bullseye", Rare, "🎯", "#19BFA0"),
        new(PlayerChoose, 33, "Superstar", Epic, "🌟", "#EF2058", "burst"),
    ];

    /// <summary>
    /// Needs the type as well as the id, because id 1 exists in each of the four types.
    /// </summary>
    public static CatalogueEffect? Find(EffectType type, int id) =>
        Effects.FirstOrDefault(effect => effect.Type == type && effect.Id == id);

    public override void Setup(Routes routes)
    {
        World.AddPictures(PicturePath, path => Preview(Named(path)));
        // This path carries no type, so the search is narrowed to rich effects and their ids must
        // differ from one another. The resolution is not read; the same drawing answers whatever
        // is asked.
        World.AddPictures(
            "rich_effects/preview/{resolution}/{id}",
            path => Preview(Named(path, effect => effect.IsRich))
        );
        // Bundle hands out this address, so the suffix has to match the one written there.
        World.AddPictures(PicturePath + "/particle", path => Drawing.Emoji(Named(path).Emoji));
        routes.Public.Get(Pictures.Root + BundlePath, call => Bundle(Named(call)));
        // The asset's key holds the id without the type, which again relies on rich ids being
        // distinct. Superstar, the rich PlayerChoose effect, runs for 1.6 seconds and the others
        // for 3.5; the huge Dragon flight is scaled by 1.3.
        foreach (var effect in Effects.Where(effect => effect.IsRich))
            World
                .Feature<AssetGroups>()
                .Add(
                    "rich_effects",
                    $"rich_effect_{effect.Id}",
                    new RichEffectAsset(
                        kind: effect.Scene,
                        emoji: effect.Emoji,
                        color: effect.Color,
                        seconds: effect.Type == PlayerChoose ? 1.6 : 3.5,
                        scale: effect.IsHuge ? 1.3 : 1
                    )
                );
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("effectsEnabled", true);
        options.Add("roomAvatarEffectTemplate", World.ContentUrl(BundlePath));
        // Each type has its own property, so a new EffectType stays out of the options until it
        // gets one here.
        options.Add(
            "effects",
            new EffectsOptions(
                room_enter_effect: Describe(RoomEnter),
                room_exit_effect: Describe(RoomExit),
                move_to_center_effect: Describe(MoveToCenter),
                player_choose_effect: Describe(PlayerChoose),
                template: World.ContentUrl(PicturePath)
            )
        );
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "rich_effects",
            new RichEffectsModule(delayTime: 1, offersConfig: World.Feature<Offers>().DescribeRichOffer(modules.Player))
        );

    /// <summary>
    /// Accepts the type under its enum name, which Bundle uses, or under its wire name.
    /// </summary>
    private static CatalogueEffect Named(Arguments path) =>
        Named(
            path,
            effect => path.Text("type") == $"{effect.Type}" || path.Text("type") == OwnedEffect.WireName(effect.Type)
        );

    /// <summary>
    /// Drops a file extension before comparing, so "12.png" finds effect 12. Ids are compared as
    /// text, so "012" finds nothing and ends in a 404 refusal.
    /// </summary>
    private static CatalogueEffect Named(Arguments path, Func<CatalogueEffect, bool> among) =>
        Effects
            .Where(among)
            .FirstOrDefault(effect => $"{effect.Id}" == Path.GetFileNameWithoutExtension(path.Text("id")))
        ?? throw new Refusal("no_such_effect", 404);

    /// <summary>
    /// Filters the shared table by type and keeps its order; each entry gets the same duration of a
    /// week.
    /// </summary>
    private static IEnumerable<EffectEntry> Describe(EffectType type) =>
        Effects
            .Where(effect => effect.Type == type)
            .Select(effect => new EffectEntry(
                effectId: effect.Id,
                effectName: effect.Name,
                duration: Week,
                rarity: effect.Rarity,
                version: effect.Version
            ));

    private static Drawing Preview(CatalogueEffect effect) =>
        new(
            100,
            100,
            sketch =>
            {
                sketch.Circle(50, 50, 46, effect.Color);
                sketch.Circle(50, 50, 46, Ink.Radial(50, 44, 50, "#FFFFFF90", "#FFFFFF00"));
                // The ring tells the classes apart: gold for a rich effect, faint white for the
                // rest.
                sketch.Circle(50, 50, 46, effect.IsRich ? "#FFC53D" : "#FFFFFF60", 3);
                sketch.Emoji(effect.Emoji, 50, 50, 58);
                sketch.Sparkle(82, 20, 22, "#FFE98A");
                sketch.Sparkle(17, 76, 14, "#FFE98A");
            }
        );

    /// <summary>
    /// For Petals the picture's path is effects/RoomEnter/3/particle, which leads back through
    /// Named to the drawing of its emoji.
    /// </summary>
    private Reply Bundle(CatalogueEffect effect) =>
        Reply.Json(
            new EffectBundleFile(
                Frame: new(
                    picture: World.ContentUrl($"effects/{effect.Type}/{effect.Id}/particle"),
                    color: effect.Color
                )
            )
        );

    // The effects by kind, as the options list them, and the module of rich effects.
    public sealed record EffectsOptions(
        IEnumerable<EffectEntry> room_enter_effect,
        IEnumerable<EffectEntry> room_exit_effect,
        IEnumerable<EffectEntry> move_to_center_effect,
        IEnumerable<EffectEntry> player_choose_effect,
        string template
    );

    public sealed record EffectEntry(int effectId, string effectName, int duration, Rarity rarity, int version);

    public sealed record RichEffectsModule(int delayTime, object? offersConfig);

    // What the client draws a rich effect's scene from, in the asset group of rich effects.
    public sealed record RichEffectAsset(string? kind, string emoji, string color, double seconds, double scale);

    // The bundle that an effect's particle is drawn from.
    public sealed record EffectBundleFile(EffectBundleFrame Frame);

    public sealed record EffectBundleFrame(string picture, string color);
}
