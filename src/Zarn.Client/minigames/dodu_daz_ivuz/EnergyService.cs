using Zarn.Config;
using Zarn.Network;

namespace Zarn;

/// <summary>
/// The story's energy, which the backend owns: it charges a scene when it is played, credits prizes and pushes
/// corrections. Between them the energy block of the module document is brought on here tick by tick, so that
/// counters and countdowns move.
/// </summary>
public sealed class EnergyService(BackendConnection _backendConnection)
{
    public const string NotEnoughEnergyError = "Success is false! May be not enough energy";
    public const string NoReplyError = "No reply";

    private Routine? _energyProcess;
    private long _leftSecToTick;
    private bool _isListening;

    /// <summary>The mirrored energy changed or was computed again.</summary>
    public event Action? onEnergyUpdated;

    private static DoduDazIvuzConfig? config => ModulesConfig.instance.GetModuleConfig<DoduDazIvuzConfig>();

    private static EnergyConfig? _energyData => config?.energy;

    /// <summary>Seconds until the next tick, never below 0.</summary>
    public long leftSecToTick
    {
        get
        {
            _leftSecToTick = SecondsToTick(_energyData, ServerTime.realtimeSinceStartup);
            return _leftSecToTick;
        }
    }

    public static long SecondsToTick(EnergyConfig? energy, ulong now) =>
        energy is null ? 0 : Math.Max(0, (long)energy.nextTickTimestamp - (long)now);

    public void Init()
    {
        Clear();
        if (_energyData is null)
            return;
        _backendConnection.AddListener<EnergyUpdate>(OnEnergyUpdated);
        _isListening = true;
        UpdateEnergy();
    }

    public void Clear()
    {
        if (_isListening)
            _backendConnection.RemoveListener<EnergyUpdate>(OnEnergyUpdated);
        _isListening = false;
        RoutinesHost.StopRoutine(_energyProcess);
        _energyProcess = null;
    }

    public void UpdateEnergy()
    {
        _ = leftSecToTick;
        RoutinesHost.StopRoutine(_energyProcess);
        _energyProcess = _energyData is { } energy
            ? RoutinesHost.StartRoutine(Regenerate(energy, _leftSecToTick))
            : null;
        onEnergyUpdated?.Invoke();
        UpdateLocalNotifications();
    }

    /// <summary>A scene missing from the story is never affordable; a cost of 0 or less always is.</summary>
    public bool IsEnoughEnergyForScene(string? sceneId)
    {
        if (config?.GetScene(sceneId) is not { } scene)
        {
            Logg.LogError("Scene " + sceneId + " not found! Check config!");
            return false;
        }
        return (_energyData?.currentEnergy ?? 0) >= scene.energyCost;
    }

    /// <summary>Asks the backend to charge and start a scene; energy is never taken here.</summary>
    public IEnumerator PlaySceneWithEnergy(
        ProgressState state,
        string sceneId,
        bool tryAgain,
        BackendConnection.Answer? answer = null
    )
    {
        var reply = state.SubProgressWithResult<PlayStgSceneResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new PlayStgSceneRequest(sceneId, tryAgain),
            answer
        );
        if (reply.isFailed || reply.result is null)
        {
            // A reply that says nothing has not accepted the scene.
            var error = reply.error.Length > 0 ? reply.error : NoReplyError;
            Logg.LogWarning("Play scene error! - " + error);
            state.OnFailed(error);
            yield break;
        }
        if (reply.result.energy is { } energy)
        {
            _energyData?.UpdateEnergyData(energy);
            UpdateEnergy();
        }
        if (!reply.result.success)
        {
            state.OnFailed(NotEnoughEnergyError);
            yield break;
        }
        state.Complete();
    }

    /// <summary>A credited energy product; the player state calls it while the story is on.</summary>
    public void AddEnergy(ProductBasic product)
    {
        _energyData?.IncreaseCurrentEnergy((int)product.count);
        UpdateEnergy();
    }

    public void OnEnergyUpdated(EnergyUpdate update)
    {
        if (update.state is { } state)
            _energyData?.UpdateEnergyData(state);
        UpdateEnergy();
    }

    // A tick whose time has passed comes at once, and only one: the backend's next word sets the true count.
    private IEnumerator Regenerate(EnergyConfig energy, long secondsToTick)
    {
        yield return Wait.Seconds(secondsToTick);
        while (energy.currentEnergy < energy.maxEnergy)
        {
            energy.IncreaseCurrentEnergy(energy.autoGenerationTick);
            energy.SetNextTickTimestamp(ServerTime.realtimeSinceStartup + energy.autoGenerationPeriod);
            onEnergyUpdated?.Invoke();
            yield return Wait.Seconds(energy.autoGenerationPeriod);
        }
    }

    private void UpdateLocalNotifications()
    {
        if (_energyData is { isEnabled: true } energy)
            ZarnNotifications.CheckEnergyNotification(energy.maxEnergyTimestamp);
    }
}
