using Zarn.Voice;

namespace Zarn;

public sealed partial class Game
{
    public RoomState roomState = null!;
    public IRoomController roomController = new RoomController();
    public TutorialRoomController tutorialRoomController = new();
    public BottleWithFriendController bottleWithFriendController = new();
    public EntertainersController entertainersController = new();
    public PopupsController popupsController = new();

    /// <summary>None in a build without a voice transport: every table is then silent.</summary>
    public IVoiceRoom? voiceRoom;
}
