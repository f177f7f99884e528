/*
 * Keeps two pictures in one tile and has Setup activate one of them, the good's static icon or the
 * player icon. SetData supplies the good and its flags, and a click raises onPressed with the item
 * and the tile's screen rectangle.
 */
using Zarn.UI.Inventory;

namespace Zarn.UI.Shop;

/// <summary>The cell of one good of an offer. A frame is shown on the player's own photo.</summary>
public sealed class ValueOffersGoodView : BaseGoodView<ExpiredGoodReadOnly>
{
    private readonly PlayerIcon _playerIcon = new();
    private ExpiredGood? _good;

    public event Action<ExpiredGoodReadOnly, Rect>? onPressed;

    public void SetData(ExpiredGood good, bool active, bool isNew)
    {
        // Setup reads this field, so it is stored before the data goes to the base class.
        _good = good;
        SetData(good.readOnly, active, isNew, good.isLocked);
    }

    public void OnClickItem() => onPressed?.Invoke(item, Object.GetScreenRect());

    protected override string GetStaticUrl(ExpiredGoodReadOnly item) =>
        GameConfig.instance.inventory.GetGoodStaticUrl(item.type, item.id, GoodTiles.me.gender);

    protected override void Setup()
    {
        base.Setup();
        var me = GoodTiles.me;
        // A frame falls back to the static icon while no good is stored or the player's data is
        // not valid.
        var isOnPhoto = item.type == Artifact.Type.Frames && _good is not null && me.isValid;
        _goodIconImage.Object.SetActive(!isOnPhoto);
        _playerIcon.Object.SetActive(isOnPhoto);
        if (isOnPhoto)
            _playerIcon.Initialize(me.photo, me.gender, _good, null);
    }

    protected override SceneObject Build() =>
        GoodTiles
            .Tile(
                _goodIconImage.Size(68),
                _playerIcon.Size(56),
                _selectedCheckmark,
                _lockedItemContainerObject,
                _newItemContainerObject
            )
            .OnClick(OnClickItem);
}
