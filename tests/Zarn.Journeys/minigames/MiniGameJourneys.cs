/*
 * Plays the games lobby, the carrom lesson, carrom's popups and the web games through a simulated
 * player. Tests of the lobby and the lesson start in the edition Editions.Solt, whose home is the
 * games lobby, while those of the popups start from Player.InLobby. Orders, given with the start
 * or between steps, set the backend's answers and send its pushes. The lesson is driven by drags
 * on the slider and the aim, and small static helpers read its board and its hint from the scene,
 * so they have to be run inside the player.
 */
using System.Numerics;
using System.Reflection;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using Zarn.UI;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Journeys;

public sealed class MiniGameJourneys
{
    /// <summary>
    /// The orders go in with the start, so they hold before the game asks for anything. The player
    /// comes back before the lobby is ready: callers go on with GetPastStartUp before they rely on
    /// it.
    /// </summary>
    private static Task<Player> InMiniGamesLobby(params string[] orders) =>
        Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Solt,
                Orders = orders,
            }
        );

    /// <summary>
    /// Pages that are not active are left out, so a loaded picture on a hidden page does not count.
    /// The query is lazy: consume it in the same Inside or Until that calls it. It throws when the
    /// games lobby is not open.
    /// </summary>
    private static IEnumerable<RemoteRawImage> ShownGamePictures() =>
        Scene
            .Find<MiniGamesLobbyScreenView>()!
            .Object.GetComponentsInChildren<MiniGameModeElementView>()
            .Where(page => page.Object.ActiveInHierarchy)
            .SelectMany(page => page.Object.GetComponentsInChildren<RemoteRawImage>());

    [Fact]
    public async Task A_newcomer_is_led_to_carrom_and_pots_the_black_piece_and_the_hint_is_gone_after_a_restart()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Solt });
        await sam.Sees("Try carrom");
        await sam.Click("#play");
        await sam.IsShown<CarromBaseTutorialScreen>();
        await sam.Sees("Drag the slider");

        await sam.Drag("#striker-slider", 12, 0);
        await sam.Sees("Release to shoot");
        // The place is noted before the shot, as the piece's move and its return are both measured
        // against it.
        var place = await sam.Inside(BlackPieceShownAt);

        // A miss: the striker knocks the piece aside and the controls wait while the shot plays, with no victory; then
        // the piece is put back where it stood, for another try.
        await sam.Drag("#striker-aim", -60, 130);
        await sam.Until(() => Vector2.Distance(BlackPieceShownAt(), place) > 20, 2);
        // Checked while the piece is moving: a locked aim keeps a second shot from starting before
        // the first has played out.
        Assert.False(await sam.Inside(IsAimUnlocked));
        await sam.Skip(2);
        await sam.SeesNo("#match-message");
        // Leaving stays possible although the aim is locked.
        Assert.True(await sam.CanClick("#exit"));
        await sam.Until(IsAimUnlocked, 2);
        await sam.Until(() => Vector2.Distance(BlackPieceShownAt(), place) < 1, 2);
        // The reply is split at its spaces and compared word by word, so 1300 would not pass for
        // 300.
        Assert.Contains("300", (await sam.Order("carrom-steps me")).Split(' '));

        // The same pull as the miss but further to the side, -74 instead of -60, which sends the
        // striker into the piece.
        await sam.Drag("#striker-aim", -74, 130);
        await sam.Reads("#match-message > #message-title", "Victory!");
        Assert.False(await sam.Inside(CarromPlay.IsEndSoundPlaying));
        await sam.IsShown<CarromMatchmakingScreen>();
        // The first match plays a small piece set.
        await sam.IsShown<CarromScreen>();
        Assert.Equal(4, await sam.Inside(() => CarromPlay.Match()!.gameContainer!.coloredPiecesCount));

        await sam.Restart();
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.Skip(2);
        await sam.SeesNo("Try carrom");
        var open = await sam.Order("carrom-steps me");
        Assert.DoesNotContain("100", open.Split(' '));
        Assert.DoesNotContain("303", open.Split(' '));
    }

    [Fact]
    public async Task A_refused_place_for_the_striker_leaves_the_lessons_aim_locked()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Solt });
        await sam.Click("#play");
        await sam.Sees("Drag the slider");
        await sam.Drag("#striker-slider", 12, 0);
        await sam.Sees("Release to shoot");
        // The aim has to be open at this point, or finding it locked at the end would not show
        // that the refused place locked it.
        Assert.True(await sam.Inside(IsAimUnlocked));
        // Too short a pull is no shot, and takes the hint off the slider.
        await sam.Drag("#striker-aim", 0, 25);

        // With a piece where the striker stands, the next place along the line is taken.
        await sam.Inside(PutsTheBlackPieceOnTheStriker);
        await sam.Drag("#striker-slider", 12, 0);
        Assert.False(await sam.Inside(IsAimUnlocked));
    }

    /// <summary>
    /// Puts the lesson's piece exactly where the striker now stands, to make that place a taken
    /// one. The container is a private field found by name, so renaming it breaks this helper, as
    /// does calling it on another screen or with no striker on the board.
    /// </summary>
    private static void PutsTheBlackPieceOnTheStriker()
    {
        var container = (CarromBaseTutorialGameContainer)
            typeof(CarromBaseTutorialScreen)
                .GetField("_container", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(UIManager.instance.currentScreen)!;
        container.PlacePiecesForHitStrikerStep(container.GetPiecePosition(CarromPhysics.StrikerId)!.Value);
    }

    // Where the board shows the lesson's black piece, in the board's units on the screen.
    private static Vector2 BlackPieceShownAt() =>
        Scene.Find<CarromView>()!.Object.Descendants().Single(piece => piece.Name == "Black_0").AnchoredPosition;

    /// <summary>
    /// A missing aim view counts as locked too, because the pattern does not match null.
    /// </summary>
    private static bool IsAimUnlocked() => Scene.Find<StrikerDirectionAimView>() is { dragEnabled: true };

    [Fact]
    public async Task The_lesson_is_played_with_the_players_own_striker_on_the_slider_and_on_the_board()
    {
        // The striker is chosen with the start, before the lesson builds its board, and the steps
        // ordered beside it leave the lesson still to be played.
        await using var sam = await InMiniGamesLobby("carrom-steps me 301 303", "carrom-striker me 2");
        await sam.GetPastStartUp();
        await sam.Click("#play");
        await sam.IsShown<CarromBaseTutorialScreen>();
        await sam.Sees("Drag the slider");
        var (picture, rim) = await sam.Inside(CarromPlay.StrikerShown);
        Assert.EndsWith("striker_small_2", picture);
        Assert.Equal(Color.Hex("#D97706"), rim);
    }

    [Fact]
    public async Task Leaving_the_lesson_asks_first_and_opens_its_steps_again()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Solt });
        await sam.Click("#play");
        await sam.Sees("Drag the slider");
        await sam.Drag("#striker-slider", 30, 0);
        // Too short a pull to shoot: the lesson stays in its second step, the one that Continue
        // has to come back to.
        await sam.Drag("#striker-aim", 0, 25);
        await sam.Click("#exit");
        await sam.Click("Continue");
        // Continue keeps the step reached, while Leave, below, makes the next visit begin again at
        // the slider.
        await sam.Sees("Release to shoot");

        await sam.Click("#exit");
        await sam.Click("Leave");
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.Click("#play");
        await sam.Sees("Drag the slider");
    }

    // The exit button stays open through the hints of both steps, as the back key does.
    [Theory]
    [InlineData("esc")]
    [InlineData("#exit")]
    public async Task The_lessons_leave_warning_stands_over_its_hint_which_is_back_when_the_lesson_goes_on(string way)
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Solt });
        await sam.Click("#play");
        await sam.Sees("Drag the slider");
        await AskToLeaveAndStay(sam, way);
        await sam.Drag("#striker-slider", 30, 0);
        await sam.Sees("Release to shoot");
        await AskToLeaveAndStay(sam, way);
    }

    /// <summary>
    /// Asks to leave by the given way, "esc" as a key and anything else as a click, and then stays.
    /// It needs a step whose hint is due and ends with that hint back, so it can be used again in
    /// the next step.
    /// </summary>
    private static async Task AskToLeaveAndStay(Player sam, string way)
    {
        // The hint has to be up first, or its absence under the warning would prove nothing.
        await sam.Until(IsLessonHintShown);
        if (way == "esc")
            await sam.Key(way);
        else
            await sam.Click(way);
        await sam.Sees("Leave the match?");
        Assert.False(await sam.Inside(IsLessonHintShown));
        await sam.Click("Continue");
        await sam.Until(IsLessonHintShown);
    }

    /// <summary>
    /// Looks at the state in the hierarchy, so a hand whose parent is hidden counts as not shown.
    /// Without the lesson's screen the answer is false.
    /// </summary>
    private static bool IsLessonHintShown() =>
        Scene.Find<CarromBaseTutorialScreenView>() is { } lesson
        && lesson.Object.Descendants().Any(part => part.Name == "hand" && part.ActiveInHierarchy);

    [Fact]
    public async Task The_games_lobby_is_the_home_of_its_edition_and_its_games_open_from_it()
    {
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        await sam.IsShown<MiniGamesLobbyScreen>();
        // The game shown has its picture, however little room the lobby's strips leave the slider.
        await sam.Until(() =>
            ShownGamePictures().Any(picture => picture is { isLoaded: true, Object.WorldRect.Height: >= 64 })
        );

        // The first click brings up the game's page and the second starts it, as #play belongs to
        // the game on show.
        await sam.Click("Ludo", "#play");
        await sam.Sees("content/webgames/ludo");
        await sam.Key("esc");
        await sam.IsShown<MiniGamesLobbyScreen>();

        await sam.Click("Mahjong", "Coming soon");
        await sam.Sees("This game is still in development");
        await sam.Click("ok");

        await sam.Click("Bottle", "#play");
        await sam.IsShown<RoomScreen>();
    }

    [Fact]
    public async Task A_game_started_again_in_the_games_lobby_is_soon_off_the_bottle_table_that_it_sat_at()
    {
        await using var sam = await InMiniGamesLobby("still");
        await sam.GetPastStartUp();
        await sam.Click("Bottle", "#play");
        await sam.IsShown<RoomScreen>();
        // The room can be on show before the seat is taken. Restarting earlier would leave no seat
        // to give up, and the empty tables at the end would prove nothing.
        await sam.Until(() => InGame.Table.mySlot is not null);

        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.IsShown<MiniGamesLobbyScreen>();
        // The others at the table would wait for someone who is not there, and pick him.
        await sam.Skip(40);
        // Gathers the people of the open tables on the backend's side, as the restarted client no
        // longer shows a table.
        Assert.Empty(
            sam.Backend.Run(world => world.Feature<LocalBackend.Tables>().Open.SelectMany(table => table.People))
        );
    }

    [Fact]
    public async Task The_games_lobby_offers_the_boxes_again_once_their_rest_is_over()
    {
        await using var sam = await Player.Start(
            new() { IsReturning = true, BundleId = Editions.Solt },
            new() { World = LocalBackend.MagicBoxes.ChestWorld }
        );
        await sam.IsShown<UI.Dialogs.MagicBoxesDialog>();
        await sam.Key("esc");
        await sam.GetPastStartUp();
        await sam.IsShown<MiniGamesLobbyScreen>();
        // The boxes' rest is over within 2.1 hours. The way to the profile and back then enters
        // the lobby anew, and there the boxes are offered again.
        await sam.Leap(TimeSpan.FromHours(2.1));
        await sam.Click("#my-profile");
        await sam.Click("#back");
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.IsShown<UI.Dialogs.MagicBoxesDialog>();
    }

    [Fact]
    public async Task The_games_lobby_leaves_the_sale_slides_to_the_main_lobby()
    {
        // The backend does have a sale to show, so the missing slides are the lobby's doing and
        // not the result of an empty list.
        await using var sam = await InMiniGamesLobby(
            """answer api/sale/get_sale_slides 200 {"response": {"sales": [{"type": "coins", "title": "Coins"}]}}"""
        );
        await sam.GetPastStartUp();
        await sam.IsShown<MiniGamesLobbyScreen>();
        // Waits until the lobby has its content; before that the slides would be missing anyway.
        await sam.Sees("#play");
        await sam.SeesNo("#sale-slides");
    }

    [Fact]
    public async Task A_lobby_without_games_says_so_and_offers_nothing_to_play()
    {
        // The module is on but its list is empty, which is a different case from the module being
        // off.
        await using var sam = await InMiniGamesLobby("""module mini_games on {"miniGames": []}""");
        await sam.GetPastStartUp();
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.Sees("No games are open just now");
        await sam.SeesNo("#play");
    }

    [Fact]
    public async Task The_backend_can_invite_a_carrom_player_to_the_bottle_room()
    {
        await using var sam = await Player.InLobby();
        // Takes the text before " invites " as the host: "A B invites C" gives "A B". The popup is
        // searched for the first word alone, "A", while the table's list has to hold the whole
        // name.
        var host = (await sam.Order("carrom-invite me")).Split(" invites ")[0];
        await sam.Sees("Waiting for you at the bottle table");
        await sam.Sees(host.Split(' ')[0]);
        await sam.Click("Go to the bottle");
        // Waits for the room to settle, so that the table asked about next is the one the player
        // was brought to.
        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });
        Assert.Contains(host, await sam.Order("table"));

        await sam.Order("push me minigames.carrom.showPopup {}");
        await sam.Sees("What shall we play?");
        // The player is already in the bottle room, so choosing the bottle has nothing to open and
        // just closes the popup.
        await sam.Click("#bottle");
        await sam.SeesNo("What shall we play?");
    }

    [Fact]
    public async Task The_back_key_closes_the_carrom_popups_and_leaves_the_lobby_where_it_was()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("carrom-invite me");
        await sam.Sees("Waiting for you at the bottle table");
        await sam.Key("esc");
        await sam.SeesNo("Waiting for you at the bottle table");

        await sam.Order("push me minigames.carrom.showPopup {}");
        await sam.Sees("What shall we play?");
        await sam.Key("esc");
        await sam.SeesNo("What shall we play?");
        await sam.IsShown<LobbyScreen>();
    }

    // Every offered game has a service for its tasks of the day; carrom's popups are carrom's, and the end of another
    // game's service leaves them with it.
    [Fact]
    public async Task The_carrom_popups_stay_open_to_pushes_once_the_tasks_of_another_game_have_ended()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
        {
            var hub = InGame.Game.miniGamesController;
            Assert.NotNull(hub.GetTaskServiceByType(Zarn.MiniGames.MiniGamesController.CarromGameType));
            // Clears the tasks of ludo while those of carrom run on. The popups below would stay
            // away if this also took down what listens for carrom's pushes.
            hub.GetTaskServiceByType("ludo")!.Clear();
        });

        await sam.Order("push me minigames.carrom.showPopup {}");
        await sam.Sees("What shall we play?");
        await sam.Key("esc");
        await sam.Order("carrom-invite me");
        await sam.Sees("Waiting for you at the bottle table");
    }

    [Fact]
    public async Task A_web_game_with_the_module_off_goes_back_and_asks_for_nothing()
    {
        await using var sam = await Player.InLobby(orders: "module mini_games off");
        // The screen is opened directly by its parameter, because the way through a lobby is no
        // use with the module off.
        await sam.Inside(() =>
            UIManager.instance.ShowScreen<Zarn.UI.MiniGames.Domino.WebGameScreen>(
                new Zarn.UI.MiniGames.Domino.WebGameParameter("fromMeta", "ludo")
            )
        );
        // Gives a request the time to go out, so that the count of 0 below means something.
        await sam.Skip(2);

        await sam.IsShown<LobbyScreen>();
        Assert.Equal(0, sam.Backend.CallsTo("api/WebGames/getUrl"));
    }

    [Theory]
    [InlineData("garble api/WebGames/getUrl empty")]
    [InlineData("refuse api/WebGames/getUrl")]
    public async Task A_web_game_without_an_address_goes_back_at_once_without_a_word(string order)
    {
        await using var sam = await InMiniGamesLobby(order);
        await sam.GetPastStartUp();
        // An empty answer and a refusal end in the same logged error, which is announced before
        // the click that causes it.
        sam.ExpectError("Get web game url received an error state!");

        await sam.Click("Domino", "#play");

        await sam.SeesNo("content/webgames");
        await sam.IsShown<MiniGamesLobbyScreen>();
        // The message is looked for after these seconds and with no further waiting, so one that
        // came late would be caught.
        await sam.Skip(2);
        await sam.SeesNo("An error occurred", within: 0);
    }
}
