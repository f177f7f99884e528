/*
 * Creates the chat translator with the game; SetupDependencies must run before it sends requests.
 */
namespace Zarn;

public sealed partial class Game
{
    public TranslatorController translatorController = new();
}
