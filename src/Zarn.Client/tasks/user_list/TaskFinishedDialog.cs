/*
 * Carries a finished task from the dialog's parameters to its content: OnShow gives it to the
 * view, and GetContentParams wraps it for TaskFinishedDialogContent. The content's take button
 * comes back through FinishTask, which passes the id to the player's tasks.
 */
using System.Globalization;
using UI.Dialogs;

namespace Zarn.UI.Dialogs;

/// <summary>A one-off task has been finished: its title and reward, and a button that takes the reward.</summary>
[DialogResource("TaskFinishedDialog", typeof(TaskFinishedDialogView))]
public sealed class TaskFinishedDialog
    : AMultiDialogWithStatistics<TaskFinishedDialogView, TaskFinishedDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not null)
            _view.SetTask(parameters.task);
    }

    public void FinishTask(uint taskId) => _game.playerStats.tasks.FinishTask(taskId);

    /// <summary>The task that has been finished.</summary>
    public sealed record ShowParameters(TaskReadOnly task) : IDialogParameters<TaskFinishedDialog>;
}

/// <summary>The frame of the <see cref="TaskFinishedDialog"/>.</summary>
public sealed class TaskFinishedDialogView : AnimatedAppearMultiDialogView<TaskFinishedDialog>
{
    /// <summary>
    /// Null until SetTask is called; the params then carry null, and the content's Initialize
    /// leaves its labels unfilled.
    /// </summary>
    private TaskReadOnly? _task;

    /// <summary>
    /// The single content is registered under the key that GetContentKey returns, so the two
    /// strings must change together.
    /// </summary>
    public override IReadOnlyList<DialogContentNote> variations =>
        [new("default", () => new TaskFinishedDialogContent())];

    public void SetTask(TaskReadOnly task) => _task = task;

    public override string GetContentKey() => "default";

    public override ADialogContentParams GetContentParams() => new TaskFinishedDialogContentParams { task = _task };

    protected override SceneObject Build() =>
        Theme.Dialog(onClose: HideClick, Ui.Column().Into(out _contentContainer)).Hero(Palette.Romance, "🏆");
}
