/*
 * Joins two sources for one rarity number: the look comes from the frame rarity data, the display
 * name from the game configuration. The background shows when both are found, and the text
 * whenever there is a name.
 */
namespace Zarn.UI.Rarity;

/// <summary>A small flag with the name of a rarity.</summary>
public sealed class RaritySticker : Component
{
    private readonly Shape _rarityBg = new(Palette.Paper, Corners.Full);
    private readonly Label _rarityText = Theme.TagText();

    public void Initialize(uint rarity)
    {
        var look = FrameRarityData.instance.FindKnown(rarity);
        var name = GameConfig.instance.rarity?.Find(level => level.id == rarity)?.name;
        _rarityBg.Color = look is null || name is null ? Color.Clear : Palette.Paper;
        // With no known look, the label keeps the colour it had before this call.
        _rarityText.Color = look?.textColor ?? _rarityText.Color;
        _rarityText.Text = name?.ToUpperInvariant();
        _rarityText.Object.SetActive(name is not null);
    }

    protected override SceneObject Build() => Ui.Stack(_rarityText).Pad(Theme.SmallGap, 0).Height(20).With(_rarityBg);
}
