namespace Zarn.UI;

/// <summary>Says that the backend is having a break, and how long it still lasts.</summary>
public sealed class MaintenanceScreenView : AScreenView<MaintenanceScreen>
{
    private Label _timer = null!;
    private Routine? _countdown;

    public void SetEndTime(DateTime endTime)
    {
        StopRoutine(_countdown);
        _countdown = StartRoutine(CountDown(endTime));
    }

    protected override SceneObject Build() =>
        Theme.Notice(
            "🛠️",
            Theme.Title("We'll be right back").Localized("maintenance_title"),
            Theme
                .Body("We are tidying up the tables. The game will go on by itself when the break is over.")
                .Localized("maintenance_text"),
            Theme
                .Pill(Theme.Glyph(Glyphs.Clock, 28), Theme.Figure().Named("countdown").Into(out _timer))
                .Height(60)
                .Pad(24, 0)
                .Gap(Theme.Gap)
        );

    private IEnumerator CountDown(DateTime endTime)
    {
        while (true)
        {
            _timer.Text = ((long)Math.Max(0, Math.Ceiling((endTime - Time.Now).TotalSeconds))).SecToHumanTimeLeft();
            yield return Wait.Seconds(1);
        }
    }
}
