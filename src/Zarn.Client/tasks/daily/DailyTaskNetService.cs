namespace Zarn;

/// <summary>The daily quests' calls to the backend, each a routine over the caller's progress state.</summary>
public sealed class DailyTaskNetService(DailyTaskController controller, BackendConnection backendConnection)
{
    private const string ModuleKey = "daily_quests";

    /// <summary>Claims a quest's reward. An event quest then makes way for the one the reply names.</summary>
    public IEnumerator RequestServerDailyTaskReward(ProgressState state, IDailyTaskData taskData)
    {
        var reply = state.SubProgressWithResult<DailyTaskRewardResponse>(1);
        yield return backendConnection.SendServerRequestAsync(
            reply,
            new DailyTaskRewardRequest(taskData.taskId, taskData.type)
        );
        if (reply is not { isSuccess: true, result: { success: true } accepted })
        {
            var error = $"DailyReward receiving prize error! TASK ID = {taskData.taskId}";
            Log.Error(error);
            state.OnFailed(error);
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

    public IEnumerator CollectDailySuperPrize(ProgressState state, DailyTaskType superPrizeType)
    {
        var reply = state.SubProgressWithResult<DailyTaskSuperPrizeResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, new DailyTaskSuperPrizeRequest(superPrizeType));
        if (reply is { isSuccess: true, result.success: true })
        {
            state.Complete();
            yield break;
        }
        const string error = "DailyReward receiving prize error!";
        Log.Error(error);
        state.OnFailed(error);
    }

    /// <summary>Fetches the new day's module and builds the controller on it.</summary>
    public IEnumerator UpdateFullConfig(ProgressState state)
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
        GameConfig.instance.UpdateModules(reply.result?.modules);
        controller.OnDayReloaded();
        state.Complete();
    }
}
