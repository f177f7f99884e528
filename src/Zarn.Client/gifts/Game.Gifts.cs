namespace Zarn;

public sealed partial class Game
{
    public GiftsController giftsController = new();
    public GiftsNewbieToPlayerController giftsNewbieToPlayerController = null!;
}
