using System.Globalization;
using Zarn.UI.Room;
using Zarn.Voice;

namespace Zarn.UI;

/// <summary>One seat of the table. Its parent is its home, from which it glides to an answer place and back.</summary>
public sealed partial class PlayerSlot : ValidateBehaviour
{
    public const float Side = TableCloth.SeatSide;

    private const string Selected = "selected";
    private const string Kicked = "kicked";
    private const string KickedGold = "kickedGold";
    private const string Presence = "presence";
    private const string Chance = "chance";
    private const string StuffVisible = "stuffVisible";
    private const string Hit = "hit";
    private const string Pulse = "pulse";
    private const float _moveAnswerTime = 0.7f;

    // How far the gift markers reach past the photo's right edge, and the chance tag below its lower edge.
    private const float GiftMarkerReach = 8;
    private const float ChanceTagDrop = -10;

    private static readonly Curve _moveAnswerEaseFunc = Ease.InOutCubic;

    private Animator _animator = null!;
    private PlayerIcon _icon = null!;
    private SceneObject _marks = null!;
    private SceneObject _chanceTag = null!;
    private Label _chanceCaption = null!;
    private SceneObject _freeGift = null!;
    private SceneObject _askForPhoto = null!;
    private Animator _paidGiftAnimator = null!;
    private Button _paidGiftButton = null!;
    private PlayerPaymentStatusView _paymentStatusView = null!;
    private InvitedStatusView _invitedStatusView = null!;
    private PlayerVipSystemBadgeView _vipSystemBadgeView = null!;
    private PlayerAvatarBorderView _avatarBorderView = null!;
    private VoicePlayerIndicatorView _voiceIndicator = null!;
    private SceneObject? _home;
    private PlayerAnswerPlace? _answerPlace;
    private Action<ulong>? _onAskForPhotoClick;
    private float _moveToAnswerPlaceCoef;
    private int _incrementPercent;

    public event Action? onClicked;

    /// <summary>A seat in a preview shows no marks, and plays only the effect that it is told to.</summary>
    public bool isPreview { get; init; }
    public PlayerReadOnly? player { get; private set; }
    public ProfileReadOnly? profile => player?.profile;
    public int slotPosition => player?.position ?? -1;
    public PlayerIcon icon => _icon;
    public Texture? avatarTexture => _icon.avatarTexture;
    public SceneObject home => _home ??= Object.Parent!;
    public bool paidGiftEnable => _paidGiftButton.Object.ActiveInHierarchy;
    public Rect rect => Object.GetScreenRect();
    public Rect freeGiftRect => _freeGift.GetScreenRect();
    public Rect askForPhotoRect => _askForPhoto.GetScreenRect();

    /// <summary>Whether this is the spinner's seat.</summary>
    public bool isSelected
    {
        get => _animator.GetBool(Selected);
        set
        {
            _animator.SetBool(Selected, value);
            _icon.enableAnimations = value;
        }
    }

    /// <summary>Shows who sits here when a room is entered; nobody, for an empty seat.</summary>
    public void Initialize(PlayerReadOnly? player, Action<ulong>? onAskForPhotoClick)
    {
        this.player = player;
        _onAskForPhotoClick = onAskForPhotoClick;
        _animator.SetBool(Kicked, player is { kicked: true });
        _animator.SetBool(KickedGold, player is { isGoldenKicked: true });
        CheckChanceShowing();
        CheckMarks();

        // What was queued for the seat's last table must not hide or show the player of this one.
        StopEffects();
        _animator.SetBool(Presence, profile is { isValid: true }, instantly: true);
        if (profile is { isValid: true })
            ShowPortrait();
    }

    public void OnUserEnter(PlayerReadOnly? player)
    {
        this.player = player;
        ClearKick();
        if (player is null)
        {
            OnUserExit();
        }
        else
        {
            QueueEffect(EffectType.RoomEnter);
            ShowPortrait();
        }
        CheckMarks();
    }

    public void OnUserExit()
    {
        if (profile is { isDatingRoutesTutorial: true })
            return;
        _icon.UnsubscribeFromActiveGoodsChanges();
        QueueEffect(EffectType.RoomExit);
        player = null;
        // Gone from the middle too, where the answer of nobody would show.
        MoveBackFromAnswerPlace();

        // The portrait stays for as long as the seat takes to go.
        ClearSeat();
    }

    public void Reset()
    {
        ClearSeat();
        _icon.Reset();
    }

    /// <summary>Puts the seat back home at once.</summary>
    public void ResetPosition()
    {
        isSelected = false;
        _answerPlace = null;
        _moveToAnswerPlaceCoef = 0;
        ShowGlide();
    }

    public void MoveToAnswerPlace(PlayerAnswerPlace place)
    {
        _home ??= Object.Parent;
        _answerPlace = place;
        place.SetupSlot(this);
        Object.SetParent(place.slotPlace);
        ShowGlide();
        QueueEffect(EffectType.MoveToCenter);
    }

    public void MoveBackFromAnswerPlace()
    {
        _answerPlace?.Reset();
        _answerPlace = null;
    }

    public void Kick(bool isGoldenKick)
    {
        _animator.SetBool(isGoldenKick ? KickedGold : Kicked, true);
        _animator.SetTrigger(Hit);
    }

    /// <summary>A golden kick can't be bought back, so its look stays.</summary>
    public void SaveKick() => _animator.SetBool(Kicked, false);

    public void IncrementChance(int incrementPercent)
    {
        _incrementPercent = incrementPercent;
        CheckChanceShowing();
        _animator.SetTrigger(Pulse);
    }

    public void CheckChanceShowing()
    {
        _animator.SetBool(Chance, _incrementPercent > 0);
        _chanceCaption.Text = "x" + (1 + _incrementPercent / 100m).ToString("0.##", CultureInfo.InvariantCulture);
    }

    public void ResetChance()
    {
        _incrementPercent = 0;
        _animator.SetBool(Chance, false);
    }

    public void CheckFreeGift()
    {
        _freeGift.SetActive(profile is { canReceiveFreeNewbieGift: true });

        // The two markers share a corner.
        _paidGiftButton.Object.Shift = new(_freeGift.ActiveSelf ? -_freeGift.Width : 0, 0);
        PlaceChanceTag();
    }

    /// <summary>Whether the player here may be asked for a photo: not one whom the local player has blocked.</summary>
    public bool canAskForPhoto => profile is { isAskPhotoAvailable: true } && !Portrait.IsBlocked(profile);

    public void CheckAskForPhoto() => _askForPhoto.SetActive(_onAskForPhotoClick is not null && canAskForPhoto);

    public void PlayPaidGiftAnimation() => _paidGiftAnimator.SetTrigger(Pulse);

    public void UpdateSpeaking(IReadOnlyList<SpeakingPlayerInfo> players) => _voiceIndicator.Speaking(players);

    public void OnPressed() => onClicked?.Invoke();

    public void OnClickAskForPhoto()
    {
        if (profile is not null)
            _onAskForPhotoClick?.Invoke(profile.userId);
        _askForPhoto.SetActive(false);
    }

    public void OnHide() => _icon.UnsubscribeFromActiveGoodsChanges();

    protected override void OnAttached() => _animator.SetBool(StuffVisible, true);

    protected override void OnUpdate()
    {
        // The local player's profile is replaced under their seat: a newcomer's template first of all, which has no photo.
        if (profile is { isValid: true } && profile != _icon.profile)
            ShowPortrait();
        var goal = _answerPlace is null ? 0 : 1;
        if (_moveToAnswerPlaceCoef == goal && (goal == 1 || Object.Parent == home))
            return;
        var step = (goal == 1 ? Time.Delta : -Time.Delta) / _moveAnswerTime;
        _moveToAnswerPlaceCoef = Math.Clamp(_moveToAnswerPlaceCoef + step, 0, 1);
        ShowGlide();
    }

    // The way home is measured in every frame, since the answer places move too.
    private void ShowGlide()
    {
        if (_answerPlace is null && _moveToAnswerPlaceCoef == 0)
            Object.SetParent(home);

        var share = _moveAnswerEaseFunc.Evaluate(_moveToAnswerPlaceCoef);
        var start = Object.Parent == home ? Vector2.Zero : Object.Parent!.WorldToLocal(home.WorldPosition);
        Object.AnchoredPosition = start * (1 - share);
        Object.Scale = new(float.Lerp(1, PlayerAnswerPlace.Side / Side, share));
        _icon.SetGoodsAlpha(1 - share);
        _marks.Opacity = _chanceTag.Opacity = 1 - share;
        _icon.avatar.ringColor = RoomScreenView.IsMe(profile)
            ? Palette.Gold
            : Color.Lerp(Palette.Ring, Palette.Paper, share);
    }

    private void ShowPortrait()
    {
        _icon.Initialize(profile);
        _voiceIndicator.SetPlayer(profile!.userId);
        ShowGlide();
    }

    private void ClearSeat()
    {
        ResetPosition();
        ClearKick();
        ResetChance();
        _voiceIndicator.Reset();
        CheckMarks();
    }

    private void ClearKick()
    {
        _animator.SetBool(Kicked, false);
        _animator.SetBool(KickedGold, false);
    }

    /// <summary>
    /// The chance tag hangs under the middle of the photo, and stands just before the gift markers while they take
    /// the lower right corner.
    /// </summary>
    private void PlaceChanceTag()
    {
        var markers = (_freeGift.ActiveSelf ? 1 : 0) + (_paidGiftButton.Object.ActiveSelf ? 1 : 0);
        if (markers == 0)
            _chanceTag.At(Align.Bottom, 0, ChanceTagDrop);
        else
            _chanceTag.At(
                Align.BottomRight,
                GiftMarkerReach - markers * _freeGift.Width - Theme.SmallGap,
                ChanceTagDrop
            );
    }

    private void CheckPaidGift() =>
        _paidGiftButton.Object.SetActive(
            profile is { isValid: true }
                && GiftsNewbieToPlayerController.hasInstance
                && GiftsNewbieToPlayerController.instance.IsGiftsActive()
                && profile.gender != PlayerStats.readOnly.profile.gender
        );

    private void OnPaidGiftPressed()
    {
        var newbieGifts = GiftsNewbieToPlayerController.instance;
        switch (newbieGifts.GetExpType())
        {
            case GiftsNewbieToPlayerExp.openShop:
                Statistic.Send(LogKeys.paidNewbieGiftClick, "1");
                OnPressed();
                break;
            case GiftsNewbieToPlayerExp.immediateGift when profile is not null:
                Statistic.Send(LogKeys.paidNewbieGiftClick, "2");
                newbieGifts.SendRandomGift(profile);
                break;
        }
    }

    private void CheckMarks()
    {
        _marks.SetActive(!isPreview);
        CheckPaidGift();
        CheckFreeGift();
        CheckAskForPhoto();
        _paymentStatusView.Initialize(player);
        _vipSystemBadgeView.Initialize(profile?.badgeType ?? default, profile is { isVip: true });
        _avatarBorderView.Clear();
        if (profile is { avatarBorderId: not 0 and var borderId })
            _avatarBorderView.Initialize(borderId);
        _invitedStatusView.Initialize(player);
    }
}
