/*
 * Keeps the seconds left of three independent bans and answers from them whether each is active.
 * Starting values come from the game config in Initialize, later ones from the server's events,
 * and both go through SetBan, which restarts that ban's countdown. SetupDependencies must come
 * before Initialize or Clear, since both use the connection. No event is raised when a ban starts
 * or ends, so callers have to ask.
 */
namespace Zarn;

/// <summary>Counts down the moderators' bans on pictures, messages and changes of name.</summary>
public sealed class ModerationController : Singleton<ModerationController>
{
    /// <summary>
    /// The values are indexes into banTimesLeft and banRoutines, so a new type needs an entry in
    /// both lists.
    /// </summary>
    public enum BanType
    {
        image = 0,
        message = 1,
        name = 2,
    }

    public bool verboseLogging = true;

    private readonly List<int> banTimesLeft = [0, 0, 0];
    private readonly List<Routine?> banRoutines = [null, null, null];
    private BackendConnection backendConnection = null!;

    public bool isImageBanActive => TimeLeft(BanType.image) > 0;
    public bool isMessageBanActive => TimeLeft(BanType.message) > 0;
    public bool isNameBanActive => TimeLeft(BanType.name) > 0;

    public bool IsBanActive(BanType type) => TimeLeft(type) > 0;

    public string GetImageBanTimeText() => GetBanTimeText(BanType.image);

    public string GetMessageBanTimeText() => GetBanTimeText(BanType.message);

    public string GetNameBanTimeText() => GetBanTimeText(BanType.name);

    public string GetBanTimeText(BanType type) => TimeLeft(type).SecToHumanTimeLeft();

    public void SetupDependencies(BackendConnection connection) => backendConnection = connection;

    public void Initialize()
    {
        // Removes the listeners of an earlier call, so that initializing again does not handle
        // each event twice.
        Clear();
        if (
            !ModulesConfig.instance.GetModuleEnabled<ModerationConfig>()
            || GameConfig.instance.moderationConfig?.bansTimeLeft is not { } bans
        )
            return;
        backendConnection.AddListener<ModerationImageBan>(OnImageBan);
        backendConnection.AddListener<ModerationMessageBan>(OnMessageBan);
        backendConnection.AddListener<ModerationNameBan>(OnNameBan);
        SetBan(BanType.image, bans.image);
        SetBan(BanType.message, bans.message);
        SetBan(BanType.name, bans.name);
        if (verboseLogging)
            Log.Info("[ModerationController] Initialize");
    }

    public void Clear()
    {
        backendConnection.RemoveListener<ModerationImageBan>(OnImageBan);
        backendConnection.RemoveListener<ModerationMessageBan>(OnMessageBan);
        backendConnection.RemoveListener<ModerationNameBan>(OnNameBan);
    }

    private int TimeLeft(BanType type) => banTimesLeft[(int)type];

    private void OnImageBan(ModerationImageBan ban) => SetBan(BanType.image, ban.banTimeLeft);

    private void OnMessageBan(ModerationMessageBan ban) => SetBan(BanType.message, ban.banTimeLeft);

    private void OnNameBan(ModerationNameBan ban) => SetBan(BanType.name, ban.banTimeLeft);

    private void SetBan(BanType type, int seconds)
    {
        // A negative time counts as 0, and 0 ends the ban: the new countdown finds nothing to do.
        banTimesLeft[(int)type] = Math.Max(seconds, 0);
        // The old countdown has to stop first, or two would lower the same entry and the ban would
        // run out twice as fast.
        StopRoutine(banRoutines[(int)type]);
        banRoutines[(int)type] = StartRoutine(CountDown(type));
    }

    private IEnumerator CountDown(BanType type)
    {
        // From 3 the entry goes to 2, 1 and 0, one step after each second waited, and then the
        // routine ends.
        while (TimeLeft(type) >= 1)
        {
            yield return Wait.Seconds(1);
            banTimesLeft[(int)type]--;
        }
    }
}
