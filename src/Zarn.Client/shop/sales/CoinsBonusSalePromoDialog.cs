using System.Globalization;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Promotes the store's bonus sale: a picture with the goods that come with coin packs, and a button to the bank. It
/// opens by itself at most once in twelve hours.
/// </summary>
[DialogResource("CoinsBonusSalePromoDlg", typeof(CoinsBonusSalePromoDialogView))]
public sealed class CoinsBonusSalePromoDialog : ADialogWithStatistics<CoinsBonusSalePromoDialogView>
{
    private const double DelayHours = 12;

    /// <summary>Never shown, or shown at least twelve hours ago; in a debug build always.</summary>
    public static bool canShowByDelay =>
        Version.isDebugBuild
        || !StoredSettings.HasKey(SettingsStoreKeys.coinsBonusSalePromoShownDate)
        || !DateTime.TryParse(
            StoredSettings.GetString(SettingsStoreKeys.coinsBonusSalePromoShownDate),
            CultureInfo.CurrentCulture,
            DateTimeStyles.None,
            out var shown
        )
        || (Time.Now - shown).TotalHours >= DelayHours;

    private RemoteTexture.Reference? _background;

    public override void OnInitialized() => onHide += ReleaseBackground;

    // The promotion waits for its picture, and holds it while it shows.
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        StoredSettings.SetString(
            SettingsStoreKeys.coinsBonusSalePromoShownDate,
            Time.Now.ToString(CultureInfo.CurrentCulture)
        );
        ReleaseBackground();
        var url = UrlTemplate.Fill(_game.gameConfig.coinsBonusSale?.promo?.backgroundUrlTemplate);
        if (url != "")
        {
            _background = RemoteTexture.GetTexture(url, _view.Object);
            if (!_background.isReady)
                yield return _background;
        }
        _view.SetBackTexture(_background?.texture);
        _view.Initialize(_game.gameConfig.coinsBonusSale, _game.playerStats.profile.readOnly);
        yield return base.OnShow(state, parameter);
    }

    public void OnOpenShopPressed()
    {
        Statistic.Send(LogKeys.coinsBonusSalePromoShopPressed);
        ZarnUI.instance.ShowBank("coins_bonus_sale_promo");
        _view.Hide();
    }

    private void ReleaseBackground()
    {
        _background?.Dispose();
        _background = null;
    }
}

/// <summary>Shows a <see cref="CoinsBonusSalePromoDialog"/>: its background, the bonus goods and the shop button.</summary>
public sealed class CoinsBonusSalePromoDialogView : AnimatedAppearDialogView<CoinsBonusSalePromoDialog>
{
    private readonly Picture _background = new() { Fit = PictureFit.Cover, Radius = Corners.Top(Theme.DialogRadius) };
    private DialogFrame _frame = null!;
    private SceneObject _goods = null!;
    private Label _description = null!;

    /// <summary>The promotion's picture, once it has come; without one the template's own ground shows.</summary>
    public void SetBackTexture(Texture? texture)
    {
        _background.Texture = texture;
        _background.Object.SetActive(texture is not null);
    }

    /// <summary>The goods in order: frames, hats and icons when the goods are known, then new gifts.</summary>
    public void Initialize(CoinBonusSale? sale, ProfileReadOnly player)
    {
        _goods.DestroyChildren();
        if (sale?.promo is not { bonuses: { } bonuses } promo)
            return;
        if (promo.backgroundOffset is { } offset)
            _background.Object.AnchoredPosition = new(offset.x, offset.y);
        if (Color.TryParse(promo.closeColor, out var close))
            _frame.TintCross(close);
        if (Color.TryParse(promo.textColor, out var text))
            _description.Color = text;
        var gender = player.isValid ? player.gender : Gender.Male;
        var config = GameConfig.instance;
        foreach (var url in GoodsUrls(bonuses, gender, config.inventory, config.gifts))
            _goods.Add(new RemoteRawImage().Size(64)).Load(url);
    }

    /// <summary>The pictures of the bonus goods; the goods of a catalogue that has not come yet are left out.</summary>
    public static IEnumerable<string> GoodsUrls(
        CoinBonusSale.Promo.Bonuses bonuses,
        Gender gender,
        InventoryConfig inventory,
        Gifts gifts
    )
    {
        if (inventory.groups.Count > 0)
        {
            foreach (var frame in bonuses.frames ?? [])
                yield return inventory.GetFrameStaticUrl($"{frame.id}", gender);
            foreach (var hat in bonuses.hats ?? [])
                yield return inventory.GetHatStaticUrl($"{hat.id}", gender);
            foreach (var icon in bonuses.icons ?? [])
                yield return inventory.GetIconUrl($"{icon.id}", IconSize.Large);
        }
        if (gifts.list.Count > 0)
            foreach (var gift in bonuses.newGifts ?? [])
                yield return Gifts.GetGiftImageUrl($"{gift}");
    }

    public void OnOpenShopPressed() => _model.OnOpenShopPressed();

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_coins_bonus_sale_title", "Gifts with the bonus packs")),
                Theme
                    .Body(
                        LocalizationData.GetString(
                            "engine_coins_bonus_sale_description",
                            "The packs marked with a bonus bring goods on top, these gifts among them:"
                        )
                    )
                    .Into(out _description),
                Ui.Flow().Gap(Theme.SmallGap).Aligned(Align.Center).Named("goods").Into(out _goods),
                Theme
                    .GoButton(LocalizationData.GetString("engine_go_to_shop", "To the bank"), OnOpenShopPressed)
                    .Named("shop")
            )
            .Hero(
                Palette.Lagoon,
                Ui.Stack(_background.Fill().Named("background").Hidden(), Theme.Emoji("🎄", 90)).Fill(),
                150
            )
            .Into(out _frame);
}
