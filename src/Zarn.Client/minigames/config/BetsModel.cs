using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Config;

/// <summary>
/// What the player can bet in a mini-game, which bet is chosen, and the local token balance. The balance starts from the
/// options and then moves only by local steps: the stake when a match starts, the prize after a win, tokens credited.
/// </summary>
public sealed class BetsModel
{
    private const int TutorWinPrize = 5000;
    private const int TutorLossPrize = 1000;

    private readonly ReactiveProperty<long> _tokenAmount = new();

    public string betsTemplate { get; private init; } = "";
    public string tokenPacksTemplate { get; private init; } = "";
    public ReactiveCollection<BetModel> bets { get; } = new();
    public ReadOnlyReactiveProperty<long> tokenAmount => _tokenAmount;

    public static BetsModel FromData(GameData data)
    {
        var model = new BetsModel
        {
            betsTemplate = data.bets?.betsTemplate ?? "",
            tokenPacksTemplate = data.tokenInfo?.tokenPacksTemplate ?? "",
        };
        model._tokenAmount.value = data.tokenInfo?.tokenAmount ?? 0;
        foreach (var bet in data.bets?.betsList ?? [])
            model.bets.Add(BetModel.FromData(bet, model.betsTemplate));
        return model;
    }

    public bool IsValidData() => bets.Count > 0;

    /// <summary>The chosen bet, or the first when none is chosen or <paramref name="forceFirst"/> asks for it.</summary>
    public BetModel? GetCurrentBet(bool forceFirst)
    {
        if (!forceFirst && bets.FirstOrDefault(bet => bet.isCurrent) is { } current)
            return current;
        return bets.FirstOrDefault();
    }

    public void SetBetAsCurrent(uint betId)
    {
        foreach (var bet in bets)
            bet.isCurrent = bet.betId == betId;
    }

    /// <summary>The last bet, in list order, whose prize the balance reaches; with none, the choice stays.</summary>
    public void SetCurrentBetByTokensAmount()
    {
        if (bets.LastOrDefault(bet => bet.prizeValue <= _tokenAmount.value) is { } affordable)
            SetBetAsCurrent(affordable.betId);
    }

    /// <summary>
    /// After the tutorial match the player goes on with the bet that pays 5000 after a win, 1000 after a defeat. It is
    /// made the only current bet, so that a bet chosen earlier in the list does not win over it.
    /// </summary>
    public void SetCurrentBetByTutorResult(bool isWin)
    {
        var target = isWin ? TutorWinPrize : TutorLossPrize;
        if (bets.FirstOrDefault(bet => bet.prizeValue == target) is { } bet)
            SetBetAsCurrent(bet.betId);
    }

    /// <summary>The stake of the current bet leaves the balance, or its prize joins it.</summary>
    public void UpdateTokensByCurrentBet(bool increment)
    {
        if (GetCurrentBet(false) is { } bet)
            _tokenAmount.value += increment ? bet.prizeValue : -bet.chargeValue;
    }

    public void AddTokensAmountLocal(long tokens) => _tokenAmount.value += tokens;

    public string GetTokenPackImgPathById(string id) => BetModel.InsertPathValues(tokenPacksTemplate, id, "", "");

    public string GetImgPathByGameMode(string gameMode) => BetModel.InsertPathValues(betsTemplate, gameMode, "", "Bg");
}

/// <summary>One bet: what each player stakes and what the winner takes.</summary>
public sealed class BetModel
{
    public uint betId { get; init; }
    public string betUrlBig { get; init; } = "";
    public string betUrlSmall { get; init; } = "";
    public string bgColor { get; init; } = "";
    public string bgShineColor { get; init; } = "";
    public uint usersOnline { get; init; }
    public int prizeValue { get; init; }
    public int chargeValue { get; init; }
    public bool isCurrent { get; set; }

    public static BetModel FromData(BetData bet, string template)
    {
        var name = (bet.title ?? "").ToLowerInvariant();
        return new()
        {
            betId = bet.betId,
            betUrlBig = InsertPathValues(template, name, "big_", ""),
            betUrlSmall = InsertPathValues(template, name, "small_", ""),
            bgColor = bet.bgColor ?? "",
            bgShineColor = bet.shineColor ?? "",
            usersOnline = bet.usersOnline,
            prizeValue = bet.prizeValue,
            chargeValue = bet.chargeValue,
        };
    }

    /// <summary>Every game's pictures lie under the carrom ones.</summary>
    public static string InsertPathValues(string url, string value, string prefix, string postfix) =>
        url.Replace("{game_type}", MiniGameModes.carrom)
            .Replace("{resolution}", Resolution.currentName)
            .Replace("{id}", prefix + value + postfix);
}
