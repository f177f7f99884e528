/*
 * Holds the album as fixed tables: a task for each column and a row for each theme. A sticker is
 * where a row and a column meet, and it is made from the row's picture texts, whose order ties
 * each one to an AlbumAction. AlbumContent.Stickers flattens the rows once into a list that can be
 * indexed.
 */
using static Zarn.LocalBackend.GoodType;

namespace Zarn.LocalBackend;

/// <summary>The task of each column of the album, in their order.</summary>
public enum AlbumAction
{
    /// <summary>
    /// Counting starts at 1 because the value is the column's number and the last digit of a
    /// sticker's id. Changing the order moves stickers to other tasks.
    /// </summary>
    GiveZarn = 1,
    GetZarn,
    SpinBottle,
    SendGift,
    Chat,
}

/// <summary>A column: its action, done so many times, gives one of its stickers.</summary>
public sealed record AlbumTask(AlbumAction Action, int Goal, string Emoji, string Description);

/// <summary>A row of the album. Each sticker is written as its emoji and its name.</summary>
public sealed record AlbumRow(
    int Id,
    string Name,
    Rarity Rarity,
    int Coins,
    PrizeGood[] Goods,
    params string[] Pictures
)
{
    /// <summary>
    /// Splits at the first space only, so "🍵 Green tea" gives the emoji and "Green tea"; a text
    /// without a space would throw. The query makes new sticker objects whenever it is enumerated.
    /// </summary>
    public IEnumerable<AlbumSticker> Stickers =>
        Pictures
            .Select(picture => picture.Split(' ', 2))
            .Select((words, column) => new AlbumSticker(this, (AlbumAction)(column + 1), words[0], words[1]));
}

/// <summary>A sticker. Its id is that of its row followed by that of its column.</summary>
public sealed record AlbumSticker(AlbumRow Row, AlbumAction Action, string Emoji, string Name)
{
    /// <summary>
    /// Row 2 with SendGift, which is 4, gives 24. The ids stay distinct as long as the columns are
    /// numbered below 10.
    /// </summary>
    public int Id => Row.Id * 10 + (int)Action;
}

/// <summary>The sticker album.</summary>
public static class AlbumContent
{
    public const string Name = "Love around the world";

    /// <summary>
    /// Listed in the order of AlbumAction. The strings are not interpolated, so {{number}} keeps
    /// its double braces as a placeholder.
    /// </summary>
    public static IReadOnlyList<AlbumTask> Tasks { get; } =
    [
        new(AlbumAction.GiveZarn, 3, "😘", "Give {{number}} zarns at the table"),
        new(AlbumAction.GetZarn, 4, "💖", "Get {{number}} zarns from other players"),
        new(AlbumAction.SpinBottle, 3, "🍾", "Spin the bottle {{number}} times"),
        new(AlbumAction.SendGift, 10, "🎁", "Send {{number}} gifts"),
        new(AlbumAction.Chat, 10, "💬", "Write {{number}} messages at the table"),
    ];

    /// <summary>
    /// A row needs its five pictures in the order of the columns, as nothing checks their number.
    /// An empty goods list leaves the row with coins alone.
    /// </summary>
    public static IReadOnlyList<AlbumRow> Rows { get; } =
    [
        new(
            1,
            "Morning in Paris",
            Rarity.Common,
            50,
            [],
            "🥐 Croissant",
            "☕ Coffee",
            "🥖 Baguette",
            "🎨 Palette",
            "🐩 Poodle"
        ),
        new(
            2,
            "Roman holiday",
            Rarity.Common,
            50,
            [new(Icons, "11")],
            "🍕 Pizza",
            "🛵 Scooter",
            "🍨 Gelato",
            "⛲ Fountain",
            "🍝 Pasta"
        ),
        new(
            3,
            "Spring in Kyoto",
            Rarity.Common,
            60,
            [new(Frames, "4")],
            "🌸 Blossom",
            "🍣 Sushi",
            "🏮 Lantern",
            "🍵 Green tea",
            "🗻 Mountain"
        ),
        new(
            4,
            "Island escape",
            Rarity.Common,
            70,
            [],
            "🌴 Palm",
            "🥥 Coconut",
            "🐠 Reef fish",
            "🍹 Cocktail",
            "🐚 Shell"
        ),
        new(
            5,
            "Carnival night",
            Rarity.Rare,
            120,
            [new(Hats, "151")],
            "🎭 Masks",
            "🥁 Drum",
            "🦜 Parrot",
            "💃 Dancer",
            "🎺 Trumpet"
        ),
        new(
            6,
            "Safari for two",
            Rarity.Rare,
            150,
            [new(Icons, "16")],
            "🦁 Lion",
            "🦒 Giraffe",
            "🐘 Elephant",
            "🦓 Zebra",
            "⛺ Tent"
        ),
        new(
            7,
            "Far north",
            Rarity.Rare,
            180,
            [new(Icons, "14")],
            "🦌 Reindeer",
            "⛄ Snowman",
            "🛷 Sled",
            "🧣 Scarf",
            "🐺 Wolf"
        ),
        new(
            8,
            "Honeymoon in orbit",
            Rarity.Legendary,
            500,
            [new(Frames, "3"), new(Hats, "153")],
            "🚀 Rocket",
            "🪐 Planet",
            "🛸 Saucer",
            "🔭 Telescope",
            "💍 Ring"
        ),
    ];

    /// <summary>
    /// Must stay below Rows: static initialisers run from top to bottom, and Rows would still be
    /// null here otherwise. Eight rows of five make 40 stickers, ordered by row and then by column.
    /// </summary>
    public static IReadOnlyList<AlbumSticker> Stickers { get; } = [.. Rows.SelectMany(row => row.Stickers)];
}
