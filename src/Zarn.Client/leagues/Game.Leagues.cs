/*
 * Gives each Game its own LeaguesController, created with it.
 */
namespace Zarn;

public sealed partial class Game
{
    public LeaguesController leaguesController = new();
}
