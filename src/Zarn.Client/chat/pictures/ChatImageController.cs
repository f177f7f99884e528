/*
 * Combines three conditions into one answer for the picture button: the player's league, the
 * censor's ban and the pause after a picture. Initialize reads the league and any running ban from
 * the config and listens for new bans, while StartCooldown is called by the button once a picture
 * is chosen. Two routines time the ban and the pause, and raise onButtonStateUpdated as each
 * begins and ends. SetupDependencies must be called before Initialize or Clear.
 */
namespace Zarn;

/// <summary>Says whether a picture may be sent now: from a league on, after a pause, and not under the censor's ban.</summary>
public sealed class ChatImageController : Zarn.Utils.Singleton<ChatImageController>
{
    public bool verboseLogging = true;
    /// <summary>
    /// Carries no state, so a listener has to ask GetImageButtonInteractable again. It is not
    /// raised for each second of a ban.
    /// </summary>
    public Action? onButtonStateUpdated;

    private BackendConnection _backendConnection = null!;
    private long _banTimeLeft;
    private Routine? _cooldownRoutine;
    private Routine? _banRoutine;
    private bool _isCooldown;
    private LeagueConfig? _accessLeague;

    private static int cooldown => GameConfig.instance.chatImageConfig?.cooldown ?? 0;

    // A level that names no league restricts nobody.
    private bool isBelowAccessLeague => PlayerStats.readOnly.league.leagueId < _accessLeague?.leagueId;

    public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

    public void Initialize()
    {
        Clear();
        if (GameConfig.instance is not { chatImageEnabled: true, chatImageConfig: { } config })
            return;
        _backendConnection.AddListener<SendImageCensorBan>(OnSendImageCensorBan);
        _banTimeLeft = config.banTimeLeft;
        _accessLeague = GameConfig.instance.GetLeagueConfig((uint)config.leagueLevel);
        if (_banTimeLeft > 0)
            StartBanCountdown();
        if (verboseLogging)
            Log.Info("[ChatImageController] Initialize");
    }

    public void Clear() => _backendConnection.RemoveListener<SendImageCensorBan>(OnSendImageCensorBan);

    public bool GetImageButtonInteractable() => !isBelowAccessLeague && _banTimeLeft <= 0 && !_isCooldown;

    public string GetImageButtonHintText()
    {
        // Follows the order league, ban, pause, so a player under several restrictions reads only
        // the first. A true result here also proves that _accessLeague is not null, because
        // comparing with null gives false.
        if (isBelowAccessLeague)
            return LocalizationData
                .GetString("engine_send_picture_restriction2", "Available to {league} members")
                .Replace("{league}", _accessLeague!.nameGenitiveCase);
        if (_banTimeLeft >= 1)
            return LocalizationData
                .GetString(
                    "engine_send_picture_ban",
                    "You tried to submit invalid content. The ability to send images is limited for {time}"
                )
                .Replace("{time}", _banTimeLeft.SecToHumanTimeLeft());
        if (!_isCooldown)
            return "";
        // Names the whole configured pause, not what remains: with 30 it reads 30 throughout.
        return LocalizationData
            .GetString("engine_send_picture_cooldown", "Please wait {time} before resubmitting")
            .Replace("{time}", cooldown + LocalizationData.GetString("sec_short", "s"));
    }

    public void StartCooldown()
    {
        // An earlier pause left running would clear _isCooldown in the middle of the new one.
        RoutinesHost.StopRoutine(_cooldownRoutine);
        _cooldownRoutine = RoutinesHost.StartRoutine(CoolDown());
    }

    private void OnSendImageCensorBan(SendImageCensorBan ban)
    {
        // Set before the countdown starts, so that its first notification already finds the button
        // closed. A time of 0 skips the loop and the listeners see the ban as over.
        _banTimeLeft = ban.banTimeLeft;
        StartBanCountdown();
    }

    private void StartBanCountdown()
    {
        RoutinesHost.StopRoutine(_banRoutine);
        _banRoutine = RoutinesHost.StartRoutine(CountBanDown());
    }

    private IEnumerator CountBanDown()
    {
        onButtonStateUpdated?.Invoke();
        while (_banTimeLeft > 0)
        {
            yield return Wait.Seconds(1);
            _banTimeLeft--;
        }
        onButtonStateUpdated?.Invoke();
    }

    private IEnumerator CoolDown()
    {
        _isCooldown = true;
        onButtonStateUpdated?.Invoke();
        yield return Wait.Seconds(cooldown);
        _isCooldown = false;
        onButtonStateUpdated?.Invoke();
    }
}
