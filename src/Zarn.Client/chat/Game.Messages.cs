namespace Zarn;

public sealed partial class Game
{
    public MessageStickersController messageStickersController = null!;
    public ModerationController moderationController = null!;
    public ChatImageController chatImageController = ChatImageController.instance;
}
