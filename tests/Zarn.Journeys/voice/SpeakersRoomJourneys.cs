using Zarn.UI.Room;
using Zarn.UI.SpeakersRoom;
using Zarn.Voice;

namespace Zarn.Driver.Journeys;

public sealed class SpeakersRoomJourneys
{
    private static SpeakersRoomScreenView Stage => (SpeakersRoomScreenView)UIManager.instance.currentScreen!.view;
    private static SimulatedVoiceDevices Devices => (SimulatedVoiceDevices)Platform.VoiceDevices;
    private static bool IsInVoice => ((IVoiceConnection)InGame.Game.voiceRoom!).IsConnected();

    [Fact]
    public async Task A_player_goes_from_the_table_to_a_speakers_room_takes_a_free_slot_sees_bots_speak_and_leaves()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#exit", "#voiceRoom");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Until(() => IsInVoice);
        await sam.Until(() => Stage.slotsViews.Any(slot => !slot.isEmpty));

        var free = await sam.Inside(() => Stage.slotsViews.First(slot => slot.isEmpty).slotPosition);
        await sam.Click($"#slot{free}");
        var me = sam.Id!.Value;
        await sam.Until(() => Stage.slotsViews.Any(slot => slot.playerId == (ulong)me && slot.slotPosition == free));
        Assert.Contains($"{me} on {free}", await sam.Order("speakers-room me"));
        await sam.Sees("#speaking", within: 10);
        Assert.Equal(0, await sam.Count($"#slot{free} > #speaking"));

        await sam.Click("#exit");
        await sam.IsShown<LobbyScreen>();
        Assert.Equal("in no speakers room", await sam.Order("speakers-room me"));
        Assert.False(await sam.Inside(() => IsInVoice));
    }

    [Fact]
    public async Task A_speaker_is_heard_by_the_owner_until_the_owner_mutes_the_slot()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var roomId = int.Parse(await sam.Order("speakers-own me Sam's stage"));
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.Inside(() => Devices.ToneHertz = 440);
        await sam.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await sam.Until(() => IsInVoice);
        await mia.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await mia.Until(() => IsInVoice);

        await mia.Click("#slot2");
        var miaId = mia.Id!.Value;
        await sam.Until(() => Stage.slotsViews[1].playerId == (ulong)miaId);
        await sam.Until(() => Devices.HeardCount > IVoiceDevices.SampleRate);
        Assert.InRange(await sam.Inside(() => Devices.HeardHertz()), 430, 450);
        await sam.Sees("#slot2 > #speaking");

        await sam.Click("#slot2", "#menu-SlotMute");
        await mia.Sees("#slot2 > #muted");
        await sam.Skip(0.5);
        await sam.Inside(() => Devices.ClearHeard());
        await sam.Skip(1.5);
        Assert.Equal(0, await sam.Inside(() => Devices.HeardCount));
        await sam.SeesNo("#slot2 > #speaking");
    }
}
