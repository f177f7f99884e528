/*
 * Drives simulated players through tables with voice chat and checks what reaches the voice layer,
 * what the table shows and who hears whom. Two tests put the nested recording transport in place
 * of the game's voice room, then compare its ordered list of calls or answer its permission prompt
 * by hand; the others keep the game's own room. The static shortcuts read the game of whichever
 * player runs them, so they belong inside that player's Inside or Until. A recording transport has
 * to be installed before the channel is joined, or its list misses the start.
 */
using Zarn.Voice;

namespace Zarn.Driver.Journeys;

public sealed class VoiceTableJourneys
{
    /// <summary>
    /// The cast throws for any voice room but the recording one, so this serves only tests that
    /// have installed a Transport.
    /// </summary>
    private static Transport Voice => (Transport)InGame.Game.voiceRoom!;
    private static SimulatedVoiceDevices Devices => (SimulatedVoiceDevices)Platform.VoiceDevices;
    /// <summary>
    /// Casts to the interface and not to Transport, so it works with the game's own voice room too.
    /// </summary>
    private static bool IsInVoice => ((IVoiceConnection)InGame.Game.voiceRoom!).IsConnected();

    [Fact]
    public async Task A_voice_table_joins_its_channel_shows_who_speaks_and_passes_the_switches_on()
    {
        // The kind of voice interface that lets a player turn another's voice off.
        await using var sam = await Player.InLobby(
            world: LocalBackend.VoiceTables.WorldName,
            orders:
            [
                "still",
                """module voice_communication on {"isVoiceInterfaceEnable":true,"voiceInterfaceType":3}""",
            ]
        );
        // The swap comes before SitDown because sitting down is what asks for the microphone and
        // joins the channel. This transport answers the request with false at once, and the join
        // is expected all the same.
        await sam.Inside(() =>
            InGame.Game.roomState.SetupDependencies(InGame.Game.playerStats, InGame.Game.voiceRoom = new Transport())
        );
        await sam.SitDown();
        var table = await sam.TableId();
        // Calls is never cleared, so this count marks off what sitting down caused; the comparison
        // at the end skips that many.
        var shown = await sam.Inside(() => Voice.Calls.Count);
        Assert.StartsWith($"ask, join table-{table}", await sam.Inside(() => string.Join(", ", Voice.Calls)));
        // The switches lie beside the chat's input, clear of the table's buttons above the chat.
        await sam.Sees("#microphone");
        var (switches, field, bar) = await sam.Inside(() =>
        {
            Rect Of(string name) =>
                InGame.Table.chatView.Object.Descendants().Single(part => part.Name == name).WorldRect;
            var buttons = InGame.Table.Object.GetComponentInChildren<RoomButtonPanel>()!.Object.WorldRect;
            return (new[] { Of("sound"), Of("microphone") }, Of("chat-input"), buttons);
        });
        Assert.All(switches, rect => Assert.InRange(rect.Center.Y, field.Y, field.YMax));
        Assert.DoesNotContain(switches, bar.Overlaps);
        await sam.Click("#microphone", "#sound", "#microphone", "#microphone");
        // Another room sets the microphone meanwhile; coming back, the table is heard and hears as its switches say.
        await sam.Inside(() => Voice.Mute(false));
        await sam.Click("#messanger");
        await sam.Skip(1);
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();

        var seat = await sam.OtherSeat();
        // "#seat3" gives 3, which indexes both the room's players and the table's slots.
        var position = int.Parse(seat["#seat".Length..]);
        var id = await sam.Inside(() => (uint)InGame.Game.roomState.players[position]!.profile.userId);
        await sam.Inside(() => Voice.Report(id, volume: 5));
        await sam.Skip(0.1);
        // A frame wears its emblems at the corners and the stars of its level below the middle, and the latest gift
        // lies at the lower left corner: the mark lies across the left edge above the middle, below the upper corner.
        Rect Part(string name) =>
            InGame.Table.playerSlots[position].Object.Descendants().Single(part => part.Name == name).WorldRect;
        var (slot, mark, gift) = await sam.Inside(() =>
            (InGame.Table.playerSlots[position].Object.WorldRect, Part("speaking"), Part("gift"))
        );
        Assert.True(mark.X < slot.X && slot.X < mark.XMax);
        // Y grows upwards. The lower bound keeps the mark's centre at or above the slot's: with
        // the slot's centre at 50 and a mark 20 high, its top must reach 60. The upper bound keeps
        // that top out of the corner's share of the height.
        Assert.InRange(mark.YMax, slot.Center.Y + mark.Height / 2, slot.YMax - slot.Height * Portrait.CornerShare);
        Assert.False(mark.Overlaps(gift));
        await sam.Inside(() => InGame.Table.playerSlots[position].IncrementChance(10));
        await sam.Skip(0.3);
        Assert.False(await sam.Inside(() => Part("chance").Overlaps(Part("speaking"))));
        await sam.Inside(() => Voice.Report(id, volume: 0));
        await sam.Skip(0.3);
        // Silence does not remove the mark at once: it still stands 0.3 after the report of volume
        // 0 and must go within the next 0.5. The second count proves that no other seat wears one.
        Assert.Equal((1, 1), (await sam.Count(seat + " > #speaking"), await sam.Count("#speaking")));
        await sam.SeesNo("#speaking", within: 0.5);

        await sam.Click(seat, "#mute", seat, "#unmute", "#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        // The four switch clicks give the first four calls and leave both switches off. The fifth,
        // "mute False", is the test's own call on the transport. Coming back to the table sends
        // "sound False, mute True" again, which restores what the switches say. The seat's two
        // buttons and the leaving give the last three.
        Assert.Equal(
            "mute True, sound False, mute False, mute True, mute False, sound False, mute True, "
                + $"mute {id} True, mute {id} False, leave",
            await sam.Inside(() => string.Join(", ", Voice.Calls.Skip(shown)))
        );
    }

    [Fact]
    public async Task Players_who_play_where_tables_have_voice_sit_together_hear_each_other_and_leave_the_channel_with_the_table()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.VoiceTables.WorldName, orders: ["still"]);
        await sam.SitDown();
        await sam.Until(() => IsInVoice);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.Inside(() => Devices.ToneHertz = 440);
        await mia.SitDown();
        await mia.Until(() => IsInVoice);
        var table = await sam.TableId();
        Assert.Equal(table, await mia.TableId());
        // The channel lists its members by the id narrowed to uint, so both ids are cast before
        // they are compared as text.
        var (samVoice, miaVoice) = ($"{(uint)sam.Id!.Value}", $"{(uint)mia.Id!.Value}");
        async Task<string[]> Channel() => (await sam.Order($"voice table-{table}")).Split(' ');
        // Both sides are sorted, since the order in which the channel lists its members does not
        // matter here.
        Assert.Equal(new[] { miaVoice, samVoice }.Order(), (await Channel()).Order());

        // Waits for more than one second's worth of samples, so that the pitch is measured on
        // enough sound. The range then allows 10 Hz either side of Mia's 440.
        await sam.Until(() => Devices.HeardCount > IVoiceDevices.SampleRate);
        Assert.InRange(await sam.Inside(() => Devices.HeardHertz()), 430, 450);
        var miaId = (ulong)mia.Id!.Value;
        // An empty seat is null and compares as false, so Single finds Mia's seat or throws.
        var seat = await sam.Inside(() =>
            InGame.Game.roomState.players.Single(player => player?.profile.userId == miaId)!.position
        );
        await sam.Sees($"#seat{seat} > #speaking");

        await mia.Click("#exit", "#leave");
        await mia.IsShown<LobbyScreen>();
        Assert.False(await mia.Inside(() => IsInVoice));
        Assert.Equal([samVoice], await Channel());
        await mia.SitDown();
        await mia.Until(() => IsInVoice);
        Assert.Equal(table, await mia.TableId());
        Assert.Contains(miaVoice, await Channel());
    }

    [Fact]
    public async Task Without_a_microphone_its_switch_reads_off_and_is_locked_until_one_is_found()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.VoiceTables.WorldName, orders: ["still"]);
        await sam.SitDown();
        await sam.Until(() => IsInVoice);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await mia.Until(() => IsInVoice);
        Assert.Equal(await sam.TableId(), await mia.TableId());
        // Only the plain microphone glyph counts as on; any other artwork reads as off.
        Task<bool> ReadsOn() =>
            sam.Inside(() =>
                InGame
                    .Table.chatView.Object.Descendants()
                    .Single(part => part.Name == "microphone")
                    .GetComponentInChildren<Icon>()!
                    .Artwork == Glyphs.Microphone
            );
        // No tone has been set on Sam's devices, which stands for having no microphone: ToneHertz
        // above zero plugs one in, and zero unplugs it.
        Assert.Equal("it is locked", await sam.Inside(() => Aim.At("#microphone").Obstacle));
        Assert.False(await ReadsOn());

        // A microphone plugged in at the table is taken up there: the switch reads on, and the others hear it.
        await sam.Inside(() => Devices.ToneHertz = 440);
        await sam.Skip(2);
        Assert.True(await ReadsOn());
        await mia.Until(() => Devices.HeardCount > IVoiceDevices.SampleRate);
        Assert.InRange(await mia.Inside(() => Devices.HeardHertz()), 430, 450);
        await sam.Click("#microphone");
        Assert.False(await ReadsOn());

        // One unplugged locks the switch again, which reads off.
        await sam.Click("#microphone");
        // The click before this turned the switch back on, so reading off below can only come from
        // the unplugging.
        await sam.Inside(() => Devices.ToneHertz = 0);
        await sam.Skip(2);
        Assert.False(await ReadsOn());
        Assert.Equal("it is locked", await sam.Inside(() => Aim.At("#microphone").Obstacle));
    }

    // The table is changed in place, so the screen is not shown again: the switch follows the microphone all the same.
    [Fact]
    public async Task A_table_without_voice_changed_for_one_with_voice_takes_up_a_microphone_plugged_in_there()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.VoiceTables.WorldName, orders: ["still"]);
        await sam.SitDown();
        await sam.Until(() => IsInVoice);
        await sam.Inside(() => InGame.Table.OnChangeRoomPressed(international: false, isVoice: false));
        await sam.Until(() => !IsInVoice);
        // The table without voice is shown afresh.
        await sam.Click("#messanger");
        await sam.Skip(1);
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(2);
        // Checked after the screen was shown again and time has passed, so a late or repeated join
        // would be caught.
        Assert.False(await sam.Inside(() => IsInVoice));

        await sam.Inside(() => InGame.Table.OnChangeRoomPressed(international: false, isVoice: true));
        await sam.Until(() => IsInVoice);
        await sam.Sees("#microphone");
        await sam.Inside(() => Devices.ToneHertz = 440);
        await sam.Skip(2);
        // A null obstacle means that nothing keeps the switch from being pressed, where a locked
        // one gives "it is locked".
        Assert.Null(await sam.Inside(() => Aim.At("#microphone").Obstacle));
    }

    // The system's prompt puts the game in the background, which is otherwise a reason to fetch the table again.
    [Fact]
    public async Task The_microphone_prompt_does_not_fetch_the_table_again_when_it_closes()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Inside(() =>
        {
            // The flag must be set before TryConnectVoice, because the transport reads it at the
            // moment it is asked for permission.
            var voice = new Transport { isPromptOpen = true };
            InGame.Game.roomState.SetupDependencies(InGame.Game.playerStats, InGame.Game.voiceRoom = voice);
            InGame.Game.roomState.roomStartState!.voiceCommunication = new() { channelName = "table" };
            InGame.Game.roomState.TryConnectVoice();
        });
        var fetches = sam.Backend.CallsTo("api/room/get");
        await sam.Minimise();
        await sam.Restore();
        await sam.Skip(1);
        Assert.Equal(fetches, sam.Backend.CallsTo("api/room/get"));

        await sam.Inside(() => Voice.AnswerPrompt());
        await sam.Minimise();
        await sam.Restore();
        await sam.Skip(1);
        // The same trip to the background now costs one fetch, which proves that the open prompt
        // was what held it back before.
        Assert.Equal(fetches + 1, sam.Backend.CallsTo("api/room/get"));
    }

    // A module that offers voice with no kind of interface is a mistake of the server's, which leaves the lobby's
    // buttons as they were.
    [Fact]
    public async Task A_voice_interface_of_no_kind_leaves_the_lobbys_play_button_leading_to_a_table()
    {
        await using var sam = await Player.Returning(
            orders: ["""module voice_communication on {"isVoiceInterfaceEnable":true,"voiceInterfaceType":0}"""]
        );
        sam.ExpectError("Impossible case");
        await sam.IsShown<LobbyScreen>();
        await sam.Click("Play");
        await sam.IsShown<RoomScreen>();
    }

    /// <summary>Notes what it is told. The microphone is never granted.</summary>
    private sealed class Transport
        : IVoiceRoom,
            IVoiceConnection,
            IVoicePlayerSetting,
            IVoicePlayerState,
            IMicrophonePermission
    {
        private bool _isConnected;

        public event Action? onConnected;
        public event Action<IReadOnlyList<SpeakingPlayerInfo>>? onSpeakingVolume;

        /// <summary>
        /// Holds the calls in the order they came, as text that the tests compare word for word;
        /// changing a wording here breaks those comparisons.
        /// </summary>
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Raises the event with this one speaker and leaves Calls untouched. Volume 0 is how a
        /// test says that the player has fallen silent.
        /// </summary>
        public void Report(uint playerId, uint volume) => onSpeakingVolume?.Invoke([new(playerId, volume)]);

        public int Connect(VoiceConnectionInfo info)
        {
            // Set before the event is raised, so a handler that asks IsConnected gets true. The
            // join is noted only after the handlers return, so calls they make would stand before
            // it in the list.
            _isConnected = true;
            onConnected?.Invoke();
            return Note($"join {info.channelName}");
        }

        public int Disconnect()
        {
            _isConnected = false;
            return Note("leave");
        }

        /// <summary>The prompt stays open until it is answered.</summary>
        public bool isPromptOpen;
        private Action<bool>? _onAnswer;

        /// <summary>
        /// Answers within the call itself unless the prompt is held open; then the callback is kept
        /// for AnswerPrompt.
        /// </summary>
        public void RequestPermission(Action<bool> onAnswer)
        {
            Note("ask");
            if (isPromptOpen)
                _onAnswer = onAnswer;
            else
                onAnswer(false);
        }

        /// <summary>
        /// Refuses the permission, and does nothing if no request was kept.
        /// </summary>
        public void AnswerPrompt() => _onAnswer?.Invoke(false);

        public bool IsConnected() => _isConnected;

        public bool HasUserPermission() => false;

        public int SetMuteRemoteUser(uint uid, bool isMuted) => Note($"mute {uid} {isMuted}");

        public int Mute(bool isMuted) => Note($"mute {isMuted}");

        public int SoundEnabled(bool value) => Note($"sound {value}");

        public void SetRole(UserRoleType roleType) => Note($"role {roleType}");

        // There is a microphone, so that the table's switch for it can be pressed.
        public int GetDeviceVolume() => 100;

        public void SetupDependencies(Stats.BlackList blackList) => Note("set up");

        public void Initialize() => Note("initialize");

        public void Dispose() => Note("dispose");

        /// <summary>
        /// Returns 0 so that the commands with an int result can note themselves and answer in one
        /// expression.
        /// </summary>
        private int Note(string call)
        {
            Calls.Add(call);
            return 0;
        }
    }
}
