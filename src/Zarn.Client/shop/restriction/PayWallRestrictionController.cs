using Zarn.Config;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn.Restrictions;

/// <summary>
/// The pay-walls: countdowns from the module "restriction" after which the server is asked whether the player is
/// restricted, the room restriction's period, and the popups that block a room or offer to free held-back messages.
/// A restriction period of 0 seconds counts as no room restriction at all, or the server would be asked every frame.
/// </summary>
public sealed class PayWallRestrictionController
{
    private BackendConnection _backendConnection = null!;
    private Routine? _roomCountdown;
    private Routine? _messageCountdown;

    // The message countdown runs once after each options load, as soon as its module is on.
    private bool _messageCountdownDue;

    // Counts the logouts, so that a reply can tell whether its account is still the one signed in.
    private int _account;

    public float secondsLeftToShowPopup { get; private set; }
    public float secondsLeftToHideRestriction { get; private set; }
    public float secondsToShowMessageRestriction { get; private set; }
    public RestrictionStartResponse? lastResponse { get; private set; }
    public bool isRoomRestrictionActive { get; private set; }

    private static RestrictionConfig? config =>
        GameConfig.instance.restrictionEnabled ? GameConfig.instance.restrictionConfig : null;

    private static uint restrictionPeriod => GameConfig.instance.popupsConfig?.restrictionRoom?.restrictionPeriod ?? 0;

    public void SetupDependencies(BackendConnection backendConnection, ModulesController modulesController)
    {
        _backendConnection = backendConnection;
        modulesController.onModulesUpdated += OnModulesUpdated;
    }

    /// <summary>After each load of the options.</summary>
    public void Initialize()
    {
        StopCountdowns();
        _messageCountdownDue = true;
        if (config is not { } restriction)
            return;
        secondsLeftToHideRestriction = restriction.room?.secondLeftToHideRestriction ?? 0;
        secondsLeftToShowPopup = restriction.room?.secondsLeftToShowPopup ?? 0;
        secondsToShowMessageRestriction = restriction.message?.secondsLeftToShowPopup ?? 0;
        StartRoomCycle(restriction);
        StartMessageCountdown(restriction);
    }

    private void StartMessageCountdown(RestrictionConfig restriction)
    {
        if (!_messageCountdownDue || restriction.message is not { isEnabled: true } message)
            return;
        _messageCountdownDue = false;
        secondsToShowMessageRestriction = message.secondsLeftToShowPopup;
        _messageCountdown = RoutinesHost.StartRoutine(MessageCountdown());
    }

    private void StartRoomCycle(RestrictionConfig restriction)
    {
        if (restriction.room is not { isEnabled: true } || restrictionPeriod == 0)
            return;
        if (secondsLeftToHideRestriction > 0)
        {
            isRoomRestrictionActive = true;
            _roomCountdown = RoutinesHost.StartRoutine(RestrictionCountdown());
        }
        else
        {
            _roomCountdown = RoutinesHost.StartRoutine(StartCountdown());
        }
    }

    // The room's cycle ends while the module is off; switched on again, it starts as after the options. So does a
    // message countdown that the options found off.
    private void OnModulesUpdated(List<string> keys)
    {
        if (!(keys.Contains("restriction") || keys.Contains("popups")) || config is not { } restriction)
            return;
        StartMessageCountdown(restriction);
        if (_roomCountdown is not null || restriction.room is not { } room)
            return;
        (secondsLeftToHideRestriction, secondsLeftToShowPopup) = (
            room.secondLeftToHideRestriction,
            room.secondsLeftToShowPopup
        );
        StartRoomCycle(restriction);
    }

    /// <summary>
    /// Forgets the account's restrictions at logout: its countdowns ask no more, and the next account is not held by
    /// what the server said of this one.
    /// </summary>
    public void Clear()
    {
        _account++;
        _messageCountdownDue = false;
        StopCountdowns();
        (secondsLeftToShowPopup, secondsLeftToHideRestriction, secondsToShowMessageRestriction) = (0, 0, 0);
        (isRoomRestrictionActive, lastResponse) = (false, null);
    }

    private void StopCountdowns()
    {
        RoutinesHost.StopRoutine(_roomCountdown);
        RoutinesHost.StopRoutine(_messageCountdown);
        (_roomCountdown, _messageCountdown) = (null, null);
    }

    /// <summary>Shows the room's pay-wall while the player is restricted; true when it was shown.</summary>
    public bool TryToShowRoomRestrictionPopup()
    {
        if (config is null || secondsLeftToHideRestriction <= 0 || !isRoomRestrictionActive)
            return false;
        ZarnUI.instance.ShowDialogImmediately(
            new PayWallRoomRestrictionDialog.ShowParameters(secondsLeftToHideRestriction)
        );
        return true;
    }

    /// <summary>Shows the messages' pay-wall when messages are held back; true when it was shown.</summary>
    public bool TryToShowMessageRestrictionPopup()
    {
        if (
            config is null
            || secondsToShowMessageRestriction > 0
            || !isRoomRestrictionActive
            || lastResponse?.photos is null
        )
            return false;
        ZarnUI.instance.ShowDialogImmediately(new PayWallMesageRestrictionDialog.ShowParameters(lastResponse));
        return true;
    }

    /// <summary>The room pack was bought: rooms are open again.</summary>
    public void BuyRestriction() => isRoomRestrictionActive = false;

    public void OnRestrictionGet(RestrictionStartResponse response)
    {
        lastResponse = response;
        isRoomRestrictionActive = response.result;
        if (response is { result: true, photos.Count: > 0 })
            TryToShowMessageRestrictionPopup();
    }

    private IEnumerator StartCountdown()
    {
        while (secondsLeftToShowPopup > 0)
        {
            yield return Wait.Seconds(1);
            secondsLeftToShowPopup -= 1;
        }
        secondsLeftToShowPopup = 0;
        AskServer();
        secondsLeftToHideRestriction = restrictionPeriod;
        yield return RestrictionCountdown();
    }

    private IEnumerator RestrictionCountdown()
    {
        if (secondsLeftToHideRestriction <= 0)
            secondsLeftToHideRestriction = restrictionPeriod;
        while (secondsLeftToHideRestriction > 0)
        {
            yield return Wait.Seconds(1);
            secondsLeftToHideRestriction -= 1;
        }
        secondsLeftToHideRestriction = 0;
        yield return null;
        // A module switched off, or its period gone, since the last options: the room restriction ends here, rather
        // than asking the server every frame.
        if (config?.room is not { isEnabled: true } room || restrictionPeriod == 0)
        {
            _roomCountdown = null;
            yield break;
        }
        secondsLeftToShowPopup = room.secondsLeftToShowPopup;
        _roomCountdown = RoutinesHost.StartRoutine(StartCountdown());
    }

    private IEnumerator MessageCountdown()
    {
        while (secondsToShowMessageRestriction > 0)
        {
            yield return Wait.Seconds(1);
            secondsToShowMessageRestriction -= 1;
        }
        secondsToShowMessageRestriction = 0;
        if (MobilePayments.instance.storeInitialized is { } storeReady)
            yield return storeReady;
        else
            yield return null;
        AskServer();
    }

    // The player did not ask: a failure is counted and logged, and the flag and the reply stay as they were. A reply
    // that lands after its account has logged out is dropped, so that it does not hold the next account.
    private void AskServer()
    {
        var asked = _account;
        _backendConnection.SendUntold(
            new RestrictionStartRequest(),
            response =>
            {
                if (asked == _account)
                    OnRestrictionGet(response);
            }
        );
    }
}
