/*
 * Shows who leads one rating top as a row of an emoji and three overlapping avatars, which can
 * slide in and out. Initialize asks the ratings controller for the current winner of each interval
 * and passes it to that interval's avatar view, which shows the photo or hides itself. Show and
 * Hide animate the row, while SetActive switches it at once. These three use the scene objects
 * that Build assigns, so Build must have run first.
 */
using Zarn.Config;

namespace Zarn.UI.Lobby;

/// <summary>The winners of one rating top, for the day, the week and the month.</summary>
public sealed class VoiceGameRatingLobbyTopLineView(RatingTopType _topType) : Component
{
    public const float Duration = 1.0f;
    public const float ImageWight = 52;
    public const float ImageOffset = -14;
    public const float OffsetX = 12;
    public const float OffsetY = -36;
    public const float PanelWight = 102;

    /// <summary>
    /// The order here is the order in which Build lays the avatars out.
    /// </summary>
    private readonly List<VoiceGameRatingLobbyTopAvatarView> _topAvatarViews =
    [
        new(RatingTopInterval.Day),
        new(RatingTopInterval.Week),
        new(RatingTopInterval.Month),
    ];
    private SceneObject _animatedContainer = null!;
    private SceneObject _animatedImage = null!;
    private RatingsController? _ratingsController;

    public RatingTopType topType => _topType;

    public void Initialize(RatingsController ratingsController)
    {
        _ratingsController = ratingsController;
        foreach (var avatar in _topAvatarViews)
            avatar.Initialize(ratingsController.GetCurrentWinner(_topType, avatar.interval));
    }

    public void SetActive(bool value, bool withResetPos)
    {
        // Hide leaves the container at -114 and the image at 52, so a row switched on without Show
        // needs this reset to appear in place.
        if (withResetPos)
        {
            _animatedContainer.Shift = new(0, 0);
            _animatedImage.Shift = new(0, 0);
        }
        Object.SetActive(value);
        _animatedImage.SetActive(value);
    }

    public void Show()
    {
        Object.SetActive(true);
        // Hide switches the image off separately from the row, so it must be switched on
        // separately too.
        _animatedImage.SetActive(true);
        // The container starts at -102 - 12 = -114 and the image at 52, so they close in from
        // opposite sides.
        Slide(_animatedContainer, -PanelWight - OffsetX, 0, null);
        Slide(_animatedImage, ImageWight, 0, null);
    }

    public void Hide()
    {
        // Switching off waits for the tween's completion, otherwise the slide would not be seen.
        Slide(_animatedContainer, 0, -PanelWight - OffsetX, () => Object.SetActive(false));
        Slide(_animatedImage, 0, ImageWight, () => _animatedImage.SetActive(false));
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Ui.Stack(Theme.Emoji(Emoji, 26)).Size(34).Into(out _animatedImage),
                Ui.Row(_topAvatarViews.Select(avatar => avatar.Size(32))).Gap(-8).Into(out _animatedContainer)
            )
            .Gap(4)
            .Aligned(Align.Right)
            .Named($"top-{_topType}");

    private string Emoji =>
        _topType switch
        {
            RatingTopType.SendGift => "🎁",
            RatingTopType.ReceiveGift => "💝",
            _ => "💰",
        };

    // Each part moves along x only, from where it is put to where it rests, in a second that slows at its end.
    private void Slide(SceneObject part, float from, float to, Action? then)
    {
        part.Shift = new(from, 0);
        Tween.Value(part, from, to, Duration, x => part.Shift = new(x, 0), Ease.OutQuart).OnComplete(then);
    }
}

/// <summary>The winner of one interval of a top, hidden when there is none or they have no photo.</summary>
public sealed class VoiceGameRatingLobbyTopAvatarView(RatingTopInterval _interval) : Component
{
    private PlayerAvatar _playerAvatar = null!;

    public RatingTopInterval interval => _interval;

    public void Initialize(RatingTopUser? topUser)
    {
        // A missing user, profile or photo fails this one pattern and hides the avatar.
        if (topUser?.profile is { photo: { } photo })
        {
            Object.SetActive(true);
            _playerAvatar.LoadAvatar(photo);
            return;
        }
        _playerAvatar.Reset();
        Object.SetActive(false);
    }

    protected override SceneObject Build() => new PlayerAvatar().Into(out _playerAvatar);
}
