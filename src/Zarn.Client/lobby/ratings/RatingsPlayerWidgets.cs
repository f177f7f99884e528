/*
 * Draws ranked players in two forms, as steps of the podium and as rows of a list, with the shared
 * work in RatingsPlayerWidget. Each subclass builds its own layout and assigns _button there, then
 * its Init or Initialize checks that the user has a profile and calls Show. Show replaces the
 * texts, the medal and the press handlers together, so one widget can be filled again and again
 * with different users.
 */
namespace Zarn.UI;

/// <summary>One row of a top.</summary>
public sealed record RatingTopUserData(
    RatingTopUser user,
    bool isHidePoints,
    Action<AchievementMedalShort>? onMedalPressed = null
);

/// <summary>The places below the podium.</summary>
public sealed class RatingsRecyclerListAdapter()
    : SimpleBaseRecyclerListAdapter<RatingTopUserData>(() => new RatingsTopPlayerSlot());

/// <summary>What the podium and the rows show of a ranked player.</summary>
public abstract class RatingsPlayerWidget : Component
{
    private const string HiddenPoints = "******";

    protected readonly PlayerAvatar _avatar = new();
    protected readonly NameWithAdditionInfo _name = new();
    protected readonly Label _points = Theme.Strong().OneLine().Named("points");
    protected readonly AchievementMedalView _medal = new();
    /// <summary>
    /// Assigned by the Build of each subclass through AsButton; Show uses it, so Build has to come
    /// first.
    /// </summary>
    protected Button _button = null!;
    private Action? _onMedalPressed;

    protected static bool IsMe(ShortProfile profile) => profile.userId == PlayerStats.readOnly.profile.userId;

    protected void Show(
        RatingTopUser user,
        ShortProfile profile,
        bool isHidePoints,
        Action onPressed,
        Action<AchievementMedalShort>? onMedalPressed
    )
    {
        _avatar.LoadAvatar(Portrait.IsBlocked(profile.readOnly) ? null : profile.photo);
        _name.SetNameWithAdditionInfo(profile.GetNameWithIconsAndClanEmblemData(), profile.readOnly.achievementMedals);
        // Players see their own points even in a rating that hides them; for the others the mask
        // has a fixed length and doesn't give away the number of digits.
        _points.Text = isHidePoints && !IsMe(profile) ? HiddenPoints : $"{user.points}";
        // A user without a medal must give back the one left from the previous fill, or it would
        // stay beside the wrong player.
        if (user.medal is { } medal)
            _medal.Initialize(medal.readOnly);
        else
            _medal.MoveToPool();
        // Stays null without a medal or a callback, and pressing the medal then does nothing.
        _onMedalPressed = user.medal is { } shown && onMedalPressed is not null ? () => onMedalPressed(shown) : null;
        // Without this, a refilled widget would also run the handlers of the users it showed
        // before.
        _button.ClearListeners();
        _button.Clicked += onPressed;
    }

    /// <summary>The medal, which leads to the medals of the ratings.</summary>
    protected SceneObject Medal(float size) =>
        _medal.Size(size).Named("medal").OnClick(() => _onMedalPressed?.Invoke());

    protected SceneObject Score() => Ui.Row(Theme.Coin(20), _points).Gap(6).Hug();
}

/// <summary>One of the first three, on a step of the podium.</summary>
public sealed class RatingsWinnerWidget(int place) : RatingsPlayerWidget
{
    /// <summary>
    /// Must be 1 to 3, as Build takes the ring colour from PlaceColors[place - 1]: place 1 uses
    /// index 0.
    /// </summary>
    public int place { get; } = place;

    public void Init(
        RatingTopUser? user,
        bool isHidePoints,
        Action<RatingTopUser>? onUserPressed,
        Action<AchievementMedalShort>? onMedalPressed
    )
    {
        // A place that nobody holds, or whose user has no profile, hides the whole step; a later
        // Init with a profile shows it again.
        Object.SetActive(user?.profile is not null);
        if (user?.profile is { } profile)
            Show(user, profile, isHidePoints, () => onUserPressed?.Invoke(user), onMedalPressed);
    }

    protected override SceneObject Build()
    {
        _avatar.ringColor = Theme.PlaceColors[place - 1];
        return Ui.Column(
                Ui.Stack(_avatar.Size(place == 1 ? 88 : 72), Medal(34).At(Align.BottomRight, 14, -6)),
                _name.MaxWidth(152),
                Theme.PodiumStep(place, Score()).Span()
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Center)
            .Named($"winner-{place}")
            .AsButton(out _button)
            .Hidden();
    }
}

/// <summary>A row of the list, and the line under it with the player's own place.</summary>
public sealed class RatingsTopPlayerSlot : RatingsPlayerWidget, IItemView<RatingTopUserData>
{
    private readonly Label _place = Theme.Strong().Toned(tone => tone.Quiet).Centered().OneLine().Named("place");
    private readonly Shape _ownMark = Theme.OwnRowMark();

    public void Initialize(RatingTopUserData data, Action<RatingTopUserData>? itemPressed)
    {
        // Returns before anything is changed, so the row keeps its earlier content; callers pass
        // only users with a profile.
        if (data.user.profile is not { } profile)
            return;
        _place.Text = $"{data.user.place}";
        _ownMark.Object.SetActive(IsMe(profile));
        Show(data.user, profile, data.isHidePoints, () => itemPressed?.Invoke(data), data.onMedalPressed);
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(_ownMark, _place.MinWidth(28), _avatar.Size(48), _name.Grow(), Medal(32), Score())
            .Named("row")
            .AsButton(out _button);
}
