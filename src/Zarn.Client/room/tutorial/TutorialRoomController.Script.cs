/*
 * Runs the tutorial as one long routine that starts at the stored step and plays each lesson still
 * ahead, down to the reward. The moves of the scripted players are written into the room state
 * through the loop container, and the adapter then shows them. What the player does comes back
 * through sync objects, which are reset before the lesson that waits on them. Store marks how far
 * the player has come, so the place of each call decides which lesson a restart begins with. The
 * delayed calls take no arguments and read playingUser and giftUnderDelivery instead.
 */
using Zarn.Statistics.Services;
using static Zarn.Room.TutorialStep;

namespace Zarn.Room;

// The order of the lessons. What each one shows is the adapter's business.
public sealed partial class TutorialRoomController
{
    private const int RoomId = 0;
    private const string RoundId = "tutorial";
    private const uint BotGiftCount = 7;
    private const float BotAnswerDelay = 3;
    private const float BotGiftDelay = 1;
    private const float AnswerSeconds = 4;
    private const float GiftFlightSeconds = 3.5f;

    private static readonly int[] SeatsWithoutLessons = [5, 10];

    /// <summary>
    /// The spinner of the second round and the partner in the gift exchange. Set before the first
    /// lesson, because the delayed answer reads it.
    /// </summary>
    private ulong playingUser;
    /// <summary>
    /// Null while no gift is on its way. SendBotGift fills it and DeliverBotGift empties it.
    /// </summary>
    private (ulong senderId, GiftReceiver gift, Action? onDelivered)? giftUnderDelivery;

    /// <summary>
    /// Needs a room view, which Script waits for before its first lesson.
    /// </summary>
    private TutorialRoomAdapter adapter => roomView!.tutorialRoomAdapter;
    private RoomLoopContainer loop => _roomState.roomLoopContainer;
    /// <summary>
    /// A profile with user id 0 counts as not loaded; the player then passes for a man with id 1.
    /// </summary>
    private Profile? me => game.playerStats.profile is { userId: not 0 } profile ? profile : null;
    private Gender myGender => me?.gender ?? Gender.Male;
    private ulong myId => me?.userId ?? 1;

    /// <param name="start">The stored step. The lessons before it are passed over.</param>
    private IEnumerator Script(TutorialStep start)
    {
        Log.Info($"Starting tutorial: {start}");
        userAnsweredSync.Reset();
        userIncreasedChanceSync.Reset();
        if (start == StepInit)
            game.statisticService.SendDefaultEvent(FbStatisticKeys.remarketingTutorStarted);
        // Drawn anew on each run, so a player who comes back may meet other partners.
        var (zarnPartner, roundPartner, giftPartner) = DrawPartners();
        playingUser = roundPartner.userId;

        // Drawing the table wipes whatever a lesson has put on it.
        do yield return null;
        while (roomView is not { isVisible: true, isSettled: true });

        // A start at Step_3 (300) is past Step_2 (200) but not Step_4 (400), so a player who has
        // already answered goes straight to the partner's round.
        if (start <= Step_2)
            yield return PlayOwnRound(zarnPartner);
        if (start <= Step_4)
            yield return PlayPartnersRound();
        if (start <= Step_5)
            yield return AskForNameAndAge();
        if (start <= Step_5 && !CheckNGiftStep() && !SkipProfileStep())
        {
            // The script starts anew when the player is back from the profile.
            yield return ShowProfile();
            // ShowProfile has stored Step_6 by now, so the next run goes on with the gifts.
            _script = null;
            yield break;
        }

        // When this check passes over the exchange, GiveManyGifts makes the same check and lets
        // its partner send a gift first.
        if (start <= Step_6 && !CheckReceiveNGiftStepAndSkipGiftReceive())
            yield return ExchangeGifts();
        if (start <= Step_6_NGift && CheckNGiftStep())
            yield return GiveManyGifts(giftPartner.userId);
        if (start <= Step_6_MultiGift && CheckMultiGiftStep())
            yield return GiveToEveryone();
        if (start <= Step_7)
            yield return HandOverReward();
        Finish();
    }

    /// <summary>Three players of the other gender. At a table that is short of them, someone serves twice.</summary>
    private (Profile, Profile, Profile) DrawPartners()
    {
        var seats = data.players ?? [];
        // Empty seats are null in the list and are dropped here, together with the player.
        var others = seats.OfType<Profile>().Where(player => player.userId != myId).ToList();
        var candidates = others.FindAll(player => player.gender != myGender);
        Profile Draw()
        {
            // A drawn player leaves only the candidates, not the others, so once the candidates
            // run out anybody at the table can be drawn, even a second time.
            var pool = candidates.Count > 0 ? candidates : others;
            var drawn = pool[App.Random.Next(pool.Count)];
            candidates.Remove(drawn);
            return drawn;
        }

        var first = Draw();
        // Done after the first draw, so only the later two partners avoid the seats with index 5
        // and 10. With two candidates, one of them at index 5, a first draw of the other empties
        // the list, and both later draws come from the whole table.
        candidates.RemoveAll(player => SeatsWithoutLessons.Contains(seats.IndexOf(player)));
        return (first, Draw(), Draw());
    }

    private IEnumerator PlayOwnRound(Profile partner)
    {
        Statistic.Send(LogKeys.tutorialStart);
        // The round is started and already spun in the room state before the first card; the
        // screen shows the spin only in the second step.
        StartRound(myId);
        loop.OnRoundSpinned(RoomId, RoundId, myId, partner.userId);
        yield return adapter.ProcessTutorial1Step();
        Store(Step_1, progress: "1");
        Statistic.SendTutorial("step_1_next_button_clicked");
        yield return adapter.ProcessTutorial2Step();
        Store(Step_2, progress: "2");

        yield return userAnsweredSync;
        EnterAnswer(myId, partner.userId);
        Statistic.SendTutorialPhoto(
            playerAnswer == PlayerAnswer.Yes ? "step_2_yes_button_clicked" : "step_2_no_button_clicked",
            partner.photo?.x100 ?? ""
        );
        // Stored before the answers are shown, so a restart from here on does not ask for the same
        // answer again.
        Store(Step_3, progress: "3");
        yield return adapter.ProcessTutorial3Step();
        Store(Step_4, progress: "4");
    }

    private IEnumerator PlayPartnersRound()
    {
        StartRound(playingUser);
        Statistic.SendTutorial("step_3_next_button_clicked");
        yield return adapter.ProcessTutorial4_1Step();
        // Entered only after the table was drawn for the partner's turn; the next step waits for
        // the round state to reach Spin.
        loop.OnRoundSpinned(RoomId, RoundId, playingUser, myId);
        yield return userIncreasedChanceSync;
        Statistic.SendTutorial("tutorialStep4IncreaseChanceButtonClicked");
        yield return adapter.ProcessTutorial4_2Step();

        // The answer is entered after 3 seconds, within the 4 given to the wait below, so the next
        // step finds it in the spinner's seat.
        RoutinesHost.DelayedInvoke(BotAnswerDelay, AnswerForPlayingUser);
        yield return _roomState.WaitAnswersAndTimeout(AnswerSeconds);
        yield return adapter.ProcessTutorial4_3Step();
        Store(Step_5, progress: "5");
    }

    private void StartRound(ulong spinner) =>
        loop.OnRoundStarted(spinner, RoomId, RoundId, userIds: null, new Dictionary<string, ulong>());

    /// <summary>
    /// Reads playerAnswer when the delay is over, so what the player has pressed by then is what
    /// counts.
    /// </summary>
    private void AnswerForPlayingUser() => EnterAnswer(playingUser, myId);

    /// <summary>Records the player's last answer as the spinner's.</summary>
    private void EnterAnswer(ulong spinner, ulong chosen) =>
        loop.OnPlayerAnswered(
            (int)playerAnswer,
            answerBefore: 0,
            fromUserId: spinner,
            receiverId: chosen,
            senderId: spinner,
            toUserId: chosen,
            RoomId,
            RoundId,
            timeoutAnswered: 0
        );

    private IEnumerator AskForNameAndAge()
    {
        // A table that comes back from a restart shows the dots of a real one between rounds; this one waits for nobody.
        roomView?.tutorialRoomAdapter.HideWaitingIcon();
        // The name comes before the age, and each dialog is passed over when it is not needed or
        // cannot be shown. Each is given a freshly reset sync object and holds the script until it
        // continues it.
        if (data.isNeedName && ChangeNameDialog.CanShow())
        {
            userChangeNameSync.Reset();
            game.zarnDialogs.ShowDialogImmediately<ChangeNameDialog>(
                new ChangeNameDialogParameters { tutorialCb = userChangeNameSync, updateUserInfo = ReloadUser }
            );
            yield return userChangeNameSync;
        }
        if ((data.isNeedAge || CheckTargetGG()) && ChangeAgeDialog.CanShow())
        {
            userChangeAgeSync.Reset();
            game.zarnDialogs.ShowDialogImmediately<ChangeAgeDialog>(
                new ChangeAgeDialogParameters
                {
                    tutorialCb = userChangeAgeSync,
                    sendStepStatistic = SendStepStatistic,
                    updateUserInfo = ReloadUser,
                }
            );
            yield return userChangeAgeSync;
            Store(Step_5_5_Change_age);
        }
    }

    /// <summary>
    /// Does nothing if the room view is gone by the time the dialog calls it.
    /// </summary>
    private void ReloadUser() => roomView?.ProcessLoadUser();

    private IEnumerator ShowProfile()
    {
        yield return adapter.ProcessTutorial5Step();
        // Lifted only after the lesson on the seat is over, since from here on the script waits
        // for the profile instead of the room.
        tutorialRequiredRoomView = false;
        yield return Wait.Until(() => profileView is not null);
        yield return profileView!.ProcessTutorialStep5();
        Store(Step_6, progress: "6");
    }

    private IEnumerator ExchangeGifts()
    {
        // Read once, so that the card numbers and the step stored at the end agree.
        var inExperiment = CheckNGiftStep();
        userSendedGiftSync.Reset();
        SendStepStatistic(Step_6_1);
        yield return adapter.ProcessTutorial6_1Step(playingUser, inExperiment);
        // Does not wait for the landing; the next step starts at once and has its own pause of a
        // second.
        SendBotGift(playingUser);
        yield return adapter.ProcessTutorial6_2Step(playingUser, inExperiment);
        SendStepStatistic(Step_6_2);
        yield return userSendedGiftSync;
        SendStepStatistic(Step_6_3);
        yield return adapter.ProcessTutorial6_3Step(playingUser, sentGifts, inExperiment);
        // The experiment goes on to the many-gifts lesson, everyone else to the reward.
        Store(inExperiment ? Step_6_NGift : Step_7, progress: "7");
    }

    /// <summary>The gift lands a second later, while the lesson that points at it is already on.</summary>
    private void SendBotGift(ulong senderId, Action? onDelivered = null)
    {
        var giftId = myGender == Gender.Female ? data.giftIdFemale : data.giftIdMale;
        var gift = new GiftReceiver { receiverId = myId, gifts = [new() { giftId = giftId, count = BotGiftCount }] };
        // Kept in the field because the delayed call takes no arguments. A second gift sent before
        // the first has landed would replace it.
        giftUnderDelivery = (senderId, gift, onDelivered);
        RoutinesHost.DelayedInvoke(BotGiftDelay, DeliverBotGift);
    }

    private void DeliverBotGift()
    {
        if (giftUnderDelivery is not { } delivery)
            return;
        var (senderId, gift, onDelivered) = delivery;
        // Emptied before the gift is handed over, so another delayed call finds nothing and cannot
        // deliver it twice.
        giftUnderDelivery = null;
        _roomState.OnGiftsReceived(senderId, sender: null, [gift], adminMessages: []);
        onDelivered?.Invoke();
    }

    private IEnumerator GiveManyGifts(ulong partnerId)
    {
        // True for a player whose gift exchange is passed over by the same check. The partner's
        // gift then comes in this lesson, and Step_6_NGift_2 is reported only when it lands.
        var receivesFirst = CheckReceiveNGiftStepAndSkipGiftReceive();
        userSendedGiftSync.Reset();
        SendStepStatistic(Step_6_NGift_1);
        yield return adapter.ProcessTutorialNGift_1Step(partnerId, myGender);
        if (receivesFirst)
            SendBotGift(partnerId, onDelivered: () => SendStepStatistic(Step_6_NGift_2));
        yield return adapter.ProcessTutorialNGift_2Step(
            partnerId,
            myGender,
            statisticClickOnUser: () => SendStepStatistic(Step_6_NGift_3),
            statisticLongTapAction: () => SendStepStatistic(Step_6_NGift_4),
            showGiftArrow: receivesFirst
        );
        yield return userSendedGiftSync;
        SendStepStatistic(Step_6_NGift_5);
        // Gives the gifts 3.5 seconds to arrive before the partner says thanks.
        yield return Wait.Seconds(GiftFlightSeconds);
        yield return adapter.ProcessTutorialNGift_3Step(partnerId, myGender);
        Store(CheckMultiGiftStep() ? Step_6_MultiGift : Step_7);
    }

    private IEnumerator GiveToEveryone()
    {
        // Reset before the lesson opens the shop, so the gift sent in an earlier lesson does not
        // count for this one.
        userSendedGiftSync.Reset();
        SendStepStatistic(Step_6_MultiGift_1);
        yield return adapter.ProcessTutorialMultiGiftPanel_1Step();
        SendStepStatistic(Step_6_MultiGift_2);
        yield return adapter.ProcessTutorialMultiGiftPanel_2Step();
        yield return userSendedGiftSync;
        SendStepStatistic(Step_6_MultiGift_3);
        yield return adapter.ProcessTutorialMultiGiftPanel_3Step();
        yield return Wait.Seconds(GiftFlightSeconds);
        yield return adapter.ProcessTutorialMultiGiftPanel_4Step();
        Store(Step_7);
    }

    private IEnumerator HandOverReward()
    {
        yield return adapter.ProcessTutorial7Step(data.coinsCount, CheckTargetGG(), CheckLinkSocNet());
        // Stored only after the reward has been taken and the change of room has begun; a restart
        // before that finds Step_7 and shows the reward again.
        Store(StepLast);
        Statistic.SendTutorial("step_8_change_room_button_clicked");
    }

    /// <summary>
    /// Also reached when every lesson is passed over, as with a start at StepLast (900). Tutorial
    /// mode is switched off before the startup dialogs are checked.
    /// </summary>
    private void Finish()
    {
        Log.Info("Tutorial completed!");
        Statistic.Send(LogKeys.tutorialProgress, "end");
        game.statisticService.SendDefaultEvent(FbStatisticKeys.remarketingTutorFinished);
        _script = null;
        SetTutorialMode(false);
        game.zarnDialogs.CheckStartupDialogs(fromTutorial: true);
    }
}
