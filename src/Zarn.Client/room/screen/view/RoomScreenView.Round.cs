/*
 * Shows each phase of a round on the seats, reading who plays and what they answered from `room`,
 * which therefore has to be up to date before a phase method is called. SpinBottle sends everyone
 * back to their places and turns the bottle, MovePlayersToAnswers brings the pair to the centre,
 * CheckAnswers reveals both answers and plays the outcome, and ResetRound clears the centre.
 * Whether the local player is in the pair decides between answer buttons and the watchers' timer.
 * SlotOf links the two sides by turning a player's position into a seat.
 */
namespace Zarn.UI;

// A round as the seats show it. The central zone calls these in the order of the round.
public sealed partial class RoomScreenView : IRoomUserEvents
{
    private const float ButtonsDelay = 0.5f;
    private const float WatchersTimerDelay = 1;

    // Those who only watch get no buttons, so the pair stands lower for them.
    internal static readonly Vector2 WatchedZonePosition = new(0, -24);

    private Routine? _watchersTimerRoutine;

    public event Action? onMutualZarnHappened;

    /// <summary>
    /// A missing profile counts as someone else, so callers can pass an empty seat or an absent
    /// player unchecked.
    /// </summary>
    public static bool IsMe(ProfileReadOnly? profile) => profile is not null && profile.userId == me.userId;

    /// <summary>What is left of a phase of this length, for a screen that is drawn in the middle of it.</summary>
    public static float TimeLeft(int timeout) => Math.Min(timeout, Math.Max(0, timeout - room.roundState.timeOffset));

    public static bool CheckMeInCenter() => IsMe(room.spinningPlayer?.profile) || IsMe(room.spinnedToPlayer?.profile);

    public PlayerSlot? GetSpinningSlot() => SlotOf(room.spinningPlayer);

    public PlayerSlot? GetSpinnedToSlot() => SlotOf(room.spinnedToPlayer);

    public ProfileReadOnly? GetSpinningPlayer() => GetSpinningSlot()?.profile;

    public ProfileReadOnly? GetSpinnedToPlayer() => GetSpinnedToSlot()?.profile;

    public void UpdateSelectedUser()
    {
        // Without a spinner the marks stay as they are. Otherwise every seat is set, so the same
        // pass marks the new spinner and clears the previous one.
        if (room.spinningPlayer is not { } spinner)
            return;
        foreach (var (position, slot) in _playerSlots.Index())
            slot.isSelected = position == spinner.position;
    }

    public void SpinBottle()
    {
        MovePlayersToPlaces();
        _centralZone.roundTimer.Hide();
        // The turn is shortened when the screen joins midway: with a timeout of 5 and an offset of
        // 2 the bottle turns for 3, and with an offset of 7 for 0. A negative offset is capped at
        // the full 5.
        if (room.spinnedToPlayer is { } chosen)
            _bottle.Rotate(chosen.position, TimeLeft(timeoutSpinning));
    }

    public void MovePlayersToAnswers()
    {
        ResetChances();
        if (verboseLogging)
            Log.Info("__MovePlayersToAnswers");

        // Null means that the local player only watches, and that choice decides which timer is
        // shown and where the pair stands.
        var own =
            IsMe(GetSpinningPlayer()) ? room.spinningPlayer
            : IsMe(GetSpinnedToPlayer()) ? room.spinnedToPlayer
            : null;
        if (own is null)
            WaitForThePair();
        else
            AskForAnswer(own);

        GetSpinningSlot()?.MoveToAnswerPlace(_centralZone.answerSpinnedPlace);
        GetSpinnedToSlot()?.MoveToAnswerPlace(_centralZone.answerSpinnedToPlace);
        _centralZone.showsPair = true;

        // An answer given before the player stood here, as on the popup of another screen, has not been shown yet.
        if (own is { answer: not PlayerAnswer.Nothing })
            _centralZone.ShowOwnAnswer(own.answer);
    }

    public void MovePlayersToPlaces()
    {
        // Goes through all seats, not only the pair, so the result does not depend on whom `room`
        // names at this moment.
        _playerSlots.ForEach(slot => slot.MoveBackFromAnswerPlace());
        _centralZone.showsPair = false;
    }

    public void CheckAnswers()
    {
        _centralZone.answerButtons.Hide();
        _centralZone.roundTimer.HideTimeout();

        var (spinner, chosen) = (room.spinningPlayer, room.spinnedToPlayer);
        // Both answers are revealed before either is tested. Calling RevealAnswer inside the
        // condition would let `||` skip the second place whenever the first answer is not Yes.
        var spinnerAnswer = RevealAnswer(_centralZone.answerSpinnedPlace, spinner, partner: chosen);
        var chosenAnswer = RevealAnswer(_centralZone.answerSpinnedToPlace, chosen, partner: spinner);
        if (spinnerAnswer != PlayerAnswer.Yes || chosenAnswer != PlayerAnswer.Yes)
        {
            _centralZone.PlayHeartbreak();
            return;
        }

        _centralZone.PlayZarningAnimation();
        onMutualZarnHappened?.Invoke();
        // The animation and the event are for any matching pair at the table; only a local player
        // who was part of it is asked to rate.
        if (!CheckMeInCenter())
            return;
        if (GameConfig.instance.popupsConfig?.rateUs is { popupType: RateUsPopupType.Emoji })
            RateUsSexyDialog.CheckDlg();
        else
            RateUsDialog.CheckDlg();
    }

    public void ResetRound()
    {
        ResetChances();
        _centralZone.ResetRound();
        _bottle.Reset();
        if (verboseLogging)
            Log.Info(
                $"Room view: reset round. Spinning: {room.spinningPlayer?.position}, spinned to: {room.spinnedToPlayer?.position}"
            );
    }

    /// <summary>After a round in the pair, the boxes are offered once, where there are boxes to offer.</summary>
    public static void CheckMagicBoxFirstTime()
    {
        var boxes = MagicBoxesController.instance;
        if (boxes.isBoxesAvailable && !StoredSettings.HasKey(SettingsStoreKeys.magicBoxShownFirstTime))
            boxes.ShowMagicBoxesDialog("", needUpdateTime: false, isForce: false);
    }

    public void ResetChances() => _playerSlots.ForEach(slot => slot.ResetChance());

    // The spinner's seat is marked when the round starts.
    public void OnSpinningUserChanged(int position, Zarn.Room.Player player) { }

    public void OnSpinnedToUserChanged(int position, Zarn.Room.Player player)
    {
        if (isVisible)
            _bottle.CheckTargetDirection(position);
    }

    public void OnUserIncrementChance(int position, int percent)
    {
        // Comes before the visibility check, so the player's own chance reaches the central zone
        // even while this screen is hidden. The seat's mark and the chat row are drawn only when
        // it is visible.
        if (_playerSlots.ElementAtOrDefault(position) is { } slot && slot == mySlot)
            _centralZone.OnOwnChanceTold(percent);
        if (!isVisible)
            return;
        _playerSlots[position].IncrementChance(percent);
        if (
            RoomChatView.chatConfig?.adminMessages is { isChanceIncreaseEnabled: true }
            && _playerSlots[position].profile is { } buyer
        )
            _chatView.OnUserChanceIncreased(buyer);
    }

    /// <summary>
    /// No player, or a position without a seat, gives null instead of an exception, which is why
    /// callers use `?.` on the result.
    /// </summary>
    private PlayerSlot? SlotOf(PlayerReadOnly? player) =>
        player is null ? null : _playerSlots.ElementAtOrDefault(player.position);

    private void AskForAnswer(PlayerReadOnly own)
    {
        _centralZone.roundTimer.ShowMeUserWaitingAnswer(TimeLeft(timeoutAnswer));
        // A player who has already answered gets the timer but no buttons; MovePlayersToAnswers
        // then shows the answer given.
        if (own.answer == PlayerAnswer.Nothing)
            StartRoutine(_centralZone.answerButtons.ShowWithDelay(ButtonsDelay));
        _centralZone.answerPlayersZone.AnchoredPosition = Vector2.Zero;
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.bottle);
        GameAudio.instance.PlaySound(GameAudio.SoundTypes.deadline);
    }

    private void WaitForThePair()
    {
        // The handle is kept so that HideCenterRoom can stop the delayed timer when the table is
        // drawn anew.
        _watchersTimerRoutine = RoutinesHost.StartRoutine(
            _centralZone.roundTimer.ShowUsersWaitingAnswersWithDelay(TimeLeft(timeoutAnswer), WatchersTimerDelay)
        );
        _centralZone.answerPlayersZone.AnchoredPosition = WatchedZonePosition;
    }

    private PlayerAnswer RevealAnswer(PlayerAnswerPlace place, PlayerReadOnly? player, PlayerReadOnly? partner)
    {
        // An absent player counts as not having answered. With `fakePositiveAnswerEnabled`, a
        // silent partner of the local player is taken to have said Yes, and the view model sends
        // that answer: if the local player is the spinner and said Yes while the chosen one stayed
        // silent, CheckAnswers gets Yes twice and plays the mutual outcome. For those who only
        // watch, silence stays Nothing.
        var answer = player?.answer ?? PlayerAnswer.Nothing;
        if (answer == PlayerAnswer.Nothing && config.fakePositiveAnswerEnabled && IsMe(partner?.profile))
        {
            _viewModel.SendFakePositiveAnswer();
            answer = PlayerAnswer.Yes;
        }

        // The local player's own answer has been showing since the press.
        if (answer == PlayerAnswer.Nothing || !IsMe(player?.profile))
            place.PlayerAnswered(answer);
        // CheckAnswers judges the round by this value, which may differ from the answer held in
        // `room`.
        return answer;
    }
}
