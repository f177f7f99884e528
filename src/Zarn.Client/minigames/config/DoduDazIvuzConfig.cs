using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The story mini-game.</summary>
public sealed class DoduDazIvuzConfig
{
    public List<StgScene>? scenes { get; set; }
    public EnergyConfig? energy { get; set; }
    public bool showDoduDazIvuzLobby { get; set; }
    public string? currentScene { get; set; }

    [JsonProperty("tasks_data")]
    public List<DoduDazIvuzDailyTaskData>? tasks { get; set; }

    [JsonProperty("tasks_data_hidden")]
    public List<DoduDazIvuzDailyTaskHiddenData>? tasksHidden { get; set; }

    public bool isLockCompleteTaskDialog { get; set; }
    public bool roomHardExit { get; set; }
    public bool disableAllNotification { get; set; }
    public UserInfoTutorialData? tutorial { get; set; }
    public string? sceneBgPathTemplate { get; set; }
    public bool autoPlayFirstLevel { get; set; }

    /// <summary>The energy quests as task records; null without a list.</summary>
    [JsonIgnore]
    public List<IDailyTaskData>? tasksData => tasks?.ConvertAll(task => (IDailyTaskData)task);

    /// <summary>The hidden quests as task records; null without a list.</summary>
    [JsonIgnore]
    public List<IDailyTaskData>? tasksHiddenData => tasksHidden?.ConvertAll(task => (IDailyTaskData)task);

    public StgScene? GetScene(string? id) => id is null ? null : scenes?.Find(scene => scene.id == id);

    public void SetCurrentScene(string sceneId) => currentScene = sceneId;

    /// <summary>
    /// Keeps the quests held so far and adds the new ones, each once, so that a quest pushed again replaces its old
    /// record; without a list the new ones become it.
    /// </summary>
    public void AddTasks(List<DoduDazIvuzDailyTaskData>? newTasks)
    {
        if (newTasks is null)
            return;
        tasks ??= [];
        foreach (var task in newTasks)
        {
            tasks.RemoveAll(held => held.taskId == task.taskId);
            tasks.Add(task);
        }
    }
}

/// <summary>One scene of the story.</summary>
public sealed class StgScene
{
    public string? id { get; set; }
    public string? title { get; set; }
    public SceneStgState state { get; set; }
    public List<AnimationStep>? animationSteps { get; set; }
    public string? startAnimationStepId { get; set; }
    public string? idleLobbyAnimationStepId { get; set; }
    public int stagesCount { get; set; }
    public int energyCost { get; set; }
    public uint questId { get; set; }

    public AnimationStep? GetStep(string? stepId) =>
        stepId is null ? null : animationSteps?.Find(step => step.id == stepId);

    /// <summary>Opens a locked scene; any other state stays.</summary>
    public void Unlock()
    {
        if (state == SceneStgState.Unavailable)
            state = SceneStgState.Available;
    }

    /// <summary>Marks a playable scene won; any other state stays.</summary>
    public void Complete()
    {
        if (state == SceneStgState.Available)
            state = SceneStgState.Complete;
    }
}

/// <summary>Whether a scene can be played.</summary>
public enum SceneStgState
{
    Available = 1,
    Complete = 2,
    Unavailable = 3,
}

/// <summary>One node of a scene's graph.</summary>
public sealed class AnimationStep
{
    public string? id { get; set; }
    public List<string>? nextIds { get; set; }
    public AnimationStepType type { get; set; }
    public bool autoComplete { get; set; }
    public PaywallData? paywall { get; set; }
}

/// <summary>What reaching a step means.</summary>
public enum AnimationStepType
{
    normal = 0,
    win = 1,
    lose = 2,
    stageComplete = 3,
}

/// <summary>The price of a step.</summary>
public sealed class PaywallData
{
    public ProductBasic? cost { get; set; }
}

/// <summary>The energy that scenes cost, and how it comes back.</summary>
public sealed class EnergyConfig
{
    public bool isEnabled { get; set; }
    public int currentEnergy { get; set; }
    public ulong nextTickTimestamp { get; set; }
    public ulong maxEnergyTimestamp { get; set; }
    public int maxEnergy { get; set; }
    public ulong autoGenerationPeriod { get; set; }
    public int autoGenerationTick { get; set; }

    public void UpdateEnergyData(Zarn.Network.EnergyState state) =>
        (currentEnergy, nextTickTimestamp, maxEnergyTimestamp) = (
            state.currentEnergy,
            state.nextTickTimestamp,
            state.maxEnergyTimestamp
        );

    /// <summary>Adds without an upper bound: a prize may take energy past the maximum.</summary>
    public void IncreaseCurrentEnergy(int amount) => currentEnergy += amount;

    public void SetNextTickTimestamp(ulong time) => nextTickTimestamp = time;
}

/// <summary>A quest that earns energy.</summary>
public sealed class DoduDazIvuzDailyTaskData : ADailyTaskWithHintData
{
    public DoduDazIvuzDailyTaskData() => type = DailyTaskType.DoduDazIvuz;
}

/// <summary>The quest that belongs to a scene.</summary>
public sealed class DoduDazIvuzDailyTaskHiddenData : ADailyTaskWithHintData
{
    public QuestPaidInfo? paidInfo { get; set; }

    public DoduDazIvuzDailyTaskHiddenData() => type = DailyTaskType.DoduDazIvuzHidden;
}

/// <summary>The price of skipping a quest.</summary>
public sealed class QuestPaidInfo
{
    public ProductBasic? price { get; set; }
}
