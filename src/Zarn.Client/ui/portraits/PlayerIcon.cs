namespace Zarn.UI;

/// <summary>
/// A player's photo with the frame and hat that they wear: <c>new PlayerIcon().Size(80)</c>. The size is the photo's; a frame
/// reaches a sixth of it further on every side, a hat nearly half of it above.
/// </summary>
public sealed partial class PlayerIcon(bool showsGift = false) : Component
{
    /// <summary>Called once, when the next hat is in place or its loading was cut short.</summary>
    public Action? onHatLoaded;

    /// <summary>How high up the portrait the latest gift reaches, at its lower left corner.</summary>
    public const float GiftTopShare = 0.38f;

    private const float GiftShare = 0.44f;

    private readonly WornLayer _frame = new("frame", "Can't load frame: failed to load from:");
    private readonly WornLayer _hat = new("hat", "Can't load hat: failed to load from:");
    private readonly SceneObject _giftRoot = new("gift");
    private Gender _gender;
    private ExpiredGood? _frameExpiredGood;
    private ExpiredGood? _hatExpiredGood;
    private ProfileReadOnly? _followed;
    private WaitCallback? _hatLoadingHolder;
    private Routine? _settingHatRoutine;

    public ProfileReadOnly? profile { get; set; }
    public PlayerAvatar avatar { get; } = new();
    public RemoteRawImage? staticGiftImage { get; } = showsGift ? new() : null;
    public SceneObject hatRoot => _hat.root;
    public Texture? avatarTexture => avatar.avatarTexture;
    public bool isAnimated => _animatedFrameAnimator != null;

    public bool enableAnimations
    {
        get => _frame.animated.holder != null;
        set => SetAnimationsEnabled(value);
    }

    private Animator? _animatedFrameAnimator => _frame.animated.holder?.GetComponentInChildren<Animator>();

    /// <summary>Gives the photo's ring a colour of its own.</summary>
    public PlayerIcon Ringed(Color color)
    {
        avatar.ringColor = color;
        return this;
    }

    /// <summary>Shows a profile and follows the changes of what it wears.</summary>
    public void Initialize(ProfileReadOnly? profile)
    {
        if (profile == null)
            return;
        var wearer = profile.isValid ? profile : null;
        Initialize(profile, wearer?.GetActiveFrame(), wearer?.GetActiveHat(), isGiftEnabled: true);
    }

    public void Initialize(ProfileReadOnly? profile, ExpiredGood? frame, ExpiredGood? hat, bool isGiftEnabled)
    {
        StopFollowing();
        if (staticGiftImage != null && GameConfig.instance.giftCustomAnimateEnabled)
            staticGiftImage.Hidden().Object.AnchoredPosition = new(50, 50);
        var shown = this.profile;
        this.profile = profile;
        if (profile == null)
            return;

        SubscribeToActiveGoodsChanges();
        Wear(profile.gender, frame, hat);
        avatar.LoadAvatar(profile.photo, Portrait.IsBlocked(profile));
        if (!isGiftEnabled || staticGiftImage == null || GameConfig.instance.giftCustomAnimateEnabled)
            return;
        if (profile.gifts is [var first, ..])
            staticGiftImage.Load(Gifts.GetGiftImageUrl($"{first.giftId}"));
        // A seat that a player without gifts takes over must not wear the gift of the one who sat there before; the
        // same player's seat keeps what it wears, which may be a gift that has just landed.
        else if (shown?.userId != profile.userId)
            staticGiftImage.Reset();
    }

    /// <summary>Puts the profile's latest gift back in place of one that landed here and was then taken back.</summary>
    public void ShowLatestGift()
    {
        if (staticGiftImage is null || GameConfig.instance.giftCustomAnimateEnabled)
            return;
        staticGiftImage.Load(profile?.gifts is [var first, ..] ? Gifts.GetGiftImageUrl($"{first.giftId}") : "");
    }

    public void Initialize(ShortProfileReadOnly profile) =>
        Initialize(profile.photo, profile.gender, profile.GetActiveFrame(), profile.GetActiveHat());

    public void Initialize(UserPhoto? photo, Gender gender, ExpiredGood? frame, ExpiredGood? hat)
    {
        StopFollowing();
        profile = null;
        Wear(gender, frame, hat);
        avatar.LoadAvatar(photo, false);
    }

    /// <summary>Tries a frame on: the profile's changes are no longer followed.</summary>
    public void SetFrame(ExpiredGood? good)
    {
        if (good == _frameExpiredGood)
            return;
        UnsubscribeFromActiveGoodsChanges();
        _frameExpiredGood = good;
        LoadFrame();
    }

    /// <summary>Tries a hat on: the profile's changes are no longer followed.</summary>
    public void SetHat(ExpiredGood? good)
    {
        if (good == _hatExpiredGood)
            return;
        UnsubscribeFromActiveGoodsChanges();
        _hatExpiredGood = good;
        LoadHat();
    }

    /// <summary>The profile's changes of hat wait for the holder, which a flying hat releases as it lands.</summary>
    public void SetHatLoadingHolder(WaitCallback? holder) => _hatLoadingHolder = holder;

    public void UnsubscribeFromActiveGoodsChanges()
    {
        if (_followed == null)
            return;
        _followed.onActiveFrameChanged -= OnActiveFrameChanged;
        _followed.onActiveHatChanged -= OnActiveHatChanged;
        _followed = null;
    }

    public void Reset()
    {
        StopFollowing();
        (profile, _frameExpiredGood, _hatExpiredGood) = (null, null, null);
        avatar.Reset();
        ClearLayers();
    }

    public void PlaySpecialAnimation() => _animatedFrameAnimator?.SetTrigger(FrameObject.Special);

    public void SetGoodsAlpha(float alpha) => _hat.root.Opacity = _frame.root.Opacity = _giftRoot.Opacity = alpha;

    protected override SceneObject Build() =>
        Ui.Stack(
            avatar.Fill(),
            _frame.root.Fill(),
            _hat.root.AtShare(0.52f, 1.12f, 0.56f),
            _giftRoot.AtShare(0.1f, GiftTopShare - GiftShare / 2, GiftShare).Holding(staticGiftImage?.Fill())
        );

    protected override void OnEnable() => Wear(_gender, _frameExpiredGood, _hatExpiredGood);

    protected override void OnDisable() => ClearLayers();

    protected override void OnDiscarded() => StopFollowing();

    private void Wear(Gender gender, ExpiredGood? frame, ExpiredGood? hat)
    {
        (_gender, _frameExpiredGood, _hatExpiredGood) = (gender, frame, hat);
        LoadFrame();
        LoadHat();
    }

    private void SubscribeToActiveGoodsChanges()
    {
        UnsubscribeFromActiveGoodsChanges();
        _followed = profile;
        if (_followed == null)
            return;
        _followed.onActiveFrameChanged += OnActiveFrameChanged;
        _followed.onActiveHatChanged += OnActiveHatChanged;
    }

    // A hat still in flight belongs to the player who was shown, not to the next one.
    private void StopFollowing()
    {
        UnsubscribeFromActiveGoodsChanges();
        StopHatChange();
    }

    private void OnActiveFrameChanged()
    {
        if (profile == null)
            return;
        SetFrame(profile.GetActiveFrame());
        SubscribeToActiveGoodsChanges();
    }

    private void OnActiveHatChanged()
    {
        if (profile == null)
            return;
        StopHatChange();
        _settingHatRoutine = RoutinesHost.StartRoutine(ChangeHat(profile.GetActiveHat()));
    }

    private void StopHatChange()
    {
        if (_settingHatRoutine is not { IsDone: false })
            return;
        _settingHatRoutine.Stop();
        ReleaseHatWaiters();
    }

    private IEnumerator ChangeHat(ExpiredGood? hat)
    {
        // The holder stays until it is released: the server may confirm the hat while it is still in the air.
        if (_hatLoadingHolder is { keepWaiting: true } holder)
            yield return holder;
        if (hat != _hatExpiredGood)
        {
            SetHat(hat);
            SubscribeToActiveGoodsChanges();
        }
        // With nothing to load, a flying hat would wait for ever.
        if (!_hat.isLoading)
            ReleaseHatWaiters();
    }
}
