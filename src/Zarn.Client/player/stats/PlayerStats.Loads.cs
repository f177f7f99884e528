using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Config;

namespace Zarn.Stats;

public sealed partial class PlayerStats
{
    /// <summary>Raised after every attempt to load the inventory.</summary>
    public event Action? onInventoryLoaded;

    /// <summary>
    /// Loads the points contest; one that fails keeps the contest held before, and the player is told, so that what
    /// stays is not taken for fresh, nor a contest or its prizes that did not come for none. Completing
    /// <paramref name="state"/> is left to the caller.
    /// </summary>
    public IEnumerator LoadContest(ProgressState state) =>
        LoadContainer(
            state,
            new ContestGetRequest(),
            reply => new ContestStats(reply),
            read => contestStats = read,
            TellsFailure()
        );

    public IEnumerator LoadInventory(ProgressState state)
    {
        yield return LoadContainer(
            state,
            new InventoryBagsRequest(),
            Inventory.ReadBags,
            bags => inventory = new Inventory(bags, ReadMarks<NewItemsConfig>(SettingsStoreKeys.newItemsConfigJson)),
            TellsFailure()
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
            EffectsInventory.ReadOwned,
            owned =>
                effectsInventory = new EffectsInventory(
                    owned,
                    ReadMarks<NewEffectItemsConfig>(SettingsStoreKeys.newEffectItemsConfigJson)
                ),
            TellsFailure()
        );
        state.Complete();
    }

    /// <summary>
    /// A load that failed leaves the player's goods (or contacts, or album) as they were, which at the start is none, so
    /// the player is told rather than shown an empty inventory as fact; not once they have logged out since the load
    /// left.
    /// </summary>
    public Action<string> TellsFailure()
    {
        var signedIn = StaysSignedIn();
        return error =>
        {
            if (signedIn())
                BackendConnection.ShowRequestFailure(error);
        };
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

    /// <summary>
    /// A failed load never fails the caller: the container that is there stays. The reply is read into the game's
    /// classes on a worker, since that is most of a load's work and needs nothing of the main thread, which then only
    /// puts the result in place.
    /// </summary>
    private IEnumerator LoadContainer<T>(
        ProgressState state,
        ServerRequestBase<JObject> request,
        Func<JObject, T> read,
        Action<T> install,
        Action<string>? onFailed = null
    )
        where T : class
    {
        var load = state.SeparateSubProgressWithResult<JObject>(0.9f);
        yield return load.SafeContinue(_backendConnection.SendServerRequestAsync(load, request));
        if (load is { isSuccess: true, result: { } reply })
        {
            string? failure = null;
            var reading = App.RunInBackground(() =>
            {
                try
                {
                    return read(reply);
                }
                catch (JsonException unreadable)
                {
                    failure = unreadable.Message;
                    return null;
                }
            });
            yield return reading;
            if (reading.GetAwaiter().GetResult() is { } container)
                install(container);
            else
            {
                Log.Warning($"[PlayerStats] The reply to {request.requestName} is unreadable: {failure}");
                onFailed?.Invoke("");
            }
        }
        else
            onFailed?.Invoke(load.error);
        load.Complete();
    }
}
