using Lib.Net;
using Zarn.Config;

namespace Zarn.Network;

/// <summary>The player's energy as the backend holds it; both times are Unix seconds on its clock.</summary>
public sealed class EnergyState
{
    public int currentEnergy;
    public ulong nextTickTimestamp;
    public ulong maxEnergyTimestamp;
}

/// <summary>The backend corrects the player's energy.</summary>
[EventMethodName("doduDazIvuz.energyUpdate")]
public sealed class EnergyUpdate : IEvent
{
    public EnergyState? state;
}

/// <summary>Asks to play a scene, which the backend charges; <c>tryAgain</c> replays the scene just lost.</summary>
public sealed class PlayStgSceneRequest(string sceneId, bool tryAgain)
    : ServerRequestBase<PlayStgSceneResponse>("api/doduDazIvuz/playScene", HTTPMethod.Post)
{
    public string sceneId = sceneId;
    public bool tryAgain = tryAgain;
}

/// <summary>The reply to <see cref="PlayStgSceneRequest"/>, with the energy left.</summary>
public sealed class PlayStgSceneResponse : ServerResponseBase
{
    public EnergyState? energy;
}

/// <summary>Marks a won scene of quest mode, whose quest is still to be done.</summary>
public sealed class StgChangeStateRequest(string sceneId)
    : ServerRequestBase<StgChangeStateResponse>("api/doduDazIvuz/changeSceneState", HTTPMethod.Post)
{
    public string sceneId = sceneId;
}

/// <summary>The reply to <see cref="StgChangeStateRequest"/>.</summary>
public sealed class StgChangeStateResponse : ServerResponseBase;

/// <summary>Ends a scene, won or lost.</summary>
public sealed class EndStgSceneRequest(string sceneId, bool successComplete)
    : ServerRequestBase<EndStgSceneResponse>("api/doduDazIvuz/endScene", HTTPMethod.Post)
{
    public string sceneId = sceneId;
    public bool successComplete = successComplete;
}

/// <summary>The scene to go on with, and the scene that a first win opened.</summary>
public sealed class EndStgSceneResponse : ServerResponseBase
{
    public string? nextSceneId;
    public string? newSceneId;
}

/// <summary>Tells the backend which way the player chose at a step.</summary>
public sealed class ChooseStgPathRequest(string stepId, string chosenStepId, string sceneId)
    : ServerRequestBase<ChooseStgPathResponse>("api/doduDazIvuz/choosePath", HTTPMethod.Post)
{
    public string stepId = stepId;
    public string chosenStepId = chosenStepId;
    public string sceneId = sceneId;
}

/// <summary>The reply to <see cref="ChooseStgPathRequest"/>.</summary>
public sealed class ChooseStgPathResponse : ServerResponseBase;

/// <summary>Skips a scene's quest for its price.</summary>
public sealed class StgSkipQuestRequest(uint questId)
    : ServerRequestBase<StgSkipQuestResponse>("api/doduDazIvuz/skipQuest", HTTPMethod.Post)
{
    public uint questId = questId;
}

/// <summary>The reply to <see cref="StgSkipQuestRequest"/>.</summary>
public sealed class StgSkipQuestResponse : ServerResponseBase;

/// <summary>Collects the prize of a finished energy quest.</summary>
public sealed class DoduDazIvuzGetTaskRewardRequest(uint id)
    : ServerRequestBase<DoduDazIvuzGetTaskRewardResponse>("api/doduDazIvuz/GetQuestReward", HTTPMethod.Post)
{
    public uint id = id;
}

/// <summary>The reply to <see cref="DoduDazIvuzGetTaskRewardRequest"/>.</summary>
public sealed class DoduDazIvuzGetTaskRewardResponse : ServerResponseBase;

/// <summary>A story quest has come on.</summary>
[EventMethodName("doduDazIvuz.questProgress")]
public sealed class DoduDazIvuzDailyTaskProgressEvent : IEvent, IDailyTaskProgress
{
    public uint taskId { get; set; }
    public int completedStages { get; set; }
}

/// <summary>The next energy quests of the chain.</summary>
[EventMethodName("doduDazIvuz.addQuests")]
public sealed class StgAddQuests : IEvent
{
    public List<DoduDazIvuzDailyTaskData>? tasks;
}
