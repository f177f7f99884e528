/*
 * Holds the game's two voice services, created together with the game object.
 */
namespace Zarn;

public sealed partial class Game
{
    public SpeakersRoomController speakersRoomController = new();
    public VoiceGameController voiceGameController = new();
}
