/*
 * Plays the gift lessons on the room screen as routines that the script yields one after another.
 * Most of them lock the seats with HoldTable, put up a card with ShowPanel and then wait for a
 * seat to fill, a press or a pause. Several end with a hand still pointing or the shop still open,
 * and the next routine clears that, so their order matters. The many-gifts lesson also listens to
 * two shop events, with _tutorialStatisticAction carrying its callback to the handler. Partners
 * are looked up by user id, and WaitForSlot has to run before a seat is used without a null check.
 */
using Zarn.UI.Shop;

namespace Zarn.UI;

// The lessons on gifts: one, many at once, and one for everybody.
public sealed partial class TutorialRoomAdapter
{
    private const int ManyGiftsCell = 2;
    private const int MultiGiftCell = 1;
    private const float ThanksInterval = 0.7f;

    private Action? _tutorialStatisticAction;

    private static GiftsAndCollectionsShop shop => ZarnUI.instance.giftsAndCollectionsShop;
    private static string holdHint => Text("tutorial_step_6_2_hint_finger", "Press and hold your finger on the gift.");
    private static string manyGiftsTitle => Text("tutorial_step_6_2_title", "Give many gifts at once");
    private static string multiGiftDescription =>
        Text("tutorial_step_6_3_description", "Give gifts to everyone in the room to get attention and start talking.");

    /// <summary>
    /// Ends with the hand on the partner's seat and the seats still locked; the press is taken in
    /// the next step, which unlocks them.
    /// </summary>
    public IEnumerator ProcessTutorial6_1Step(ulong userId, bool inExperiment)
    {
        HoldTable();
        // The experiment passes over the profile lesson, which has card 5, so the gift cards move
        // down by one: 5 here and 6 after the gift, which leaves 7 to the many-gifts lesson.
        ShowPanel(
            inExperiment ? 5 : 6,
            Text("tutorial_step_6_1_caption", "You received a gift!"),
            Text("tutorial_step_6_1_description", "You received a gift!")
        );
        yield return SingleOut(userId);
    }

    public IEnumerator ProcessTutorial6_2Step(ulong userId, bool inExperiment)
    {
        HoldTable();
        // The script has just sent the partner's gift with a delay of one second, so the arrow
        // comes up at about the time the gift lands.
        yield return Wait.Seconds(1);
        yield return WaitForSlot(userId);
        ShowGiftArrow(userId);
        ShowPanel(
            inExperiment ? 5 : 6,
            Text("tutorial_step_6_2_caption", "You received a gift!"),
            Text("tutorial_step_6_2_description", "Send a gift")
        );
        yield return WaitForPartnerPress();
        OpenGiftLesson(isLockGiftsPressed: false);
    }

    public IEnumerator ProcessTutorial6_3Step(ulong userId, IReadOnlyList<GiftPack> sentGifts, bool inExperiment)
    {
        HoldTable();
        yield return WaitForSlot(userId);
        var slot = view.FindPlayerSlot(userId)!;
        // The card tells of the gift as it leaves; the seat's menu stays a moment longer.
        var next = ShowPanel(
            inExperiment ? 6 : 7,
            Text("tutorial_step_7_caption", "You sended gift!"),
            Text("tutorial_step_7_description", "{name} received gift")
                .Replace("{name}", Markup.Escape(slot.profile!.firstName ?? "")),
            "tutorial_step_7_button_caption"
        );
        yield return Wait.Seconds(1.5f);
        view.selectedUserHUD.Hide();
        // Undoes the BringOnTop of OpenGiftLesson.
        _tutorial.PullBack();
        // The pattern needs at least one element, so with no gift sent the seat keeps the picture
        // it has.
        if (sentGifts is [.., var last])
            slot.icon.staticGiftImage?.Load(Config.Gift.GetUrl(last.giftId), appearTime: 0.3f);

        // The button has been live since the card came up; its latch is waited for only here, once
        // the seat's menu is gone.
        yield return next;
        Statistic.SendTutorial("step_7_next_button_clicked");
        yield return RejoinTable(slot);
    }

    public IEnumerator ProcessTutorialNGift_1Step(ulong userId, Gender userGender)
    {
        foreach (var slot in view.playerSlots)
            slot.isSelected = false;
        HoldTable();
        ShowPanel(7, manyGiftsTitle, ManyGiftsDescription(userGender));
        yield return SingleOut(userId);
    }

    /// <summary>
    /// Returns while the shop is still open and the hand points at a gift; the script itself waits
    /// for the gift to be sent. The first callback runs on the press of the partner's seat, the
    /// second when the shop shows its menu for many gifts.
    /// </summary>
    public IEnumerator ProcessTutorialNGift_2Step(
        ulong userId,
        Gender userGender,
        Action? statisticClickOnUser,
        Action? statisticLongTapAction,
        bool showGiftArrow
    )
    {
        HoldTable();
        yield return Wait.Seconds(1);
        yield return WaitForSlot(userId);
        // The script asks for the arrow only when this partner has sent a gift first.
        if (showGiftArrow)
            ShowGiftArrow(userId);
        ShowPanel(7, manyGiftsTitle, ManyGiftsDescription(userGender));
        yield return WaitForPartnerPress();

        statisticClickOnUser?.Invoke();
        OpenGiftLesson(isLockGiftsPressed: true);
        _tutorial.HideCard();
        shop.ShowHintWithText(holdHint);
        // The shop's event passes no arguments, so the callback is kept in a field, and it is set
        // before the handler that reads it is hooked up.
        _tutorialStatisticAction = statisticLongTapAction;
        // The shop is shared and outlives the lesson. Removing a handler that is not there does
        // nothing, so a lesson played twice still has each handler hooked up once.
        StopListeningToShop();
        shop.onShowNGiftMenu += GiftsAndCollectionsShopOnOnShowNGiftMenu;
        shop.onTrySendTutorialGift += GiftsAndCollectionsShopOnOnTrySendTutorialGift;
        yield return PointAtGift(_tutorial.giftButtonHand, ManyGiftsCell);
    }

    public IEnumerator ProcessTutorialNGift_3Step(ulong userId, Gender userGender)
    {
        // Turns both locks round from what WaitForPartnerPress has set: the table is locked again
        // and the extra lock on the player's own seat is lifted.
        view.isTutorialSlotsLocked = true;
        view.isTutorialSlotHimselfLocked = false;
        view.selectedUserHUD.Hide();
        _tutorial.PullBack();
        yield return WaitForSlot(userId);
        var slot = view.FindPlayerSlot(userId)!;
        // The partner is speaking, so the key ends in the partner's gender: a male player gets the
        // text under the _female key, and everyone else the one under _male.
        _tutorial.hintPopupWithText.Show(
            slot.rect,
            userGender == Gender.Male
                ? Text("tutorial_step_6_2_tool_tip_female", "Thank you handsome. Let's talk?")
                : Text("tutorial_step_6_2_tool_tip_male", "Thanks beauty. Let's talk?")
        );
        yield return ShowPanel(7, manyGiftsTitle, ManyGiftsDescription(userGender), "tutorial_step_1_button_caption");
        _tutorial.hintPopupWithText.Hide();
        yield return RejoinTable(slot);
    }

    public IEnumerator ProcessTutorialMultiGiftPanel_1Step()
    {
        HoldTable();
        ShowPanel(
            8,
            Text("tutorial_step_6_3_1_title", "The best way to get to know each other!"),
            multiGiftDescription
        );
        view.ShowFeatureButtons(true);
        // Only the button of the lesson stays in the light, and only it takes presses.
        _tutorial.DimField(except: _multiGiftCanvas);
        _tutorial.ShowMultiGiftHint(
            _multiGiftCanvas,
            Text("tutorial_step_6_3_1_hint_gift_button", "Click on the gift icon")
        );
        // The latch is reset before the wait, so only a press made from now on ends the lesson.
        // The hint, the shade and the feature buttons are taken away after it.
        yield return Anew(view.tutorialMultiGiftPressedSync);
        _tutorial.hintMultiGiftPopupWithText.SetActive(false);
        _tutorial.UndimField();
        view.ShowFeatureButtons(false);
    }

    /// <summary>
    /// Ends as soon as the hand points at the gift. The script waits for the sending, and the last
    /// step of this lesson closes the shop and calls PullBack.
    /// </summary>
    public IEnumerator ProcessTutorialMultiGiftPanel_2Step()
    {
        HoldTable();
        _tutorial.HideCard();
        _tutorial.BringOnTop();
        shop.SetTutorial();
        shop.SetMultiGiftTutorial();
        shop.DisableTopPanelElements();
        shop.ShowHintWithText(
            Text("tutorial_step_6_3_2_hint_gift_select", "Select a gift to give to everyone in the room.")
        );
        yield return PointAtGift(_tutorial.multiGiftButtonHand, MultiGiftCell);
    }

    /// <summary>
    /// Run once the gift has been sent. Only the hand goes now; the shop stays until the next step,
    /// which the script starts after the gift's flight time.
    /// </summary>
    public IEnumerator ProcessTutorialMultiGiftPanel_3Step()
    {
        _tutorial.multiGiftButtonHand.Hide();
        yield break;
    }

    public IEnumerator ProcessTutorialMultiGiftPanel_4Step()
    {
        HoldTable();
        shop.Hide();
        _tutorial.PullBack();
        _tutorial.HideGiftArrow();
        _tutorial.particlesPanel.SetActive(true);
        // The thanks appear at 0, 0.7 and 1.4 seconds, and the card comes up together with the
        // third.
        _tutorial.hintMultiGiftPopupWithTextMSG1.Show(Text("tutorial_step_6_3_3_tool_tip_1", "Thank!"));
        yield return Wait.Seconds(ThanksInterval);
        _tutorial.hintMultiGiftPopupWithTextMSG2.Show(Text("tutorial_step_6_3_3_tool_tip_2", "Oh, what a bounty!"));
        yield return Wait.Seconds(ThanksInterval);
        _tutorial.hintMultiGiftPopupWithTextMSG3.Show(Text("tutorial_step_6_3_3_tool_tip_3", "Thank you))"));
        yield return ShowPanel(
            8,
            Text("tutorial_step_6_3_2_title", "You are in the spotlight!"),
            multiGiftDescription,
            "tutorial_step_7_button_caption"
        );
        // The tips and particles are not hidden one by one; this single call ends the lesson once
        // the button is pressed.
        _tutorial.ClearLesson();
    }

    /// <summary>
    /// Here the key ends in the player's own gender, unlike the tool tip of the third step. Only
    /// Female is tested, so any other value gets the male text.
    /// </summary>
    private static string ManyGiftsDescription(Gender userGender) =>
        userGender == Gender.Female
            ? Text(
                "tutorial_step_6_2_description_female",
                "In order to guarantee the attention of the guy you like, give him many gifts at once!"
            )
            : Text(
                "tutorial_step_6_2_description_male",
                "In order to guarantee the attention of the girl you like, give her many gifts at once!"
            );

    // The shop has its cells only a frame after it was opened.
    private static IEnumerator PointAtGift(TutorialHand hand, int cell)
    {
        yield return null;
        // If the shop has no such cell the hand is left out and the lesson goes on without it.
        if (shop.GetGiftById(cell) is { } gift)
            hand.PointAt(gift.Object);
    }

    /// <summary>
    /// Repeats the hint to press and hold, now animated, when the player tries to send without the
    /// menu. It stays hooked up, so it answers every such try until the menu has been shown.
    /// </summary>
    private static void GiftsAndCollectionsShopOnOnTrySendTutorialGift() =>
        shop.ShowHintWithText(holdHint, isAnim: true);

    /// <summary>
    /// Runs at most once a lesson, since it unhooks both handlers at its end; the step is therefore
    /// reported a single time.
    /// </summary>
    private void GiftsAndCollectionsShopOnOnShowNGiftMenu()
    {
        _tutorialStatisticAction?.Invoke();
        shop.ShowHintWithText(Text("tutorial_step_6_2_hint_gifts", "Give 10 gifts at once"));
        _tutorial.giftButtonHand.Hide();
        StopListeningToShop();
    }

    /// <summary>
    /// Also called by ResetTutorialStuff, for a lesson that was cut short before the menu was
    /// shown.
    /// </summary>
    private void StopListeningToShop()
    {
        shop.onShowNGiftMenu -= GiftsAndCollectionsShopOnOnShowNGiftMenu;
        shop.onTrySendTutorialGift -= GiftsAndCollectionsShopOnOnTrySendTutorialGift;
    }

    /// <summary>
    /// Looks once a frame and has no time limit, so the lesson stands still until the user has a
    /// seat.
    /// </summary>
    private IEnumerator WaitForSlot(ulong userId)
    {
        while (view.FindPlayerSlot(userId) is null)
            yield return null;
    }

    /// <summary>Leaves only the player and the partner in the light, and then points at the partner.</summary>
    private IEnumerator SingleOut(ulong userId)
    {
        yield return WaitForSlot(userId);
        var slot = view.FindPlayerSlot(userId)!;
        // The whole field is dimmed first, and then the two seats are lifted out of it by their
        // own sorting. The player's seat may be missing, in which case only the partner's is
        // lifted.
        _tutorial.DimField();
        view.mySlot?.Sorted(UILayers.GameField);
        slot.Sorted(UILayers.GameField);
        yield return Wait.Seconds(2);
        _tutorial.profileSlotHand.PointAt(slot.Object);
    }

    private IEnumerator RejoinTable(PlayerSlot partner)
    {
        _tutorial.nextButtonHand.Hide();
        // Takes back the sorting given by SingleOut, a frame before the shade goes.
        Drop(view.mySlot);
        Drop(partner);
        yield return null;
        _tutorial.UndimField();
    }

    /// <summary>
    /// Needs a seat that exists and has a profile, so WaitForSlot must have ended first. A missing
    /// first name is passed on as empty text.
    /// </summary>
    private void ShowGiftArrow(ulong userId)
    {
        var slot = view.FindPlayerSlot(userId)!;
        _tutorial.ShowGiftArrow(slot.slotPosition, slot.profile!.firstName ?? "", slot.profile.gender);
    }

    // The player's own seat is in the light too, but a gift sent there would not reach the partner.
    private WaitCallback WaitForPartnerPress()
    {
        // HoldTable has locked the seats at the start of the lesson, so they must be opened here
        // or the press would not come.
        view.isTutorialSlotsLocked = false;
        view.isTutorialSlotHimselfLocked = true;
        return Anew(view.tutorialProfileSlotPressedSync);
    }

    private void OpenGiftLesson(bool isLockGiftsPressed)
    {
        _tutorial.profileSlotHand.Hide();
        view.selectedUserHUD.SetupTutorialStepGift(isLockGiftsPressed);
        _tutorial.HideGiftArrow();
        _tutorial.BringOnTop();
    }
}
