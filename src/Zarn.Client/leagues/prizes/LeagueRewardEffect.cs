namespace Zarn.UI;

/// <summary>An effect among a tour's prizes: its picture, framed in the colour of its rarity. A press previews it.</summary>
public sealed class LeagueRewardEffect : PrizeIcon
{
    public EffectItem? effect { get; private set; }

    /// <summary>The effect's picture, from which it flies home.</summary>
    public SceneObject imageRect => image.Object;

    public void Initialize(EffectItem effect)
    {
        this.effect = effect;
        var catalogue = GameConfig.instance.effects;
        Initialize(catalogue?.GetEffectName(effect) ?? "", catalogue?.GetEffectImgUrl(effect) ?? "", "", "", 0);
        // A rarity that the frames do not know has no border to show.
        InitializeRarity(FrameRarityData.instance.FindKnown(effect.rarity) is null ? 0 : effect.rarity);
    }

    public void OnPressed()
    {
        if (effect is { } shown)
            UIManager.instance.ShowDialog<PreviewEffectDialog>(new PreviewEffectDialog.ShowParameters(shown.readOnly));
    }

    protected override SceneObject Build() => base.Build().OnClick(OnPressed).Named("effect");
}
