/*
 * Covers the rules the mini-games share: tutorial steps and checkpoints, choice of server, modes
 * and config lookups, daily tasks, token packs, timed rewards and voice. Most tests feed a model
 * directly and read it back; the reward tests first spawn a GameConfig and move the clock. The
 * voice tests put CarromVoiceManager on top of FakeRoom or FakeVoice, which answer at once, so no
 * time has to pass between a call and its effect.
 */
using Zarn.Config;
using Zarn.MiniGames;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;
using Zarn.Voice;

namespace Zarn.Client.Tests;

public sealed class MiniGameRulesTests : EngineTest
{
    [Theory]
    // Steps as "number" or "number!" for a checkpoint; a deed is "+n" (complete) or "reset"; then the steps still open.
    [InlineData("100 301! 302", "+100 +301 reset", "302")]
    [InlineData("301 302 303!", "+301 +302 reset", "301 302 303")]
    [InlineData("200 300 301!", "+200 +300", "301")]
    [InlineData("200 300 301!", "+200 +300 +301", "")]
    [InlineData("100! 100", "+100", "")]
    [InlineData("", "+100 reset", "")]
    public void Checkpoints_keep_the_steps_done_before_them(string steps, string deeds, string stillOpen)
    {
        ExpectError("Step already completed");
        var tutorial = new MiniGameTutorialService();
        tutorial.Initialize(
            steps
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(step => new MiniGameTutorialStep
                {
                    step = int.Parse(step.TrimEnd('!')),
                    isCheckpoint = step.EndsWith('!'),
                })
        );

        // In the first row checkpoint 301 is done, so the reset leaves 100 and 301 completed and
        // 302 open. In the second, checkpoint 303 was never reached and the reset opens 301 and
        // 302 again. A number listed twice is closed by one completion.
        foreach (var deed in deeds.Split(' '))
            if (deed == "reset")
                tutorial.ResetProgressToLastCheckpoint();
            else
                tutorial.SetTutorialStepComplete(int.Parse(deed[1..]));

        // Openness is asked for these numbers alone, so a new row with another step number has to
        // add it here or the step will not be seen.
        var open = new[] { 100, 200, 300, 301, 302, 303 }.Where(tutorial.CheckTutorialStepAvailable);
        Assert.Equal(stillOpen, string.Join(' ', open));
        Assert.Equal(stillOpen.Length == 0, tutorial.GetFirstUnfinishedStep() is null);
    }

    [Fact]
    public void A_repeated_step_keeps_its_first_listing()
    {
        var tutorial = new MiniGameTutorialService();
        // The two listings differ in the checkpoint flag to show which was kept. Were 301 a
        // checkpoint, the reset would leave it completed; it opens again, so the first listing
        // counts.
        tutorial.Initialize([new() { step = 301, isCheckpoint = false }, new() { step = 301, isCheckpoint = true }]);

        tutorial.SetTutorialStepComplete(301);

        Assert.False(tutorial.CheckTutorialStepAvailable(301));
        tutorial.ResetProgressToLastCheckpoint();
        Assert.True(tutorial.CheckTutorialStepAvailable(301));
    }

    /// <summary>
    /// One ping per server in the order A, B, C: "inf" is a server that did not answer and "-" one
    /// missing from the report. A tie goes to the earlier server, so 80 35 35 gives B. When no ping
    /// is finite, or nothing was reported yet, there is no fastest name.
    /// </summary>
    [Theory]
    [InlineData("80 35 35", true, "B")]
    [InlineData("inf inf inf", true, "")]
    [InlineData("80 40 40", false, "")]
    [InlineData("- 40 -", true, "B")]
    public void The_fastest_server_is_the_first_of_the_lowest_pings(string pings, bool measured, string fastest)
    {
        var model = new ServersModel([
            new() { name = "A", address = "a" },
            new() { name = "B", address = "b" },
            new() { name = "C", address = "c" },
        ]);
        // Names are given by position before the "-" entries are dropped; the other way round, the
        // 40 of "- 40 -" would be credited to A.
        var results = pings
            .Split(' ')
            .Select((ping, index) => (Name: "ABC"[index].ToString(), Ping: ping))
            .Where(result => result.Ping != "-")
            .ToDictionary(
                result => result.Name,
                result => result.Ping == "inf" ? float.PositiveInfinity : float.Parse(result.Ping)
            );

        if (measured)
            model.UpdatePingValues(results);

        Assert.Equal(fastest, model.GetFastestServerName());
    }

    [Fact]
    public void Servers_of_one_name_are_pinged_once_and_an_empty_report_changes_nothing()
    {
        var model = new ServersModel([
            new() { name = "A", address = "first" },
            new() { name = "A", address = "second" },
        ]);

        // An empty report does not count as a finished measurement, so isPingCompleted stays
        // false.
        model.UpdatePingValues(new Dictionary<string, float>());

        Assert.Equal("first", model.GetAsDictionary().Single().Value);
        Assert.False(model.isPingCompleted);
    }

    [Fact]
    public void Carrom_is_played_in_its_own_mode_only()
    {
        // The data lists discPool alone and even as the default, yet the current mode is carrom
        // before any choice of the player can matter. Switching to discPool therefore changes
        // nothing, and the listed mode is not marked as current.
        var modes = GameModesModel.FromData(
            new() { modes = [new() { modeType = "discPool", isDefault = true }] },
            "carrom",
            "{resolution}/{game_type}/{image_type}"
        );

        modes.SwitchCurrentGameMode("discPool");

        Assert.Equal("carrom", modes.GetCurrentGameMode()!.modeType);
        Assert.DoesNotContain(modes.gameModes, mode => mode.isCurrent);
        Assert.EndsWith("/carrom/carrom", modes.GetImgPathByGameMode("carrom", "carrom"));
    }

    [Fact]
    public void Every_lookup_takes_the_first_game_of_a_type()
    {
        // Two carrom entries with different ratings show which of them a lookup took, and bottle
        // and poker are there to be left out of the games with a lobby.
        var config = new MiniGamesConfig
        {
            miniGames =
            [
                new() { gameType = "bottle" },
                new()
                {
                    gameType = "carrom",
                    isEntertainer = true,
                    gameData = new() { rating = 1 },
                },
                new()
                {
                    gameType = "carrom",
                    gameData = new() { rating = 2 },
                },
                new() { gameType = "poker" },
            ],
        };

        Assert.Equal((1, true), (config.GetGameDataByType("carrom")!.rating, config.IsEntertainer("carrom")));
        Assert.Equal(["carrom", "carrom"], config.GetMiniGamesWithLobby().Select(game => game.gameType));
        // The servers model is made once per type and then handed out again, so what was measured
        // in it is not lost between calls.
        Assert.Same(config.GetServersModelByType("poker"), config.GetServersModelByType("poker"));
        // One entry goes for each type named: the first carrom is removed and the second, rated 2,
        // takes its place in the lookups. A type that is not in the config, such as ludo, is
        // passed over.
        config.RemoveUnavailableGame(["carrom", "ludo"]);
        Assert.Equal(2, config.GetGameDataByType("carrom")!.rating);
        Assert.Null(config.GetGameDataByType("ludo"));
        Assert.False(config.IsEntertainer("ludo"));
        Assert.Contains(
            "/carrom/",
            new GameData { strikerTemplate = "x/{game_type}/{id}" }.GetRewardImgPathByReward(7, "s") + "/"
        );
    }

    [Fact]
    public void A_mini_game_task_is_of_the_mini_games_kind_whatever_its_record_says()
    {
        // The record says type 1, but the read task carries MiniGames. The context picks tasks by
        // kind, so without this it would find none.
        var info = (MiniGamesDailyTasksInfo)
            Zarn.Network.ProtocolJson.ReadEmbedded(
                """{"tasks_data": [{"id": 4, "enabled": true, "type": 1, "total_stages": 2}]}""",
                typeof(MiniGamesDailyTasksInfo)
            )!;

        var task = Assert.Single(info.tasks!);
        Assert.Equal(DailyTaskType.MiniGames, task.type);
        Assert.Single(new DailyTaskContext(info.tasks, DailyTaskType.MiniGames).dailyTasks);
    }

    [Theory]
    // The stake is 5000; of packs of 0, 1 and 2000 tokens the first with more than the lack is offered.
    [InlineData(4999, "big")]
    [InlineData(5000, "small")]
    [InlineData(2000, "none")]
    public void A_token_pack_covers_what_the_current_bet_lacks(long tokens, string sku)
    {
        // TokenPackHelper is given just the offer and the game's type, so the stake and the
        // balance must already be in the modules config.
        ModulesConfig.InitializeSingleton(new());
        ModulesConfig.instance.Initialize([
            new()
            {
                type = "mini_games",
                enabled = true,
                parameters = Newtonsoft.Json.Linq.JObject.Parse(
                    """{"miniGames": [{"gameType": "carrom", "gameData": {"bets": {"betsList": [{"betId": 1, "chargeValue": 5000}]}, "tokenInfo": {"tokenAmount": """
                        + tokens
                        + "}}}]}"
                ),
            },
        ]);
        var offer = new PaymentOffer<MiniGameTokensPackInfo>();
        foreach (var (name, count) in new[] { ("tiny", 0ul), ("small", 1ul), ("big", 2000ul) })
            offer.packs.Add(new(new() { sku = name, products = [new() { count = count }] }, new("", "", "", "", 0)));

        // At 4999 the lack is 1, and the small pack with exactly 1 does not exceed it, so the big
        // one is offered. At 5000 the lack is 0 and the tiny pack with 0 is passed over for the
        // small one. At 2000 the lack is 3000, more than the biggest pack holds, and no pack comes
        // back.
        var pack = TokenPackHelper.GetPackBasedOnLack(offer, "carrom");

        Assert.Equal(sku, pack?.pack.sku ?? "none");
    }

    [Fact]
    public void A_reward_is_locked_until_its_first_time_and_then_for_a_period_after_each_collection()
    {
        Scene.Spawn("config").AddComponent<GameConfig>().Reset();
        var reward = PeriodicalRewardModel.FromData(
            new()
            {
                id = 1,
                timeLeft = 3600,
                period = 86400,
            },
            ""
        );

        Assert.True(reward.isLocked);
        // The lock ends at exactly 3600 seconds, not after them.
        Advance(3600);
        Assert.False(reward.isLocked);
        // The new period runs from the moment of collection: a full 86400 seconds remain, although
        // an hour has passed since the reward was made.
        reward.UpdateTimePoint();
        Assert.Equal(86400, (reward.GetLeftTime() - Time.Now).TotalSeconds, 0.001);
    }

    [Fact]
    public void A_locked_reward_counts_down_with_the_units_of_its_time()
    {
        Scene.Spawn("config").AddComponent<GameConfig>().Reset();
        var view = Scene.Root.Add(new MiniGamePeriodicalRewardView());
        // The timer is looked up before the view has been initialized, so inactive objects have to
        // be searched as well.
        var countdown = view.Object.GetComponentsInChildren<TimerEx>(includeInactive: true).Single();
        // Fills the same view anew for each reading, so the second also shows that Initialize
        // replaces a countdown already running. The wait of 1.2 seconds lets the timer tick: 3 h
        // 59 m 59 s is given and 58 seconds are read.
        string Shown(long secondsLeft)
        {
            view.Initialize(
                PeriodicalRewardModel.FromData(new() { id = 1, timeLeft = secondsLeft }, ""),
                (_, _, _) => { }
            );
            Advance(1.2);
            return countdown.text.Text;
        }

        // Hours and minutes, and minutes and seconds, would read alike as two clock figures.
        Assert.Equal(["3h. 59m. 58s.", "58m. 22s."], new[] { Shown(4 * 3600 - 1), Shown(58 * 60 + 25) });
    }

    [Fact]
    public void Speech_counts_from_a_sound_to_the_next_silence_of_a_tracked_player()
    {
        // Player 7 is heard from 10 until the silence at 12, which makes 2 seconds; the sound at
        // 10.5 must not start the count again. Player 9 is loud but not among the tracked 7 and 8,
        // and so counts 0.
        var reports = new List<(double At, uint Player, uint Volume)>
        {
            (10, 7, 30),
            (10.5, 7, 50),
            (10.6, 9, 80),
            (12, 7, 0),
        };
        var speaking = new FakeVoice();
        using var counted = new VoiceStatHandler(new CarromVoiceManager(speaking), [7, 8]);

        foreach (var (at, player, volume) in reports)
        {
            // The report times are absolute while Advance takes a distance, hence the difference
            // from the present time.
            Advance(at - Time.RealTime);
            speaking.Report([new(player, volume)]);
        }

        Assert.Equal(2, counted.GetTotalSecondsByUser(7), 0.05);
        Assert.Equal(0, counted.GetTotalSecondsByUser(9));
    }

    [Fact]
    public void Without_a_transport_a_match_has_no_voice()
    {
        ExpectError("Unable to connect");
        var manager = new CarromVoiceManager(null);
        manager.SetChannelInfo(new("token", "channel"));

        manager.ConnectToChannel();
        manager.TryRequestPermissions();

        // IsEnabled does not tell of a live connection: it is true after ConnectToChannel although
        // there is nothing to connect to, and turns false with DisconnectFromChannel.
        Assert.True(manager.IsEnabled());
        Assert.False(manager.HasUserPermission() || manager.IsLocalMicEnabled() || manager.isRequestPermission);
        manager.DisconnectFromChannel();
        Assert.False(manager.IsEnabled());
    }

    [Theory]
    [InlineData(0ul, false)]
    [InlineData(7ul, true)]
    public void A_match_channel_is_joined_once_the_microphone_is_allowed_and_speaks_once_the_profile_is_known(
        ulong ownId,
        bool speaks
    )
    {
        ExpectError("Unable to connect");
        // The manager finds its own player through the PlayerStats in the scene. An id of 0 stands
        // for a profile not loaded yet, and then the channel is joined without a speaking role.
        Scene.Spawn("Boot").AddComponent<PlayerStats>().profile.userId = ownId;
        var room = new FakeRoom();
        var manager = new CarromVoiceManager(room);
        manager.SetChannelInfo(new("token", "channel"));

        // The permission is still refused here, so the room is not asked to connect. After it is
        // granted two calls follow, to show that an already connected channel is not joined again.
        manager.ConnectToChannel();
        Assert.Equal(0, room.connects);
        room.permitted = true;
        manager.ConnectToChannel();
        manager.ConnectToChannel();

        Assert.Equal(1, room.connects);
        Assert.Equal(speaks ? [UserRoleType.Broadcaster] : [], room.roles);
        // The -3 is the room's own answer, handed through unchanged for the caller to judge.
        Assert.Equal(-3, manager.SetSoundEnabled(true));
    }

    [Fact]
    public void Only_carrom_has_a_voice_manager_and_it_is_made_once()
    {
        var provider = new VoiceManagerProvider();
        provider.SetupDependencies(null);

        // The provider keeps the manager it made, so callers share one connection state. Another
        // type throws instead of returning null.
        Assert.Same(provider.GetVoiceManagerByType("carrom"), provider.GetVoiceManagerByType("carrom"));
        Assert.Throws<ArgumentOutOfRangeException>(() => provider.GetVoiceManagerByType("ludo"));
    }

    /// <summary>
    /// A single object plays the room, its connection, the player settings and the microphone
    /// permission, because the manager receives one IVoiceRoom and uses whichever of these
    /// interfaces it also implements. Tests set permitted and read connects and roles.
    /// </summary>
    private sealed class FakeRoom : IVoiceRoom, IVoiceConnection, IVoicePlayerSetting, IMicrophonePermission
    {
        public bool permitted;
        public int connects;
        public readonly List<UserRoleType> roles = [];

        public event Action? onConnected;

        /// <summary>
        /// Raises onConnected before returning, so the manager's reaction, such as taking the
        /// speaking role, has already happened when ConnectToChannel comes back.
        /// </summary>
        public int Connect(VoiceConnectionInfo info)
        {
            connects++;
            onConnected?.Invoke();
            return 0;
        }

        public int Disconnect() => 0;

        /// <summary>
        /// Derived from the number of connects, which Disconnect does not lower: once joined, this
        /// room reports itself connected for the rest of the test.
        /// </summary>
        public bool IsConnected() => connects > 0;

        public int SetMuteRemoteUser(uint uid, bool isMuted) => 0;

        public int Mute(bool isMuted) => 0;

        public int SoundEnabled(bool value) => -3;

        public void SetRole(UserRoleType roleType) => roles.Add(roleType);

        public int GetDeviceVolume() => 0;

        /// <summary>
        /// Answers inside the call with the present value of permitted, so a test has to set it
        /// before the manager asks.
        /// </summary>
        public void RequestPermission(Action<bool> onAnswer) => onAnswer(permitted);

        public bool HasUserPermission() => permitted;

        public void SetupDependencies(Zarn.Stats.BlackList blackList) { }

        public void Initialize() { }

        public void Dispose() { }
    }

    /// <summary>
    /// A room that reports volumes but has no connection or microphone, which is all that counting
    /// speech needs.
    /// </summary>
    private sealed class FakeVoice : IVoiceRoom, IVoicePlayerState
    {
        public event Action<IReadOnlyList<SpeakingPlayerInfo>>? onSpeakingVolume;

        /// <summary>
        /// Hands a report to the subscribers at once, so the moment of speech is the test clock's
        /// time at the call.
        /// </summary>
        public void Report(IReadOnlyList<SpeakingPlayerInfo> report) => onSpeakingVolume?.Invoke(report);

        public void SetupDependencies(Zarn.Stats.BlackList blackList) { }

        public void Initialize() { }

        public void Dispose() { }
    }
}
