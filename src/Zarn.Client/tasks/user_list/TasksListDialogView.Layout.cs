/*
 * Lays out the tasks dialog: a title, a scrolling column for the rows and a placeholder that
 * starts hidden. The column starts empty, as the other half of the class adds the rows.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class TasksListDialogView
{
    /// <summary>
    /// Each Into call fills a field that Setup, UpdateContentRect and the routines read, so Build
    /// has to run before them.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_tasks_title", "Tasks")),
                Theme
                    .Scroll(
                        Ui.Column()
                            .Gap(_tasksOffset)
                            .Pad(0, _topOffset, 0, _bottomOffset)
                            .Named("tasks")
                            .Into(out _tasksTransform)
                    )
                    .Into(out _scrollRect),
                NoTasksLeft().Named("placeholder").Hidden().Into(out _placeholder)
            )
            .Into(out _frame);

    /// <summary>What a list of the one-off tasks shows once none is left.</summary>
    public static SceneObject NoTasksLeft() =>
        Theme.QuietEmptyState(
            "🎉",
            LocalizationData.GetString("engine_tasks_all_done", "All tasks are done. New ones will come soon")
        );
}
