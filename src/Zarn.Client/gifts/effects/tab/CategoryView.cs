/*
 * Shows one effect category as an icon with a name and reports clicks along with its CategoryInfo.
 * SetData must come first, since type, info, OnPressed and UpdateInventoryInfo rely on the stored
 * _info. A click only raises the event; the open and closed looks are set separately, through
 * HideBackground and ShowBackground.
 */
using Zarn.RichEffects;

namespace Zarn.UI.Inventory;

/// <summary>The button of one kind of effect.</summary>
public sealed class CategoryView : Component
{
    private readonly Label _categoryName = Theme.Small().Centered().OneLine().Shrinks();
    private readonly RemoteRawImage _categoryIconImage = new();
    private readonly Plate _back = new(Theme.CardRadius);
    private CategoryInfo _info = null!;

    public event Action<CategoryInfo>? onCategoryPressed;

    public EffectType type => _info.type;
    public CategoryInfo info => _info;

    /// <summary>
    /// The key is lowercased as a whole, so RoomEnter looks up
    /// engine_inventory_effects_category_roomenter, with the English name passed along as the
    /// default.
    /// </summary>
    public static string NameOf(EffectType type) =>
        LocalizationData.GetString(
            $"engine_inventory_effects_category_{type}".ToLowerInvariant(),
            type switch
            {
                EffectType.RoomEnter => "Room Enter",
                EffectType.RoomExit => "Room Exit",
                EffectType.PlayerChoose => "Player Choose",
                _ => "Move to Center",
            }
        );

    public void SetData(CategoryInfo info)
    {
        _info = info;
        _categoryName.Text = NameOf(info.type);
        // With nothing worn, the picture asked for is that of effect 1 with version None.
        var pictured = new EffectItem
        {
            type = info.type,
            effectId = info.activeEffect?.effectId ?? 1,
            version = info.activeEffect?.version ?? EffectVersion.None,
        };
        _categoryIconImage.Load(GameConfig.instance.effects?.GetEffectImgUrl(pictured));
    }

    /// <param name="isActive">False while another category is open.</param>
    public void ShowBackground(bool isActive) => (_back.IsChosen, Object.Opacity) = (false, isActive ? 1 : 0.65f);

    /// <summary>Gives up the plain ground, as the open category does.</summary>
    public void HideBackground() => (_back.IsChosen, Object.Opacity) = (true, 1);

    /// <summary>
    /// Writes into the same CategoryInfo that SetData was given, so other holders of that object
    /// see the new list too. Icon and name stay as they are.
    /// </summary>
    public void UpdateInventoryInfo(IReadOnlyList<EffectInventoryItem> owned) => _info.inInventoryBag = owned;

    public void OnPressed() => onCategoryPressed?.Invoke(_info);

    protected override SceneObject Build() =>
        Ui.Column(_categoryIconImage.Size(56), _categoryName.MaxWidth(112))
            .Gap(6)
            .Pad(4, 10)
            .Aligned(Align.Center)
            .With(_back)
            .OnClick(OnPressed);

    /// <summary>A kind's effects, those of them that are owned, and the one worn when the category was made.</summary>
    public sealed record CategoryInfo(
        EffectType type,
        IReadOnlyList<EffectItemReadOnly> allItemsBag,
        ActiveEffect? activeEffect,
        int index
    )
    {
        /// <summary>
        /// Replacing the list changes the record's equality and hash code, so a CategoryInfo should
        /// not serve as a dictionary key.
        /// </summary>
        public required IReadOnlyList<EffectInventoryItem> inInventoryBag { get; set; }
    }
}
