/*
 * Creates the two account controllers, which need SetupDependencies before use.
 */
namespace Zarn;

public sealed partial class Game
{
    public AuthorizationController authorizationController = new();
    public AuthUserController authUserController = new();
}
