/*
 * Gives Game the controller through which ProceduralScreen builds its screens.
 */
using Zarn.UI.Procedural;

namespace Zarn;

public sealed partial class Game
{
    public ProceduralUIController proceduralUIController = null!;
}
