/*
 * Shows the first three places of one rating for the period chosen in its tabs. Init stores the
 * rating's group and the callbacks, then fills the podium; a tab change updates currentInterval,
 * refills the podium and only then tells the owner through the callback. Every refill looks the
 * users up in the stored group, so a missing group, top or user leaves that step of the podium
 * empty.
 */
namespace Zarn.UI;

/// <summary>One rating's page: the tabs of its periods over the podium.</summary>
public sealed class RatingsCategoryWidget : Component
{
    public const float PageHeight = 290;

    private static readonly RatingTopInterval[] TabIntervals =
    [
        RatingTopInterval.Day,
        RatingTopInterval.Week,
        RatingTopInterval.Month,
    ];

    /// <summary>
    /// Built in order of place, while Build sets them out as second, first, third, so that the
    /// winner stands in the middle.
    /// </summary>
    private readonly RatingsWinnerWidget[] _winners = [new(1), new(2), new(3)];
    private readonly TabChanger _tabs = new(
        LocalizationData.GetString("ratings_day", "Day"),
        LocalizationData.GetString("ratings_week", "Week"),
        LocalizationData.GetString("ratings_month", "Month")
    );
    private RatingTopsByType? _group;
    private Action<RatingTopType, RatingTopInterval>? _onTopSwitched;
    private Action<RatingTopUser>? _onUserPressed;
    private Action<AchievementMedalShort>? _onMedalPressed;
    private bool _isHidePoints;

    public RatingTopInterval currentInterval { get; private set; }

    public void Init(
        RatingTopsByType? group,
        Action<RatingTopType, RatingTopInterval> onTopSwitched,
        Action<RatingTopUser> onUserPressed,
        Action<AchievementMedalShort> onMedalPressed,
        bool isHidePoints
    )
    {
        // Clearing the group makes each lookup give null, which hides all three winners, and
        // dropping the handler keeps a tab press from reaching OnTabChanged without a group.
        if (group is null)
        {
            // The tops of an earlier load are not this load's.
            Log.Error("RatingTopsByType is null!");
            (_group, _tabs.onTabChanged) = (null, null);
            InitPlaces();
            return;
        }

        (_group, _onTopSwitched, _onUserPressed, _onMedalPressed, _isHidePoints) = (
            group,
            onTopSwitched,
            onUserPressed,
            onMedalPressed,
            isHidePoints
        );
        _tabs.onTabChanged = OnTabChanged;
        // A swipe shows the page before it is chosen.
        InitPlaces();
    }

    public void SetInitTab() => _tabs.ManualTabSet(0);

    protected override SceneObject Build() =>
        Ui.Column(
                _tabs.Width(300),
                Ui.Row(
                        new[] { _winners[1], _winners[0], _winners[2] }.Select(winner =>
                            Ui.Column(Ui.Spacer(), winner).Width(160).Span()
                        )
                    )
                    .Gap(Theme.SmallGap)
                    .Grow()
            )
            .Aligned(Align.Top);

    private void OnTabChanged(int tab)
    {
        // Tab 1 gives Week; an index outside the array gives the enum's default value instead of
        // throwing.
        currentInterval = TabIntervals.ElementAtOrDefault(tab);
        InitPlaces();
        // The group can't be null here, because Init attaches this handler only after storing one
        // and detaches it when there is none.
        _onTopSwitched?.Invoke(_group!.type, currentInterval);
    }

    private void InitPlaces()
    {
        foreach (var winner in _winners)
            winner.Init(GetUserByPlace(winner.place), _isHidePoints, _onUserPressed, _onMedalPressed);
    }

    private RatingTopUser? GetUserByPlace(int place) => _group?.TopOf(currentInterval)?.UserAt(place);
}
