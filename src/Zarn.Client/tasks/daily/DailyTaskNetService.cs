namespace Zarn;

/// <summary>The daily quests' calls to the backend, each a routine over the caller's progress state.</summary>
public sealed class DailyTaskNetService(DailyTaskController controller, BackendConnection backendConnection)
{
    private const string ModuleKey = "daily_quests";

    /// <summary>
    /// Claims a quest's reward. An event quest then makes way for the one the reply names. When the backend answered
    /// but its answer cannot be read, the reward was paid: the quest is collected all the same, and an event quest's
    /// successor comes with the next options.
    /// </summary>
    public IEnumerator RequestServerDailyTaskReward(ProgressState state, IDailyTaskData taskData)
    {
        // Its error is not the claim's own: a claim whose answer was lost goes on as taken.
        var reply = state.SeparateSubProgressWithResult<DailyTaskRewardResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return backendConnection.SendServerRequestAsync(
            reply,
            new DailyTaskRewardRequest(taskData.taskId, taskData.type),
            answer
        );
        var accepted = reply is { isSuccess: true, result: { success: true } result } ? result : null;
        if (accepted is null)
        {
            var error = $"DailyReward receiving prize error! TASK ID = {taskData.taskId}";
            Log.Error(error);
            if (!answer.isUnread)
            {
                state.OnFailed(error);
                yield break;
            }
        }
        taskData.rewardCollected = true;
        if (taskData.type == DailyTaskType.EventContest)
        {
            taskData.enabled = false;
            controller.DailyTaskEventSwitch(accepted?.nextQuestId ?? 0, accepted?.title, accepted?.description);
        }
        state.Complete();
    }

    /// <summary>Claims a super prize; as with a quest, an answer that came but cannot be read means it was paid.</summary>
    public IEnumerator CollectDailySuperPrize(ProgressState state, DailyTaskType superPrizeType)
    {
        // Its error is not the claim's own: a claim whose answer was lost goes on as taken.
        var reply = state.SeparateSubProgressWithResult<DailyTaskSuperPrizeResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return backendConnection.SendServerRequestAsync(
            reply,
            new DailyTaskSuperPrizeRequest(superPrizeType),
            answer
        );
        if (reply is not { isSuccess: true, result.success: true })
        {
            const string error = "DailyReward receiving prize error!";
            Log.Error(error);
            if (!answer.isUnread)
            {
                state.OnFailed(error);
                yield break;
            }
        }
        state.Complete();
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
