/*
 * Passes reads, event subscriptions and name requests on to the wrapped ShortProfile at the moment
 * of each call, so later changes of the profile show through. The list properties wrap each
 * element in its own view, while the GetActive methods hand out the profile's own objects. The
 * name gradient, badge type and message colour can also be set here, and that writes to the
 * profile itself.
 */
using Zarn.Benefits;

namespace Zarn.Player;

/// <summary>The view of a <see cref="ShortProfile"/>. Its lists are built anew at each read.</summary>
public class ShortProfileReadOnly : ReadOnlyBase<ShortProfile>
{
    public ulong userId => _object.userId;
    public string? firstName => _object.firstName;
    public UserPhoto? photo => _object.photo;
    public int age => _object.age;
    public Gender gender => _object.gender;
    public bool isOnline => _object.isOnline;
    public bool youBlocked => _object.youBlocked;
    public bool isPlayerWithDefaultPhoto => _object.isPlayerWithDefaultPhoto;
    /// <summary>
    /// Setting this changes the profile's field and raises no event; whoever needs listeners told
    /// must call FireActiveGoodChangedEvent on the profile.
    /// </summary>
    public ColorVerticalGradient? nameColorGradient
    {
        get => _object.nameColorGradient;
        set => _object.nameColorGradient = value;
    }
    public BadgeType badgeType
    {
        get => _object.badgeType;
        set => _object.badgeType = value;
    }
    public string? messageBackgroundColorCode
    {
        get => _object.messageBackgroundColorCode;
        set => _object.messageBackgroundColorCode = value;
    }
    public int vipSystemLevelId => _object.vipSystemLevelId;
    public bool isAnimatedActiveHat => _object.isAnimatedActiveHat;
    /// <summary>
    /// A null list stays null, distinct from an empty one. Medals added to the profile after the
    /// read don't appear in a list already taken.
    /// </summary>
    public IReadOnlyList<AchievementMedalShortReadOnly>? achievementMedals =>
        _object.achievementMedals?.ConvertAll(medal => medal.readOnly);
    public IReadOnlyList<ExpiredGoodReadOnly>? activeGoods => _object.activeGoods?.ConvertAll(good => good.readOnly);
    public IReadOnlyList<ActiveEffectReadOnly>? activeEffects =>
        _object.activeEffects?.ConvertAll(effect => effect.readOnly);

    /// <summary>
    /// The handler is stored in the profile, not in this view, so it can be removed through another
    /// view of the same profile and keeps its subscriber alive until then.
    /// </summary>
    public event Action? onActiveFrameChanged
    {
        add => _object.onActiveFrameChanged += value;
        remove => _object.onActiveFrameChanged -= value;
    }
    public event Action? onActiveHatChanged
    {
        add => _object.onActiveHatChanged += value;
        remove => _object.onActiveHatChanged -= value;
    }
    public event Action? onActiveIconChanged
    {
        add => _object.onActiveIconChanged += value;
        remove => _object.onActiveIconChanged -= value;
    }
    public event Action? onActiveBottleChanged
    {
        add => _object.onActiveBottleChanged += value;
        remove => _object.onActiveBottleChanged -= value;
    }
    /// <summary>
    /// Raised for plain and animated backgrounds alike.
    /// </summary>
    public event Action? onActiveBackgroundChanged
    {
        add => _object.onActiveBackgroundChanged += value;
        remove => _object.onActiveBackgroundChanged -= value;
    }
    public event Action? onActiveBadgeChanged
    {
        add => _object.onActiveBadgeChanged += value;
        remove => _object.onActiveBadgeChanged -= value;
    }
    public event Action? onActiveMessageColorChanged
    {
        add => _object.onActiveMessageColorChanged += value;
        remove => _object.onActiveMessageColorChanged -= value;
    }
    public event Action? onActiveMessageFrameChanged
    {
        add => _object.onActiveMessageFrameChanged += value;
        remove => _object.onActiveMessageFrameChanged -= value;
    }
    public event Action? onActiveNameColorChanged
    {
        add => _object.onActiveNameColorChanged += value;
        remove => _object.onActiveNameColorChanged -= value;
    }
    /// <summary>
    /// Carries no effect type, so a handler has to read the effects again to learn what changed.
    /// </summary>
    public event Action? onActiveEffectChanged
    {
        add => _object.onActiveEffectChanged += value;
        remove => _object.onActiveEffectChanged -= value;
    }
    /// <summary>
    /// For a kind with no event of its own, this is the only one raised.
    /// </summary>
    public event Action<Artifact.Type>? onActiveGoodChanged
    {
        add => _object.onActiveGoodChanged += value;
        remove => _object.onActiveGoodChanged -= value;
    }

    public NameWithIconsData GetNameWithIconsData(IconSize size = IconSize.Small) => _object.GetNameWithIconsData(size);

    public string GetNameWithIcons(IconSize size = IconSize.Small) => _object.GetNameWithIcons(size);

    public NameWithIconsData GetNameWithIconsAndClanEmblemData(IconSize size = IconSize.Small, int maxCharInName = 0) =>
        _object.GetNameWithIconsAndClanEmblemData(size, maxCharInName);

    public string GetNameWithIconsAndClanEmblem(IconSize size = IconSize.Small, int maxCharInName = 0) =>
        _object.GetNameWithIconsAndClanEmblem(size, maxCharInName);

    /// <summary>
    /// Returns the good that the profile holds, not a view of it, so a change made to it is a
    /// change of the profile.
    /// </summary>
    public ExpiredGood? GetActiveFrame() => _object.GetActiveFrame();

    public ExpiredGood? GetActiveHat() => _object.GetActiveHat();

    public ExpiredGood? GetActiveBottle() => _object.GetActiveBottle();

    /// <summary>
    /// Finds a background of either kind, whereas GetActiveItem matches just the one kind it is
    /// given.
    /// </summary>
    public ExpiredGood? GetActiveBackground() => _object.GetActiveBackground();

    public ExpiredGood? GetActiveIcon() => _object.GetActiveIcon();

    public ExpiredGood? GetActiveItem(Artifact.Type type) => _object.GetActiveItem(type);

    public ActiveEffect? GetActiveEffect(EffectType type) => _object.GetActiveEffect(type);

    /// <summary>
    /// This is the profile's live list, unlike activeEffects: adding or removing here changes what
    /// is worn without an event, and switching an effect during a foreach over it makes the loop
    /// throw.
    /// </summary>
    public List<ActiveEffect>? GetActiveEffects() => _object.GetActiveEffects();
}
