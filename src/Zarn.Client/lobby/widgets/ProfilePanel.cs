/*
 * Shows the player's portrait, name, badges and product counters at the top of the lobby, and
 * explains each counter when it is pressed. OnCreate takes the shared read-only player stats,
 * listens for product changes and attaches the hints; OnDestroy stops listening. Each product
 * change refreshes the name and all counters from the profile, while the portrait, VIP badge and
 * medals change only when their own update methods are called. Presses on the strip and on the VIP
 * badge are passed on as events, so the owner decides what opens.
 */
namespace Zarn.UI;

/// <summary>The lobby's strip with the player's portrait, name and counters.</summary>
public sealed class ProfilePanel : ValidateBehaviour
{
    private PlayerIcon _playerIcon = null!;
    private NameFaderRich _nameText = null!;
    private StatPanel _zarnsStatsPanel = null!;
    private StatPanel _giftsStatsPanel = null!;
    private StatPanel _kickStatsPanel = null!;
    private StatPanel _chancesStatsPanel = null!;
    private StatPanel _wheelsStatsPanel = null!;
    private StatPanel _robberStatsPanel = null!;
    private PopupWithText _hint = null!;
    private PopupWithAds _adsHint = null!;
    private AchievementMedalsPanel _achievementMedalsPanel = null!;
    private VipSystemBadgePanel _vipSystemBadgePanel = null!;
    /// <summary>
    /// Set in OnCreate; the methods that update the avatar, the counters and the medals read it and
    /// must not run earlier.
    /// </summary>
    private PlayerStatsReadOnly _player = null!;

    public event Action? onProfilePressed;

    /// <summary>The VIP badge was pressed.</summary>
    public event Action? onVipSystemPressed;

    public PlayerIcon playerIcon => _playerIcon;

    /// <summary>
    /// Shows or hides the robber counter by configuration; UpdateStats still writes its count while
    /// it is hidden.
    /// </summary>
    public void Initialize() => _robberStatsPanel.Object.SetActive(GameConfig.instance.robberEnabled);

    public void UpdateAvatar() => _playerIcon.Initialize(_player.profile);

    /// <summary>
    /// Reads everything anew from the profile, so it can be called at any time after OnCreate and
    /// as often as needed. Zarns and gifts are fields of the profile, while the other four counts
    /// are looked up by product type.
    /// </summary>
    public void UpdateStats()
    {
        var profile = _player.profile;
        _nameText.SetNameWithFader(
            profile.firstName ?? "",
            profile.GetActiveIcon(),
            profile.nameColorGradient,
            IconSize.Large
        );
        _zarnsStatsPanel.count = profile.zarnsCount;
        _giftsStatsPanel.count = profile.giftsCount;
        _kickStatsPanel.count = profile.GetProductsAmount(ProductType.Kick);
        _chancesStatsPanel.count = profile.GetProductsAmount(ProductType.Chance);
        _wheelsStatsPanel.count = profile.GetProductsAmount(ProductType.WheelOfFortune);
        _robberStatsPanel.count = profile.GetProductsAmount(ProductType.Robber);
    }

    /// <summary>The player's VIP badge at its level now; the first time the server asks, a hint says it is new.</summary>
    public void UpdateVipSystemBadgePanel(VipSystemController controller, bool showHint)
    {
        _vipSystemBadgePanel.Initialize(controller, VipSystemBadgeSize.Medium);
        // The badge is initialized first, so that its visibility is up to date here. The hint is
        // placed by the badge's rectangle on screen, so it is skipped when the badge is not shown.
        if (showHint && _vipSystemBadgePanel.Object.ActiveSelf)
            _hint.Show(
                _vipSystemBadgePanel.Object.GetScreenRect(),
                LocalizationData.GetString("engine_vip_system_lobby_hint", "new function")
            );
    }

    public void OpenVipSystem() => onVipSystemPressed?.Invoke();

    /// <summary>Shows the medals that the player wears.</summary>
    public void UpdateAchievementMedalsPanel()
    {
        // Clearing first keeps medals from an earlier call from staying beside the ones worn now.
        _achievementMedalsPanel.Clear();
        _achievementMedalsPanel.Initialize(_player.profile.achievementMedals);
    }

    /// <summary>
    /// Only the portrait stops listening here; the product listener stays until OnDestroy, so the
    /// counters keep up while the lobby is hidden.
    /// </summary>
    public void OnHide() => _playerIcon.UnsubscribeFromActiveGoodsChanges();

    public void OnProfilePressed() => onProfilePressed?.Invoke();

    /// <summary>
    /// The whole row opens the profile, while the VIP badge has its own press and the counters get
    /// theirs later, in SetupHints. Both hint popups are part of the row, so they exist before a
    /// counter can ask for them.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .ListRow(
                new PlayerIcon()
                    .Ringed(Palette.Gold)
                    .Size(72)
                    .Named("my-portrait")
                    .With(new FlyingItemsTarget(growScale: 1.12f))
                    .Into(out _playerIcon),
                Ui.Column(
                        Ui.Row(
                                new NameFaderRich(Theme.Title())
                                    .Aligned(Align.Left)
                                    .Named("my-name")
                                    .Into(out _nameText),
                                new VipSystemBadgePanel().OnClick(OpenVipSystem).Into(out _vipSystemBadgePanel),
                                new AchievementMedalsPanel(medalSize: 26).Into(out _achievementMedalsPanel)
                            )
                            .Gap(Theme.Gap),
                        Ui.Row(
                                new StatPanel(Theme.Heart(20)).Named("zarns").Into(out _zarnsStatsPanel),
                                new StatPanel(Theme.Emoji("🎁", 20)).Named("gifts").Into(out _giftsStatsPanel),
                                new StatPanel(ProductType.Kick).Named("kicks").Into(out _kickStatsPanel),
                                new StatPanel(ProductType.Chance).Named("chances").Into(out _chancesStatsPanel),
                                new StatPanel(ProductType.WheelOfFortune).Named("wheels").Into(out _wheelsStatsPanel),
                                new StatPanel(Theme.Emoji("🦝", 20)).Named("robbers").Into(out _robberStatsPanel)
                            )
                            .Gap(Theme.Gap)
                    )
                    .Gap(4)
                    .Grow(),
                new PopupWithText().Into(out _hint),
                new PopupWithAds().Into(out _adsHint)
            )
            .Gap(Theme.Margin)
            .Height(104)
            .Named("my-profile")
            .OnClick(OnProfilePressed);

    protected override void OnCreate()
    {
        _player = PlayerStats.readOnly;
        _player.onProductChanged += OnProductChanged;
        // Needs the counters that Build has made, since it attaches a press handler to each.
        SetupHints();
    }

    /// <summary>
    /// Without this the player stats would keep a reference to the destroyed panel and go on
    /// calling it at each change.
    /// </summary>
    protected override void OnDestroy() => _player.onProductChanged -= OnProductChanged;

    /// <summary>
    /// The type and amount are ignored: a full refresh also picks up changes to the name and to the
    /// other counts.
    /// </summary>
    private void OnProductChanged(ProductType type, ulong amount) => UpdateStats();

    /// <summary>
    /// Kicks, chances and wheels pass a reward and so get the hint that offers a video; zarns,
    /// gifts and robbers get the plain text hint.
    /// </summary>
    private void SetupHints()
    {
        Explain(_zarnsStatsPanel, "hint_zarn", "Number of zarns received");
        Explain(_giftsStatsPanel, "hint_gift", "Number of gifts received");
        Explain(_kickStatsPanel, "hint_kick", "Number of \"Kick\" bonuses", AdsRewardType.kick);
        Explain(_chancesStatsPanel, "hint_chance", "Number of bonuses \"Increased chances\"", AdsRewardType.chance);
        Explain(
            _wheelsStatsPanel,
            "hint_wheel",
            "Number of bonuses \"Wheel of Fortune\"",
            AdsRewardType.wheelOfFortune
        );
        Explain(_robberStatsPanel, "engine_robber_tooltip", "Number of \"Robber\" bonuses");
    }

    /// <summary>
    /// The rectangle and the text are fetched at the press, not at setup, so the hint follows the
    /// counter's place and the localized text of that moment.
    /// </summary>
    private void Explain(StatPanel counter, string key, string defaultText) =>
        counter.OnClick(() => _hint.Show(counter.Object.GetScreenRect(), LocalizationData.GetString(key, defaultText)));

    // A missing product may be earned with a video from its hint.
    private void Explain(StatPanel counter, string key, string defaultText, AdsRewardType reward) =>
        counter.OnClick(() =>
            _adsHint.Show(counter.Object.GetScreenRect(), LocalizationData.GetString(key, defaultText), reward)
        );
}

/// <summary>A small picture with a figure beside it.</summary>
public sealed class StatPanel(INode icon) : Component
{
    private readonly Label _countText = Theme.Small().Toned(tone => tone.Quiet).OneLine().Shrinks();

    /// <summary>
    /// Uses the product's own text with images as the icon, so a product counter needs no picture
    /// chosen for it.
    /// </summary>
    public StatPanel(ProductType product)
        : this(Theme.Text(product.ProductToTextWithImages())) { }

    public ulong count
    {
        // Written in shortened form to fit the narrow row, so the label is not a source for the
        // exact count.
        set => _countText.Text = value.ToStringShort(0);
    }

    /// <summary>
    /// The row is only 28 high, so the hit padding lets a press slightly outside it still count.
    /// </summary>
    protected override SceneObject Build() => Ui.Row(icon, _countText).Gap(5).Height(28).Set(row => row.HitPadding = 8);
}
