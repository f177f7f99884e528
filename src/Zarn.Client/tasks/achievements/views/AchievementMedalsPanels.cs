/*
 * Shows worn medals as a row of reusable views, and wraps such a row in the profile's card. The
 * base panel moves its views between a shown list and a pool: Initialize takes them from the pool
 * or creates them, and Clear puts them back. AchievementsWidget decides from the medals and from
 * whose profile it is whether the card, its button and its empty text appear, and clears itself
 * when disabled.
 */
using Zarn.UI.AchievementMedals;

namespace Zarn.UI;

/// <summary>
/// The medals that a player wears, in a row. Nothing shows while the medals are off or none are worn. Rows that
/// show a player call <see cref="Clear"/> and then <see cref="Initialize"/>; the views are kept for the next player.
/// </summary>
public abstract class AchievementMedalsPanelBase<T>(Func<T> _medalTemplate, float _medalSize) : Component
    where T : AchievementMedalView
{
    /// <summary>
    /// Holds the views now shown; _pool holds the hidden ones. A view is in one list at a time and
    /// stays a child of the placeholder in both.
    /// </summary>
    protected readonly List<T> _medalViews = [];
    private readonly List<T> _pool = [];
    private SceneObject _medalsPlaceholder = null!;

    public int shownCount => _medalViews.Count;

    /// <summary>
    /// Adds to what is shown and removes nothing, so a second call without Clear would append the
    /// medals again. The early returns leave the row as it was, which is hidden after Clear.
    /// </summary>
    public void Initialize(IReadOnlyList<AchievementMedalShortReadOnly>? medals)
    {
        if (!GameConfig.hasInstance || !GameConfig.instance.achievementMedalsEnabled)
            return;
        if (GameConfig.instance.achievementMedalsConfig is null)
            return;
        if (medals is not { Count: > 0 })
            return;
        _medalsPlaceholder.SetActive(true);
        InitializeMedals(medals);
    }

    public void Clear()
    {
        _medalsPlaceholder.SetActive(false);
        foreach (var view in _medalViews)
        {
            view.MoveToPool();
            _pool.Add(view);
        }
        _medalViews.Clear();
    }

    protected virtual void InitializeMedals(IReadOnlyList<AchievementMedalShortReadOnly> medals)
    {
        foreach (var medal in medals)
        {
            var view = GetMedalItem();
            view.Initialize(medal);
            _medalViews.Add(view);
        }
    }

    /// <summary>
    /// The caller must initialize the view, which may be hidden, and add it to _medalViews;
    /// otherwise Clear would not find it to return it to the pool.
    /// </summary>
    protected T GetMedalItem()
    {
        T view;
        if (_pool.Count > 0)
        {
            view = _pool[0];
            _pool.RemoveAt(0);
        }
        else
            _medalsPlaceholder.Add(view = _medalTemplate().Size(_medalSize));
        // Pool order drifts from child order. After three medals the pool is A, B, C; a player
        // with two takes A and B, and Clear leaves C, A, B. The next first medal then gets C,
        // which would stand last if each view were not moved to the end as it is taken.
        view.Object.BringToFront();
        return view;
    }

    protected override SceneObject Build() => Ui.Row().Gap(4).Named("medals").Hidden().Into(out _medalsPlaceholder);
}

/// <summary>The worn medals beside a name.</summary>
public sealed class AchievementMedalsPanel(float medalSize = 22)
    : AchievementMedalsPanelBase<AchievementMedalView>(() => new AchievementMedalView(), medalSize);

/// <summary>The worn medals, each of which names its stage when pressed.</summary>
public sealed class AchievementMedalsPanelWithHint(PopupColorWithText _hint, float medalSize = 48)
    : AchievementMedalsPanelBase<AchievementMedalViewWithHint>(
        () => new AchievementMedalViewWithHint(MedalSize.middle),
        medalSize
    )
{
    /// <summary>
    /// Repeats the base loop because the popup must be passed too; the base call would leave the
    /// views without a hint.
    /// </summary>
    protected override void InitializeMedals(IReadOnlyList<AchievementMedalShortReadOnly> medals)
    {
        foreach (var medal in medals)
        {
            var view = GetMedalItem();
            view.Initialize(medal, _hint);
            _medalViews.Add(view);
        }
    }
}

/// <summary>The profile's block of worn medals. Another player's profile without medals shows none.</summary>
public sealed class AchievementsWidget : Component
{
    private AchievementMedalsPanelWithHint _achievementMedalsPanel = null!;
    private Label _noElementsPlaceholder = null!;
    private PopupColorWithText _hint = null!;
    private SceneObject _achievementsButton = null!;

    /// <summary>
    /// Clears first, so an early return leaves the card hidden. Your own profile always gets the
    /// card and its button, with the empty text if there are no medals; another player's gets the
    /// card only with medals, and no button.
    /// </summary>
    public void Initialize(IReadOnlyList<AchievementMedalShortReadOnly>? medals, bool isMe)
    {
        Clear();
        var hasMedals = medals is { Count: > 0 };
        if (!hasMedals && !isMe)
            return;
        Object.SetActive(true);
        _achievementsButton.SetActive(isMe);
        _noElementsPlaceholder.Object.SetActive(!hasMedals);
        if (hasMedals)
            _achievementMedalsPanel.Initialize(medals);
    }

    public void Clear()
    {
        _achievementMedalsPanel.Clear();
        _noElementsPlaceholder.Object.SetActive(false);
        _achievementsButton.SetActive(false);
        Object.SetActive(false);
    }

    /// <summary>
    /// Once disabled, the card stays hidden and empty until the next Initialize.
    /// </summary>
    protected override void OnDisable() => Clear();

    /// <summary>
    /// The popup is created while the medal row is being composed, as the row needs it in its
    /// constructor, and the same instance is then added as the card's last child.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                    Theme
                        .Strong(LocalizationData.GetString("engine_achievements_title", "Achievements"))
                        .OneLine()
                        .Grow(),
                    Theme
                        .LinkButton(
                            LocalizationData.GetString("engine_achievements_all", "All medals"),
                            OpenAchievementsScreen
                        )
                        .Named("all-medals")
                        .Hidden()
                        .Into(out var button)
                        .Set(_ => _achievementsButton = button.Object)
                ),
                new AchievementMedalsPanelWithHint(_hint = new PopupColorWithText()).Into(out _achievementMedalsPanel),
                Theme
                    .Caption(
                        LocalizationData.GetString(
                            "engine_achievements_no_medals",
                            "No medals yet: they are won by playing, giving gifts and climbing the ratings"
                        )
                    )
                    .Lines(2)
                    .Hidden()
                    .Into(out _noElementsPlaceholder),
                _hint
            )
            .Named("achievements")
            .Hidden();

    private static void OpenAchievementsScreen()
    {
        Statistic.Send(LogKeys.achievementMedalsScreenOpen, "", "fromProfile");
        ZarnUI.instance.ShowScreen<AchievementMedals.AchievementMedalsScreen>();
    }
}
