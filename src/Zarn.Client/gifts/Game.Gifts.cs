/*
 * Adds album and gift controllers to the game; only giftsNewbieToPlayerController starts null.
 */
namespace Zarn;

public sealed partial class Game
{
    public AlbumsController albumsController = new();
    public GiftsController giftsController = new();
    public GiftsNewbieToPlayerController giftsNewbieToPlayerController = null!;
}
