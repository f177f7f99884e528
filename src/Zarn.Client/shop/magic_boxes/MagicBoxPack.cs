namespace Zarn.UI.Shop;

/// <summary>The picture of a box by its id, small in the list and large on its own page.</summary>
public sealed record ChestSprite(int id, string smallSprite, string bigSprite);

/// <summary>The picture and colour of a league-pass box by the league it lifts to.</summary>
public sealed record LeaguepassSprite(uint leagueId, string sprite, Color color);

/// <summary>One chest in the list of boxes: its picture, price and perhaps its league's name.</summary>
public sealed class MagicBoxPack : ValidateBehaviour
{
    private readonly Emoji _icon = Theme.Emoji("🎁", 64);
    private readonly Label _costText = Theme.Strong().OneLine().Shrinks();
    private readonly Label _name = Theme.Caption().Centered().MaxWidth(120);

    public Action<string>? onPackPressed;

    public MagicBoxPackData? data { get; private set; }

    public void SetData(MagicBoxPackData data, string icon)
    {
        this.data = data;
        _icon.Glyph = icon;
        _icon.Object.AnchoredPosition = new(0, 10);
        _costText.Text = data.storeMetadata.priceText;
        _name.Object.SetActive(false);
    }

    public void SetData(MagicBoxPackData data, string icon, Color nameColor, string name)
    {
        SetData(data, icon);
        _name.Object.SetActive(true);
        _name.Text = name;
        _name.Color = nameColor;
        _icon.Object.AnchoredPosition = new(0, -10);
    }

    public void OnChestPressed()
    {
        if (data?.pack?.sku is { } sku)
            onPackPressed?.Invoke(sku);
    }

    protected override SceneObject Build() =>
        Theme
            .Cell(Ui.Stack(Theme.Glow(84), _icon).Size(96, 84), _name, _costText)
            .Named("chest")
            .OnClick(OnChestPressed);
}
