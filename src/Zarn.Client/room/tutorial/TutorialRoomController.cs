/*
 * Seats a new player at a scripted table and runs the tutorial there as a routine of its own.
 * InitializeRoom stops an earlier script, turns tutorial mode on, fills the shared room state and
 * starts the script from the step in the tutorial data. The player's actions come in through the
 * room overrides, which keep the value and then continue a WaitCallback. Store records progress as
 * the script moves on, and Leave, Reset or the loss of the room view ends it. The group checks at
 * the end choose variants of the tutorial by the player's experiments.
 */
using Newtonsoft.Json.Linq;
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.Room;

/// <summary>Plays a new player's first table. The backend only names who sits there; a script stands in for its events.</summary>
public sealed partial class TutorialRoomController : IRoomController
{
    /// <summary>
    /// One signal for each kind of action, so that a gift, for example, does not continue a wait
    /// for an answer.
    /// </summary>
    private readonly WaitCallback userAnsweredSync = new();
    private readonly WaitCallback userIncreasedChanceSync = new();
    private readonly WaitCallback userSendedGiftSync = new();
    private readonly WaitCallback userChangeAgeSync = new();
    private readonly WaitCallback userChangeNameSync = new();
    private BackendConnection backendConnection = null!;
    private Game game = null!;
    private TutorialData data = new();
    private RoomScreenView? roomView;
    /// <summary>
    /// InitializeRoom sets it and StopScript clears it; isTutorial is read straight from it.
    /// </summary>
    private Routine? _script;
    /// <summary>
    /// Changes only together with the room state's tutorial flag, in SetTutorialMode. While it is
    /// true, losing the room view stops the script.
    /// </summary>
    private bool tutorialRequiredRoomView;
    private IReadOnlyList<GiftPack> sentGifts = [];
    private PlayerAnswer playerAnswer;

    /// <summary>The last step that was stored in this run.</summary>
    public TutorialStep currentStep { get; private set; }

    /// <summary>True while the script runs.</summary>
    public bool isTutorial => _script is not null;
    public ProfileScreenView? profileView { get; private set; }

    public void SetupDependencies(RoomState roomState, BackendConnection backendConnection)
    {
        SetupDependencies(roomState);
        this.backendConnection = backendConnection;
    }

    /// <summary>A step stored in this run is not repeated, even when the backend has not heard of it yet.</summary>
    public void Initialize(TutorialData data)
    {
        this.data = data;
        // The later step wins: if this run has stored a later step than the backend reports,
        // InitializeRoom starts the script from the stored one.
        if (data.state < currentStep)
            data.state = currentStep;
    }

    /// <summary>Forgets the account's progress.</summary>
    public void Reset()
    {
        // The script goes first, so that it cannot store another step after the progress below is
        // cleared.
        Leave();
        // Without this, Initialize would raise the next account's state to the step that this one
        // reached.
        currentStep = TutorialStep.StepInit;
        playerAnswer = PlayerAnswer.Yes;
        ChangeNameDialog.Reset();
        ChangeAgeDialog.Reset();
    }

    /// <summary>Ends the script where it stands and gives the room back to ordinary play.</summary>
    public void Leave()
    {
        StopScript();
        SetTutorialMode(false);
    }

    public override IEnumerator InitializeRoom(ProgressState state, Game game, bool isVoice)
    {
        this.game = game;
        // Also cancels delayed answers and gifts, which would otherwise land at the new table.
        StopScript();
        SetTutorialMode(true);
        var table = new RoomStartState(new(chance: 7, spinning: 3, answer: 7, afterAnswer: 3), data.players ?? []);
        _roomState.InitializeRoom(table, isTutorial: true, isResuming: false);
        // The script runs on RoutinesHost, so this routine ends at once and does not wait for the
        // tutorial.
        _script = RoutinesHost.StartRoutine(Script(data.state));
        yield break;
    }

    public override IEnumerator ChangeRoom(ProgressState state, bool isForeign, bool isVoice) =>
        backendConnection.SendServerRequestAsync(
            state.SubProgressWithResult<EmptyResponse>(1),
            new RoomChangeRequest { isForeign = isForeign }
        );

    public override IEnumerator IncrementChance(ProgressState state)
    {
        // This is an iterator: the signal is given when the routine is run, not when the method is
        // called.
        userIncreasedChanceSync.Continue();
        yield break;
    }

    public override void AnswerMePlayer(PlayerAnswer answer, Action? undo = null)
    {
        // Set before the signal, so that whatever continues reads this answer and not the previous
        // one.
        playerAnswer = answer;
        userAnsweredSync.Continue();
    }

    public override void OnGiftsSent(ulong userId, IReadOnlyList<GiftPack> gifts)
    {
        // Replaces the previous batch, again before the signal. The statistic names only the first
        // gift: ids 5 and 9 send "5", and an empty list sends "".
        sentGifts = gifts;
        userSendedGiftSync.Continue();
        Statistic.SendTutorialGift("step_6_gift_store_gift_clicked", gifts is [var first, ..] ? $"{first.giftId}" : "");
    }

    public void SetRoomView(RoomScreenView? view)
    {
        roomView = view;
        // Outside tutorial mode a missing view is ordinary and stops nothing.
        if (view is null && tutorialRequiredRoomView)
            StopScript();
    }

    public void SetProfileView(ProfileScreenView? view) => profileView = view;

    public void SetSettingsView(ProfileSettingsScreenView? view) => view?.ShowTutorial();

    public void OpenTutorialSettings() =>
        LoadingScreen.instance.Show(
            new FunctionalTask(game.uiManager.ShowScreenAsync<ProfileSettingsScreen>),
            showProgress: true,
            showHelp: false
        );

    private void SetTutorialMode(bool isOn)
    {
        roomView?.isTutorial = isOn;
        _roomState.isTutorial = tutorialRequiredRoomView = isOn;
    }

    private void StopScript()
    {
        RoutinesHost.StopRoutine(_script);
        // Delayed calls are not part of the routine, so stopping it does not cancel them; each has
        // to be withdrawn by itself.
        RoutinesHost.PreventDelayedInvoke(AnswerForPlayingUser);
        RoutinesHost.PreventDelayedInvoke(DeliverBotGift);
        giftUnderDelivery = null;
        _script = null;
    }

    /// <summary>
    /// Overwrites currentStep without comparing, so steps have to be stored in rising order for
    /// Initialize to keep the furthest one. Without a progress text no statistic is sent.
    /// </summary>
    private void Store(TutorialStep step, string? progress = null)
    {
        // The step is stored for the next start; the script goes on whatever the reply.
        backendConnection.FireAndForget(new TutorialSetStateRequest(step));
        currentStep = step;
        if (progress is not null)
            Statistic.Send(LogKeys.tutorialProgress, progress);
    }

    /// <summary>
    /// Only reports the step; unlike Store, it leaves currentStep alone.
    /// </summary>
    private void SendStepStatistic(TutorialStep step) =>
        backendConnection.FireAndForget(new TutorialSendStepStatisticsRequest(step));

    /// <summary>
    /// Includes each group of the check below, so a group added there passes here too.
    /// </summary>
    private bool CheckNGiftStep() =>
        IsInGroup("tutor_improve_fb_target1_group", "tutor_improve_fb_target2_group", "tutor_improve_gg_target1_group")
        || CheckReceiveNGiftStepAndSkipGiftReceive();

    private bool CheckReceiveNGiftStepAndSkipGiftReceive() =>
        IsInGroup(
            "tutor_improve_gg_target2_group",
            "tutor_improve_v2_target1_group",
            "tutor_improve_v2_target2_group",
            "tutor_improve_v2_target3_group",
            "tutor_improve_v3_control_group"
        );

    private bool SkipProfileStep() => IsInGroup("tutor_improve_v3_target_group");

    /// <summary>
    /// Passes by group, or for a player who needs a photo and has an experiments list, even an
    /// empty one.
    /// </summary>
    private bool CheckTargetGG() =>
        IsInGroup("tutor_improve_gg_target1_group", "tutor_improve_gg_target2_group")
        || data is { experiments: not null, isNeedPhoto: true };

    private bool CheckLinkSocNet() =>
        IsInGroup(
            "tutor_improve_v2_target2_group",
            "tutor_improve_v2_target3_group",
            "tutor_improve_v3_control_group",
            "tutor_improve_v3_target_group"
        );

    private bool CheckMultiGiftStep() => IsInGroup("tutor_improve_fb_target2_group");

    /// <summary>
    /// One match among the player's groups is enough. Without an experiments list the result is
    /// null, which counts as false, so each group check fails.
    /// </summary>
    private bool IsInGroup(params string[] groups) => data.experiments?.Exists(groups.Contains) == true;
}
