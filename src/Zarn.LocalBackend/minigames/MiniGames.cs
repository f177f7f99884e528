/*
 * Offers the client its mini-games, with one table, Games, behind the module list, the page titles
 * and the lobby pictures. FillModules turns each row into an entry through Describe, which hands
 * carrom to CarromGame and fills in the others itself. Setup registers the rest: an endpoint that
 * gives a web game's address, the public page under that path, and DrawGame as the drawer for
 * PicturesPath. Title and DrawGame look a row up by its Type, so that string ties the addresses,
 * pages and pictures together.
 */
namespace Zarn.LocalBackend;

/// <summary>
/// The mini-games module: the games that the client offers, in order, with each player's carrom data; the web games'
/// pages; and the pictures of the mini-games lobby.
/// </summary>
public sealed class MiniGames : Feature
{
    public const string TasksWorld = "carrom-tasks";
    public const string ModuleKey = "mini_games";
    public const string PicturesPath = "minigames/{resolution}/{game_type}/{image_type}";
    public const string WebGamePath = "webgames/{game_type}";

    /// <summary>
    /// Row order is the order sent to the client. An empty Emoji, not null, makes DrawSign draw a
    /// domino tile, and Ground is the starting colour of the slider picture.
    /// </summary>
    private static readonly (string Type, string Title, string Emoji, string Ground)[] Games =
    [
        (CarromContent.GameType, "Carrom", "🎯", "#18B47B"),
        ("bottle", "Bottle", "🍾", "#EF2058"),
        ("domino", "Domino", "", "#1E6FE0"),
        ("ludo", "Ludo", "🎲", "#FFC53D"),
        ("mahjong", "Mahjong", "🀄", "#8E5BD8"),
    ];

    /// <summary>
    /// Each type here also needs a row in Games, because the page behind the address takes its
    /// heading from there through Title.
    /// </summary>
    private static readonly string[] WebGames = ["domino", "ludo"];

    public override IEnumerable<NamedWorld> Worlds => [new(TasksWorld, "Carrom has daily tasks, and no free rewards.")];

    public override void Setup(Routes routes)
    {
        routes.Post(
            "api/WebGames/getUrl",
            call =>
            {
                var type = call.Text("gameType");
                // Checked against WebGames, not Games: "ludo" yields the path webgames/ludo, while
                // "carrom" is refused.
                Refusal.Unless(WebGames.Contains(type), "unknown_game");
                return new WebGameAddress(
                    success: true,
                    url: World.ContentUrl(WebGamePath.Replace("{game_type}", type))
                );
            }
        );
        // Shares WebGamePath with the address built above, so a renamed placeholder must change in
        // the Replace call and in the lookup below as well.
        routes.Public.Get(
            Pictures.Root + WebGamePath,
            call =>
                LegalPages.Page(
                    Title(call.Text("game_type")),
                    "The table opens here. Close the page to go back to the games."
                )
        );
        World.AddPictures(PicturesPath, DrawGame);
    }

    /// <summary>
    /// The picture path is passed with its placeholders unfilled, unlike the web game address. The
    /// player may be null, and only carrom's entry makes use of it.
    /// </summary>
    public override void FillModules(ModuleList modules) =>
        modules.Add(
            ModuleKey,
            new MiniGamesModule(
                imgUrl: World.ContentUrl(PicturesPath),
                miniGames: [.. Games.Select(game => Describe(game.Type, game.Title, modules.Player))]
            )
        );

    // The games in the module's order; carrom's is written as its own feature makes it.
    public sealed record MiniGamesModule(string imgUrl, List<object> miniGames);

    public sealed record OtherMiniGame(string gameType, string gameTitle, bool isEnabled, bool isComingSoon);

    public sealed record WebGameAddress(bool success, string url);

    /// <summary>
    /// With no match, Array.Find returns a default tuple whose Title is null, and that triggers the
    /// 404 refusal.
    /// </summary>
    private static string Title(string type) =>
        Array.Find(Games, game => game.Type == type).Title ?? throw new Refusal("unknown_game", 404);

    /// <summary>
    /// Returns object because carrom's entry has a shape of its own. For the rest the two flags are
    /// opposites: mahjong is coming soon and disabled, the others enabled.
    /// </summary>
    private object Describe(string type, string title, Player? player) =>
        type == CarromContent.GameType
            ? World.Feature<CarromGame>().Describe(title, player)
            : new OtherMiniGame(
                gameType: type,
                gameTitle: title,
                isEnabled: type != "mahjong",
                isComingSoon: type == "mahjong"
            );

    // Dominoes have no emoji of their own: a tile is drawn instead.
    private static void DrawSign(Sketch sketch, string emoji, float x, float y, float size)
    {
        if (emoji.Length > 0)
        {
            sketch.Emoji(emoji, x, y, size);
            return;
        }
        // The tile is laid out around (0, 0), 96 units tall, so size / 100 fits it to the size
        // asked for: 1.5 for the slider's 150, 0.96 for the tab icon's 96.
        sketch.At(
            x,
            y,
            size / 100,
            -20,
            () =>
            {
                sketch.Box(-26, -48, 52, 96, 10, "#FFFFFF");
                sketch.Box(-26, -48, 52, 96, 10, "#1C1C1C", stroke: 3);
                sketch.Box(-18, -1.5f, 36, 3, 1.5f, "#1C1C1C");
                // Three dots with negative y form a diagonal and four with positive y form
                // corners, on either side of the bar at y 0. They come after the white box, which
                // would cover them otherwise.
                foreach (
                    var (dotX, dotY) in new[]
                    {
                        (-11f, -35f),
                        (11f, -13f),
                        (0f, -24f),
                        (-11f, 14f),
                        (11f, 14f),
                        (-11f, 35f),
                        (11f, 35f),
                    }
                )
                    sketch.Circle(dotX, dotY, 5, "#1C1C1C");
            }
        );
    }

    private static Drawing? DrawGame(Arguments path)
    {
        var (type, _, emoji, ground) = Array.Find(Games, game => game.Type == path.Text("game_type"));
        // A type missing from Games gives a default tuple, so emoji and ground are null too;
        // leaving here keeps them out of the drawing code.
        if (type is null)
            return null;
        // An unknown image type gives null, just as an unknown game does. The slider picture lays
        // its ground first and the sign last, on top; the tab icon is the sign alone.
        return path.Text("image_type") switch
        {
            "slider_image" => new Drawing(
                320,
                240,
                sketch =>
                {
                    sketch.Box(0, 0, 320, 240, 36, Ink.Linear(0, 0, 320, 240, ground, "#4B1F86"));
                    sketch.Circle(250, 50, 70, "#FFFFFF1A");
                    sketch.Circle(60, 200, 50, "#FFFFFF14");
                    sketch.Sparkle(60, 56, 18, "#FFFFFFB0");
                    sketch.Sparkle(270, 190, 12, "#FFFFFF90");
                    DrawSign(sketch, emoji, 160, 120, 150);
                }
            ),
            "slider_tab_icon" => new Drawing(100, 100, sketch => DrawSign(sketch, emoji, 50, 50, 96), 1.6f),
            _ => null,
        };
    }
}
