/*
 * Plain settings for the fruit machine: a root object holds the chips, slots, phase timers and
 * jackpot switches, with no checks on their values.
 */
namespace Zarn.Config;

/// <summary>The fruit machine.</summary>
public sealed class FruitRouletteConfig
{
    /// <summary>
    /// Null until assigned, like the other lists and the timers, so readers must handle null as
    /// well as empty.
    /// </summary>
    public List<FruitRouletteBetInfo>? betInfoList { get; set; }
    public List<FruitRouletteSlotInfo>? slotInfoList { get; set; }
    public List<string>? faqList { get; set; }
    public FruitRouletteTimerInfo? timers { get; set; }
    public ulong jackpotGrandMinValue { get; set; }
    public bool isShowNotifications { get; set; }
    public bool isShowJackpotNotifications { get; set; }
    public bool isJackpotEnabled { get; set; }
}

/// <summary>One chip.</summary>
public sealed class FruitRouletteBetInfo
{
    public ulong betAmount { get; set; }
}

/// <summary>One slot of the machine.</summary>
public sealed class FruitRouletteSlotInfo
{
    public ulong multiply { get; set; }
    public uint id { get; set; }
    public int fruitId { get; set; }
}

/// <summary>The seconds that each phase lasts.</summary>
public sealed class FruitRouletteTimerInfo
{
    /// <summary>
    /// Left unset it is 0, which looks the same as a phase set to zero seconds.
    /// </summary>
    public int spin { get; set; }
    public int bet { get; set; }
    public int result { get; set; }
}
