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

/// <summary>The quests of every day. A day offers the first regular ones and brings in the others as they are collected.</summary>
public static class DailyQuestContent
{
    /// <summary>How many regular quests a day shows at once.</summary>
    public const int Shown = 3;

    private static readonly int[] RomanticGifts = [21, 23, 26, 30];
    private static readonly int[] FunnyGifts = [40, 41, 50, 45];

    public static IReadOnlyList<DailyQuest> Quests { get; } =
    [
        new(
            1,
            QuestKind.Regular,
            QuestAction.GiveZarn,
            3,
            "Say yes",
            "Give 3 zarns at the table",
            "room",
            "Play",
            Coins(30)
        ),
        new(
            2,
            QuestKind.Regular,
            QuestAction.SendGift,
            2,
            "Generous soul",
            "Send 2 gifts",
            "shop.gift.popular",
            "To the shop",
            Coins(40)
        ),
        new(
            3,
            QuestKind.Regular,
            QuestAction.Chat,
            5,
            "Chatterbox",
            "Write 5 lines in the table's chat",
            "room",
            "Play",
            Coins(20)
        ),
        new(
            4,
            QuestKind.Regular,
            QuestAction.SendChosenGift,
            1,
            "Romantic",
            "Send a romantic gift",
            "shop.gift.romantic",
            "Choose a gift",
            Coins(50),
            RomanticGifts
        ),
        new(
            5,
            QuestKind.Regular,
            QuestAction.WriteLetter,
            1,
            "Pen friend",
            "Write a private message",
            "dialogs_screen",
            "To messages",
            Coins(25)
        ),
        new(
            6,
            QuestKind.Regular,
            QuestAction.VisitContest,
            1,
            "Contender",
            "Look at the points contest",
            "events",
            "To the contest",
            Coins(15)
        ),
        new(
            101,
            QuestKind.Event,
            QuestAction.SitDown,
            1,
            "Take a seat",
            "Sit down at a table",
            "room",
            "Play",
            Coins(20)
        ),
        new(
            102,
            QuestKind.Event,
            QuestAction.GiveZarn,
            5,
            "Warm heart",
            "Give 5 zarns at the table",
            "room",
            "Play",
            Coins(40)
        ),
        new(
            103,
            QuestKind.Event,
            QuestAction.SendChosenGift,
            3,
            "Good cheer",
            "Send 3 funny gifts",
            "shop.gift.funny",
            "To the shop",
            Coins(30),
            FunnyGifts
        ),
    ];

    public static Prize SuperPrize { get; } = Coins(300);
    public static Prize EventSuperPrize { get; } = Coins(150);

    public static DailyQuest? Find(int id) => Quests.FirstOrDefault(quest => quest.Id == id);

    private static Prize Coins(int count) => Prize.Of(Product.Coins, count);
}
