/*
 * Turns player statistics and pushed messages into values the interface can bind to by name.
 * FillData publishes the properties first and then subscribes to the events that fill them, while
 * feature switches are published as functions that the store evaluates at publication and at each
 * subscription. Both counters pass through ShowCount, which sets a text and a visibility flag
 * together. Dispose detaches the task list itself, since that subscription is kept apart from the
 * shared _disposable.
 */
using static Zarn.UI.Procedural.ProceduralDataSources;

namespace Zarn.UI.Procedural;

/// <summary>Publishes the player's coins, profile and counters, and which features are on.</summary>
public sealed class ProceduralDataProvider(ProceduralDataSourceStorage storage, Game game)
    : AProceduralDataProvider(storage, game)
{
    private const int LargestShownCount = 99;

    private readonly ReactiveProperty<bool> _messagesCounterEnabledProperty = new();
    private readonly ReactiveProperty<bool> _tasksCounterEnabledProperty = new();
    private readonly ReactiveProperty<string> _unreadedMessagesCountProperty = new("");
    private readonly ReactiveProperty<string> _tasksCountProperty = new("");
    /// <summary>
    /// Published under MONEY as text, so a consumer has to ask for string; the store binds a name
    /// to one type.
    /// </summary>
    private readonly ReactiveProperty<string> _moneyCountProperty = new("");
    /// <summary>
    /// Held apart from _disposable because each profile change replaces it.
    /// </summary>
    private Subscription _tasksSubscription = Subscription.Empty;
    private int _pushedMessages;

    public override void FillData()
    {
        // Kept in a local so that each handler is removed from the same object it was added to.
        var stats = PlayerStats.readOnly;
        Provide(MONEY, _moneyCountProperty);
        Provide(PLAYER_SHORT_PROFILE, stats.shortProfileProperty);
        Provide(LEAGUES_STATS, stats.cachedLeaguesStats);
        Provide(GET_UNREAD_PRIVATE_MESSAGES_COUNT, _unreadedMessagesCountProperty);
        Provide(MESSAGES_COUNTER_ENABLED, _messagesCounterEnabledProperty);
        Provide(GET_TASKS_COUNT, _tasksCountProperty);
        Provide(TASKS_COUNTER_ENABLED, _tasksCounterEnabledProperty);
        ProvideFunc(
            GET_SUPER_VIP_LEFT_TIME,
            () => stats.isSuperVip ? DateUtils.ConvertToDateTime(stats.superVipFinishTime) : DateTime.UnixEpoch
        );
        ProvideFunc(IS_SUPER_VIP_ACTIVE, () => !ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>());
        ProvideFunc(IS_EVENT_CONTEST_ACTIVE, () => EventContest.isActive);
        ProvideFunc(IS_VOICE_GAME_ACTIVE, () => _game.voiceGameController?.isEnabled == true);

        new Subscription(
            () => stats.onTotalUnreadedMessageChanged += CountMessages,
            () => stats.onTotalUnreadedMessageChanged -= CountMessages
        ).AddTo(_disposable);
        new Subscription(
            () => stats.onUnreadTotalsReported += OnUnreadTotalsReported,
            () => stats.onUnreadTotalsReported -= OnUnreadTotalsReported
        ).AddTo(_disposable);
        new Subscription(
            () => BackendConnection.AddEventsListener<DialogsReceiveMessage>(OnMessageReceived),
            () => BackendConnection.RemoveEventsListener<DialogsReceiveMessage>(OnMessageReceived)
        ).AddTo(_disposable);
        stats.shortProfileProperty.Subscribe(OnProfileChanged).AddTo(_disposable);
        stats.moneyProperty.Subscribe(OnMoneyChanged).AddTo(_disposable);
    }

    public override void Dispose()
    {
        _tasksSubscription.Dispose();
        base.Dispose();
    }

    private static void ShowCount(int count, ReactiveProperty<string> text, ReactiveProperty<bool> isEnabled)
    {
        // A count of 0 or less gives no text and false, 99 gives "99" and true, and 100 gives
        // "99+" and true.
        text.value = count switch
        {
            <= 0 => "",
            <= LargestShownCount => count.ToString(),
            _ => $"{LargestShownCount}+",
        };
        isEnabled.value = count > 0;
    }

    private void OnMoneyChanged(ulong money) => _moneyCountProperty.value = money.ToStringNumberFormat(" ", "N0");

    private void OnProfileChanged()
    {
        var tasks = PlayerStats.readOnly.userTasks;
        // The old handler goes before the new one is attached; otherwise each profile change would
        // add one more CountTasks call per update.
        _tasksSubscription.Dispose();
        _tasksSubscription = new(() => tasks.onTasksUpdated += CountTasks, () => tasks.onTasksUpdated -= CountTasks);
        CountMessages();
        CountTasks();
    }

    // The total moves only with the status block of a reply, so the messages pushed since the last one are counted
    // on top of it; the next block already holds them.
    private void OnMessageReceived(DialogsReceiveMessage message)
    {
        _pushedMessages++;
        CountMessages();
    }

    private void OnUnreadTotalsReported()
    {
        // Zeroed before counting: with a total of 5 and 2 pushed messages 7 is shown, and if the
        // block then brings a total of 7, keeping the 2 would show 9.
        _pushedMessages = 0;
        CountMessages();
    }

    private void CountMessages() =>
        ShowCount(
            PlayerStats.readOnly.totalUnreadedMessageCount + _pushedMessages,
            _unreadedMessagesCountProperty,
            _messagesCounterEnabledProperty
        );

    private void CountTasks() =>
        ShowCount(PlayerStats.readOnly.userTasks.taskCount, _tasksCountProperty, _tasksCounterEnabledProperty);
}
