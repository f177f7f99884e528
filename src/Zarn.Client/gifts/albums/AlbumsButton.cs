namespace Zarn.UI.Room;

/// <summary>Marks a screen's album button, where received stickers land.</summary>
public sealed class AlbumsButton() : FlyingItemsTarget(Target)
{
    public const string Target = "albumsSticker";

    /// <summary>That of the screen shown now. Screens stay loaded, so it follows showing rather than creation.</summary>
    public static AlbumsButton? instance { get; private set; }

    /// <summary>Keeps a screen's button in step with the album until the subscription is disposed.</summary>
    /// <param name="show">Gets whether the button is there, and whether the album has changed since it was opened.</param>
    public static Subscription Follow(AlbumsController controller, Action<bool, bool> show, Action updateCounter)
    {
        CheckAlbumsBtn();
        return new(
            () =>
            {
                controller.onCollectedCollectionsUpdated += updateCounter;
                controller.onDisabled += DisableAlbums;
                controller.onInitialized += CheckAlbumsBtn;
            },
            () =>
            {
                controller.onCollectedCollectionsUpdated -= updateCounter;
                controller.onDisabled -= DisableAlbums;
                controller.onInitialized -= CheckAlbumsBtn;
            }
        );

        void DisableAlbums() => show(false, false);

        void CheckAlbumsBtn()
        {
            var seen = StoredSettings.GetString(SettingsStoreKeys.albumsControlSum);
            show(controller.isEnabled, GameConfig.instance.albums is { } albums && albums.controlSum != seen);
            updateCounter();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        instance = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (instance == this)
            instance = null;
    }
}
