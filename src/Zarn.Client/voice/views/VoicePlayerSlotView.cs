using Zarn.Config;
using Zarn.UI.SpeakersRoom;
using Zarn.Voice;

namespace Zarn.UI.Room;

/// <summary>
/// A seat on a speakers room's stage: the speaker's picture and speaking mark, or an empty place; the closed and the
/// muted marks that the owner sets, and the mark of a speaker who can still be given the free gift.
/// </summary>
public sealed class VoicePlayerSlotView(int slotPosition) : Component
{
    public const int ownerOnlySlot = 1;
    public const float Side = 100;

    private const string AvatarLoaded = "avatarLoaded";

    private readonly PlayerIcon _playerIcon = new(showsGift: false);
    private readonly VoicePlayerIndicatorView _voiceIndicator = new();
    private readonly int _slotPosition = slotPosition;
    private Animator _animator = null!;
    private SceneObject _blockMode = null!;
    private SceneObject _muteIcon = null!;
    private SceneObject _freeGiftIcon = null!;
    private Action<int>? _onPressed;
    private ProfileReadOnly? _profile;

    public PlayerIcon playerIcon => _playerIcon;

    /// <summary>Where a gift to this speaker lands, and where one from them starts.</summary>
    public SceneObject giftAnchor => _playerIcon.staticGiftImage?.Object ?? _playerIcon.Object;
    public int slotPosition => _slotPosition;
    public ulong playerId => _profile?.userId ?? 0;
    public bool isEmpty => _profile == null;

    public void InitializeSlot(VoiceSlot slotData, Action<int> onPressed)
    {
        _onPressed = onPressed;
        UpdateSlot(slotData);
        CheckFreeGift();
    }

    public void UpdateSlot(VoiceSlot slotData)
    {
        if (_slotPosition != ownerOnlySlot)
            _blockMode.SetActive(slotData.isBlocked);
        _muteIcon.SetActive(slotData.isMuted);
    }

    public void InitializePlayer(SpeakerPlayer? player)
    {
        if (_slotPosition == ownerOnlySlot)
            _blockMode.SetActive(false);
        _voiceIndicator.Reset();
        if (player?.profile is not { } profile)
        {
            Logg.LogError("Init player in slot error!");
            Reset();
            return;
        }
        _voiceIndicator.SetPlayer(profile.userId);
        _profile = profile.readOnly;
        _animator.SetBool(AvatarLoaded, true);
        _playerIcon.Initialize(_profile);
        CheckFreeGift();
    }

    /// <summary>The mark shows whether a press on the slot would offer the free gift.</summary>
    public void CheckFreeGift()
    {
        if (_profile != null)
            _freeGiftIcon.SetActive(SpeakersRoomScreen.OffersFreeGiftTo(_profile));
    }

    public void Reset()
    {
        _animator.SetBool(AvatarLoaded, false);
        _profile = null;
        _playerIcon.Reset();
        _voiceIndicator.Reset();
        _freeGiftIcon.SetActive(false);
        if (_slotPosition == ownerOnlySlot)
            _blockMode.SetActive(true);
    }

    public void UpdateSpeaking(IReadOnlyList<SpeakingPlayerInfo> players) => _voiceIndicator.Speaking(players);

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Veil, Side * 0.22f) { Border = new(Palette.Ring, 2) }
                    .Fill()
                    .Named("place"),
                Theme.Small($"{_slotPosition}").Toned(tone => tone.Quiet).At(Align.Center),
                _playerIcon.Fill().When(AvatarLoaded, Motion.Activate),
                Ui.Stack(
                        new Shape(Palette.Shade, Side * 0.22f).Fill(),
                        Theme.Glyph(Glyphs.Lock, 30).Tinted(Palette.Paper).At(Align.Center)
                    )
                    .Fill()
                    .Named("blocked")
                    .Hidden()
                    .Into(out _blockMode),
                Theme
                    .Token(Palette.Main, 26, new Icon(Glyphs.MicrophoneOff).Size(16))
                    .At(Align.Left, -10)
                    .Named("muted")
                    .Hidden()
                    .Object.Into(out _muteIcon),
                Theme
                    .Token(Palette.Go, 26, Theme.Emoji("🎁", 17))
                    .At(Align.TopRight, 6, 6)
                    .Named("freeGift")
                    .Hidden()
                    .Object.Into(out _freeGiftIcon),
                // Across the middle of the left edge, where the muted mark stands in for it: a frame wears its
                // emblems at the corners and the stars of its level below the middle.
                _voiceIndicator.At(Align.Left, -10)
            )
            .Size(Side)
            .Named($"slot{_slotPosition}")
            .OnClick(OnPressed)
            .Animated(out _animator);

    private void OnPressed() => _onPressed?.Invoke(_slotPosition);
}
