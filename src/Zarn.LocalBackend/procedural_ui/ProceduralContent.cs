using System.Text.Json.Nodes;
using SkiaSharp;
using FontWeight = Zarn.Engine.FontWeight;

namespace Zarn.LocalBackend;

/// <summary>
/// What the edition whose screens are built from data needs of the backend: the module that makes it use them, and
/// the pictures that its screens name, drawn for each resolution with a pixel of bleed around every edge.
/// </summary>
public sealed class ProceduralContent : Feature
{
    public const string PicturesPath = "static/{app}/{resolution}/{folder}/{name}";

    /// <summary>The only edition whose lobby is built from data.</summary>
    public const string Edition = "com.tamvorix.pq";

    /// <summary>The address of the definition of the screens in the asset groups of each resolution.</summary>
    public const string DefinitionAddress = "procedural_ui.json";

    private static readonly Dictionary<string, float> PixelsPerUnit = new() { ["hdpi"] = 1, ["xxhdpi"] = 2 };

    private static readonly Dictionary<string, string> Emoji = new()
    {
        ["Icons/BootIcon.png"] = "👢",
        ["Icons/ArrowIcon.png"] = "🍀",
        ["Icons/FindClubIcon.png"] = "🛡️",
        ["Icons/Timer.png"] = "⏱️",
        ["Nav/Lobby.png"] = "🏠",
        ["Nav/Friends.png"] = "🤝",
        ["Nav/Competition.png"] = "🏆",
        ["Nav/Messages.png"] = "💌",
        ["Nav/Profile.png"] = "😎",
        ["Menu/Inventory.png"] = "🎒",
        ["Menu/Guests.png"] = "👀",
        ["Menu/Albums.png"] = "📒",
        ["Menu/Settings.png"] = "⚙️",
        ["Menu/Support.png"] = "🛟",
        ["Menu/Contacts.png"] = "👥",
        ["Menu/Rating.png"] = "📊",
        ["Menu/Clan.png"] = "🛡️",
        ["Banners/Friend.png"] = "🤝",
        ["Banners/Table.png"] = "🍾",
        ["Banners/Competition.png"] = "🏆",
        ["Banners/Chat.png"] = "💬",
        ["Banners/Messages.png"] = "💌",
        ["Banners/Rating.png"] = "📊",
        ["Banners/Carrom.png"] = "🎯",
        ["Icons/Token.png"] = "🎯",
        ["Icons/Gift.png"] = "🎁",
        ["Icons/Tasks.png"] = "📋",
        ["Icons/Players.png"] = "👥",
        ["Notifications/Empty.png"] = "🔔",
        ["Leagues/FindClubIcon.png"] = "🛡️",
        ["Leagues/Throne1.png"] = "🥇",
        ["Leagues/Throne2.png"] = "🥈",
        ["Leagues/Throne3.png"] = "🥉",
    };

    private static readonly Dictionary<string, string> SmallEmoji = new()
    {
        ["Icons/PlaceUp.png"] = "🔼",
        ["Icons/PlaceDown.png"] = "🔽",
        ["Icons/LeaguePoints.png"] = "⭐",
        ["Icons/ClubPoints.png"] = "🛡️",
        ["Icons/SearchIcon.png"] = "🔍",
        ["Icons/GiftSmall.png"] = "🎁",
    };

    public override void Setup(Routes routes)
    {
        World.AddPictures(PicturesPath, Choose);
        // The screens come with the art of the resolution, which every client downloads before its first screen.
        var definition = new DefinitionFile { text = Definition() };
        foreach (var resolution in PixelsPerUnit.Keys)
            World.Feature<AssetGroups>().Add(resolution, DefinitionAddress, definition);
        routes.Order(
            "definition without SCREEN",
            "Leaves a screen out of the definition that clients download from now on.",
            order => definition.text = Without(definition.text, order.Text("SCREEN"))
        );
        World.On<SessionStarting>(session =>
        {
            var edition = session.Player.State<ClientEdition>().BundleId = session.Call.TextOr("bundle_id", "", 128);
            // The template that a newcomer otherwise starts on is the same for every edition, and so has off the
            // modules that these editions' first screens are made of.
            session.LoadsFullOptions |= OwnFirstScreens.Contains(edition);
        });
    }

    /// <summary>The editions whose first screen is not the one that the options template leads to.</summary>
    private static readonly string[] OwnFirstScreens = [Edition, VoiceGame.Edition];

    /// <summary>The definition as it is built into the backend, without the spaces that only help to read it.</summary>
    public static string Definition()
    {
        using var file = typeof(ProceduralContent).Assembly.GetManifestResourceStream(DefinitionAddress)!;
        return JsonNode.Parse(file)!.ToJsonString();
    }

    private static string Without(string definition, string screen)
    {
        var read = JsonNode.Parse(definition)!;
        var screens = read["screens"]!.AsArray();
        var left = screens.FirstOrDefault(node => (string?)node?["screenName"] == screen);
        Refusal.If(left is null, "no_such_screen");
        screens.Remove(left);
        return read.ToJsonString();
    }

    /// <summary>Whether the player last came in with the edition whose lobby is built from data.</summary>
    public static bool IsEdition(Player? player) => player?.State<ClientEdition>().BundleId == Edition;

    internal sealed class DefinitionFile
    {
        public string text { get; set; } = "";
    }

    public override void FillModules(ModuleList modules)
    {
        if (IsEdition(modules.Player))
            modules.Add("redesign", new Redesign(isCarromMainScene: false));
    }

    // The lobby of this edition is not the carrom scene.
    public sealed record Redesign(bool isCarromMainScene);

    private static Drawing? Choose(Arguments path)
    {
        if (!PixelsPerUnit.TryGetValue(path.Text("resolution"), out var scale))
            return null;
        var name = $"{path.Text("folder")}/{path.Text("name")}";
        return Art(name) is var (width, height, draw) ? WithBleed(width, height, scale, draw) : null;
    }

    // The client trims one pixel from each edge of a picture it downloads.
    private static Drawing WithBleed(float width, float height, float scale, Action<Sketch> draw) =>
        new(
            width + 2 / scale,
            height + 2 / scale,
            sketch => sketch.At(1 / scale, 1 / scale, 1, 0, () => draw(sketch)),
            scale
        );

    private static (float Width, float Height, Action<Sketch> Draw)? Art(string name) =>
        name switch
        {
            "Ui/Card.png" => (60, 60, sketch => Card(sketch, "#FFFFFF14", "#FFFFFF1A")),
            "Ui/CardBright.png" => (60, 60, sketch => Card(sketch, "#FFFFFF24", "#FFFFFF30")),
            // The ground of a popup, rounded as the game's dialogs are.
            "Ui/Paper.png" => (60, 60, sketch => sketch.Box(0, 0, 60, 60, 28, "#FFFFFF")),
            "Ui/Well.png" => (60, 60, sketch => Card(sketch, "#F3F0FA", null)),
            "Ui/Panel.png" => (60, 60, sketch => sketch.Box(0, 0, 60, 80, 24, "#150A2EF2")),
            "Ui/Pill.png" => (44, 44, sketch => sketch.Box(0, 0, 44, 44, 22, "#FFFFFF14")),
            "Ui/ButtonGo.png" => (56, 56, sketch => Pill(sketch, "#22C98A", "#14A06B")),
            "Ui/ButtonMain.png" => (56, 56, sketch => Pill(sketch, "#FF3A6E", "#D81A4C")),
            // White, for the gradient laid on it to colour.
            "Ui/Highlight.png" => (60, 60, sketch => Card(sketch, "#FFFFFFE0", "#FFFFFF")),
            "Ui/Shadow.png" => (60, 60, sketch => Card(sketch, "#0B051A55", null)),
            "Ui/Glow.png" => (120, 120, sketch => sketch.Circle(60, 60, 58, "#FFFFFF30")),
            "Icons/Coin.png" => (24, 24, DrawCoin),
            "Icons/Plus.png" => (22, 22, DrawPlus),
            "Icons/Back.png" => (24, 24, sketch => sketch.Path("M15 5l-7 7 7 7", "#FFFFFF", 2.2f)),
            "Icons/Info.png" => (
                24,
                24,
                sketch => sketch.Path("M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0zM12 11v5.5M12 7.5v.1", "#FFFFFF", 2.2f)
            ),
            "Icons/Close.png" => (24, 24, sketch => sketch.Path("M7 7l10 10M17 7L7 17", "#6F6690", 2.2f)),
            "Icons/Go.png" => (24, 24, sketch => sketch.Path("M9 6.5v11l8.5-5.5z", "#FFFFFF")),
            "Icons/Stop.png" => (24, 24, sketch => sketch.Box(7, 7, 10, 10, 2, "#FFFFFF")),
            "Icons/Forward.png" => (24, 24, sketch => sketch.Path("M9 5l7 7-7 7", "#FFFFFF", 2.4f)),
            "Icons/PagerBack.png" => (40, 40, sketch => PagerArrow(sketch, "M23 12l-8 8 8 8")),
            "Icons/PagerForward.png" => (40, 40, sketch => PagerArrow(sketch, "M17 12l8 8-8 8")),
            "Banners/Bottle.png" => (220, 140, DrawBottleArt),
            "Banners/MessagesArt.png" => (220, 140, DrawMessagesArt),
            "Leagues/RewardBg1.png" or "Leagues/RewardBg2.png" => (120, 120, DrawRewardGlow),
            "Icons/PointsX2.png" => (48, 48, DrawX2),
            // Icons that the cards size themselves, drawn at the size that they take beside a line of text.
            _ when SmallEmoji.TryGetValue(name, out var small) => (24, 24, sketch => sketch.Emoji(small, 12, 12, 22)),
            // The notification centre tints its white icons with the colour of their kind.
            "Notifications/LeaguesRewardIcon.png"
            or "Notifications/ClubLeaguesRewardIcon.png"
            or "Notifications/ZarnPassRewardIcon.png"
            or "Notifications/EventRewardIcon.png" => (24, 24, sketch => sketch.Star(12, 12.5f, 10, "#FFFFFF")),
            "Notifications/LeaguesEndIcon.png"
            or "Notifications/ClubLeaguesEndIcon.png"
            or "Notifications/ZarnPassEndIcon.png"
            or "Notifications/EventEndIcon.png" => (
                24,
                24,
                sketch => sketch.Path("M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0zM12 7v5.5l3.5 2", "#FFFFFF", 2.2f)
            ),
            "Notifications/ZarnPassNewIcon.png" or "Notifications/EventNewIcon.png" => (
                24,
                24,
                sketch => sketch.Sparkle(12, 12, 10, "#FFFFFF")
            ),
            "Titles/Bottle.png" => (240, 44, sketch => Logo(sketch, "Spin the bottle")),
            "Titles/Messages.png" => (240, 44, sketch => Logo(sketch, "Messages")),
            "Friends/NoFriendsCard.png" => (NoFriends.Width, NoFriends.Height, NoFriends.Draw),
            "Notifications/NothingNew.png" => (176, 112, DrawNothingNew),
            _ when Emoji.TryGetValue(name, out var emoji) => (64, 64, sketch => sketch.Emoji(emoji, 32, 32, 56)),
            _ => null,
        };

    // A banner's name, written as the game writes its titles, as far in from the banner's edge as its other words.
    private static void Logo(Sketch sketch, string name) =>
        sketch.Paragraph(name, 12, 6, 228, 26, "#FFFFFF", FontWeight.Bold, SKTextAlign.Left);

    private static void Card(Sketch sketch, string fill, string? line)
    {
        sketch.Box(0, 0, 60, 60, 20, fill);
        if (line is not null)
            sketch.Box(0.5f, 0.5f, 59, 59, 19.5f, line, 1);
    }

    // A round button of a pager, dark enough to read over the cards it lies on.
    private static void PagerArrow(Sketch sketch, string chevron)
    {
        sketch.Circle(20, 20, 20, "#150A2EE0");
        sketch.Circle(20, 20, 19.5f, "#FFFFFF33", 1);
        sketch.Path(chevron, "#FFFFFF", 2.4f);
    }

    private static void Pill(Sketch sketch, string top, string bottom) =>
        sketch.Box(0, 0, 56, 56, 28, Ink.Linear(0, 0, 0, 56, top, bottom));

    private static void DrawCoin(Sketch sketch)
    {
        sketch.Circle(12, 12, 11, "#E89A12");
        sketch.Circle(12, 11.3f, 10.3f, "#FFC53D");
        sketch.Circle(12, 11.3f, 7, "#E89A12", 1.6f);
        sketch.Star(12, 11.6f, 9, "#E89A12");
    }

    private static void DrawRewardGlow(Sketch sketch)
    {
        sketch.Circle(96, 30, 40, "#FFFFFF30");
        sketch.Sparkle(96, 30, 14, "#FFFFFF");
        sketch.Sparkle(24, 96, 8, "#FFFFFFB0");
    }

    private static void DrawX2(Sketch sketch)
    {
        sketch.Circle(24, 24, 23, "#FF3A6E");
        sketch.Text("x2", 24, 26, 22, "#FFFFFF");
    }

    private static void DrawPlus(Sketch sketch)
    {
        sketch.Circle(11, 11, 11, "#18B47B");
        sketch.Path("M11 6.5v9M6.5 11h9", "#FFFFFF", 2.4f);
    }

    // A letter on its way, with a word bubble and a heart beside it.
    private static void DrawMessagesArt(Sketch sketch)
    {
        sketch.Circle(110, 72, 58, "#FFFFFF1F");
        sketch.Emoji("💌", 104, 74, 96);
        sketch.Emoji("💬", 178, 40, 44);
        sketch.Heart(38, 102, 18, "#FFC53D", -12);
        sketch.Sparkle(40, 34, 10, "#FFFFFF");
    }

    // The empty notification centre: its bell at rest in a well of the popup, with a spark and a heart beside it.
    private static void DrawNothingNew(Sketch sketch)
    {
        sketch.Circle(88, 58, 46, "#F3F0FA");
        sketch.Emoji("🔔", 88, 60, 56, -12);
        sketch.Sparkle(38, 26, 10, "#FFC53D");
        sketch.Sparkle(146, 84, 7, "#BBAEE0");
        sketch.Heart(140, 28, 13, "#EF2058", 12);
    }

    /// <summary>
    /// The list of friends at a table, empty: a card with its art above a caption in the words of the friend dialog,
    /// which the edition's element shows as its only picture.
    /// </summary>
    public static class NoFriends
    {
        /// <summary>As wide as the banners under it, which reach the screen's margins.</summary>
        public const float Width = 508;
        public const float Height = 160;

        /// <summary>Room on each side of the caption.</summary>
        public const float Margin = 24;

        /// <summary>Where the caption's first line starts, under the art.</summary>
        public const float CaptionTop = 108;

        private const string Sentence =
            "Unfortunately, now the game does not have a single friend with whom you can get hooked";

        // The game's caption.
        private const float CaptionSize = 14;

        public static void Draw(Sketch sketch)
        {
            sketch.Box(0, 0, Width, Height, 20, "#FFFFFF14");
            sketch.Box(0.5f, 0.5f, Width - 1, Height - 1, 19.5f, "#FFFFFF1A", 1);
            sketch.Circle(Width / 2, 56, 38, "#FFFFFF1F");
            sketch.Emoji("🫂", Width / 2, 58, 52);
            sketch.Sparkle(Width / 2 - 46, 28, 8, "#FFFFFF");
            sketch.Heart(Width / 2 + 48, 82, 12, "#FFC53D", 12);
            sketch.Paragraph(Sentence, Width / 2, CaptionTop, Width - 2 * Margin, CaptionSize, "#BBAEE0");
        }
    }

    private static void DrawBottleArt(Sketch sketch)
    {
        sketch.Heart(40, 36, 22, "#FFFFFFB0", -14);
        sketch.Heart(186, 104, 16, "#FFC53D", 12);
        sketch.Sparkle(176, 30, 10, "#FFFFFF");
        sketch.At(
            110,
            70,
            1,
            -32,
            () =>
            {
                sketch.Box(-16, -8, 32, 72, 14, "#1F8A5B");
                sketch.Box(-7, -44, 14, 40, 5, "#1F8A5B");
                sketch.Box(-8, -52, 16, 10, 3, "#FFC53D");
                sketch.Box(-12, 14, 24, 26, 4, "#FFF4E0");
                sketch.Heart(0, 27, 13, "#EF2058");
            }
        );
    }

    /// <summary>The edition of the client that last opened the player's session.</summary>
    public sealed class ClientEdition
    {
        public string BundleId { get; set; } = "";
    }
}
