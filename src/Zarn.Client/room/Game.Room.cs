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

    /// <summary>The one voice transport; see its interfaces for what each user may do with it.</summary>
    public IVoiceRoom? voiceRoom;
}
