namespace Zarn.UI;

/// <summary>A prize with the number of its pieces on a badge.</summary>
public sealed class PrizeIconWithCounter : PrizeIcon
{
    private Counter _counter = null!;

    public void Initialize(string text, string? imageUrl, int count)
    {
        Initialize(text, imageUrl, "", "", 0);
        _counter.count = count;
    }

    protected override SceneObject Build() =>
        base.Build()
            .Holding(
                Theme
                    .Tag(Theme.TagText().Into(out var number))
                    .At(Align.TopRight, 4, 4)
                    .With(_counter = new Counter(number))
            );
}

/// <summary>How the contest's screen and dialogs present its prizes.</summary>
public static class ContestPrizeViews
{
    /// <summary>The running season of the pass, when it adds a share to the contest's coins.</summary>
    public static ZarnPassSeasonInfo? passWithBonus =>
        GameConfig.instance.zarnPassConfig?.seasonInfo is { percentForContestEnabled: true } season ? season : null;

    /// <summary>Splits a prize of coins. With premium the pass's share is already in it; without, it would come on top.</summary>
    public static (int Base, int Bonus) SplitCoins(int count, ZarnPassSeasonInfo season)
    {
        var share = season.percentForContest == 0 ? 1.3f : season.percentForContest / 100f;
        var bonus = season.premium ? count * share / (share + 1) : count * share;
        return ((int)MathF.Round(season.premium ? count - bonus : count), (int)MathF.Round(bonus));
    }

    public static void ShowGood(this PrizeIcon icon, ExpiredGood good, uint level)
    {
        var inventory = GameConfig.instance.inventory;
        var gender = PlayerStats.readOnly.profile is { isValid: true } me ? me.gender : Gender.Male;
        var (caption, url) = good.type switch
        {
            Artifact.Type.Frames => (
                LocalizationData.GetString("frame", "Frame"),
                inventory.GetFrameStaticUrl(good.id, gender)
            ),
            Artifact.Type.Hats => (
                LocalizationData.GetString("hat", "Hat"),
                inventory.GetHatStaticUrl(good.id, gender)
            ),
            _ => (LocalizationData.GetString("icon", "Icon"), inventory.GetIconUrl(good.id, IconSize.Large)),
        };
        icon.Initialize(caption, url, good.finishTime, (int)level, FrameRarityData.instance.GetRarityOfGood(good));
    }
}
