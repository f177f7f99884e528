using Zarn.Config;
using Zarn.FruitRoulette;

namespace Zarn.Network
{
    /// <summary>Puts coins on a slot of the current round. The coins are taken at once and given back on a refusal.</summary>
    public sealed class FruitRouletteSetBetRequest(uint slotId, ulong betValue)
        : ServerRequestBase<FruitRouletteSetBetResponse>("api/fruitRoulette/bet", HTTPMethod.Post)
    {
        public uint slotId = slotId;
        public ulong betValue = betValue;
    }

    public sealed class FruitRouletteSetBetResponse : ServerResponseBase;

    /// <summary>The day's biggest winners.</summary>
    public sealed class FruitRouletteGetTopRequest()
        : ServerRequestBase<FruitRouletteGetTopResponse>("api/fruitRoulette/getTop");

    public sealed class FruitRouletteGetTopResponse
    {
        public List<FruitRouletteTopWinner>? topList;
    }

    /// <summary>The player's last rounds with bets, newest first.</summary>
    public sealed class FruitRouletteGetLastBetsRequest()
        : ServerRequestBase<FruitRouletteGetLastBetsResponse>("api/fruitRoulette/getLastBets");

    public sealed class FruitRouletteGetLastBetsResponse
    {
        public List<FruitRouletteLastBetInfo>? lastBetList;
    }
}

namespace Zarn.Network.Events
{
    /// <summary>Betting opens for a round.</summary>
    [EventMethodName("fruitRoulette.roundBet")]
    public sealed class FruitRouletteRoundBet : IEvent
    {
        public ulong roundNumber;
        public List<FruitRouletteJackpot>? jackpots;
    }

    /// <summary>Betting is over: the fruit is drawn and the lights run.</summary>
    [EventMethodName("fruitRoulette.roundStart")]
    public sealed class FruitRouletteRoundStart : IEvent
    {
        public int winner;
    }

    /// <summary>This player won the round.</summary>
    [EventMethodName("fruitRoulette.roundWin")]
    public sealed class FruitRouletteRoundWin : IEvent
    {
        public ulong winAmount;
    }

    /// <summary>The round's winners.</summary>
    [EventMethodName("fruitRoulette.roundResult")]
    public sealed class FruitRouletteRoundResult : IEvent
    {
        public List<FruitRouletteTopWinner>? winners;
    }

    [EventMethodName("fruitRoulette.jackpotWin")]
    public sealed class FruitRouletteJackpotWin : IEvent
    {
        public ShortProfile? user;
        public FruitRouletteJackpotType type;
        public ulong winAmount;
    }

    /// <summary>Somebody won big.</summary>
    [EventMethodName("fruitRoulette.winNotify")]
    public sealed class FruitRouletteWinNotify : IEvent
    {
        public ShortProfile? user;
        public ulong winAmount;
    }

    /// <summary>Where the machine stands, as a subscription to its channel tells it.</summary>
    [ChannelType("fruitRoulette")]
    public sealed class FruitRouletteStateData : IChannelData
    {
        public FruitRouletteRoundStateEnum state;
        public int timeLeft;
        public List<int>? lastWins;
        public ulong todayWining;
        public ulong roundNumber;
        public int winner;
        public List<FruitRouletteJackpot>? jackpots;
    }
}
