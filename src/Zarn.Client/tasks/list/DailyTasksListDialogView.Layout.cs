/*
 * Builds the dialog's widget tree: a title, a strip of three tabs with an x2 tag beside it, and
 * one panel per tab. The Into calls fill the view's fields, which are null until then, so this has
 * to run before Initialize or SelectTab touches them. The tabs decide nothing themselves: each
 * calls ShowChosenPanel, which reads the toggles and shows the matching panel.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class DailyTasksListDialogView
{
    /// <summary>
    /// Only the regular panel starts visible, which agrees with ShowChosenPanel's fallback when
    /// neither the event nor the novice toggle is on. The novice count label sits inside its tab,
    /// but Initialize hands it to the novice panel.
    /// </summary>
    protected override SceneObject Build()
    {
        // The three tabs share one group because ShowChosenPanel counts on a single toggle being
        // on: it tests the event toggle first, then the novice one.
        var tabs = new ToggleGroup();
        return Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_dailyquests_title", "Daily tasks")),
                Ui.Row(
                        Theme
                            .TabStrip(
                                Theme
                                    .Tab(
                                        LocalizationData.GetString("engine_dailyquests_tab_daily", "Daily"),
                                        tabs,
                                        _ => ShowChosenPanel()
                                    )
                                    .Grow()
                                    .Named("regular-tab")
                                    .Into(out _regularTaskButton),
                                Theme
                                    .Tab(
                                        LocalizationData.GetString("engine_dailyquests_tab_event", "Event"),
                                        tabs,
                                        _ => ShowChosenPanel()
                                    )
                                    .Grow()
                                    .Named("event-tab")
                                    .Into(out _eventTaskButton),
                                Theme
                                    .Tab(
                                        LocalizationData.GetString("engine_dailyquests_tab_novice", "Tasks"),
                                        tabs,
                                        _ => ShowChosenPanel()
                                    )
                                    .Grow()
                                    .Named("novice-tab")
                                    .Holding(
                                        Theme
                                            .Tag(Theme.TagText("").Named("novice-count").Into(out _noviceCounter))
                                            .At(Align.TopRight, -2, -8)
                                    )
                                    .Into(out _noviceTaskButton)
                            )
                            .Grow(),
                        Theme.Tag(Theme.TagText("x2"), Palette.Go).Hidden().Into(out _x2Icon)
                    )
                    .Gap(Theme.Gap),
                Ui.Column(
                    new DailyTaskPanel(3).Named("regular").Into(out _dailyTaskPanel),
                    new DailyTaskPanel(1).Named("event").Hidden().Into(out _dailyEventTaskPanel),
                    new NoviceTaskPanel().Named("novice").Hidden().Into(out _noviceTaskPanel)
                )
            )
            .Wide();
    }
}
