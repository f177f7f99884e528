/*
 * Plays the lessons on rounds, the profile and the reward on the room screen, and holds the
 * helpers that the gift lessons share. The script changes the room state first and then yields a
 * routine here, which draws that state and waits for animations or presses. Initialize has to run
 * before anything else, because the view and the view model are null until then. Several routines
 * end with a hand still pointing, which the following one hides, so they must be run in the
 * script's order. ResetTutorialStuff clears up when that order is broken off.
 */
using Tamvorix.Socnet;

namespace Zarn.UI;

/// <summary>Shows the lessons of the first room on the room screen. Each routine ends when its lesson has been done.</summary>
/// <param name="_multiGiftCanvas">The button that opens the shop for the whole table.</param>
public sealed partial class TutorialRoomAdapter(
    CentralZone _centralZone,
    RoomTutorialPanel _tutorial,
    SceneObject _multiGiftCanvas
) : Component
{
    private const float SeatsReturnSeconds = 2;

    private RoomScreenView _roomScreenView = null!;
    private RoomScreen _viewModel = null!;

    private RoomScreenView view => _roomScreenView;
    private static RoomStateReadOnly room => RoomState.readOnly;

    public void Initialize(RoomScreenView roomScreenView, RoomScreen viewModel) =>
        (_roomScreenView, _viewModel) = (roomScreenView, viewModel);

    /// <summary>Takes away what a lesson that was cut short has left behind.</summary>
    public void ResetTutorialStuff()
    {
        _tutorial.ClearLesson();
        StopListeningToShop();
        // Which seats a lesson had lifted is not remembered, so the sorting of the gift button and
        // of every seat is reset.
        _multiGiftCanvas.Sorting = null;
        foreach (var slot in view.playerSlots)
            Drop(slot);
    }

    public IEnumerator ProcessTutorial1Step()
    {
        HoldTable();
        _tutorial.UndimField();
        var next = ShowPanel(
            1,
            Text("tutorial_step_1_caption", "Your turn"),
            Text("tutorial_step_1_description", "Your turn"),
            "tutorial_step_1_button_caption"
        );
        // The script has already started the round in the room state; these two calls redraw the
        // table from it while the card is up.
        view.ResetRound();
        view.UpdateSelectedUser();
        yield return next;
        _tutorial.nextButtonHand.Hide();
    }

    /// <summary>
    /// Ends with the hand on the yes button. The script waits for the answer, and the third step
    /// hides the hand.
    /// </summary>
    public IEnumerator ProcessTutorial2Step()
    {
        HoldTable();
        ShowPanel(2, Text("tutorial_step_2_caption", "Zarn"), Text("tutorial_step_2_description", "Zarn"));
        _centralZone.CheckShowChanceButton();
        _centralZone.HideChanceTimer();
        yield return SpinAndMeet();
        yield return Wait.Seconds(1);
        _tutorial.yesAnswerButtonHand.PointAt(_centralZone.answerButtons.yesButton);
    }

    public IEnumerator ProcessTutorial3Step()
    {
        _tutorial.yesAnswerButtonHand.Hide();
        HoldTable();
        // The partner's side is fixed at Yes, so the player's own answer decides the outcome: Yes
        // plays the pair's animation, No the heartbreak.
        ShowAnswers(spinnerAnswer, PlayerAnswer.Yes);
        yield return ShowPanel(
            3,
            Text("tutorial_step_3_caption", "First zarn"),
            Text("tutorial_step_3_description", "Zarn"),
            "tutorial_step_3_button_caption"
        );
        _tutorial.nextButtonHand.Hide();
        yield return SendPairBack();
    }

    public IEnumerator ProcessTutorial4_1Step()
    {
        HoldTable();
        ShowPanel(4, Text("tutorial_step_4_caption", "Next player turn"), Text("tutorial_step_4_description", ""));
        view.ResetRound();
        view.UpdateSelectedUser();
        _centralZone.SetTimerChanceWaiting();
        _centralZone.increaseChanceButton.Show(0, isCoins: true);
        _centralZone.roundTimer.Hide();
        _tutorial.increaseChanceButtonHand.PointAt(_centralZone.increaseChanceButton.Object);
        // Ends at once with the hand still pointing. The script then enters the spin and waits for
        // the press of the button.
        yield break;
    }

    public IEnumerator ProcessTutorial4_2Step()
    {
        HoldTable();
        _tutorial.increaseChanceButtonHand.Hide();
        _centralZone.HideChanceTimer();
        // A round that is already past Spin passes as well, so the wait cannot miss a state that
        // was brief.
        yield return Wait.Until(() => room.roundState.roundState >= RoundStateEnum.Spin);
        yield return SpinAndMeet();
    }

    // The script has recorded the player's answer in the spinner's seat.
    public IEnumerator ProcessTutorial4_3Step()
    {
        var answer = spinnerAnswer;
        Statistic.SendTutorialPhoto(
            answer == PlayerAnswer.Yes ? "step_4_yes_button_clicked" : "step_4_no_button_clicked",
            room.spinnedToPlayer?.profile.photo?.x100 ?? ""
        );
        // The partner is the spinner in this round and is shown with a fixed Yes, while the answer
        // read from the spinner's seat is the player's own and is shown on the chosen side.
        ShowAnswers(PlayerAnswer.Yes, answer);
        yield return Wait.Seconds(view.timeoutAfterAnswer);
        yield return SendPairBack();
    }

    public IEnumerator ProcessTutorial5Step()
    {
        HoldTable();
        // Undoes the lock that HoldTable has just set, since this lesson needs a press on a seat.
        view.isTutorialSlotsLocked = false;
        ShowPanel(5, Text("tutorial_step_5_1_caption", "Profile"), Text("tutorial_step_5_1_description", "Press slot"));
        view.mySlot?.Sorted(UILayers.BelowTutorialShadow);
        // A profile that has not come yet counts as a man's, as it does for the script.
        var gender = PlayerStats.readOnly.profile is { userId: not 0 } own ? own.gender : Gender.Male;
        // Waits until the first seat has a profile; an empty list of seats does not match either.
        // Other seats may still be empty and are filtered out below.
        while (view.playerSlots is not [{ profile: not null }, ..])
            yield return null;
        var candidates = view
            .playerSlots.Where(slot => slot.profile is { } profile && profile.gender != gender)
            .ToList();
        // With nobody of another gender at the table no hand is shown, but the press on a seat is
        // still waited for.
        if (candidates.Count > 0)
            _tutorial.profileSlotHand.PointAt(candidates[App.Random.Next(candidates.Count)].Object);
        yield return Anew(view.tutorialProfileSlotPressedSync);

        _tutorial.profileSlotHand.Hide();
        view.selectedUserHUD.SetupTutorialStepProfile();
        ShowPanel(
            5,
            Text("tutorial_step_5_2_caption", "Profile"),
            Text("tutorial_step_5_2_description", "Press profile")
        );
        _tutorial.BringOnTop();
        _tutorial.profileButtonHand.PointAt(view.selectedUserHUD.profileButton.Object);
        yield return Anew(view.tutorialProfileViewPressedSync);

        Statistic.SendTutorial("step_5_context_menu_profile_button_clicked");
        _tutorial.profileButtonHand.Hide();
        _tutorial.PullBack();
        // Takes back the sorting that put the player's own seat below the shade at the start.
        Drop(view.mySlot);
    }

    public IEnumerator ProcessTutorial7Step(int reward, bool isTargetGG, bool isShowLink)
    {
        yield return Wait.Until(() => Object.ActiveInHierarchy);
        HoldTable();
        view.selectedUserHUD.Hide();
        // One latch serves both ways out: the reward's button continues it directly, or opens the
        // photo dialog, whose onDone continues it. The room is changed only after that.
        var exit = new WaitCallback();
        var asksForPhoto =
            isTargetGG
            && SocialNetwork.instance.currentSocnet
                is (SocnetType.Google or SocnetType.MobileDevice or SocnetType.Apple);
        _tutorial.ShowReward(reward, asksForPhoto ? () => AskForPhoto(exit, isShowLink) : exit.Continue);
        yield return exit;

        _tutorial.Hide();
        view.firstRoomEnter = true;
        view.SetRoomChangingAnimation(true);
        _viewModel.ChangeRoom(international: false, isVoice: false);
        view.CheckFruitRoulettePanel();
        view.chatView.Setup(_viewModel.fruitRouletteController.isEnabled);
    }

    /// <summary>
    /// Without a spinning player, or before an answer is recorded, this counts as Yes.
    /// </summary>
    private static PlayerAnswer spinnerAnswer => room.spinningPlayer?.answer ?? PlayerAnswer.Yes;

    private static string Text(string key, string defaultText) => LocalizationData.GetString(key, defaultText);

    /// <summary>
    /// The view's latches are used again by several lessons. Resetting one before the wait keeps an
    /// earlier press from ending the new lesson at once.
    /// </summary>
    private static WaitCallback Anew(WaitCallback latch)
    {
        latch.Reset();
        return latch;
    }

    /// <summary>
    /// With no seat the whole assignment is skipped, so callers can pass mySlot unchecked.
    /// </summary>
    private static void Drop(PlayerSlot? slot) => slot?.Object.Sorting = null;

    /// <summary>
    /// Called at the start of nearly every lesson; one that needs a press on a seat has to unlock
    /// the seats afterwards.
    /// </summary>
    private void HoldTable()
    {
        view.isTutorialSlotsLocked = true;
        HideWaitingIcon();
    }

    public void HideWaitingIcon() => _centralZone.waitingIcon.HideAtOnce();

    /// <summary>
    /// A card without a button, for lessons that end in some other way, so there is nothing to wait
    /// for.
    /// </summary>
    private void ShowPanel(int number, string caption, string description) =>
        _tutorial.Setup(number, caption, description, null, null);

    /// <returns>What waits for the press of the panel's button.</returns>
    private WaitCallback ShowPanel(int number, string caption, string description, string buttonKey)
    {
        // Each card gets its own latch, so a press on an earlier card cannot end this one.
        var next = new WaitCallback();
        _tutorial.Setup(number, caption, description, Text(buttonKey, "Next"), next.Continue);
        return next;
    }

    /// <summary>
    /// The script must have entered the spin in the room state before this runs. The pair moves
    /// only when the bottle has had its time, and then all but the central zone is dimmed.
    /// </summary>
    private IEnumerator SpinAndMeet()
    {
        view.SpinBottle();
        yield return Wait.Seconds(view.timeoutSpinning);
        view.MovePlayersToAnswers();
        _centralZone.roundTimer.Hide();
        _tutorial.DimField(except: _centralZone.Object);
    }

    /// <summary>
    /// Takes the spinner's answer first. Both have to be Yes for the pair's animation; one No is
    /// enough for the heartbreak.
    /// </summary>
    private void ShowAnswers(PlayerAnswer ofSpinner, PlayerAnswer ofChosen)
    {
        _centralZone.answerSpinnedPlace.PlayerAnswered(ofSpinner);
        _centralZone.answerSpinnedToPlace.PlayerAnswered(ofChosen);
        _centralZone.answerButtons.Hide();
        _centralZone.roundTimer.HideTimeout();
        if (ofSpinner == PlayerAnswer.Yes && ofChosen == PlayerAnswer.Yes)
            _centralZone.PlayZarningAnimation();
        else
            _centralZone.PlayHeartbreak();
    }

    private IEnumerator SendPairBack()
    {
        view.MovePlayersToPlaces();
        _centralZone.roundTimer.Hide();
        _tutorial.UndimField();
        // Gives the seats time to move back before the next lesson points at one of them.
        yield return Wait.Seconds(SeatsReturnSeconds);
    }

    private void AskForPhoto(WaitCallback exit, bool isShowLink) =>
        UIManager.instance.ShowDialog<ChangePhotoDialog>(
            new ChangePhotoDialogParameters
            {
                onDone = () =>
                {
                    // Lets the reward lesson go on first; the avatar loads in a routine of its own
                    // that nobody waits for.
                    exit.Continue();
                    StartRoutine(_viewModel.AsyncLoadDefaultAvatar());
                },
                isShowLinkSocNet = isShowLink,
            }
        );
}
