/*
 * Runs the timed routines that point at seats: an endless loop of gift and photo hints, a single
 * delayed hint about a famous player, and an endless turn of animated frames. SetUpTable starts
 * them through Restart, so each new drawing of the table replaces the routines of the last.
 * HintLoop does the walking for both kinds of hint: it is given a condition, a way to show the
 * hint, and a list of user ids, to which the showing method adds whomever it points at. Both kinds
 * share the popup `_hint`, so they take turns.
 */
namespace Zarn.UI;

// What draws the eye to a seat now and then: newcomers, the famous, and animated frames.
public sealed partial class RoomScreenView
{
    /// <summary>
    /// The pause before each seat is looked at. It also keeps the endless loop from running without
    /// a wait when nobody qualifies: with ten seats, such a pass would take about two seconds.
    /// </summary>
    private const float _hintLoopStep = 0.2f;
    private const float _hintDelay = 5;
    private const float _hintLifetime = 5;
    private const float HallOfFameDelay = 3;

    private PopupWithText _hint = null!;
    private PopupWithText _hallOffFameTutorialHint = null!;
    private Routine? _hintsLoopRoutine;
    private Routine? _hallOfFameTutorialRoutine;
    private Routine? _framesSpecialsLoopRoutine;
    private bool _isHintOpen;

    private delegate bool CanShowHint(PlayerSlot slot, List<ulong> userIds);
    private delegate void ShowHint(PlayerSlot slot, List<ulong> userIds);

    private static bool isHallOfFameHintDue => config.hallOfFameConfig?.tutorial is { isRoomShowRequired: true };

    public void StartLoopRoutine() => Restart(ref _hintsLoopRoutine, HintsLoopSequence());

    // A player is pointed at once for each kind of hint, until the table is entered anew.
    private IEnumerator HintsLoopSequence()
    {
        // The lists are locals of the routine, so restarting it is what forgets who has been
        // pointed at.
        List<ulong> hintedForGift = [];
        List<ulong> hintedForPhoto = [];
        while (true)
        {
            yield return HintLoop(CanShowHintFreeGift, ShowFreeGift, hintedForGift);
            yield return HintLoop(CanShowHintAskForPhoto, ShowAskForPhoto, hintedForPhoto);
        }
    }

    private IEnumerator HintLoop(CanShowHint canShowHint, ShowHint showHint, List<ulong> userIds)
    {
        var step = Wait.Seconds(_hintLoopStep);
        foreach (var slot in _playerSlots)
        {
            yield return step;
            if (!canShowHint(slot, userIds))
                continue;
            // The condition is tested before and after this wait, as the round may move on
            // meanwhile. A seat that qualifies at second 0 and whose player is chosen at second 3
            // is passed over at second 5; the id is not recorded, so a later pass may still point
            // there.
            yield return Wait.Seconds(_hintDelay);
            // A seat under the expanded chat is not pointed at: it is pointed at in a later pass.
            if (!canShowHint(slot, userIds) || _chatView.expanded)
                continue;

            showHint(slot, userIds);
            _isHintOpen = true;
            // The next seat is not looked at until the hint has closed, so a pass takes at least
            // ten seconds for each hint shown.
            yield return Wait.Seconds(_hintLifetime);
            HideHint();
        }
    }

    /// <summary>
    /// Also called by HideCenterRoom, so that no hint is left pointing at a seat that is about to
    /// be reset.
    /// </summary>
    private void HideHint()
    {
        _hint.Hide();
        _isHintOpen = false;
    }

    /// <summary>Hints are for players who sit by, while two others have their round.</summary>
    private bool CheckBaseHintConditions(PlayerSlot slot, List<ulong> userIds) =>
        slot.profile is { } profile
        && !userIds.Contains(profile.userId)
        && slot != GetSpinningSlot()
        && slot != GetSpinnedToSlot()
        && GetSpinningPlayer() is { } spinner
        && GetSpinnedToPlayer() is { } chosen
        && !IsMe(spinner)
        && !IsMe(chosen);

    private bool CanShowHintFreeGift(PlayerSlot slot, List<ulong> userIds) =>
        slot.profile is { canReceiveFreeNewbieGift: true } && CheckBaseHintConditions(slot, userIds);

    private bool CanShowHintAskForPhoto(PlayerSlot slot, List<ulong> userIds) =>
        slot.canAskForPhoto && CheckBaseHintConditions(slot, userIds);

    private void ShowFreeGift(PlayerSlot slot, List<ulong> userIds)
    {
        _hint.Show(
            slot.freeGiftRect,
            LocalizationData.GetString("free_gift_hint", "Welcome the beginner with a free gift!"),
            keepClear: _centralZone.roundTimer.waitingAnswersRect
        );
        // The profile cannot be null here: HintLoop tests the condition, which requires one, right
        // before showing, with no wait in between.
        userIds.Add(slot.profile!.userId);
        Statistic.Send(LogKeys.freeNewbieGiftAutohint);
    }

    private void ShowAskForPhoto(PlayerSlot slot, List<ulong> userIds)
    {
        _hint.Show(
            slot.askForPhotoRect,
            LocalizationData.GetString("engine_ask_for_photo", "Ask for photo!"),
            keepClear: _centralZone.roundTimer.waitingAnswersRect
        );
        userIds.Add(slot.profile!.userId);
    }

    private void CheckHallOfFameTutorial()
    {
        if (isHallOfFameHintDue)
            Restart(ref _hallOfFameTutorialRoutine, HallOfFameTutorialRoutine());
    }

    private IEnumerator HallOfFameTutorialRoutine()
    {
        yield return Wait.Seconds(HallOfFameDelay);
        // Takes the first famous player in seat order. If there is none, the routine ends and
        // looks again only after the table is drawn anew.
        if (_playerSlots.Find(IsFamous) is { } slot)
            CheckHallOfFameTutorial(slot);
    }

    private void CheckHallOfFameTutorial(PlayerSlot slot)
    {
        // Whether the hint is due is asked again here, since three seconds have passed since the
        // routine was started, and the gift shop or the chat may now cover the table.
        if (isHallOfFameHintDue && !isGiftShopVisible && !_chatView.expanded && IsFamous(slot))
            ShowHallOfFameTutorial(slot);
    }

    /// <summary>
    /// An empty seat has no profile and so never matches, which lets ShowHallOfFameTutorial read
    /// the profile without a check.
    /// </summary>
    private static bool IsFamous(PlayerSlot slot) => slot.profile is { avatarBorderId: not 0 } && !IsMe(slot.profile);

    private void ShowHallOfFameTutorial(PlayerSlot slot)
    {
        var title = LocalizationData.GetString("engine_hall_of_fame_room_tutorial_title", "{name} best player");
        // The name is escaped before it goes into the title, or characters in it could be read as
        // markup. A missing first name leaves the place blank.
        _hallOffFameTutorialHint.Show(slot.rect, title.Replace("{name}", Markup.Escape(slot.profile!.firstName ?? "")));
    }

    /// <summary>One animated frame shows off in each period, in turn round the table.</summary>
    private IEnumerator PlayerIconsSpecialsLoop()
    {
        var current = 0;
        while (true)
        {
            yield return Wait.Seconds(config.frames.framesSpecialAnimationDelay);
            var start = current;
            // Steps on at least once and stops at the next animated frame or back at the start.
            // With six seats, animated frames at 2 and 5 and `current` at 2, it passes 3 and 4 and
            // plays 5; the next period passes 0 and 1 and plays 2. Returning to `start` bounds the
            // search when no other frame is animated.
            do current = (current + 1) % _playerSlots.Count;
            while (current != start && !_playerSlots[current].icon.isAnimated);
            _playerSlots[current].icon.PlaySpecialAnimation();
        }
    }
}
