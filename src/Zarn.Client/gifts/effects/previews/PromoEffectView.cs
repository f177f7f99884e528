/*
 * Fills a list row with an effect's picture, its kind and a frame for its rarity, plus a league
 * line if a league is given. SetData has to run before Preview, which opens the dialog for the
 * item stored there.
 */
namespace Zarn.UI.Inventory;

/// <summary>An effect and the league in which it is won.</summary>
public sealed class PromoEffectView : Component
{
    private readonly RemoteRawImage _effectIconImage = new();
    private readonly RemoteRawImage _leagueIconImage = new();
    private readonly Label _leagueText = Theme.Caption().OneLine();
    private readonly Label _effectTypeHeaderText = Theme.Strong().OneLine();
    private readonly Shape _rarityBg = new(Color.Clear, Theme.CardRadius);
    private SceneObject _leagueLine = null!;
    private EffectItem _item = null!;

    /// <param name="league">Without one the card names no league.</param>
    public void SetData(EffectItem item, LeagueConfig? league)
    {
        var config = GameConfig.instance;
        // 0 without an effects config or for an unknown effect; the rarity background is then
        // hidden.
        var rarity = config.effects?.GetEffectRarity(item) ?? 0;
        _item = item;
        _effectIconImage.Load(config.effects?.GetEffectImgUrl(item));
        _effectTypeHeaderText.Text = CategoryView.NameOf(item.type);
        _rarityBg.Object.SetActive(rarity != 0);
        // A rarity with no known frame keeps the border that is already set.
        _rarityBg.Border = FrameRarityData.instance.FindKnown(rarity)?.frame ?? _rarityBg.Border;
        _leagueLine.SetActive(league is not null);
        // The line is hidden by now, so it needs no icon or text.
        if (league is null)
            return;
        _leagueIconImage.Load(config.GetLeagueCupImageUrl(league.leagueId));
        _leagueText.Text = league.name;
    }

    /// <summary>
    /// Passes the effect alone. With no inventory record the dialog offers "How to get?" and not
    /// "Equip".
    /// </summary>
    public void Preview() =>
        UIManager.instance.ShowDialog<PreviewEffectDialog>(new PreviewEffectDialog.ShowParameters(_item.readOnly));

    public void HowToGet() => ZarnUI.instance.OpenHowToGetEffectsDialog();

    protected override SceneObject Build() =>
        Theme.ListRow(
            _rarityBg.Fill(),
            _effectIconImage.Size(60),
            Theme.TwoLines(
                _effectTypeHeaderText,
                Ui.Row(_leagueIconImage.Size(20), _leagueText).Gap(4).OnClick(HowToGet).Into(out _leagueLine)
            ),
            Theme
                .SecondaryButton(LocalizationData.GetString("effect_preview", "Preview"), Preview)
                .Compact()
                .Named("preview")
        );
}
