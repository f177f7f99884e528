using Zarn.Stats;
using Zarn.UI.MiniGames;
using Zarn.UI.Procedural;
using Zarn.UI.VoiceGame;

namespace Zarn.Driver;

// What must hold after every spell.
public sealed partial class Monkey
{
    // Enough to get through the whole tutorial by chance.
    private const int MostTriesToLeave = 1000;
    private const double SecondsToSettle = 10;

    private static readonly string[] WaysOut = ["/exit", "/ok", "/yes", "/close", "/back"];

    // The bottle lobby, the voice rooms' and those of the mini-games: its screen, a control that is in reach only while
    // nothing covers the lobby, the presses that open the player's profile and those that lead to a table, and the
    // coin counter.
    private static readonly Lobby BottleLobby = new(nameof(LobbyScreen), "#play", ["#my-profile"], ["#play"], "#coins");
    private static readonly Lobby VoiceLobby = new(
        nameof(VoiceGameLobbyScreen),
        "#footer-home",
        ["#footer-profile", "#profile-card"],
        ["#footer-games", "#game-bottle > #play"],
        "#coins"
    );
    private static readonly Lobby MiniGamesLobby = new(
        nameof(MiniGamesLobbyScreen),
        "#play",
        ["#my-profile"],
        ["Bottle", "#play"],
        "#coins"
    );

    // The one built from data: other screens of that kind have no banner of the bottle.
    private static readonly Lobby DataDrivenLobby = new(
        nameof(ProceduralScreen),
        "#bottleBanner",
        ["#meCardPress"],
        ["#bottleBanner", "#play"],
        "#amount"
    );

    private readonly Dictionary<string, int> _waysTried = [];

    private sealed record Lobby(string Screen, string Uncovered, string[] ToProfile, string[] ToTable, string Coins);

    // An edition whose home is the mini-games starts in their lobby, which is built from data where the definition
    // holds it and is the native one where not, so either counts. The voice edition's lobby is the voice rooms'.
    // Another edition where the voice rooms are on starts in theirs, and its tables lead out to the bottle lobby, so
    // either counts.
    private static Lobby[] Lobbies =>
        ZarnUI.instance.isMiniGamesLobby ? [DataDrivenLobby, MiniGamesLobby]
        : ZarnUI.instance.isVoiceGameLobby ? [VoiceLobby]
        : InGame.Game.voiceGameController.isEnabled ? [BottleLobby, VoiceLobby]
        : [BottleLobby];

    private async Task Check()
    {
        _checks++;
        await Order("heal");
        await _player.Skip(1);
        if (await _player.HasQuit())
            await Restart();
        if (await ReachLobby())
        {
            if (await _player.Inside(() => PlayerStats.readOnly.profile.userId == 0))
                Blame("The lobby is shown to nobody.");
            await CheckCoins();
            if (_checks % 2 == 0)
                await CheckTable();
            return;
        }
        var views = string.Join(" > ", await _player.Inside(() => Views.Shown));
        Blame($"Neither Esc nor a button leads from {views} to the lobby.\n\n{await _player.See()}");
        await Restart();
    }

    private async Task<bool> ReachLobby()
    {
        _waysTried.Clear();
        for (var tries = 0; tries < MostTriesToLeave; tries++)
        {
            if (await IsInLobby() && await StaysInLobby())
                return true;
            // To quit and start again is no way out.
            var offersToQuit = await _player.Inside(() => Views.IsShowing(typeof(QuitDialog)));
            Func<Task> back = () => Key("esc");
            await Try(offersToQuit ? back : Pick(back, back, Hold, PressWayOut, PressWayOut, PressWayOut, PressWayOut));
            await _player.Skip(0.7);
        }
        return false;
    }

    /// <summary>The lobby that is shown alone, covered or not.</summary>
    private static Lobby? ShownLobby =>
        Views.Shown is [var shown] ? Array.Find(Lobbies, lobby => lobby.Screen == shown) : null;

    /// <summary>Whether a lobby is shown with nothing over it.</summary>
    internal static bool IsLobbyShown => ShownLobby is { } lobby && Aim.At(lobby.Uncovered).Obstacle is null;

    private Task<bool> IsInLobby() => _player.Inside(() => IsLobbyShown);

    /// <summary>The digits of the shown lobby's coin counter.</summary>
    internal static string ShownCoins =>
        string.Concat((Targets.TextOf(ShownLobby!.Coins) ?? "").Where(char.IsLetterOrDigit));

    private async Task<bool> StaysInLobby()
    {
        await _player.Skip(SecondsToSettle);
        return await IsInLobby();
    }

    private async Task PressWayOut()
    {
        // A newcomer must give a name and an age before anything else.
        if (await IsTyping())
            await Retype();
        var controls = await _player.Inside(() => Controls.InReach());
        if (controls.Length == 0)
            return;
        var chosen = Pick(
            controls,
            control =>
                (WaysOut.Any(control.Path.EndsWith) ? 20.0 : 1)
                / Math.Pow(1 + _waysTried.GetValueOrDefault(control.Path), 2)
        );
        _waysTried[chosen.Path] = _waysTried.GetValueOrDefault(chosen.Path) + 1;
        await Click(chosen);
    }

    private async Task CheckCoins()
    {
        _coinChecks++;
        if (await CoinMismatch() is not { } first)
            return;
        // A call that was carried out, but whose reply was lost, shows only with a later reply; and for a while a
        // reply can pass for the echo of a spending that was undone.
        _lateCoins++;
        Note($"wait for a reply: {first}");
        await _player.Skip(
            await _player.Inside(() => Scene.Find<GameInitializer>()!.game.playerStats.money.keepStoryTime)
        );
        if (!await ReachLobby())
            return;
        await PressInTurn(await _player.Inside(() => ShownLobby!.ToProfile));
        await _player.Skip(2);
        if (await ReachLobby() && await CoinMismatch() is { } mismatch)
            Blame(mismatch);
    }

    /// <summary>Whatever has failed before, Play must lead to a table that is alive.</summary>
    private async Task CheckTable()
    {
        Note("sit down");
        var lobby = await _player.Inside(() => ShownLobby!);
        await PressInTurn(lobby.ToTable);
        await _player.Until(() =>
            Views.Shown is not [var shown]
            || shown != lobby.Screen && shown != nameof(RoomScreen)
            || Views.IsGameReady && Views.Shown is [nameof(RoomScreen)] && Scene.Find<Room.RoomState>()!.isRoomReady
        );
    }

    // A tab takes a moment to come in before its controls can be pressed.
    private async Task PressInTurn(string[] controls)
    {
        foreach (var control in controls)
        {
            await _player.Click(control);
            await _player.Skip(0.5);
        }
    }

    private async Task<string?> CoinMismatch()
    {
        var id = await AccountId();
        var stored = await _player.Stage.Run(() => _player.Backend.Order($"coins {id}"));
        var shown = await _player.Inside(() => ShownCoins);
        var believed = await _player.Inside(() => PlayerStats.readOnly.money);
        return shown == stored
            ? null
            : $"The lobby shows {shown} coins, the game counts {believed} and the backend has {stored}.";
    }
}
