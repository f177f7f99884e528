namespace Zarn.UI.MiniGames.Carrom;

/// <summary>Carrom's way in from the bottle room: the bets, and the tasks of the day with the count of those done.</summary>
public sealed class CarromRoomButton : Component
{
    private Counter _counter = null!;
    private MiniGameDailyTaskService? _dailyTaskService;
    private Action? _onPressed;
    private Action? _onTasksPressed;

    public void Initialize(MiniGameDailyTaskService dailyTaskStgService, Action onPressed, Action onTasksPressed)
    {
        (_dailyTaskService, _onPressed, _onTasksPressed) = (dailyTaskStgService, onPressed, onTasksPressed);
        _counter.UpdateCount(_dailyTaskService.dailyTasksCompleteCount, "", "");
    }

    public void OnPressed() => _onPressed?.Invoke();

    public void OnTasksPressed() => _onTasksPressed?.Invoke();

    protected override SceneObject Build()
    {
        var badge = Theme.Badge().Named("badge");
        return Ui.Row(
                Theme.RoundButton("🎯", OnPressed).Named("carrom"),
                // Marked with carrom's target, apart from the table's own tasks button.
                Theme
                    .RoundButton(
                        Ui.Stack(Theme.Emoji("📋", 26), Theme.Emoji("🎯", 15).At(Align.BottomRight, 5, -4)),
                        OnTasksPressed
                    )
                    .Named("carrom-tasks")
                    .Holding(badge)
            )
            .Gap(Theme.SmallGap)
            .Set(_ => _counter = badge.Object.AddComponent(new Counter(badge.Label)));
    }
}
