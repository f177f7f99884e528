namespace Zarn.LocalBackend;

/// <summary>One stage of a medal: the points that reach it and its name.</summary>
public sealed record MedalStage(int Points, string Name, string Description);

/// <summary>A staged medal, numbered as on the wire, and the picture of each stage.</summary>
public sealed record MedalKind(int Type, string[] Emoji, MedalStage[] Stages);

/// <summary>
/// The achievement medals, their stages and the badge slots that show them. The first stages of the gift medals take
/// a while, so that a few gifts at a table do not bring a medal's dialog over it by chance.
/// </summary>
public static class AchievementMedalContent
{
    public const int AchievementVersion = 1;
    public const int RatingsVersion = 2;
    public const int RingVersion = 4;
    public const int SendGifts = 1;
    public const int GetGifts = 3;
    public const int GameEnter = 7;
    public const int Ring = 1001;

    public static IReadOnlyList<MedalKind> Medals { get; } =
    [
        new(
            SendGifts,
            ["🎀", "🎁", "💝"],
            [
                new(50, "Giver", "Send 50 gifts"),
                new(200, "Generous", "Send 200 gifts"),
                new(1000, "Patron", "Send 1000 gifts"),
            ]
        ),
        new(
            GetGifts,
            ["🌷", "💐", "👑"],
            [
                new(50, "Liked", "Receive 50 gifts"),
                new(200, "Beloved", "Receive 200 gifts"),
                new(1000, "Adored", "Receive 1000 gifts"),
            ]
        ),
        new(
            GameEnter,
            ["🌱", "🌿", "🌳"],
            [
                new(1, "Newcomer", "Come to the game on a day"),
                new(7, "Regular", "Come to the game on 7 days"),
                new(30, "Old hand", "Come to the game on 30 days"),
            ]
        ),
    ];

    /// <summary>The wire numbers of the slot kinds, in the order in which they are shown.</summary>
    public static IReadOnlyList<(int Type, bool IsLocked)> Slots { get; } =
    [(0, false), (VipSlot3, true), (VipSlot4, true), (3, true), (RingSlot, false)];

    public const int VipSlot3 = 1;
    public const int VipSlot4 = 2;
    public const int RingSlot = 4;

    /// <summary>The VIP level that opens the first VIP slot; the second opens above it.</summary>
    public const int VipSlotLevel = 3;

    public static MedalKind? Find(int type) => Medals.FirstOrDefault(medal => medal.Type == type);

    /// <summary>The stage that some points reach, 0 before the first.</summary>
    public static int StageOf(MedalKind medal, long points) => medal.Stages.Count(stage => points >= stage.Points);

    public static string Picture(int type, int stage) =>
        type switch
        {
            Ring => "💍",
            13 or 14 or 15 or 16 => stage switch
            {
                1 => "🥇",
                2 => "🥈",
                _ => "🥉",
            },
            _ => Find(type) is { } medal ? medal.Emoji[Math.Clamp(stage - 1, 0, medal.Emoji.Length - 1)] : "🏅",
        };
}
