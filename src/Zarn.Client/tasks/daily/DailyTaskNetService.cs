namespace Zarn;

/// <summary>The daily quests' calls to the backend, each a routine over the caller's progress state.</summary>
public sealed class DailyTaskNetService(DailyTaskController controller, BackendConnection backendConnection)
{
    private const string ModuleKey = "daily_quests";

    /// <summary>
    /// Claims a quest's reward. An event quest then makes way for the one the reply names. A claim whose answer came
    /// but cannot be read fails as a refused one does, for it may or may not have been paid: the quests are fetched
    /// again, as the coins are, so that the list shows what the backend holds.
    /// </summary>
    public IEnumerator RequestServerDailyTaskReward(ProgressState state, IDailyTaskData taskData)
    {
        var reply = state.SeparateSubProgressWithResult<DailyTaskRewardResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return backendConnection.SendServerRequestAsync(
            reply,
            new DailyTaskRewardRequest(taskData.taskId, taskData.type),
            answer
        );
        if (reply is not { isSuccess: true, result: { success: true } accepted })
        {
            Fail(state, $"DailyReward receiving prize error! TASK ID = {taskData.taskId}", answer);
            yield break;
        }
        taskData.rewardCollected = true;
        if (taskData.type == DailyTaskType.EventContest)
        {
            taskData.enabled = false;
            controller.DailyTaskEventSwitch(accepted.nextQuestId, accepted.title, accepted.description);
        }
        state.Complete();
    }

    /// <summary>Claims a super prize; as with a quest, an answer that cannot be read fails and fetches the quests again.</summary>
    public IEnumerator CollectDailySuperPrize(ProgressState state, DailyTaskType superPrizeType)
    {
        var reply = state.SeparateSubProgressWithResult<DailyTaskSuperPrizeResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return backendConnection.SendServerRequestAsync(
            reply,
            new DailyTaskSuperPrizeRequest(superPrizeType),
            answer
        );
        if (reply is not { isSuccess: true, result.success: true })
        {
            Fail(state, "DailyReward receiving prize error!", answer);
            yield break;
        }
        state.Complete();
    }

    private void Fail(ProgressState state, string error, BackendConnection.Answer answer)
    {
        Log.Error(error);
        state.OnFailed(error);
        if (answer.isUnread)
            controller.ReloadTasks();
    }

    /// <summary>
    /// Fetches the module and builds the controller on it, at a new day or after a claim whose answer was lost. A
    /// module that comes after a logout is the account's that left, and is not used.
    /// </summary>
    public IEnumerator UpdateFullConfig(ProgressState state, Func<bool>? signedIn = null)
    {
        var reply = state.SubProgressWithResult<ModuleUpdateResponse>(1);
        // The backend still serves the day's tasks through this older form.
#pragma warning disable CS0618
        yield return backendConnection.SendServerRequestAsync(reply, new ModuleUpdateRequest(ModuleKey));
#pragma warning restore CS0618
        if (reply.isFailed)
        {
            state.OnFailed(reply.error);
            yield break;
        }
        if (signedIn?.Invoke() == false)
        {
            state.Complete();
            yield break;
        }
        GameConfig.instance.UpdateModules(reply.result?.modules);
        controller.OnDayReloaded();
        state.Complete();
    }
}
