namespace Zarn.LocalBackend;

/// <summary>One counter of a one-off task.</summary>
public sealed record UserSubtask(
    string ParamId,
    QuestAction Action,
    int Total,
    string Description,
    int[]? Gifts = null
);

/// <summary>A one-off task: its counters, its coins and the tasks that follow it once it is taken or skipped.</summary>
public sealed record UserTask(int Id, string Title, bool CanCancel, long Coins, UserSubtask[] Subtasks, int[] Next);

/// <summary>
/// The one-off tasks of a new player. The first few stand open; each taken or skipped one brings its next. No goal is
/// reached by a short visit to a table, whose dialog would then open over it.
/// </summary>
public static class UserTaskContent
{
    /// <summary>The task of the leagues, whose row leads to them.</summary>
    public const int LeagueTaskId = 36;

    public static IReadOnlyList<int> First { get; } = [1, 2, 3, LeagueTaskId];

    public static IReadOnlyList<UserTask> Tasks { get; } =
    [
        new(1, "First steps", false, 20, [new("letters", QuestAction.WriteLetter, 3, "Write 3 private letters")], [4]),
        new(
            2,
            "Generous heart",
            true,
            50,
            [new("send_gift", QuestAction.SendChosenGift, 3, "Send 3 romantic gifts", [21, 23, 26, 30])],
            [5]
        ),
        new(3, "Talker", true, 30, [new("chat", QuestAction.Chat, 20, "Write 20 lines in the table's chat")], [6]),
        new(
            LeagueTaskId,
            "League player",
            false,
            40,
            [new("league_zarn", QuestAction.GiveZarn, 15, "Give 15 zarns and climb the league")],
            []
        ),
        new(
            4,
            "Pen friend",
            true,
            25,
            [new("pen_letters", QuestAction.WriteLetter, 10, "Write 10 private letters")],
            []
        ),
        new(
            5,
            "Admirer",
            true,
            35,
            [
                new("zarn", QuestAction.GiveZarn, 10, "Give 10 zarns"),
                new("gift", QuestAction.SendGift, 10, "Give 10 gifts"),
            ],
            []
        ),
        new(6, "Regular", true, 30, [new("sit_down", QuestAction.SitDown, 10, "Sit down at a table 10 times")], []),
    ];

    public static UserTask? Find(int id) => Tasks.FirstOrDefault(task => task.Id == id);
}
