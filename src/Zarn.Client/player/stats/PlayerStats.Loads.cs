using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Config;

namespace Zarn.Stats;

public sealed partial class PlayerStats
{
    /// <summary>Raised after every attempt to load the inventory.</summary>
    public event Action? onInventoryLoaded;

    /// <summary>Loads the points contest. Completing <paramref name="state"/> is left to the caller.</summary>
    public IEnumerator LoadContest(ProgressState state) =>
        LoadContainer(state, new ContestGetRequest(), reply => contestStats = new ContestStats(reply));

    public IEnumerator LoadInventory(ProgressState state)
    {
        yield return LoadContainer(
            state,
            new InventoryBagsRequest(),
            reply => inventory = new Inventory(reply, ReadMarks<NewItemsConfig>(SettingsStoreKeys.newItemsConfigJson))
        );
        state.Complete();
        onInventoryLoaded?.Invoke();
    }

    public IEnumerator LoadEffectsInventory(ProgressState state)
    {
        if (!GameConfig.instance.effectsEnabled)
            yield break;
        yield return LoadContainer(
            state,
            new InventoryEffectsRequest(),
            reply =>
                effectsInventory = new EffectsInventory(
                    reply,
                    ReadMarks<NewEffectItemsConfig>(SettingsStoreKeys.newEffectItemsConfigJson)
                )
        );
        state.Complete();
    }

    private static T? ReadMarks<T>(string key)
        where T : class
    {
        try
        {
            return ProtocolJson.Read<T>(StoredSettings.GetString(key, ""));
        }
        catch (JsonException failure)
        {
            Log.Warning($"[PlayerStats] The marks under {key} are unreadable: {failure.Message}");
            return null;
        }
    }

    /// <summary>A failed load never fails the caller: the container that is there stays.</summary>
    private IEnumerator LoadContainer(ProgressState state, ServerRequestBase<JObject> request, Action<JObject> install)
    {
        var load = state.SeparateSubProgressWithResult<JObject>(0.9f);
        yield return load.SafeContinue(_backendConnection.SendServerRequestAsync(load, request));
        try
        {
            if (load is { isSuccess: true, result: { } reply })
                install(reply);
        }
        catch (JsonException failure)
        {
            Log.Warning($"[PlayerStats] The reply to {request.requestName} is unreadable: {failure.Message}");
        }
        load.Complete();
    }
}
