using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

public abstract partial class Feature
{
    /// <summary>Writes this feature's keys of the short profile, which the full one includes.</summary>
    public virtual void FillShortProfile(ProfileDocument profile) { }

    /// <summary>Writes this feature's keys that only the full profile has.</summary>
    public virtual void FillFullProfile(ProfileDocument profile) { }

    /// <summary>Who has a player before their eyes through this feature: the others at the table.</summary>
    public virtual IEnumerable<Player> OnlookersOf(Player player) => [];
}

/// <summary>A profile that is being written. There is no viewer when it goes to many at once.</summary>
public sealed class ProfileDocument(Player player, Player? viewer)
{
    public Player Player { get; } = player;
    public Player? Viewer { get; } = viewer;
    public bool IsOwn => Player == Viewer;

    internal JsonObject Json { get; } = [];

    /// <summary>Sets a key, in place of what it held.</summary>
    // Most values are plain ones, which are held as they are: writing each to text and reading it back would cost a
    // list of profiles more than the rest of its reply.
    public void Add(string key, object value) =>
        Json[key] = value switch
        {
            string text => JsonValue.Create(text),
            bool flag => JsonValue.Create(flag),
            int number => JsonValue.Create(number),
            long number => JsonValue.Create(number),
            _ => Wire.NodeOf(value),
        };
}

/// <summary>What players tell about themselves beyond their <see cref="Identity"/>.</summary>
public sealed class Biography
{
    /// <summary>In Unix seconds; without one it follows from the age.</summary>
    public long? Birthday { get; set; }
    public string City { get; set; } = "";
    public string Country { get; set; } = "";
    public bool IsAgeHidden { get; set; }
    public bool IsCityHidden { get; set; }
}

public sealed partial class Player
{
    /// <summary>The player and those who see them: everyone to tell when their looks or points change.</summary>
    public IReadOnlyList<Player> Audience =>
        [.. World.Features<Feature>().SelectMany(feature => feature.OnlookersOf(this)).Prepend(this).Distinct()];

    /// <summary>The record that stands for this player in lists and chat lines.</summary>
    public JsonObject ShortProfile(Player? viewer = null) => Describe(viewer, isFull: false);

    /// <summary>The record of seats and profile screens.</summary>
    public JsonObject FullProfile(Player? viewer = null) => Describe(viewer, isFull: true);

    private JsonObject Describe(Player? viewer, bool isFull)
    {
        var profile = new ProfileDocument(this, viewer);
        // The basics go first, so that any feature can replace one of them.
        World.Feature<Profiles>().FillBasics(profile, isFull);
        foreach (var feature in World.Features<Feature>())
        {
            feature.FillShortProfile(profile);
            if (isFull)
                feature.FillFullProfile(profile);
        }
        return profile.Json;
    }
}

/// <summary>Who a player is, as profiles say it.</summary>
public sealed class Profiles : Feature
{
    public const string TemplatePath = Pictures.Root + "templates/user";

    private const int FullPhotoSize = 1000;

    /// <summary>The user document that a new player's client starts with, before it has asked for the real one.</summary>
    public static string TemplateUser() =>
        Wire.Write(
            new TemplateDocument(
                userId: 0,
                firstName: "",
                sex: Gender.Male,
                online: true,
                gifts: [],
                collections: [],
                leagueCups: [],
                products: new Empty(),
                black_list: []
            )
        );

    // The template's members, spelled and ordered as the client reads a user document.
    public sealed record TemplateDocument(
        int userId,
        string firstName,
        Gender sex,
        bool online,
        object[] gifts,
        object[] collections,
        object[] leagueCups,
        Empty products,
        long[] black_list
    );

    public override void Setup(Routes routes)
    {
        routes.Get("api/me/get", call => UserDocument(call.Player));
        routes.Get("api/profile/get", call => call.PlayerOf("userId").FullProfile(call.Player));
        World.Feature<BuiltInTexts>().Add("Tutorial/MeTemplate", () => JsonNode.Parse(TemplateUser())!);
        routes.Public.Get(TemplatePath, _ => Reply.Text(TemplateUser()));
        routes.Order(
            "profile PLAYER",
            "Shows a player's user document.",
            order => UserDocument(order.PlayerOf("PLAYER"))
        );
    }

    internal void FillBasics(ProfileDocument profile, bool isFull)
    {
        var player = profile.Player;
        var about = player.State<Biography>();
        var showsAge = profile.IsOwn || !about.IsAgeHidden;
        profile.Add("userId", player.Id);
        profile.Add("firstName", player.Name);
        profile.Add("photo", Photo(player));
        profile.Add("age", showsAge ? player.Age : 0);
        profile.Add("sex", player.Gender);
        profile.Add("online", player.IsOnline);
        if (!isFull)
            return;

        // A social id is half of a login, so others get a stand-in that is just as distinct.
        profile.Add("socialId", profile.IsOwn ? player.State<Account>().SocialId : $"player{player.Id}");
        profile.Add("isAgeHidden", about.IsAgeHidden);
        profile.Add("isCityHidden", about.IsCityHidden);
        if (showsAge)
            profile.Add(
                "birthday",
                about.Birthday
                    ?? DateTimeOffset
                        .FromUnixTimeSeconds(player.Identity.CreatedAt)
                        .AddYears(-player.Age)
                        .AddDays(-1 - (player.Id * 37 % 300))
                        .ToUnixTimeSeconds()
            );
        if (profile.IsOwn || !about.IsCityHidden)
        {
            profile.Add("city", about.City);
            profile.Add("country", about.Country);
        }
        if (profile.IsOwn)
            profile.Add("platform", player.State<Account>().Network);
    }

    private static JsonObject UserDocument(Player player)
    {
        var document = player.FullProfile(player);
        document["black_list"] = Wire.Node(BlockLists.IdsOf(player));
        return document;
    }

    /// <summary>Three sizes serve all ten, so that the same face is drawn and downloaded less often.</summary>
    private Dictionary<string, string> Photo(Player player)
    {
        var portraits = World.Feature<Portraits>();
        var photo = Enumerable
            .Range(1, 10)
            .ToDictionary(
                step => $"{step * 100}",
                step =>
                    portraits.Url(
                        player,
                        step <= 3 ? 300
                            : step <= 6 ? 600
                            : FullPhotoSize
                    )
            );
        photo["orig"] = portraits.Url(player, FullPhotoSize);
        if (World.Feature<AnimatedPortraits>().Url(player) is { } animated)
            photo["originalGif"] = animated;
        return photo;
    }
}
