/*
 * Lists the stops for choosing a voice room and for the room itself, with its menus, gifts,
 * settings and description. Each stop drives the player by clicks and then, in nearly all cases,
 * waits with Sees for an element that proves the wanted view has arrived. EnterVoiceRoom joins a
 * room through the menus, while EnterOwnRoom has one made by an order and opens it by id, which
 * the settings stops rely on. All stops run Alone, and those sharing a screen type are told apart
 * by InState.
 */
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
                    // Several selectors in one Click are pressed in the order given, so the tag is
                    // chosen on the list that "Voice rooms" opens.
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
                    // The same way in as EnterVoiceRoom; a change to the menus has to be made in
                    // both.
                    await player.Click("Play", "#exit", "#voiceRoom");
                    await player.Sees("#roomTitle");
                })
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await player.Click("Play", "#exit", "#voiceRoom");
                    await player.Sees("#roomTitle");
                    // The room title must have been seen before this click, since the button
                    // belongs to the room.
                    await player.Click("#players");
                    await player.Sees("#player");
                })
                .InState("players")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await player.Click("Play", "#exit", "#voiceRoom");
                    await player.Sees("#roomTitle");
                    // Slot 1 is expected to open the speakers' menu, whereas slot 2, used by the
                    // "speaker" stop, leads to the gifts.
                    await player.Click("#slot1");
                    await player.Sees("#speakersMenu");
                })
                .InState("menu")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await EnterVoiceRoom(player);
                    await player.Click("#top");
                    await player.Sees("Top listeners");
                })
                .InState("top")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await EnterVoiceRoom(player);
                    await player.Click("#submenu");
                    await player.Sees("#speakersMenu");
                })
                .InState("more")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await EnterVoiceRoom(player);
                    await player.Click("#chat-gift");
                    await player.Sees("#gift-1");
                })
                .InState("gifts")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await EnterVoiceRoom(player);
                    // The wait is for the first gift, the same element as in the "gifts" stop,
                    // though it is reached here through a speaker's slot.
                    await player.Click("#slot2");
                    await player.Sees("#gift-1");
                })
                .InState("speaker")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await EnterVoiceRoom(player);
                    // The row with "Join Slot >>" is looked for only after this skip; without it
                    // the stop would show the room as it is on entry.
                    await player.Skip(21);
                    await player.Sees("Join Slot >>");
                })
                .InState("rows")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    // Needs the player's own room, because "#roomSettings" is used there and not
                    // in the rooms joined through the menus.
                    await EnterOwnRoom(player);
                    await player.Click("#roomSettings");
                    await player.Sees("#editRoom");
                })
                .InState("settings")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await EnterOwnRoom(player);
                    await player.Click("#roomSettings", "#editRoom");
                    // No Sees follows: the stop ends with the typed name in the field and nothing
                    // submitted.
                    await player.Fill("#roomName", "Evening songs and stories");
                })
                .InState("editing")
                .Alone(),
            Reached<SpeakersRoomScreen>(async player =>
                {
                    await EnterVoiceRoom(player);
                    await player.Click("#aboutRoom");
                    await player.Sees("#aboutName");
                })
                .InState("about")
                .Alone(),
        ];

    /// <summary>
    /// Opens a room owned by the player without going through the menus, and returns once its title
    /// is seen.
    /// </summary>
    private static async Task EnterOwnRoom(Player player)
    {
        // The reply to the order must be the bare room id; other text makes int.Parse throw and
        // the stop fail here.
        var roomId = int.Parse(await player.Order("speakers-own me Sam's stage"));
        await player.Inside(() =>
            InGame.Game.uiManager.ShowScreen<SpeakersRoomScreen>(new SpeakersRoomIdData { roomId = roomId })
        );
        await player.Sees("#roomTitle");
    }

    /// <summary>
    /// Expects a player who can see "Play". Returns only once the title is seen, so callers may
    /// click inside the room straight away.
    /// </summary>
    private static async Task EnterVoiceRoom(Player player)
    {
        await player.Click("Play", "#exit", "#voiceRoom");
        await player.Sees("#roomTitle");
    }
}
