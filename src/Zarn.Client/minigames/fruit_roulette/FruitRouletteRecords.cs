namespace Zarn.Config;

public enum FruitRouletteJackpotType
{
    Unknown = 0,
    Minor = 1,
    Grand = 2,
}

/// <summary>A jackpot's shown value runs from the begin value to the end value over the round.</summary>
public sealed class FruitRouletteJackpot
{
    public uint animationBeginValue;
    public ulong animationEndValue;
    public FruitRouletteJackpotType type;
}

/// <summary>A winner and the coins won.</summary>
public sealed class FruitRouletteTopWinner
{
    public ShortProfile? profile;
    public long points;
}

/// <summary>A round that the player bet in.</summary>
public sealed class FruitRouletteLastBetInfo
{
    public int round;
    public int winningFruitId;
    public ulong betDate;
    public List<FruitRouletteBet>? selectedFruits;

    public FruitRouletteLastBetInfo() { }

    public FruitRouletteLastBetInfo(int round, int winningFruitId, ulong betDate, List<FruitRouletteBet> selectedFruits)
    {
        this.round = round;
        this.winningFruitId = winningFruitId;
        this.betDate = betDate;
        this.selectedFruits = [.. selectedFruits];
    }
}

public sealed class FruitRouletteBet
{
    public int fruitId;
    public ulong betValue;

    public FruitRouletteBet() { }

    public FruitRouletteBet(ulong betValue, int fruitId) => (this.betValue, this.fruitId) = (betValue, fruitId);
}
