/*
 * Fills and shows a bubble for one good, whether the player has it or it is still locked. Show
 * looks up the name, rarity and picture, passes them to the Initialize methods and then opens the
 * bubble at the given point. For a locked good InitializeLockedInfo runs last and replaces the
 * title set before it. While the bubble is open OnUpdate watches the remembered good and hides the
 * bubble once its time has ended. A derived class can change the picture through Preview.
 */
using Zarn.UI.Rarity;

namespace Zarn.UI.Shop;

/// <summary>The bubble over one of the player's goods: what it is, how long it lasts, and a button to wear it or to get it.</summary>
public class InventoryItemPopup : PopupWithArrow
{
    /// <summary>
    /// Rarities up to this one have no VIP level of their own and come out as VIP0.
    /// </summary>
    private const uint RarityBeforeVip = 5;

    protected readonly RemoteRawImage _goodsIcon = new();
    private readonly Shape _dialogBackground = new(Color.White, Theme.Gap);
    private readonly RaritySticker _raritySticker = new();
    private readonly Label _title = Theme.Strong().Centered().Lines(2);
    private readonly Label _timerText = Theme.Caption().Centered();
    private readonly TextButton _isLockedPromoButton = new TextButton("", ButtonStyle.Gold).Compact().Named("promo");
    private readonly TextButton _wearButton = Theme.GoButton().Compact().Named("wear");

    /// <summary>
    /// Still set after the bubble hides, which is why OnUpdate also asks isVisible.
    /// </summary>
    private ExpiredGoodReadOnly? _good;

    private static ProfileReadOnly me => PlayerStats.readOnly.profile;

    /// <summary>
    /// Subtracts at most the rarity itself, so the unsigned result cannot wrap below zero: 8 gives
    /// VIP3, while 5 and 3 both give VIP0.
    /// </summary>
    public static string ConvertRarityToString(uint rarity) => $"VIP{rarity - Math.Min(rarity, RarityBeforeVip)}";

    /// <summary>Whether a worn good of this kind can be taken off.</summary>
    public static bool CheckWearedButton(Artifact.Type type) =>
        type
            is not (
                Artifact.Type.Frames
                or Artifact.Type.Badges
                or Artifact.Type.NameColors
                or Artifact.Type.MessageColors
            );

    /// <param name="onEquipPressed">Puts the good on or takes it off; for a locked one, leads to where it is won.</param>
    public virtual void Show(Rect point, ExpiredGoodReadOnly good, Action? onEquipPressed)
    {
        _good = good;
        var config = GameConfig.instance;
        // An id that reads as a number is looked up among the collections for the player's gender,
        // to take the collection's name as the title. Any other id leaves the title null, which
        // hides its label.
        var collection = uint.TryParse(good.id, out var id)
            ? config.collections?.FindCollectionByCollectionId(id, me.gender)
            : null;
        var rarity = FrameRarityData.instance.GetRarityOfGood(new Artifact(good));
        InitializeTitle(collection?.name);
        InitializeGoodIcon(config.inventory.GetGoodStaticUrl(good.type, good.id, me.gender));
        InitializeRarity(rarity);
        InitializeTime(good.finishTime);
        InitializeButtons(good, onEquipPressed);
        // Has to follow InitializeTitle, whose text it replaces for a locked good; it also
        // supplies the promo button's text, which InitializeButtons leaves alone.
        InitializeLockedInfo(good, rarity);
        Show(point);
    }

    /// <summary>A good whose time runs out while it is shown has left its row: its bubble goes with it.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (isVisible && _good is { hasEnded: true })
            Hide();
    }

    /// <summary>What stands on the coloured ground: the good's picture, unless a kind of good has a preview of its own.</summary>
    protected virtual INode Preview() => _goodsIcon.Size(104);

    /// <summary>
    /// Both buttons stand in the column, but InitializeButtons activates exactly one of them,
    /// depending on whether the good is locked.
    /// </summary>
    protected override IEnumerable<INode?> Content() =>
        [
            _title.MaxWidth(220),
            Ui.Stack(Preview(), _raritySticker.At(Align.Bottom, 0, -8))
                .Pad(Theme.Gap)
                .MinWidth(220)
                .MinHeight(128)
                .With(_dialogBackground)
                .OnDark(),
            _timerText,
            _wearButton,
            _isLockedPromoButton,
        ];

    protected void InitializeTitle(string? title)
    {
        _title.Text = title;
        _title.Object.SetActive(!string.IsNullOrEmpty(title));
    }

    protected void InitializeGoodIcon(string url) => _goodsIcon.Load(url);

    /// <summary>
    /// Rarity 0 hides the sticker, yet the background is still looked up and set for it.
    /// </summary>
    protected void InitializeRarity(uint rarity)
    {
        _dialogBackground.Gradient = FrameRarityData.instance.Find(rarity).dialogBg;
        _raritySticker.Object.SetActive(rarity != 0);
        _raritySticker.Initialize(rarity);
    }

    /// <summary>
    /// A finish time of zero or less shows no timer. The text is worked out once per call and does
    /// not count down while the bubble is open.
    /// </summary>
    protected void InitializeTime(long finishTime)
    {
        _timerText.Object.SetActive(finishTime > 0);
        if (finishTime > 0)
            _timerText.Text = ":time: " + (DateUtils.ConvertToDateTime(finishTime) - Time.Now).FormatTimeLeft();
    }

    protected void InitializeButtons(ExpiredGoodReadOnly good, Action? onPressed)
    {
        _wearButton.Object.SetActive(!good.isLocked);
        _isLockedPromoButton.Object.SetActive(good.isLocked);
        // Worn means that the active good of the same kind has the same id; a locked good never
        // counts as worn.
        var isWorn = !good.isLocked && WornGood(good.type)?.id == good.id;
        // A worn background with a handler stays enabled and reads "Unequip"; a worn frame is
        // disabled and reads "Equipped", because CheckWearedButton refuses its kind. Without a
        // handler the button is disabled too.
        var isEnabled = onPressed is not null && (!isWorn || CheckWearedButton(good.type));
        var button = good.isLocked ? _isLockedPromoButton : _wearButton;
        // The bubble is used again for other goods, so without this a press would also run the
        // handlers of those shown earlier.
        button.ClearListeners();
        button.Clicked += () =>
        {
            // A worn good that says "Equipped" is taken off through its row's empty tile, not here.
            if (good.isLocked || isEnabled)
                onPressed?.Invoke();
            // The press may have changed what is worn, so the button's state is worked out again
            // before the bubble closes.
            InitializeButtons(good, onPressed);
            Hide();
        };
        // The rest concerns the wear button alone, which is hidden for a locked good.
        if (good.isLocked)
            return;

        _wearButton.Style = isEnabled ? ButtonStyle.Go : null;
        _wearButton.Label.Color = isEnabled ? Color.White : Tone.Light.Quiet;
        _wearButton.Text =
            !isEnabled ? LocalizationData.GetString("engine_inventory_item_equiped", "Equipped")
            : isWorn ? LocalizationData.GetString("engine_inventory_item_unequip", "Unequip")
            : LocalizationData.GetString("engine_inventory_item_equip", "Equip");
    }

    protected void InitializeLockedInfo(ExpiredGoodReadOnly good, uint rarity)
    {
        if (!good.isLocked)
            return;

        // These three rarities are won in leagues, so the title is emptied and the button speaks
        // of leagues. Any other locked good names its VIP level in both places: rarity 8 reads as
        // VIP3.
        var isLeaguePrize = rarity is 13 or 14 or 15;
        var level = ConvertRarityToString(rarity);
        InitializeTitle(
            isLeaguePrize
                ? ""
                : LocalizationData
                    .GetString("engine_vip_system_available_with_lvl", "Available from {level}")
                    .Replace("{level}", level)
        );
        _isLockedPromoButton.Text = isLeaguePrize
            ? LocalizationData.GetString("engine_inventory_promo_league", "Available in leagues!")
            : LocalizationData.GetString("engine_vip_system_go_to_lvl", "Go to {level}").Replace("{level}", level);
    }

    /// <summary>
    /// Still and animated backgrounds are both answered by GetActiveBackground, so either kind is
    /// compared with the one background in use.
    /// </summary>
    private static ExpiredGood? WornGood(Artifact.Type type) =>
        type is Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground
            ? me.GetActiveBackground()
            : me.GetActiveItem(type);
}
