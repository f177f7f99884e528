/*
 * Turns provider reports into the list and flags that the data-driven screens bind to, and turns
 * the screens' events back into changes of that list. SetupDependencies has to run before
 * Initialize, since the providers are built with the game it stores. Initialize replaces the
 * providers; they then report through OnNotificationStateChanged, which edits the list and
 * recomputes both flags. The seen, activate and dismiss events arrive from the router with a
 * string argument. The last-seen signature and the dismissed items are kept in StoredSettings, so
 * a later start finds them again.
 */
using Newtonsoft.Json;
using Zarn.UI.Procedural;
using Zarn.Utils;

namespace Zarn;

/// <summary>
/// The notification centre: the standing items that the providers report, whether the list changed since the player
/// last looked, and the items the player dismissed, which do not come back. The data-driven screens show it.
/// </summary>
public sealed class LazyNotificationController : IDisposable
{
    private readonly List<BaseLazyNotificationProvider> _providers = [];
    private readonly ReactiveCollection<LazyNotification> _lazyNotifications = new();
    private readonly ReactiveProperty<bool> _hasNew = new(false);
    private readonly ReactiveProperty<bool> _hasNone = new(false);
    /// <summary>
    /// Read while the controller is being constructed, so StoredSettings has to be usable before
    /// SetupDependencies runs.
    /// </summary>
    private readonly List<LazyNotification> _dismissedNotifications = ReadDismissed();
    private CompositeDisposable _subscriptions = new();
    private ProceduralDataSourceStorage? _storage;
    private ProceduralEventRouter? _router;
    private Game _game = null!;

    /// <summary>The signature of the list when the player last looked at it.</summary>
    public string lastSeenNotifications { get; private set; } = "";

    public ReadOnlyReactiveCollection<LazyNotification> lazyNotifications => _lazyNotifications;
    public ReadOnlyReactiveProperty<bool> hasNew => _hasNew;
    public ReadOnlyReactiveProperty<bool> hasNone => _hasNone;
    public IReadOnlyList<LazyNotification> dismissedNotifications => _dismissedNotifications;
    public IReadOnlyList<BaseLazyNotificationProvider> providers => _providers;

    public void SetupDependencies(Game game, ProceduralDataSourceStorage storage, ProceduralEventRouter router)
    {
        // A second call drops the earlier router subscriptions first; otherwise one event would
        // run its handler twice.
        _subscriptions.Dispose();
        _subscriptions = new CompositeDisposable();
        (_game, _storage, _router) = (game, storage, router);
        lastSeenNotifications = StoredSettings.GetString(SettingsStoreKeys.viewedLazyNotifications);
        storage.ProvideData(ProceduralDataSources.LAZY_NOTIFICATIONS_NEW, _hasNew);
        storage.ProvideData(ProceduralDataSources.LAZY_NOTIFICATIONS_NONE, _hasNone);
        storage.ProvideCollection(ProceduralDataSources.LAZY_NOTIFICATIONS, _lazyNotifications);
        _subscriptions.Add(router.Subscribe(ProceduralEvents.E_LAZY_NOTIFICATIONS_SEEN, SetSeenRequested));
        _subscriptions.Add(router.Subscribe(ProceduralEvents.E_ACTIVATE_LAZY_NOTIFICATION, ActivateRequested));
        _subscriptions.Add(router.Subscribe(ProceduralEvents.E_DISMISS_LAZY_NOTIFICATION, DismissNotification));
    }

    /// <summary>At every load of the options.</summary>
    public void Initialize()
    {
        InitNotifications();
        // The flag starts as false although the list starts empty; this sets it without waiting
        // for a provider to report.
        UpdateHasNone();
    }

    public void SetSeenRequested(string ignored)
    {
        lastSeenNotifications = Signature();
        _hasNew.value = false;
        StoredSettings.SetString(SettingsStoreKeys.viewedLazyNotifications, lastSeenNotifications);
    }

    /// <summary>Opens the first item of the kind, closes the centre and dismisses the item.</summary>
    public void ActivateRequested(string type)
    {
        var item = _lazyNotifications.FirstOrDefault(item => item.type == type);
        item?.activateAction?.Invoke();
        _router?.RaiseEvent(ProceduralEvents.E_HIDE_POPUP, "");
        DismissNotification(type);
    }

    public void DismissNotification(string type)
    {
        // Taken before the removal below, which would leave nothing to store as dismissed.
        var item = _lazyNotifications.FirstOrDefault(item => item.type == type);
        _lazyNotifications.RemoveAll(listed => listed.type == type);
        UpdateHasNone();
        // The list is shorter now, so its signature is stored as seen; otherwise the next provider
        // report would flag the player's own dismissal as news. With three items seen and one
        // dismissed, the stored signature goes from three lines to two.
        SetSeenRequested("");
        if (item is null)
            return;
        // One dismissal is kept per kind: dismissing the next occurrence replaces the earlier one,
        // so the stored list does not grow with the seasons.
        _dismissedNotifications.RemoveAll(dismissed => dismissed.type == type);
        _dismissedNotifications.Add(item);
        StoredSettings.SetString(
            SettingsStoreKeys.dismissedLazyNotifications,
            JsonText.Write(_dismissedNotifications.ConvertAll(StoredItem.Of))
        );
    }

    public void Dispose()
    {
        _storage?.RemoveData(ProceduralDataSources.LAZY_NOTIFICATIONS_NEW);
        _storage?.RemoveCollection(ProceduralDataSources.LAZY_NOTIFICATIONS, _lazyNotifications);
        _subscriptions.Dispose();
        DeactivateProviders();
    }

    private void InitNotifications()
    {
        // Earlier providers stop first, or they would go on reporting beside their successors.
        // Items already listed stay until a new provider of their kind reports.
        DeactivateProviders();
        _providers.AddRange([
            new LazyNotificationProviderLeaguePrize(_game),
            new LazyNotificationProviderLeagueEndsSoon(_game),
            new LazyNotificationProviderClanLeaguePrize(_game),
            new LazyNotificationProviderClanLeagueEndsSoon(_game),
            new LazyNotificationProviderNewZarnPass(_game),
            new LazyNotificationProviderZarnPassPrize(_game),
            new LazyNotificationProviderZarnPassEndsSoon(_game),
            new LazyNotificationProviderEventNew(_game),
            new LazyNotificationProviderEventPrize(_game),
            new LazyNotificationProviderEventEndsSoon(_game),
        ]);
        foreach (var provider in _providers)
        {
            // Subscribed before activation, because some providers report from within Activate and
            // that first report would be lost.
            provider.Subscribe(OnNotificationStateChanged);
            provider.Activate();
        }
    }

    private void DeactivateProviders()
    {
        foreach (var provider in _providers)
            provider.Deactivate();
        _providers.Clear();
    }

    private void OnNotificationStateChanged(BaseLazyNotificationProvider provider)
    {
        if (provider.notification is { } record)
            SetNotificationState(provider.active, record);
        _hasNew.value = Signature() != lastSeenNotifications;
        UpdateHasNone();
    }

    private void SetNotificationState(bool state, LazyNotification record)
    {
        // Contains compares kind and occurrence only, so a record rebuilt from the settings
        // matches a live one that has colours and texts.
        var show = state && !_dismissedNotifications.Contains(record);
        // Runs from the end, so that removing an index does not shift those still to be visited.
        for (var index = _lazyNotifications.Count - 1; index >= 0; index--)
        {
            var item = _lazyNotifications[index];
            if (item.type != record.type)
                continue;
            // Another occurrence of the kind gives way to the reported one. An inactive report
            // with occurrence -1 also clears the kind here: a listed season 7 differs from -1 and
            // is removed, and nothing is added.
            if (item.sourceId != record.sourceId)
            {
                _lazyNotifications.Remove(index);
                continue;
            }
            if (!show)
                _lazyNotifications.Remove(index);
            // The same occurrence was listed already, so it must not reach the Add below.
            return;
        }
        if (show)
            _lazyNotifications.Add(record);
    }

    private void UpdateHasNone() => _hasNone.value = _lazyNotifications.Count == 0;

    // One line per item, the same for each: the list counts as new when its number of items changed.
    private string Signature() => string.Concat(_lazyNotifications.Order().Select(_ => "item\n"));

    private static List<LazyNotification> ReadDismissed()
    {
        // Most players have dismissed nothing, and a start need not wake the JSON reader for it.
        if (!StoredSettings.HasKey(SettingsStoreKeys.dismissedLazyNotifications))
            return [];
        try
        {
            var stored = JsonText.Read<List<StoredItem?>>(
                StoredSettings.GetString(SettingsStoreKeys.dismissedLazyNotifications, "[]")
            );
            // A stored null counts as an empty list, and OfType drops null entries.
            return [.. (stored ?? []).OfType<StoredItem>().Select(item => item.ToRecord())];
        }
        catch (JsonException)
        {
            // Text that cannot be parsed counts as no dismissals, so it does not stop the
            // controller from being constructed.
            return [];
        }
    }

    /// <summary>The stored form of an item: its kind and occurrence.</summary>
    private sealed record StoredItem(string type, long sourceId)
    {
        public static StoredItem Of(LazyNotification item) => new(item.type, item.sourceId);

        public LazyNotification ToRecord() => new(type, sourceId, default, default, "", "", "", null);
    }
}
