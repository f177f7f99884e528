namespace Zarn.UI;

public sealed partial class ZarnUI
{
    /// <summary>
    /// Asks, and on Yes hands the task that stops following the player to <paramref name="start"/>. A refusal is told,
    /// and then <paramref name="onFailed"/> runs.
    /// </summary>
    public void AskToUnsubscribe(
        ulong userId,
        string userName,
        Action onCompleted,
        Action<AsyncTask> start,
        Action? onFailed = null
    )
    {
        ShowSubscriptionDeleteWarning(userName, Unsubscribe, () => Report("unsubscribe_warning_no"));

        void Unsubscribe()
        {
            var task = new FunctionalTaskWithParameter<ulong>(
                _game.userSubscriptionsController.DeleteUserSubscription,
                userId
            );
            task.onCompleted += onCompleted;
            task.onFailed += error =>
            {
                Log.Error("Failed to delete subscription error: " + error);
                BackendConnection.ShowRequestFailure(error);
                onFailed?.Invoke();
            };
            start(task);
            Report("unsubscribe_warning_yes");
        }

        void Report(string answer) => Statistic.Send(LogKeys.userSubscriptionsButtonClick, answer, "", $"{userId}");
    }
}
