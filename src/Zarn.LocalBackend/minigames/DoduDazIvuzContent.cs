namespace Zarn.LocalBackend;

/// <summary>One step of a scene: its clip is named like it, and the client draws that clip by its look.</summary>
public sealed record StoryStep(
    string Id,
    int Type,
    string[] Next,
    bool AutoComplete,
    string Look,
    string Emoji,
    string Color,
    double Seconds
)
{
    public const int Normal = 0;
    public const int Win = 1;
    public const int Lose = 2;
    public const int StageComplete = 3;
}

/// <summary>A scene: its steps, its backdrop's colours and emoji, and the quest that follows a win in quest mode.</summary>
public sealed record StoryScene(
    string Id,
    string Title,
    string Start,
    string Lobby,
    int EnergyCost,
    uint QuestId,
    string[] Sky,
    string Backdrop,
    StoryStep[] Steps
)
{
    public int Stages => Steps.Count(step => step.Type == StoryStep.StageComplete && step.Id != IdleWin);

    /// <summary>The step that loops once a scene is won and its quest waits.</summary>
    public const string IdleWin = "idle_win";
}

/// <summary>A quest of the story: what counts towards it, where it is done and what it gives.</summary>
public sealed record StoryQuest(
    uint Id,
    QuestAction Action,
    int Goal,
    string Title,
    string Description,
    string Target,
    string Button,
    string GiftCategory,
    string[] Hints,
    int Energy,
    long Coins,
    long SkipPrice
);

/// <summary>
/// The story: an evening out in three scenes. Each scene's step graph names the clips of its animation; the energy
/// quests come one after the other, and each scene of quest mode names the quest that opens the next.
/// </summary>
public static class DoduDazIvuzContent
{
    public const int MaxEnergy = 5;
    public const int StartEnergy = 1;
    public const int TickEnergy = 1;
    public const long TickSeconds = 300;

    public static IReadOnlyList<StoryScene> Scenes { get; } =
    [
        new(
            "1",
            "1",
            "arrive",
            "lobby_cafe",
            1,
            101,
            ["#FF8A5B", "#7B2C6F"],
            "☕",
            [
                Step("lobby_cafe", StoryStep.Normal, [], false, "idle", "☕", "#FFC53D", 2.4),
                Step("arrive", StoryStep.Normal, ["meet"], true, "arrive", "🚶", "#FFFFFF", 1.6),
                Step("meet", StoryStep.Normal, ["smile", "shrug"], false, "choice", "💁", "#FFC53D", 1.8),
                Step("smile", StoryStep.StageComplete, ["talk"], true, "sparkle", "😊", "#FFC53D", 1.5),
                Step("shrug", StoryStep.Lose, [], false, "rain", "🤷", "#6F6690", 2),
                Step("talk", StoryStep.StageComplete, ["compliment", "phone"], false, "choice", "💬", "#1E6FE0", 1.8),
                Step("compliment", StoryStep.Win, [], false, "hearts", "😍", "#EF2058", 2.2),
                Step("phone", StoryStep.Lose, [], false, "rain", "📱", "#6F6690", 2),
                Step(StoryScene.IdleWin, StoryStep.Win, [], false, "hearts", "💞", "#EF2058", 2.2),
            ]
        ),
        new(
            "2",
            "2",
            "walk",
            "lobby_rain",
            1,
            102,
            ["#3A6FD8", "#1B1446"],
            "🌧️",
            [
                Step("lobby_rain", StoryStep.Normal, [], false, "idle", "🌂", "#BBAEE0", 2.4),
                Step("walk", StoryStep.Normal, ["downpour"], true, "arrive", "🚶", "#FFFFFF", 1.6),
                Step("downpour", StoryStep.Normal, ["umbrella", "run"], false, "choice", "🌧️", "#1E6FE0", 1.8),
                Step("umbrella", StoryStep.StageComplete, ["dance"], true, "sparkle", "☂️", "#FFC53D", 1.5),
                Step("run", StoryStep.Lose, [], false, "rain", "💦", "#6F6690", 2),
                Step("dance", StoryStep.Win, [], false, "hearts", "💃", "#EF2058", 2.2),
                Step(StoryScene.IdleWin, StoryStep.Win, [], false, "hearts", "💞", "#EF2058", 2.2),
            ]
        ),
        new(
            "3",
            "3",
            "stars",
            "lobby_roof",
            2,
            103,
            ["#24104F", "#0B0620"],
            "🌃",
            [
                Step("lobby_roof", StoryStep.Normal, [], false, "idle", "🌙", "#FFC53D", 2.4),
                Step("stars", StoryStep.Normal, ["wish", "leave"], false, "choice", "✨", "#FFC53D", 1.8),
                Step("wish", StoryStep.StageComplete, ["confess"], true, "sparkle", "🌠", "#FFC53D", 1.5),
                Step("leave", StoryStep.Lose, [], false, "rain", "🚪", "#6F6690", 2),
                Step("confess", StoryStep.Normal, ["kiss", "joke"], false, "choice", "💌", "#EF2058", 1.8),
                Step("kiss", StoryStep.Win, [], false, "hearts", "💋", "#EF2058", 2.2),
                Step("joke", StoryStep.Lose, [], false, "rain", "🤡", "#6F6690", 2),
                Step(StoryScene.IdleWin, StoryStep.Win, [], false, "hearts", "💞", "#EF2058", 2.2),
            ]
        ),
    ];

    /// <summary>The energy quests, offered one at a time in this order.</summary>
    public static IReadOnlyList<StoryQuest> EnergyQuests { get; } =
    [
        new(201, QuestAction.Chat, 1, "Say hello", "Write a line in a table's chat", "room", "Go", "", [], 3, 0, 0),
        new(
            202,
            QuestAction.SendGift,
            1,
            "A little present",
            "Give someone a gift at a table",
            "room",
            "Go",
            "romantic",
            [],
            3,
            50,
            0
        ),
        new(203, QuestAction.GiveZarn, 3, "Say yes", "Give 3 zarns at a table", "room", "Go", "", [], 5, 0, 0),
    ];

    /// <summary>The quests that open the next scene in quest mode, one per scene.</summary>
    public static IReadOnlyList<StoryQuest> HiddenQuests { get; } =
    [
        new(
            101,
            QuestAction.SendGift,
            1,
            "Flowers for the date",
            "Send a gift to someone at a table to book the next date",
            "room",
            "To the table",
            "romantic",
            [],
            0,
            0,
            50
        ),
        new(
            102,
            QuestAction.Chat,
            2,
            "Talk it over",
            "Write two lines in a table's chat",
            "room",
            "To the table",
            "",
            [],
            0,
            0,
            30
        ),
        new(
            103,
            QuestAction.GiveZarn,
            2,
            "Say yes twice",
            "Give two zarns at a table",
            "room",
            "To the table",
            "",
            [],
            0,
            0,
            80
        ),
    ];

    public static StoryScene? Scene(string id) => Scenes.FirstOrDefault(scene => scene.Id == id);

    public static StoryScene? After(StoryScene scene) =>
        Scenes.SkipWhile(candidate => candidate != scene).Skip(1).FirstOrDefault();

    private static StoryStep Step(
        string id,
        int type,
        string[] next,
        bool autoComplete,
        string look,
        string emoji,
        string color,
        double seconds
    ) => new(id, type, next, autoComplete, look, emoji, color, seconds);
}
