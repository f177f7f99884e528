namespace Zarn.UI;

/// <summary>A player's name on one line, in its own colour or a VIP's gradient. It reads no markup.</summary>
/// <param name="label">The theme's label to write in; bold body text unless given.</param>
public class NameWithColor(Label? label = null) : Component
{
    protected readonly Label _nameText = (label ?? Theme.Strong()).Plain().OneLine();

    private Color? _defaultNameColor;
    private Color? _chosenColor;

    public Label nameText => _nameText;

    public void SetName(string? text) => _nameText.Text = text;

    /// <summary>A gradient is never painted over.</summary>
    public void SetNameColor(Color color)
    {
        if (_nameText.Gradient != null)
            return;
        _chosenColor = color;
        Paint();
    }

    public void SetColoredName(ColorVerticalGradient? gradient)
    {
        if (
            gradient == null
            || !GameConfig.instance.vipSystemEnabled
            || !Color.TryParse(gradient.topColorCode, out var top)
            || !Color.TryParse(gradient.bottomColorCode, out var bottom)
        )
        {
            Reset();
            return;
        }
        _nameText.Gradient = Gradient.Vertical(top, bottom);
        _nameText.TextShadow = Palette.Shade.WithAlpha(0.2f);
    }

    public void Reset()
    {
        (_nameText.Gradient, _nameText.TextShadow, _chosenColor) = (null, null, null);
        Paint();
    }

    protected override SceneObject Build() => Ui.Row(_nameText);

    // The label learns its colour from its ground only now, so a colour chosen earlier has waited.
    protected override void OnCreate()
    {
        _defaultNameColor = _nameText.Color;
        Paint();
    }

    private void Paint()
    {
        if (_defaultNameColor is { } usual)
            _nameText.Color = _chosenColor ?? usual;
    }
}

/// <summary>The worn icon on both sides of a name.</summary>
internal sealed class NameIcons(Label name)
{
    public const float Gap = 4;

    public RemoteRawImage left { get; } = new RemoteRawImage().Hidden();
    public RemoteRawImage right { get; } = new RemoteRawImage().Hidden();

    /// <summary>Shows a picture as large as the name's letters; an empty URL hides it.</summary>
    public static void Show(RemoteRawImage image, string? url, Label name)
    {
        image.Size(name.FontSize);
        if (string.IsNullOrEmpty(url))
            image.Reset();
        else
            image.Load(url);
        image.SetActive(!string.IsNullOrEmpty(url));
    }

    public void Show(string? url, bool inverse)
    {
        Show(left, url, name);
        Show(right, url, name);
        right.Object.Scale = new(inverse ? -1 : 1, 1);
    }

    public void Show(ExpiredGood? good, IconSize size)
    {
        var inventory = good == null ? null : GameConfig.instance.inventory;
        Show(inventory?.GetIconUrl(good?.id, size), inventory?.iconsGroup?.FindItem(good?.id) is { isInverse: true });
    }
}
