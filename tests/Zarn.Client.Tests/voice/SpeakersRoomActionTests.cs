/*
 * Checks how the client's room operations settle when the backend agrees, refuses, or sends
 * something that cannot be parsed. Each test connects, orders the backend's reply for one path,
 * then runs the real service or controller call and reads the state left behind. The reply has to
 * be ordered before the call starts. Player and owner operations are judged by their progress
 * state, while slot changes and favourites are judged by whether the local change stays or is
 * undone.
 */
using Zarn.Config;
using Zarn.SpeakersRoom;

namespace Zarn.Tests;

/// <summary>The owner's and the players' room operations take only a plain yes as done.</summary>
public sealed class SpeakersRoomActionTests : ConnectedTest
{
    private const string Yes = """{"response": {"success": true}}""";
    private const string No = """{"response": {"success": false}}""";
    /// <summary>
    /// Success is true here, yet the tests expect a refusal: an error in the reply outweighs the
    /// flag.
    /// </summary>
    private const string ErrorBesideYes = """{"response": {"success": true, "error": "not_owner"}}""";
    private const string Unreadable = "the room is busy";

    /// <summary>
    /// Each key serves twice, as the path whose answer is ordered and as the lookup for the call,
    /// so it must match the path which that call requests.
    /// </summary>
    private static readonly Dictionary<string, Func<SpeakersRoomNetService, ProgressState, IEnumerator>> Operations =
        new()
        {
            ["api/speakersRoom/setSpeaker"] = (net, state) => net.SetSpeaker(state, 5, 3),
            ["api/speakersRoom/setAdminMessage"] = (net, state) => net.SetAdminMessage(state, "Be kind"),
            ["api/speakersRoom/kickFromRoom"] = (net, state) => net.KickFormRoom(state, 5),
            ["api/speakersRoom/addBlackList"] = (net, state) => net.KickFromWithBanRoom(state, 5),
            ["api/speakersRoom/invite"] = (net, state) => net.RoomInvite(state, 5),
            ["api/speakersRoom/DeleteMessage"] = (net, state) => net.DeleteRoomMessage(state, "hello", 5),
            ["api/speakersRoom/exitRoom"] = (net, state) => net.ExitRoom(state),
        };

    public static TheoryData<string, string, bool> OperationReplies()
    {
        var cases = new TheoryData<string, string, bool>();
        foreach (var path in Operations.Keys)
        {
            // Every path gets the same four replies, so a new entry in the table is covered
            // without a new test.
            cases.Add(path, Yes, true);
            cases.Add(path, No, false);
            cases.Add(path, ErrorBesideYes, false);
            cases.Add(path, Unreadable, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(OperationReplies))]
    public void An_operation_is_done_only_on_a_plain_yes(string path, string reply, bool done)
    {
        // The unreadable reply is not JSON, so this error is expected before any call can raise
        // it.
        ExpectError("Json parsing error");
        Connect();
        Backend.Order($"answer {path} 200 {reply}");
        var state = new ProgressState();

        Run(Operations[path](new SpeakersRoomNetService(Connection), state));

        Assert.Equal(done, state.isSuccess);
    }

    // A refused lock or mute goes back on the owner's slot; one that the backend made, though its answer cannot be
    // read, stays, and the slot's push brings it.
    [Theory]
    [InlineData($"answer api/speakersRoom/updateSlot 200 {Yes}", false)]
    [InlineData($"answer api/speakersRoom/updateSlot 200 {No}", true)]
    [InlineData($"answer api/speakersRoom/updateSlot 200 {ErrorBesideYes}", true)]
    [InlineData("refuse api/speakersRoom/updateSlot", true)]
    [InlineData($"answer api/speakersRoom/updateSlot 200 {Unreadable}", false)]
    public void A_slot_change_is_taken_back_only_when_refused(string order, bool undone)
    {
        ExpectError("Json parsing error");
        Connect();
        Backend.Order(order);
        var slot = new VoiceSlot { slotId = 3 };
        // The lock is applied locally before the request, as the starting point: an undo leaves
        // the slot unlocked, no undo leaves it locked.
        slot.SetLock(true);

        // The callback flips whatever the lock is at that moment, so running it twice would
        // restore the refused change.
        Game.speakersRoomController.UpdateSlot(slot, () => slot.SetLock(!slot.isBlocked));
        Settle();

        Assert.Equal(!undone, slot.isBlocked);
    }

    [Theory]
    [InlineData(Yes, true)]
    [InlineData(No, false)]
    [InlineData(ErrorBesideYes, false)]
    public void A_favourite_that_is_refused_flips_back(string reply, bool stays)
    {
        Connect();
        var room = new Config.SpeakersRoom { roomId = 7 };
        // SetFavorite is given no room, so the one it changes has to be made active first.
        Game.speakersRoomController.roomState.activeRoom = room;
        Backend.Order($"answer api/speakersRoom/setFavorite 200 {reply}");

        Run(Game.speakersRoomController.SetFavorite(new ProgressWithResultState<SpeakersRoomSetFavoriteResponse>()));

        Assert.Equal(stays, room.isFavorite);
    }
}
