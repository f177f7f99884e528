/*
 * Shows the finished task and carries out the claim when its button is pressed. Initialize fills
 * the labels and hooks the dialog's hide event. A press may first show an advert, then finishes
 * the task through the dialog, flies the prize and hides the dialog a second after it lands. The
 * model is cast to TaskFinishedDialog, so this content works under that dialog alone.
 */
using System.Globalization;
using Zarn;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace UI.Dialogs;

/// <summary>What a <see cref="TaskFinishedDialogContent"/> is filled from.</summary>
public sealed class TaskFinishedDialogContentParams : ADialogContentParams
{
    public TaskReadOnly? task;
}

/// <summary>The task's title in guillemets, its first reward, and the take-reward button.</summary>
public sealed class TaskFinishedDialogContent : ADialogContent
{
    private const float HideAfterSeconds = 1;
    private const int _cooldownRewardInMinutes = 5;
    private const int _minimalRewardInCoins = 10;

    private readonly RemoteRawImage _rewardIcon = new();
    private Label _taskTitleText = null!;
    private Label _rewardCountText = null!;
    private TextButton _okButton = null!;
    private TaskReadOnly? _task;
    private Routine? _prizeAnimationRoutine;

    public override void Initialize(ADialogContentParams? parameters)
    {
        if (parameters is TaskFinishedDialogContentParams { task: { } task })
            SetTask(task);
        // An earlier take leaves the button disabled, so it is enabled again for the next task.
        _okButton.Interactable = true;
        // Removing the handler first keeps it attached once, even if Initialize runs again before
        // the dialog hides.
        _model.onHide -= OnHide;
        _model.onHide += OnHide;
    }

    public void SetTask(TaskReadOnly task)
    {
        _task = task;
        _taskTitleText.Text = $"«{task.title}»";
        if (task.rewards is [var first, ..])
        {
            _rewardIcon.Load(GameConfig.instance.GetProductImageUrl(first.type, Gender.Male), 0.3f);
            _rewardCountText.Text = first.count.ToString();
        }
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title(LocalizationData.GetString("engine_task_finished_title", "Task completed!")),
                Theme.Heading().Centered().Lines(2).Named("task-title").Into(out _taskTitleText),
                Ui.Row(_rewardIcon.Size(64), Theme.Heading().OneLine().Named("reward").Into(out _rewardCountText))
                    .Gap(Theme.Gap)
                    .Aligned(Align.Center),
                Theme
                    .GoButton(LocalizationData.GetString("engine_tasks_take_reward", "Take"), OnTakeRewardButtonPressed)
                    .Named("take")
                    .Into(out _okButton)
            )
            .Gap(Theme.Margin);

    /// <summary>
    /// An advert may come with a reward, at most once in five minutes and never for fewer than ten coins.
    /// </summary>
    public static bool AdsCanShow(TaskReadOnly task)
    {
        // Looks at the first reward alone: 9 coins rule the advert out, 10 do not. Other kinds of
        // reward, or none, go on to the time check.
        if (task.rewards is [{ type: ProductType.Coins, count: < _minimalRewardInCoins }, ..])
            return false;
        // A stored text that does not parse gives 0, which lies in the past and so lets the advert
        // through.
        ulong.TryParse(
            StoredSettings.GetString(SettingsStoreKeys.taskRewardAdsRepeatTime, "0"),
            CultureInfo.InvariantCulture,
            out var repeatTime
        );
        return DateUtils.TimeNowUnixTimestamp() >= repeatTime;
    }

    public void OnTakeRewardButtonPressed()
    {
        if (_task is not { } task)
            return;
        var ads = Advertising.instance;
        if (ads.IsAdPointActive(AdPointType.interstitialTaskReward) && AdsCanShow(task))
        {
            // Minutes become seconds here: a press at 1000 stores 1300, so AdsCanShow refuses at
            // 1299 and agrees at 1300. The time is stored before the advert is requested, whatever
            // comes of that request.
            var repeatTime = DateUtils.TimeNowUnixTimestamp() + _cooldownRewardInMinutes * 60;
            StoredSettings.SetString(
                SettingsStoreKeys.taskRewardAdsRepeatTime,
                repeatTime.ToString(CultureInfo.InvariantCulture)
            );
            ads.ShowInterstitial(AdPointType.interstitialTaskReward);
        }
        ((TaskFinishedDialog)_model).FinishTask(task.taskId);
        // The task has been reported by now, before the prize flies, so closing the dialog during
        // the flight does not lose the claim.
        _okButton.Interactable = false;
        // With no reward there is nothing to fly and no landing to wait for, so the hide is
        // scheduled directly.
        if (task.rewards is not [var first, ..])
        {
            RoutinesHost.DelayedInvoke(HideAfterSeconds, Hide);
            return;
        }
        var animator = FlyingPrizesAnimator.instance;
        animator.Animate(first.type, _rewardIcon.Object, (long)first.count);
        _prizeAnimationRoutine = animator.Flush(onFlyFinished: () =>
        {
            _prizeAnimationRoutine = null;
            RoutinesHost.DelayedInvoke(HideAfterSeconds, Hide);
        });
    }

    public void OnCloseButtonPressed() => Hide();

    private void OnHide()
    {
        // Ends a flight still running when the dialog closes early. The handler then removes
        // itself, and Initialize attaches it for the next show.
        RoutinesHost.StopRoutine(_prizeAnimationRoutine);
        _prizeAnimationRoutine = null;
        _model.onHide -= OnHide;
    }
}
