namespace Zarn.LocalBackend;

/// <summary>One gift. A hat's id is also the id of the good that it puts on its receiver.</summary>
public sealed record Gift(int Id, string Emoji, string Name, int Cost, bool IsHat = false)
{
    /// <summary>What one piece brings to its receiver and to its sender.</summary>
    public int Points { get; init; } = Cost;

    /// <summary>Its points count in the contest, not in the league.</summary>
    public bool IsContest { get; init; }

    /// <summary>Only a super VIP may send it.</summary>
    public bool IsVip { get; init; }
}

/// <summary>A tab of the gift shop, for receivers of one gender or of both.</summary>
public sealed record GiftTab(string Key, string Name, int[] GiftIds, Gender? Only = null);

/// <summary>How many pieces of a gift one level of a collection needs.</summary>
public sealed record CollectionPiece(int GiftId, int Count);

/// <summary>A collection. Each level earns the frame that has the collection's id.</summary>
public sealed record GiftCollection(int Id, string Name, CollectionPiece[] Pieces, int? Requires = null)
{
    public int MaxLevel { get; init; } = 15;
    public string RewardFrameId => Id.ToString();
}

/// <summary>Collections that are shown together.</summary>
public sealed record GiftCollectionGroup(int Id, string Name, GiftCollection[] Collections);

/// <summary>Every gift, tab and collection.</summary>
public static class GiftContent
{
    /// <summary>The client flies this gift as a swarm of hearts.</summary>
    public const int SwarmOfHearts = 336;

    /// <summary>The client never lists this gift in the shop.</summary>
    public const int Unlisted = 372;

    /// <summary>The client marks the tab with this key as the contest's.</summary>
    public const string ContestTab = "event_contest";

    /// <summary>The client leads a player without super VIP from this tab's gifts to VIP.</summary>
    public const string VipTab = "special_premium";

    public static IReadOnlyList<Gift> Gifts { get; } =
    [
        new(1, "🌹", "Rose", 1),
        new(2, "🍹", "Cocktail", 3),
        new(3, "🧸", "Teddy bear", 5),
        new(4, "🍰", "Cake", 5),
        new(5, "🎈", "Balloon", 2),
        new(6, "💎", "Diamond", 50),
        new(7, "🍓", "Strawberry", 2),
        new(8, "🎸", "Guitar", 15),
        new(9, "🍕", "Pizza", 4),
        new(10, "🌻", "Sunflower", 3),
        new(11, "🚀", "Rocket", 25),
        new(12, "☕", "Coffee", 2),
        new(13, "🍦", "Ice cream", 2),
        new(14, "🍩", "Doughnut", 2),
        new(15, "🏆", "Cup", 40),
        new(20, "💐", "Bouquet", 10),
        new(21, "💋", "Kiss", 3),
        new(22, "💍", "Ring", 75),
        new(23, "🍫", "Chocolate", 3),
        new(24, "🥂", "Toast", 8),
        new(25, "💝", "Boxed heart", 12),
        new(26, "🕯️", "Candle", 4),
        new(27, "🦢", "Swan", 20),
        new(28, "🌙", "The moon", 60),
        new(29, "🎻", "Violin", 18),
        new(30, "💘", "Cupid's arrow", 7),
        new(40, "🍅", "Tomato", 1),
        new(41, "🥒", "Cucumber", 1),
        new(42, "🐸", "Frog", 4),
        new(43, "🦆", "Duck", 4),
        new(44, "🌵", "Cactus", 3),
        new(45, "🧦", "Socks", 2),
        new(46, "🤡", "Clown", 6),
        new(47, "👻", "Ghost", 6),
        new(48, "🦄", "Unicorn", 30),
        new(49, "🐷", "Piglet", 5),
        new(50, "🍌", "Banana", 1),
        new(51, "👽", "Alien", 9),
        new(60, "👠", "Heels", 14),
        new(61, "💄", "Lipstick", 6),
        new(62, "👜", "Handbag", 22),
        new(63, "👗", "Dress", 28),
        new(64, "🐱", "Kitten", 16),
        new(65, "🦋", "Butterfly", 5),
        new(66, "🧁", "Cupcake", 3),
        new(67, "🏰", "Castle", 150),
        new(70, "⌚", "Watch", 22),
        new(71, "🍺", "Beer", 3),
        new(72, "⚽", "Football", 6),
        new(73, "🎮", "Gamepad", 14),
        new(74, "🐶", "Puppy", 16),
        new(75, "🥊", "Boxing glove", 5),
        new(76, "🏍️", "Motorbike", 45),
        new(77, "🏎️", "Racing car", 150),
        new(81, "🌟", "Star", 2) { IsContest = true },
        new(82, "🎉", "Party popper", 5) { IsContest = true },
        new(83, "🍭", "Lollipop", 8) { IsContest = true },
        new(84, "🎭", "Masks", 12) { IsContest = true },
        new(85, "🎠", "Carousel", 20) { IsContest = true },
        new(86, "🎆", "Fireworks", 30) { IsContest = true },
        new(87, "🎡", "Big wheel", 50) { IsContest = true },
        new(88, "🎪", "Big top", 100) { IsContest = true },
        new(91, "🦚", "Peacock", 25) { IsVip = true },
        new(92, "🍾", "Champagne", 15) { IsVip = true },
        new(93, "☄️", "Comet", 30) { IsVip = true },
        new(94, "🦩", "Flamingo", 40) { IsVip = true },
        new(95, "🐎", "Stallion", 60) { IsVip = true },
        new(96, "🏝️", "Island", 90) { IsVip = true },
        new(97, "🛥️", "Yacht", 120) { IsVip = true },
        new(98, "🎇", "Sparklers", 10) { IsVip = true },
        new(101, "👑", "Crown", 99, IsHat: true),
        new(102, "🎩", "Top hat", 20, IsHat: true),
        new(103, "👒", "Sun hat", 15, IsHat: true),
        new(104, "🧢", "Cap", 10, IsHat: true),
        new(105, "🎓", "Mortarboard", 18, IsHat: true),
        new(106, "🎀", "Bow", 8, IsHat: true),
        new(107, "⛑️", "Helmet", 12, IsHat: true),
        new(108, "🍄", "Toadstool", 14, IsHat: true),
        new(201, "🌷", "Tulip", 2),
        new(202, "🌸", "Blossom", 2),
        new(203, "🌼", "Daisy", 3),
        new(204, "🥥", "Coconut", 3),
        new(205, "🐚", "Shell", 4),
        new(206, "🌴", "Palm", 5),
        new(207, "⛄", "Snowman", 5),
        new(208, "🧤", "Mittens", 4),
        new(209, "⛸️", "Skates", 6),
        new(210, "🎤", "Microphone", 4),
        new(211, "🎧", "Headphones", 5),
        new(212, "🎷", "Saxophone", 6),
        new(213, "🔭", "Telescope", 6),
        new(214, "🪐", "Planet", 8),
        new(215, "🛸", "Saucer", 10),
        new(216, "🗡️", "Dagger", 8),
        new(217, "🔮", "Crystal ball", 10),
        new(218, "🐉", "Dragon", 15),
        new(SwarmOfHearts, "💕", "Swarm of hearts", 10),
        new(Unlisted, "💌", "Love letter", 1),
    ];

    public static IReadOnlyList<GiftTab> Tabs { get; } =
    [
        new("popular", "Popular", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, SwarmOfHearts]),
        new("romantic", "Romantic", [1, 21, 23, 26, 30, 24, 20, 25, 29, 27, 28, 22]),
        new("funny", "Funny", [40, 41, 50, 45, 44, 42, 43, 49, 46, 47, 51, 48]),
        new("for_her", "For her", [66, 65, 61, 60, 64, 62, 63, 67], Gender.Female),
        new("for_him", "For him", [71, 75, 72, 73, 74, 70, 76, 77], Gender.Male),
        new("hats", "Hats", [106, 104, 107, 108, 103, 105, 102, 101]),
        new(ContestTab, "Contest", [81, 82, 83, 84, 85, 86, 87, 88]),
        new(VipTab, "VIP gifts", [98, 92, 91, 93, 94, 95, 96, 97]),
    ];

    /// <summary>The tabs whose gifts anyone may send.</summary>
    public static IEnumerable<GiftTab> OpenTabs => Tabs.Where(tab => tab.Key != VipTab);

    public static IReadOnlyList<GiftCollectionGroup> CollectionGroups { get; } =
    [
        new(
            1,
            "Seasons",
            [
                new(301, "Spring garden", [new(201, 3), new(202, 3), new(203, 2)]),
                new(302, "Summer island", [new(204, 3), new(205, 3), new(206, 2)], Requires: 301),
                new(303, "Winter tale", [new(207, 3), new(208, 4), new(209, 3)], Requires: 302),
            ]
        ),
        new(
            2,
            "Adventures",
            [
                new(304, "Night club", [new(210, 3), new(211, 2), new(212, 2)]),
                new(305, "Deep space", [new(213, 3), new(214, 3), new(215, 2)], Requires: 304),
                new(306, "Dragon's lair", [new(216, 4), new(217, 3), new(218, 3)], Requires: 305),
            ]
        ),
    ];

    /// <summary>The gifts that a newcomer sends for nothing.</summary>
    public static int[] NewbieGifts(Gender sender, Gender receiver) =>
        (sender, receiver) switch
        {
            (Gender.Male, Gender.Female) => [1, 7, 13],
            (Gender.Female, Gender.Male) => [21, 12, 14],
            (_, Gender.Female) => [66, 10, 5],
            _ => [71, 9, 12],
        };
}
