using Zarn.UI.SpeakersRoom;

namespace Zarn.Driver;

public sealed class SpeakersRoomStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Reached<SpeakersRoomSelectionScreen>(async player =>
                {
                    await player.Click("Voice rooms");
                    await player.Sees("#room");
                })
                .Alone(),
            Reached<SpeakersRoomSelectionScreen>(async player =>
                {
                    await player.Click("Voice rooms", "#tag2");
                    await player.Sees("#room");
                })
                .InState("tag")
                .Alone(),
            Reached<SpeakersRoomSelectionScreen>(async player =>
                {
                    await player.Click("Voice rooms", "#createRoomButton");
                    await player.Sees("#confirmCreate");
                })
                .InState("create")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await player.Click("Play", "#exit", "#voiceRoom");
                    await player.Sees("#roomTitle");
                })
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await player.Click("Play", "#exit", "#voiceRoom");
                    await player.Sees("#roomTitle");
                    await player.Click("#players");
                    await player.Sees("#player");
                })
                .InState("players")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await player.Click("Play", "#exit", "#voiceRoom");
                    await player.Sees("#roomTitle");
                    await player.Click("#slot1");
                    await player.Sees("#speakersMenu");
                })
                .InState("menu")
                .Alone(),
        ];
}
