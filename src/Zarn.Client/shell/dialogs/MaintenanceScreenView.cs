/*
 * Builds the maintenance notice around a countdown label and a Timer that is attached to its pill;
 * MaintenanceScreen gives that timer its end time through SetEndTime.
 */
namespace Zarn.UI;

/// <summary>Says that the backend is having a break, and how long it still lasts.</summary>
public sealed class MaintenanceScreenView : AScreenView<MaintenanceScreen>
{
    /// <summary>
    /// Set only by Build, so SetEndTime must not be called before the view is built.
    /// </summary>
    private Timer _timer = null!;

    public void SetEndTime(DateTime endTime) => _timer.endTime = endTime;

    protected override SceneObject Build() =>
        Theme.Notice(
            "🛠️",
            Theme.Title("We'll be right back").Localized("maintenance_title"),
            Theme
                .Body("We are tidying up the tables. The game will go on by itself when the break is over.")
                .Localized("maintenance_text"),
            Theme
                .Pill(Theme.Glyph(Glyphs.Clock, 28), Theme.Figure().Named("countdown").Into(out var countdown))
                .Height(60)
                .Pad(24, 0)
                .Gap(Theme.Gap)
                .With(_timer = new Timer(countdown))
        );
}
