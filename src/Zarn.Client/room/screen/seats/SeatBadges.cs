/*
 * Decorates a seat with a hall of fame border, a payment mark, a VIP or league badge and an
 * invitation tag. PlayerSlot.CheckMarks initializes the views again as the seat's player changes,
 * so they must cope with being reused for somebody else or for nobody. Each view therefore works
 * out its visibility anew from the player given and from the shared GameConfig, PlayerStats and
 * module settings. A view's Build has to run before its Initialize, because it fills the fields
 * that Initialize writes to.
 */
using Zarn.Benefits;

namespace Zarn.UI;

/// <summary>The decorations of the hall of fame's places, by border id.</summary>
public static class AvatarBorderData
{
    /// <summary>
    /// Each entry holds a factory and not a finished object, so that every seat with the same
    /// border gets a scene object of its own.
    /// </summary>
    private static readonly List<AvatarBorderInfo> _avatarBorderInfos =
    [
        new(1, () => Laurel(Palette.Gold, "🥇")),
        new(2, () => Laurel(Color.Hex("#D5DCE8"), "🥈")),
        new(3, () => Laurel(Color.Hex("#D98A4E"), "🥉")),
    ];

    /// <summary>
    /// Find gives null for an id that is not listed, and the null is passed on: id 2 yields the
    /// silver laurel's factory, id 4 yields no border.
    /// </summary>
    public static Func<SceneObject>? GetAvatarBorderTemplate(int id) =>
        _avatarBorderInfos.Find(info => info.id == id)?.template;

    /// <summary>
    /// The outline takes the seat's own corner radius to follow the photo, and the negative offset
    /// lets the medal hang below the lower edge.
    /// </summary>
    private static SceneObject Laurel(Color metal, string medal) =>
        Ui.Stack(Theme.Outline(metal, 4, TableCloth.SeatRadius), Theme.Emoji(medal, 28).At(Align.Bottom, 0, -16))
            .Fill();

    private sealed record AvatarBorderInfo(int id, Func<SceneObject> template);
}

/// <summary>The border round the photo of a player from the hall of fame.</summary>
public sealed class PlayerAvatarBorderView : Component
{
    public void Initialize(int id)
    {
        // Clearing first makes a repeated call replace the border instead of stacking a second one
        // on it, and leaves none if the hall of fame is off or the id is unknown.
        Clear();
        if (
            GameConfig.instance is { hallOfFameEnabled: true, hallOfFameConfig: not null }
            && AvatarBorderData.GetAvatarBorderTemplate(id) is { } template
        )
            Object.Add(template());
    }

    public void Clear() => Object.DestroyChildren();
}

/// <summary>How much a player pays. Only the owner of the room sees it.</summary>
public sealed class PlayerPaymentStatusView : Component
{
    /// <summary>
    /// A status without an entry here shows no mark, since the lookup in Initialize then returns
    /// with the view still hidden.
    /// </summary>
    private static readonly Dictionary<PaymentStatusType, string> _paymentStatusIcons = new()
    {
        [PaymentStatusType.Paid] = "💳",
        [PaymentStatusType.Small] = "💵",
        [PaymentStatusType.Big] = "💰",
    };

    private Emoji _image = null!;

    public void Initialize(PlayerReadOnly? player)
    {
        // Hidden before the checks, so that every early return leaves no mark of the seat's
        // previous player behind.
        SetActive(false);
        if (!PlayerStats.readOnly.isMeRoomOwner || player?.profile is not { } profile || RoomScreenView.IsMe(profile))
            return;
        if (!_paymentStatusIcons.TryGetValue(profile.paymentStatus, out var icon))
            return;
        _image.Glyph = icon;
        SetActive(true);
    }

    public void SetActive(bool active) => Object.SetActive(active);

    protected override SceneObject Build() =>
        Ui.Stack(Theme.Token(Palette.Paper, 28, Theme.Emoji("", 19).Into(out _image))).Hidden();
}

/// <summary>How a badge is drawn.</summary>
public enum BadgeViewType
{
    /// <summary>
    /// Image and Animated both draw the glyph, and only Animated makes it pulse; RemoteImage hides
    /// the glyph and loads a picture instead.
    /// </summary>
    Image = 0,
    Animated = 1,
    RemoteImage = 2,
}

/// <summary>The badge of a VIP level or of a high league.</summary>
public sealed class PlayerVipSystemBadgeView : Component
{
    private const string Animated = "animated";

    /// <summary>
    /// Levels 1 to 7 are cast straight to BadgeType, so those numeric values must go on meaning the
    /// VIP levels. A type that is not in the list gets no badge.
    /// </summary>
    private static readonly List<VipSystemBadgeIconInfo> _vipSystemBadgeIconInfos =
    [
        .. Enumerable
            .Range(1, 7)
            .Select(level => new VipSystemBadgeIconInfo((BadgeType)level, BadgeViewType.RemoteImage)),
        new(BadgeType.league13, BadgeViewType.Image, "🔹"),
        new(BadgeType.league14, BadgeViewType.Image, "🔸"),
        new(BadgeType.league15, BadgeViewType.Image, "💠"),
        new(BadgeType.league16, BadgeViewType.Image, "⚜️"),
        new(BadgeType.league17, BadgeViewType.Image, "🔱"),
        new(BadgeType.league18, BadgeViewType.Animated, "🌟"),
        new(BadgeType.league19, BadgeViewType.Animated, "💎"),
        new(BadgeType.league20, BadgeViewType.Animated, "👑"),
    ];

    private Emoji _image = null!;
    private RemoteRawImage _remoteImage = null!;
    private Animator _animator = null!;

    public void Initialize(BadgeType badgeType, bool isSubscription)
    {
        SetActive(false);
        // The subscription counts only while its module is enabled: with the module off,
        // isSubscription is ignored and a badge shows for a player without one too.
        var needsSubscription = ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>();
        if (!GameConfig.instance.vipSystemEnabled || (needsSubscription && !isSubscription))
            return;
        if (_vipSystemBadgeIconInfos.Find(info => info.badgeType == badgeType) is not { } icon)
            return;

        var isRemote = icon.badgeViewType == BadgeViewType.RemoteImage;
        SetActive(true);
        _image.Glyph = icon.sprite;
        _image.Object.SetActive(!isRemote);
        // Written for every kind of badge, so that the pulse of an animated one does not carry
        // over to a still one shown next.
        _animator.SetBool(Animated, icon.badgeViewType == BadgeViewType.Animated);
        _remoteImage.Object.SetActive(isRemote);
        // The picture is named by the number of the enum value and not by its name: the type with
        // value 3 asks for "3".
        if (isRemote)
            _remoteImage.Load(
                GameConfig.instance.inventory.GetGoodStaticUrl(Artifact.Type.Badges, $"{(int)badgeType}", Gender.Both)
            );
    }

    public void SetActive(bool active) => Object.SetActive(active);

    /// <summary>
    /// Glyph and remote picture lie over each other in one square, and Initialize leaves just one
    /// of them active.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Theme.Emoji("", 26).While(Animated, badge => badge.Pulse(1.18f)).Into(out _image),
                new RemoteRawImage().Fill().Into(out _remoteImage)
            )
            .Size(28)
            .Animated(out _animator)
            .Hidden();

    /// <summary>
    /// The sprite may be left out for remote badges, whose glyph is hidden anyway.
    /// </summary>
    private sealed record VipSystemBadgeIconInfo(BadgeType badgeType, BadgeViewType badgeViewType, string sprite = "");
}

/// <summary>Tells the room's host that a player was invited from a game.</summary>
public sealed class InvitedStatusView : Component
{
    private Label _text = null!;

    public void Initialize(PlayerReadOnly? player)
    {
        // A missing player or profile fails the pattern and hides the tag, so an emptied seat
        // needs no separate reset.
        var isShown =
            player?.profile is { isInvited: true } profile
            && !RoomScreenView.IsMe(profile)
            && PlayerStats.readOnly.isRoomEntertainer;
        SetActive(isShown);
        if (isShown)
            _text.Text = LocalizationData
                .GetString("engine_invited_from_game", "From {gameType}")
                .Replace("{gameType}", "CARROM");
    }

    public void SetActive(bool active) => Object.SetActive(active);

    // Over the photo's top edge and a little past its sides, as far as the seats at the table's edges have room.
    protected override SceneObject Build() =>
        Theme
            .Tag(Theme.Small().OneLine().Shrinks().Into(out _text), Palette.Link)
            .Pad(5, 0)
            .MaxWidth(PlayerSlot.Side + 2 * Theme.Gap)
            .Hidden();
}
