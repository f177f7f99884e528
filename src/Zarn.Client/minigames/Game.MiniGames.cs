/*
 * Creates the game's mini-game, reward and voice helpers through field initializers, so that they
 * exist before the body of the Game constructor runs.
 */
using Zarn.MiniGames;

namespace Zarn;

public sealed partial class Game
{
    public MiniGamesController miniGamesController = new();
    public VoiceManagerProvider voiceManagerProvider = new();
    public MiniGamesPeriodicalRewardsController miniGamesPeriodicalRewardsController = new();
    public FruitRouletteController fruitRouletteController = new();
    public DoduDazIvuzController doduDazIvuzController = new();
    public EditorLocalServerController editorLocalServerController = new();
}
