namespace Zarn.UI.Lobby;

/// <summary>The lobby's banner of a sale of collections: its title over a countdown.</summary>
public sealed class CollectionSaleLobbyWidget() : LobbyWidget(Type.CollectionSale)
{
    /// <summary>What the banner tells.</summary>
    public sealed record WidgetData(string title, DateTime endDate);

    public WidgetData data
    {
        set => UpdateWidgetData(value);
    }

    public void UpdateWidgetData(WidgetData shown) => (_titleText.Text, _timer.endTime) = shown;

    protected override SceneObject Build() =>
        Theme
            .Banner(
                Palette.Dusk,
                Theme.Emoji("🛍️", 64),
                Theme.Strong().Plain().Centered().OneLine().Shrinks().Into(out _titleText),
                Theme.TimerPill(out _timer)
            )
            .Height(LobbyShelf.BannerHeight)
            .OnClick(OnPress);
}
