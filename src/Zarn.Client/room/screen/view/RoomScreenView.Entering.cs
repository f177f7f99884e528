/*
 * Draws a table in stages: the old one is cleared, the new one is filled, then the seats are
 * revealed. OnRoomEnter stores the phase lengths and starts EnterRoom, the routine that runs the
 * stages in order and waits for the animations between them. On a change of table it first plays
 * the leaving effect and folds the seats away; on a mere redraw it goes straight to SetUpTable.
 * `isSettled` is false from the start of the routine until the reveal is over. SetUpTable also
 * restarts the loops that point at seats.
 */
using Utils.Engine;
using Zarn.RichEffects;

namespace Zarn.UI;

// Drawing a table that has just been entered, changed to or returned to.
public sealed partial class RoomScreenView
{
    private const float ChangeSeconds = 1;

    /// <summary>
    /// These four are the full phase lengths from the last OnRoomEnter; where a phase is shown,
    /// TimeLeft takes off the part that has already passed.
    /// </summary>
    public int timeoutChance { get; set; }
    public int timeoutSpinning { get; set; }
    public int timeoutAnswer { get; set; }
    public int timeoutAfterAnswer { get; set; }

    /// <summary>Whether the table has been drawn and its seats have come to rest.</summary>
    public bool isSettled { get; private set; }

    public void OnRoomEnter(
        List<Zarn.Room.Player?> players,
        int timeoutChance,
        int timeoutSpinning,
        int timeoutAnswer,
        int timeoutAfterAnswer,
        int bottleId,
        bool isResuming,
        string? roomLabel
    )
    {
        this.timeoutChance = timeoutChance;
        this.timeoutSpinning = timeoutSpinning;
        this.timeoutAnswer = timeoutAnswer;
        this.timeoutAfterAnswer = timeoutAfterAnswer;
        // Decided before the routine starts, while `_drawnTable` and the seats still describe the
        // previous drawing. If the menu shows user 42 in seat 3, it stays only when the new list
        // again has user 42 at index 3; a move to seat 5 closes it.
        var keepsSelected = keepsSelectedUser && !_roomChanging && IsSelectedUserStill(players);
        StartRoutine(EnterRoom(players, isResuming, roomLabel, keepsSelected));
    }

    /// <summary>Whether the table that comes next is only fetched again, so the seat menu may stay for its player.</summary>
    public bool keepsSelectedUser { get; set; }

    // The table that the seats were last drawn for.
    private int? _drawnTable;

    // The table is the one drawn, and the seat menu's player sits where they sat, or the menu shows someone from outside
    // the table.
    private bool IsSelectedUserStill(List<Zarn.Room.Player?> players) =>
        _userSelectedSlotView is { visible: true, selectedPlayerSlot: var slot }
        && room.roomId == _drawnTable
        && (
            slot is null
            || slot.profile is { } shown
                && players.ElementAtOrDefault(slot.slotPosition)?.profile?.userId == shown.userId
        );

    private IEnumerator EnterRoom(
        List<Zarn.Room.Player?> players,
        bool isResuming,
        string? roomLabel,
        bool keepsSelected = false
    )
    {
        isSettled = false;
        HideCenterRoom(keepsSelected);
        if (_roomChanging)
        {
            // Has to come before SetUpTable resets the slots, since the effect belongs to the seat
            // the player is leaving.
            yield return PlayOwnEffect(EffectType.RoomExit, delay: 0);
            // Folds the seats away. It stays set while the table is filled, and RevealTable reads
            // it to know that the seats must be dealt in again.
            _animator.SetBool(RoomChanging, true);
            _centralZone.waitingIcon.isVisible = true;
            yield return Wait.Seconds(ChangeSeconds);
        }

        SetUpTable(players, isResuming, roomLabel);
        yield return RevealTable();
        isSettled = true;
        if (!isResuming)
            yield return PlayOwnEffect(EffectType.RoomEnter, delay: 0.5f);
        // Cleared last, because SetUpTable still reads it to reset the chance step and to restart
        // the countdown for changing rooms.
        _roomChanging = false;
    }

    private void HideCenterRoom(bool keepsSelected = false)
    {
        // Started on RoutinesHost, not with the view's own StartRoutine, so it is stopped there
        // too. Left running, it could bring up the previous round's timer over the new table.
        RoutinesHost.StopRoutine(_watchersTimerRoutine);
        StopChatLoops();
        _bottle.Reset();
        _centralZone.HideCenterRoom();
        if (!keepsSelected)
            _userSelectedSlotView.Hide();
        _changeRoomDropdown.Hide();
        HideHint();
    }

    private void SetUpTable(List<Zarn.Room.Player?> players, bool isResuming, string? roomLabel)
    {
        _centralZone.answerSpinnedPlace.Reset();
        _centralZone.answerSpinnedToPlace.Reset();
        _playerSlots.ForEach(slot => slot.Reset());
        _giftAnimations.Reset();
        ImagesPool.instance.Shrink();
        EnterChat(isResuming, roomLabel);
        _drawnTable = room.roomId;

        // `firstRoomEnter` is still true on a first entry, as RevealTable clears it only later. A
        // plain redraw of the same table skips the reset.
        if (_roomChanging || firstRoomEnter)
            _centralZone.ResetChanceStep();

        // The round is read from the seats, so they have to be filled first.
        SeatPlayers(players);
        // Without a seat of their own for the player, the whole table serves as the target.
        _prizesTarget.rectTransform = mySlot?.home ?? _playersContainer;
        if (!room.isTutorial)
            _centralZone.ShowCurrentState();

        if (_roomChanging && !me.isDeveloper)
            _changeRoomDropdown.ResetTimer(config.changeRoomCountdown);
        _bottle.imageUrl = config.GetBottleImageUrl(me.GetActiveBottle()?.id);
        StartLoopRoutine();
        CheckHallOfFameTutorial();
        Restart(ref _framesSpecialsLoopRoutine, PlayerIconsSpecialsLoop());
        _centralZone.SetAnswerZoneAnimator(true);
    }

    private void SeatPlayers(List<Zarn.Room.Player?> players)
    {
        for (var position = 0; position < players.Count; position++)
        {
            // Caught seat by seat, so that one failing seat is logged and the others are still
            // filled. A null entry is passed on as an empty seat, and seats beyond the end of the
            // list stay as Reset left them.
            try
            {
                _playerSlots[position].Initialize(players[position]?.readOnly, _viewModel.AskForPhoto);
            }
            catch (Exception exception)
            {
                Log.Error($"Player slot {position} initializing error:{exception}");
            }
        }
    }

    private IEnumerator RevealTable()
    {
        // Three cases: seats folded away by a change of table come back when the bool is dropped,
        // a first entry deals them in with the trigger, and a redraw of the same table leaves at
        // once with no wait.
        var isCleared = _animator.GetBool(RoomChanging);
        if (!isCleared && !firstRoomEnter)
            yield break;

        firstRoomEnter = false;
        if (isCleared)
            _animator.SetBool(RoomChanging, false);
        else
            _animator.SetTrigger(OnlyEnter);
        yield return Wait.Seconds(ChangeSeconds);
    }

    /// <summary>Plays what the local player wears for arriving or for leaving.</summary>
    private IEnumerator PlayOwnEffect(EffectType type, float delay)
    {
        if (mySlot is not { } slot || me.GetActiveEffect(type) is not { } effect)
            yield break;
        if (delay > 0)
            yield return Wait.Seconds(delay);
        // Only an effect played by the seat itself is waited for. The rich ones are handed to
        // `_richEffects`, and the routine goes on at once.
        if (effect.version is not (EffectVersion.Rich or EffectVersion.Xxl))
            yield return slot.PlayRoomEffect(effect.effectId, type);
        else if (type == EffectType.RoomEnter)
            _richEffects.OnUserEnter(me);
        else
            _richEffects.OnUserExit(me);
    }

    private void Restart(ref Routine? routine, IEnumerator body)
    {
        // The old routine is stopped before its field is overwritten; otherwise its handle would
        // be lost and both would go on running.
        StopRoutine(routine);
        routine = StartRoutine(body);
    }
}
