using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Zarn.Benefits;

namespace Zarn.Player;

/// <summary>The record of a player that the backend sends wherever one is shown: who they are and what they wear.</summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class ShortProfile : ReadOnlyProvider<ShortProfileReadOnly>, IOnDeserialized
{
    [JsonProperty]
    public ulong userId;

    [JsonProperty]
    public string? firstName;

    [JsonProperty]
    public UserPhoto? photo;

    [JsonProperty]
    public int age;

    [JsonProperty("sex")]
    public Gender gender;

    [JsonProperty("online")]
    public bool isOnline;

    [JsonProperty("active_goods")]
    public List<ExpiredGood>? activeGoods = [];

    [JsonProperty("active_effects")]
    public List<ActiveEffect>? activeEffects = [];

    [JsonProperty]
    public int avatarBorderId;

    [JsonProperty("clan_id")]
    public int clanId;

    [JsonProperty("clan_icon_id")]
    public int clanIconId;

    [JsonProperty("need_confirm")]
    public bool needConfirm;

    [JsonProperty("vip")]
    public bool isVip;

    [JsonProperty("super_vip")]
    public bool isSuperVip;

    [JsonProperty("fake")]
    public bool isDatingRoutesTutorial;

    [JsonProperty]
    public bool isKickImmune;

    [JsonProperty]
    public bool youBlocked;

    [JsonProperty]
    public bool isPlayerWithDefaultPhoto;

    [JsonProperty]
    public ColorVerticalGradient? nameColorGradient;

    [JsonProperty]
    public string? messageBackgroundColorCode;

    [JsonProperty]
    public BadgeType badgeType;

    [JsonProperty]
    public int vipSystemLevelId;

    [JsonProperty]
    public List<AchievementMedalShort>? achievementMedals = [];

    public ShortProfile() { }

    /// <summary>A copy that shares its list of worn goods with the source.</summary>
    public ShortProfile(ShortProfile other)
        : this(other.readOnly)
    {
        activeGoods = other.activeGoods;
        achievementMedals = [.. other.achievementMedals ?? []];
    }

    /// <summary>A copy with worn goods and medals of its own.</summary>
    public ShortProfile(ShortProfileReadOnly other)
    {
        userId = other.userId;
        firstName = other.firstName;
        photo = other.photo;
        gender = other.gender;
        activeGoods = [.. other.activeGoods?.Select(good => new ExpiredGood(good)) ?? []];
        nameColorGradient = new ColorVerticalGradient(other.nameColorGradient);
        badgeType = other.badgeType;
        messageBackgroundColorCode = other.messageBackgroundColorCode;
        achievementMedals = [.. other.achievementMedals?.Select(medal => new AchievementMedalShort(medal)) ?? []];
        vipSystemLevelId = other.vipSystemLevelId;
        youBlocked = other.youBlocked;
        isPlayerWithDefaultPhoto = other.isPlayerWithDefaultPhoto;
    }

    public event Action? onActiveFrameChanged;
    public event Action? onActiveHatChanged;
    public event Action? onActiveIconChanged;
    public event Action? onActiveBottleChanged;
    public event Action? onActiveBackgroundChanged;
    public event Action? onActiveBadgeChanged;
    public event Action? onActiveMessageColorChanged;
    public event Action? onActiveMessageFrameChanged;
    public event Action? onActiveNameColorChanged;
    public event Action? onActiveEffectChanged;

    /// <summary>Raised with the kind of every change of what is worn, after the event of that kind.</summary>
    public event Action<Artifact.Type>? onActiveGoodChanged;

    public bool isInClan => clanId != 0;

    /// <summary>Finishes the record after it has been read. Only a full profile has anything to finish.</summary>
    public virtual void OnDeserialized() { }

    public ExpiredGood? GetActiveItem(Artifact.Type type) => activeGoods?.Find(good => good.type == type);

    public ExpiredGood? GetActiveFrame() => GetActiveItem(Artifact.Type.Frames);

    public ExpiredGood? GetActiveHat() => GetActiveItem(Artifact.Type.Hats);

    public ExpiredGood? GetActiveIcon() => GetActiveItem(Artifact.Type.Icons);

    public ExpiredGood? GetActiveBottle() => GetActiveItem(Artifact.Type.Bottles);

    public ExpiredGood? GetActiveBackground() => activeGoods?.Find(good => IsBackground(good.type));

    public List<ActiveEffect>? GetActiveEffects() => activeEffects;

    public ActiveEffect? GetActiveEffect(EffectType type) => activeEffects?.Find(effect => effect.effectType == type);

    /// <summary>Takes off the good of a kind; a background and an animated background come off together.</summary>
    public void DeactivateGood(Artifact.Type type, bool fireEvent = true)
    {
        activeGoods?.RemoveAll(good => TakeSamePlace(good.type, type));
        if (fireEvent)
            FireActiveGoodChangedEvent(type);
    }

    /// <summary>Takes off the goods of a kind. The undo puts them back, unless the player has put on another since.</summary>
    public RevertAction DeactivateGoodRevertibly(Artifact.Type type)
    {
        var removed = activeGoods?.FindAll(good => TakeSamePlace(good.type, type)) ?? [];
        DeactivateGood(type);
        return new RevertAction(() =>
        {
            if (removed.Count == 0 || activeGoods?.Exists(good => TakeSamePlace(good.type, type)) == true)
                return;
            (activeGoods ??= []).AddRange(removed.Select(StillWorn).OfType<ExpiredGood>());
            FireActiveGoodChangedEvent(type);
        });
    }

    /// <summary>Puts on a copy of the good in place of the one of its kind.</summary>
    public void SwitchActiveGood(ExpiredGoodReadOnly newGood)
    {
        activeGoods ??= [];
        activeGoods.RemoveAll(good => TakeSamePlace(good.type, newGood.type));
        activeGoods.Add(new ExpiredGood(newGood));
        FireActiveGoodChangedEvent(newGood.type);
    }

    /// <summary>Puts on a good. The undo brings back what it replaced, unless the player has changed again since.</summary>
    public RevertAction SwitchActiveGoodRevertibly(ExpiredGoodReadOnly newGood)
    {
        var previous = activeGoods?.Find(good => TakeSamePlace(good.type, newGood.type));
        SwitchActiveGood(newGood);
        return TakeBack(() => activeGoods, previous, activeGoods![^1], () => FireActiveGoodChangedEvent(newGood.type));
    }

    public void FireActiveGoodChangedEvent(Artifact.Type type)
    {
        var changed = type switch
        {
            Artifact.Type.Frames => onActiveFrameChanged,
            Artifact.Type.Hats => onActiveHatChanged,
            Artifact.Type.Icons => onActiveIconChanged,
            Artifact.Type.Bottles => onActiveBottleChanged,
            Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground => onActiveBackgroundChanged,
            Artifact.Type.Badges => onActiveBadgeChanged,
            Artifact.Type.NameColors => onActiveNameColorChanged,
            Artifact.Type.MessageColors => onActiveMessageColorChanged,
            Artifact.Type.MessageFrame => onActiveMessageFrameChanged,
            _ => null,
        };
        changed?.Invoke();
        onActiveGoodChanged?.Invoke(type);
    }

    public void SwitchActiveEffect(EffectItemReadOnly effect)
    {
        DeactivateEffect(effect.type);
        (activeEffects ??= []).Add(new ActiveEffect(effect));
        FireActiveEffectChangedEvent(effect.type);
    }

    /// <summary>Puts on an effect. The undo brings back what it replaced, unless the player has changed again since.</summary>
    public RevertAction SwitchActiveEffectRevertibly(EffectItemReadOnly effect)
    {
        var previous = activeEffects?.Find(active => active.effectType == effect.type);
        SwitchActiveEffect(effect);
        return TakeBack(
            () => activeEffects,
            previous,
            activeEffects![^1],
            () => FireActiveEffectChangedEvent(effect.type)
        );
    }

    public void DeactivateEffect(EffectType type) => activeEffects?.RemoveAll(effect => effect.effectType == type);

    public void FireActiveEffectChangedEvent(EffectType type) => onActiveEffectChanged?.Invoke();

    /// <summary>
    /// Takes off what a switch put on and puts back what it replaced, unless it has been taken off since. A switch
    /// undone after a later one replaced it is remembered, so that the later one's undo puts back what the backend
    /// still has: the thing that the first switch replaced.
    /// </summary>
    private static RevertAction TakeBack<T>(Func<List<T>?> worn, T? previous, T switched, Action changed)
        where T : class =>
        new(() =>
        {
            if (worn() is not { } list)
                return;
            if (list.RemoveAll(item => ReferenceEquals(item, switched)) == 0)
            {
                _undoneSwitches.AddOrUpdate(switched, new UndoneSwitch(previous));
                return;
            }
            if (StillWorn(previous) is { } back)
                list.Add(back);
            changed();
        });

    private static readonly ConditionalWeakTable<object, UndoneSwitch> _undoneSwitches = new();

    private sealed record UndoneSwitch(object? replaced);

    // What stands in place of a thing that was put on by a switch undone since: what that switch replaced.
    private static T? StillWorn<T>(T? item)
        where T : class
    {
        while (item != null && _undoneSwitches.TryGetValue(item, out var undone))
            item = (T?)undone.replaced;
        return item;
    }

    private static bool IsBackground(Artifact.Type type) =>
        type is Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground;

    private static bool TakeSamePlace(Artifact.Type a, Artifact.Type b) =>
        a == b || (IsBackground(a) && IsBackground(b));
}
