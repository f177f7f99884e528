/*
 * Shows a player in a collection's reward goods, inside a popup bubble that points at a given
 * place. CollectionItemPreview gives each good a slot of its own and reuses those slots from one
 * showing to the next. The slot classes differ in what they draw and in how they report a press:
 * the base slot reports none, the hint slot reports its frame, and the multiple slot reports
 * whichever of its three cells was pressed. ShopLevelWidget is the tag that a slot carries for the
 * level of a frame.
 */
using Zarn.UI.Rarity;

namespace Zarn.UI.Shop;

/// <summary>A bubble that shows a player in the reward of a collection.</summary>
public sealed class CollectionItemPreview : PopupWithArrow
{
    private readonly RaritySticker _raritySticker = new();
    private readonly SceneObject _container = Ui.Row().Gap(Theme.SmallGap).Pad(Theme.SmallGap);
    private readonly Shape _dialogBackground = new(Color.White, Theme.Gap);
    /// <summary>
    /// Grows to the longest list of goods shown so far and never shrinks; surplus slots are hidden.
    /// </summary>
    private readonly List<(CollectionItemPreviewSlot Slot, ShopLevelWidget Level)> _slots = [];

    /// <summary>
    /// Fills the slots and the background first, so that the bubble already has its new content
    /// when the inherited Show places it at the point.
    /// </summary>
    public void Show(Rect point, ProfileReadOnly profile, List<ExpiredGood> goods, uint rarity)
    {
        InitializeItems(profile, goods);
        InitializeRarity(rarity);
        Show(point);
    }

    protected override IEnumerable<INode?> Content() =>
        [
            _container
                .With(_dialogBackground)
                .Holding(_raritySticker.At(Align.Bottom, 0, -8))
                .OnDark()
                .Named("reward-preview"),
        ];

    private void InitializeRarity(uint rarity)
    {
        // Rarity 0 stands for no rarity here: it takes the plain gradient without a lookup, and
        // the sticker is hidden.
        _dialogBackground.Gradient = rarity == 0 ? Palette.Dusk : FrameRarityData.instance.Find(rarity).dialogBg;
        _raritySticker.Object.SetActive(rarity != 0);
        _raritySticker.Initialize(rarity);
    }

    private void InitializeItems(ProfileReadOnly profile, List<ExpiredGood> goods)
    {
        // Adds only the slots that are lacking. With 2 slots and 3 goods one is made; with 3 slots
        // and 1 good none is made and two are hidden below.
        while (_slots.Count < goods.Count)
        {
            var level = new ShopLevelWidget();
            _slots.Add((_container.Add(new CollectionItemPreviewSlot().Holding(level)), level));
        }

        foreach (var (index, (slot, level)) in _slots.Index())
        {
            slot.Object.SetActive(index < goods.Count);
            // Past the end of the goods there is nothing to fill in, and the slot has just been
            // hidden.
            if (goods.ElementAtOrDefault(index) is not { } good)
                continue;

            // The good fills one of the three places at most and the other two get null, so a slot
            // shows this good alone and not what the player wears. The rarity is 0 because the
            // bubble's own background shows it.
            slot.Initialize(
                profile.photo,
                profile.gender,
                profile.firstName,
                As(Artifact.Type.Frames),
                As(Artifact.Type.Hats),
                As(Artifact.Type.Icons),
                rarity: 0
            );
            // Only frames have their level shown; a 0 makes the tag hide itself.
            level.Show(good.type == Artifact.Type.Frames ? good.level : 0);

            ExpiredGood? As(Artifact.Type type) => good.type == type ? good : null;
        }
    }
}

/// <summary>A player's portrait and name in goods that they might wear.</summary>
public class CollectionItemPreviewSlot : ValidateBehaviour
{
    private readonly PlayerIcon _icon = new();
    private readonly NameFaderRich _nameField = new();
    private readonly Shape _rarityBg = new(Color.Clear, Theme.Margin);

    /// <summary>
    /// The base slot ignores onPressed. It is in the signature so that the overriding slots can
    /// take it through the same call.
    /// </summary>
    public virtual void Initialize(
        UserPhoto? photo,
        Gender gender,
        string? name,
        ExpiredGood? frame,
        ExpiredGood? hat,
        ExpiredGood? icon,
        uint rarity,
        Action<ExpiredGoodReadOnly, Rect>? onPressed = null
    )
    {
        _icon.Initialize(photo, gender, frame, hat);
        _nameField.SetNameWithFader(name, icon, IconSize.Small);
        InitializeRarity(rarity);
    }

    /// <summary>
    /// Rarity 0 clears the border, which matters when a slot that had one is filled again.
    /// </summary>
    public void InitializeRarity(uint rarity) =>
        _rarityBg.Border = rarity == 0 ? default : FrameRarityData.instance.Find(rarity).frame;

    protected override SceneObject Build() =>
        Ui.Column(_icon.Size(84), Ui.Space(10), _nameField.Width(116))
            .Gap(4)
            .Pad(6, 38, 6, 6)
            .Aligned(Align.Center)
            .With(_rarityBg);
}

/// <summary>A preview that tells of its frame when it is pressed.</summary>
public sealed class CollectionItemPreviewSlotWithHint : CollectionItemPreviewSlot
{
    /// <summary>
    /// Both fields are replaced on each Initialize, so a press reports the latest frame to the
    /// latest callback.
    /// </summary>
    private Action<ExpiredGoodReadOnly, Rect>? _onPressed;
    private ExpiredGood? _frame;

    public override void Initialize(
        UserPhoto? photo,
        Gender gender,
        string? name,
        ExpiredGood? frame,
        ExpiredGood? hat,
        ExpiredGood? icon,
        uint rarity,
        Action<ExpiredGoodReadOnly, Rect>? onPressed = null
    )
    {
        (_onPressed, _frame) = (onPressed, frame);
        base.Initialize(photo, gender, name, frame, hat, icon, rarity, onPressed);
    }

    public void OnPressed()
    {
        // A slot without a frame stays silent, even if it shows a hat or an icon.
        if (_frame is not null)
            _onPressed?.Invoke(_frame.readOnly, Object.GetScreenRect());
    }

    protected override SceneObject Build() => base.Build().OnClick(OnPressed);
}

/// <summary>A frame, a hat and an icon side by side, each in a cell that can be pressed.</summary>
public sealed class CollectionItemMultiplePreviewSlot : CollectionItemPreviewSlot
{
    private readonly ValueOffersGoodView _frameView = new();
    private readonly ValueOffersGoodView _hatView = new();
    private readonly ValueOffersGoodView _iconView = new();
    private Action<ExpiredGoodReadOnly, Rect>? _onPressed;

    /// <summary>
    /// Does not call the base, so photo, gender, name and rarity have no effect here; only the
    /// three goods and the callback count.
    /// </summary>
    public override void Initialize(
        UserPhoto? photo,
        Gender gender,
        string? name,
        ExpiredGood? frame,
        ExpiredGood? hat,
        ExpiredGood? icon,
        uint rarity,
        Action<ExpiredGoodReadOnly, Rect>? onPressed = null
    )
    {
        _onPressed = onPressed;
        Show(_frameView, frame, isNew: true);
        Show(_hatView, hat, isNew: false);
        Show(_iconView, icon, isNew: false);
    }

    public void OnClickItem(ExpiredGoodReadOnly good, Rect rect) => _onPressed?.Invoke(good, rect);

    /// <summary>
    /// The cells are bound once to OnClickItem, which reads _onPressed at the moment of the press.
    /// Initialize can therefore swap the callback without binding again.
    /// </summary>
    protected override SceneObject Build()
    {
        ValueOffersGoodView[] cells = [_frameView, _hatView, _iconView];
        foreach (var cell in cells)
            cell.onPressed += OnClickItem;
        return Ui.Row(cells).Gap(Theme.SmallGap).Aligned(Align.Center);
    }

    /// <summary>
    /// A missing good hides its cell and leaves the cell's old data in place, unseen.
    /// </summary>
    private static void Show(ValueOffersGoodView cell, ExpiredGood? good, bool isNew)
    {
        cell.Object.SetActive(good is not null);
        if (good is not null)
            cell.SetData(good, active: false, isNew);
    }
}

/// <summary>The level of a frame, on a tag.</summary>
public sealed class ShopLevelWidget : Component
{
    private readonly Label _levelText = Theme.Small();

    /// <summary>
    /// Level 0 means that there is no level to tell, and hides the tag. Any other level fills the
    /// {value} mark of the localized text, so 3 gives "Level 3" with the fallback text.
    /// </summary>
    public void Show(uint level)
    {
        _levelText.Text = LocalizationData
            .GetString("engine_reward_level", "Level {value}")
            .Replace("{value}", $"{level}");
        Object.SetActive(level != 0);
    }

    public void Hide() => Object.SetActive(false);

    protected override SceneObject Build() => Theme.Tag(_levelText, Palette.Shade);
}
