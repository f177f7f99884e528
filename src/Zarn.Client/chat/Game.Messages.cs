/*
 * Gives Game its message controllers: two are created or fetched here, two need assigning before
 * use.
 */
namespace Zarn;

public sealed partial class Game
{
    public MessageStickersController messageStickersController = null!;
    public ModerationController moderationController = null!;
    public MessagesController messagesController = new();
    public ChatImageController chatImageController = ChatImageController.instance;
}
