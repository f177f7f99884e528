namespace Zarn.LocalBackend;

/// <summary>What a daily quest counts.</summary>
public enum QuestAction
{
    GiveZarn,
    SendGift,
    SendChosenGift,
    Chat,
    SitDown,
    WriteLetter,
    VisitContest,
}

/// <summary>The play that quests and tasks count.</summary>
public static class QuestActions
{
    /// <summary>
    /// Calls <paramref name="count"/> with the player, the action, how many times and the gift, at each play that
    /// counts.
    /// </summary>
    public static void Follow(World world, Action<Player, QuestAction, int, int?> count)
    {
        world.On<ZarnGiven>(zarn => count(zarn.From, QuestAction.GiveZarn, 1, null));
        world.On<GiftGiven>(given =>
        {
            count(given.Sender, QuestAction.SendGift, given.Count, null);
            count(given.Sender, QuestAction.SendChosenGift, given.Count, given.Gift.Id);
        });
        world.On<CollectionGiven>(given => count(given.Sender, QuestAction.SendGift, 1, null));
        world.On<ChatLineWritten>(written => count(written.Line.Author, QuestAction.Chat, 1, null));
        world.On<PlayerSeated>(seated => count(seated.Player, QuestAction.SitDown, 1, null));
        world.On<PrivateMessageSent>(sent => count(sent.From, QuestAction.WriteLetter, 1, null));
    }
}

/// <summary>The kind of a daily quest, numbered as on the wire.</summary>
public enum QuestKind
{
    Regular = 1,
    Event = 2,
}

/// <summary>One quest that a day may hold.</summary>
public sealed record DailyQuest(
    int Id,
    QuestKind Kind,
    QuestAction Action,
    int Goal,
    string Title,
    string Description,
    string Target,
    string Button,
    Prize Prize,
    int[]? Gifts = null
);

/// <summary>
/// The quests of every day. A day offers the first regular ones and brings in the others as they are collected.
/// The first goals take a while, so that a short visit to the table does not finish one by chance.
/// </summary>
public static class DailyQuestContent
{
    /// <summary>How many regular quests a day shows at once.</summary>
    public const int Shown = 3;

    private static readonly int[] RomanticGifts = [21, 23, 26, 30];
    private static readonly int[] FunnyGifts = [40, 41, 50, 45];

    public static IReadOnlyList<DailyQuest> Quests { get; } =
    [
        Regular(1, QuestAction.GiveZarn, 10, "Say yes", "Give 10 zarns at the table", "room", "Play", 30),
        Regular(2, QuestAction.SendGift, 25, "Generous soul", "Give 25 gifts", "shop.gift.popular", "To the shop", 40),
        Regular(3, QuestAction.Chat, 15, "Chatterbox", "Write 15 lines in the table's chat", "room", "Play", 20),
        Regular(
            4,
            QuestAction.SendChosenGift,
            1,
            "Romantic",
            "Send a romantic gift",
            "shop.gift.romantic",
            "Choose a gift",
            50
        ) with
        {
            Gifts = RomanticGifts,
        },
        Regular(
            5,
            QuestAction.WriteLetter,
            1,
            "Pen friend",
            "Write a private message",
            "dialogs_screen",
            "To messages",
            25
        ),
        Regular(
            6,
            QuestAction.VisitContest,
            1,
            "Contender",
            "Look at the points contest",
            "events",
            "To the contest",
            15
        ),
        Regular(101, QuestAction.GiveZarn, 15, "Warm heart", "Give 15 zarns at the table", "room", "Play", 20) with
        {
            Kind = QuestKind.Event,
        },
        Regular(102, QuestAction.SitDown, 3, "Take a seat", "Sit down at a table 3 times", "room", "Play", 40) with
        {
            Kind = QuestKind.Event,
        },
        Regular(
            103,
            QuestAction.SendChosenGift,
            3,
            "Good cheer",
            "Give 3 funny gifts",
            "shop.gift.funny",
            "To the shop",
            30
        ) with
        {
            Kind = QuestKind.Event,
            Gifts = FunnyGifts,
        },
    ];

    public static Prize SuperPrize { get; } = Coins(300);
    public static Prize EventSuperPrize { get; } = Coins(150);

    public static DailyQuest? Find(int id) => Quests.FirstOrDefault(quest => quest.Id == id);

    private static DailyQuest Regular(
        int id,
        QuestAction action,
        int goal,
        string title,
        string description,
        string target,
        string button,
        int coins
    ) => new(id, QuestKind.Regular, action, goal, title, description, target, button, Coins(coins));

    private static Prize Coins(int count) => Prize.Of(Product.Coins, count);
}
