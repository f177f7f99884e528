/*
 * Turns the fruit game's ids, jackpot types, result states and podium places into emoji and
 * colours for the screens to draw. Each table wraps the list given to its constructor and offers a
 * shared Default built once; no method changes a list after that. Fruits, jackpots and results are
 * searched by key, so the first match wins, while podium places are read by position. A key that
 * Default lacks gives an empty string or a fallback entry, not an exception.
 */
using Zarn.Config;
using Zarn.FruitRoulette;

namespace Zarn.FruitRoulette
{
    public sealed record FruitRouletteFruitDataInfo(string sprite, int id);

    /// <summary>The fruits' pictures by the backend's fruit ids.</summary>
    public sealed class FruitRouletteFruitData(List<FruitRouletteFruitDataInfo> _fruitDataInfos)
    {
        /// <summary>
        /// Lookup goes by the id, not the position, so entries can be reordered, but each id must
        /// stay equal to the backend's. The slots take their glyphs from here.
        /// </summary>
        public static readonly FruitRouletteFruitData Default = new([
            new("🍒", 1),
            new("🍋", 2),
            new("🍊", 3),
            new("🍇", 4),
            new("🍉", 5),
            new("🍓", 6),
            new("🍍", 7),
            new("🍌", 8),
        ]);

        /// <summary>No picture for a fruit that has none.</summary>
        public string GetSpriteById(int id) => _fruitDataInfos.Find(info => info.id == id)?.sprite ?? "";
    }

    public enum FruitRouletteJackpotLogoSize
    {
        Small = 1,
        Big = 2,
    }

    public sealed record FruitRouletteJackpotDataInfo(
        string logoSprite,
        string bigLogoSprite,
        FruitRouletteJackpotType type
    );

    /// <summary>The jackpots' logos.</summary>
    public sealed class FruitRouletteJackpotData(List<FruitRouletteJackpotDataInfo> _jackpotDataInfos)
    {
        public static readonly FruitRouletteJackpotData Default = new([
            new("💰", "💰", FruitRouletteJackpotType.Minor),
            new("👑", "👑", FruitRouletteJackpotType.Grand),
        ]);

        /// <summary>
        /// A type without an entry gives an empty string. Any size but Big takes the small logo; in
        /// Default both are the same glyph, so the size changes nothing there.
        /// </summary>
        public string GetLogo(FruitRouletteJackpotType type, FruitRouletteJackpotLogoSize size) =>
            _jackpotDataInfos.Find(info => info.type == type) is { } info
                ? size == FruitRouletteJackpotLogoSize.Big
                    ? info.bigLogoSprite
                    : info.logoSprite
                : "";
    }
}

namespace Zarn.UI.Common
{
    /// <summary>The look of a round's result: its ribbon, the colour of its numbers and of the fruit's outline.</summary>
    public sealed class FruitRouletteBetResultData(
        List<FruitRouletteBetResultData.FruitRouletteBetResultInfo> _betResultInfos
    )
    {
        public sealed record FruitRouletteBetResultInfo(
            BetResultState state,
            string sprite,
            string textColorHexCode,
            Color strokeColor
        );

        /// <summary>
        /// The win entry comes first, so it is also the look of a state that has no entry. An empty
        /// list would make that fallback throw.
        /// </summary>
        public static readonly FruitRouletteBetResultData Default = new([
            new(BetResultState.win, "🎉", "#18B47B", Palette.Go),
            new(BetResultState.lose, "😔", "#EF2058", Palette.Main),
            new(BetResultState.notInvolved, "👀", "#6F6690", Color.Hex("#BBAEE0")),
        ]);

        /// <summary>The first entry when none is of that state.</summary>
        public FruitRouletteBetResultInfo GetInfo(BetResultState state) =>
            _betResultInfos.Find(info => info.state == state) ?? _betResultInfos[0];
    }

    /// <summary>The colours of the podium's places; entry 0 is the look of every place below it.</summary>
    public sealed class FruitRouletteWinnerTopPlaceData(
        List<FruitRouletteWinnerTopPlaceData.FruitRouletteWinnerTopPlaceInfo> _placeInfos
    )
    {
        public const int maxPlace = 3;

        public sealed record FruitRouletteWinnerTopPlaceInfo(Color placeColor, Color placeNumberColor);

        /// <summary>
        /// The index is the place, so the order matters: 1 is gold, 2 and 3 follow. Raising
        /// maxPlace needs an entry added here, or GetInfo reads past the end.
        /// </summary>
        public static readonly FruitRouletteWinnerTopPlaceData Default = new([
            new(Color.Hex("#F3F0FA"), Color.Hex("#6F6690")),
            new(Palette.Gold, Color.Hex("#7A4B00")),
            new(Color.Hex("#D5D9E6"), Color.Hex("#4A5068")),
            new(Color.Hex("#E7A76B"), Color.Hex("#6B3A10")),
        ]);

        /// <summary>
        /// Place 2 reads entry 2; places 0, 4 and -1 all read entry 0.
        /// </summary>
        public FruitRouletteWinnerTopPlaceInfo GetInfo(int place) =>
            _placeInfos[place is >= 1 and <= maxPlace ? place : 0];
    }
}
