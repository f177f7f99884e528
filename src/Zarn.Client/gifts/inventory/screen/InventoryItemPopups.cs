/*
 * Popups that show a good on the player's own photo or on a sample chat message before it is worn.
 * Each one supplies its picture through Preview and fills it in Show, which also hands the
 * position, the good and the equip callback to InventoryItemPopup. The three message popups share
 * one sample message and add a Show overload that takes the look, calls the common Show and then
 * applies that look to the bubble, the frame or the name.
 */
using Zarn.Benefits;
using Zarn.UI.Shop;
using static Zarn.UI.ChatMessageFrameViewData;
using static Zarn.UI.Inventory.GoodTiles;

namespace Zarn.UI.Inventory;

/// <summary>A photo with a badge at its corner.</summary>
public sealed class PlayerAvatarWithBadge : Component
{
    private readonly PlayerAvatar _avatar = new();
    private readonly PlayerVipSystemBadgeView _vipSystemBadgeView = new();

    public void Initialize(UserPhoto? photo, BadgeType badgeType)
    {
        _avatar.LoadAvatar(photo);
        _vipSystemBadgeView.Initialize(badgeType, false);
    }

    protected override SceneObject Build() =>
        Ui.Stack(_avatar.Size(PlayerSlot.Side), _vipSystemBadgeView.At(Align.TopRight, 8, 8));
}

/// <summary>Shows a badge on the player's own photo.</summary>
public sealed class InventoryItemBadgePopup : InventoryItemPopup
{
    private readonly PlayerAvatarWithBadge _playerAvatarWithBadge = new();

    public override void Show(Rect point, ExpiredGoodReadOnly good, Action? onEquipPressed)
    {
        base.Show(point, good, onEquipPressed);
        // The good's id is read as a BadgeType: the exact name of a value, case included, or a
        // number. Any other id falls back to the default value of the enum.
        _playerAvatarWithBadge.Initialize(me.photo, Enum.TryParse(good.id, out BadgeType badge) ? badge : default);
    }

    protected override INode Preview() => _playerAvatarWithBadge;
}

/// <summary>Shows a good on a chat message of the player's own.</summary>
public abstract class InventoryItemMessagePopup : InventoryItemPopup
{
    protected readonly NameWithColor _nameWithColor = new();
    protected readonly ChatMessageFrameView _frameView = new();
    /// <summary>
    /// Null until Preview has run, as its Into call sets it.
    /// </summary>
    protected SceneObject _messageBackgroundImage = null!;
    private readonly PlayerAvatar _playerAvatar = new();

    public override void Show(Rect point, ExpiredGoodReadOnly good, Action? onEquipPressed)
    {
        // The name and photo are read from the profile at each Show, so a popup opened after a
        // change displays the current ones.
        _nameWithColor.SetName(me.firstName);
        base.Show(point, good, onEquipPressed);
        _playerAvatar.LoadAvatar(me.photo);
    }

    protected override INode Preview() =>
        Ui.Row(
                _playerAvatar.Size(Theme.Touch),
                Theme
                    .Bubble(
                        fromLeft: true,
                        _nameWithColor.MaxWidth(130),
                        Theme.Text(LocalizationData.GetString("inventory_sample", "Hello, table!")).OneLine(),
                        _frameView
                    )
                    .Into(out _messageBackgroundImage)
            )
            .Gap(Theme.SmallGap);
}

/// <summary>Previews a message colour.</summary>
public sealed class InventoryItemMessageColorPopup : InventoryItemMessagePopup
{
    public void Show(string? colorCode, Rect point, ExpiredGoodReadOnly good, Action onEquipPressed)
    {
        // With three arguments this is the inherited Show, not a call to itself. The tint follows
        // it because the bubble exists only once Preview has run.
        Show(point, good, onEquipPressed);
        Tint(_messageBackgroundImage, colorCode);
    }
}

/// <summary>Previews a message frame.</summary>
public sealed class InventoryItemMessageFramePopup : InventoryItemMessagePopup
{
    public void Show(ChatMessageFrameViewInfo frame, Rect point, ExpiredGoodReadOnly good, Action onEquipPressed)
    {
        Show(point, good, onEquipPressed);
        // The frame brings its own id and gender, as found by the row, so the profile is not asked
        // again.
        _frameView.UpdateFrame(frame.id, frame.gender, isMe: false);
    }
}

/// <summary>Previews a name colour.</summary>
public sealed class InventoryItemNameColorPopup : InventoryItemMessagePopup
{
    public void Show(ColorVerticalGradient gradient, Rect point, ExpiredGoodReadOnly good, Action onEquipPressed)
    {
        Show(point, good, onEquipPressed);
        // Colours the name that the common Show has just set from the profile.
        _nameWithColor.SetColoredName(gradient);
    }
}
