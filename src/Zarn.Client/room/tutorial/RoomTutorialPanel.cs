/*
 * Guides the player through the first room by moving things between layers above and below a
 * shadow. Begin locks the room, Setup presents a lesson, DimField and the arrow, hint and hand
 * members point things out, ClearLesson wipes them, and ShowReward ends the course before Hide
 * gives the room back. The panel borrows objects it does not own, namely the seats, flying gifts
 * and chat, so what it changes on them has to be undone in Hide or UndimField. SetupDependencies
 * must come before these calls, as they use the chat canvas.
 */
using Tamvorix.Socnet;

namespace Zarn.UI;

/// <summary>What the first room lays over the table: a shadow, the lesson's card, hands, bubbles and at last the reward.</summary>
/// <param name="gameFieldCanvas">The seats and the middle of the table.</param>
/// <param name="flyingGifts">Stays in the light whatever is dimmed.</param>
public sealed partial class RoomTutorialPanel(
    SceneObject gameFieldCanvas,
    SceneObject flyingGifts,
    Action onSettings,
    Action onLinkSocial
) : TutorialPanel
{
    private const string Visible = PanelFrame.Visible;
    private const string Dimmed = "dimmed";

    /// <summary>
    /// Doubles as a marker: Setup and Hide compare the chat's sorting with it to tell whether the
    /// chat is already lowered.
    /// </summary>
    private static readonly Sorting chatOrderShadow = new(UILayers.BelowTutorialShadow);

    // Beneath the reward card, and the confetti between the two; the card takes the layer's order 0.
    private static readonly Sorting RewardBackdrop = new(UILayers.Tutorial, -2);
    private static readonly Sorting RewardConfetti = new(UILayers.Tutorial, -1);
    private static readonly Sorting LessonConfetti = new(UILayers.GameField, 1);

    /// <summary>
    /// Filled by Build, one arrow for each seat, in the order of TableCloth.Seats.
    /// </summary>
    private readonly List<HintWithText> giftArrows = [];
    private SceneObject hands = null!;
    private SceneObject _multiGiftAnchor = null!;
    private TextButton exitButton = null!;
    private TextButton linkSocialButton = null!;
    private Animator completeInfo = null!;
    private Backdrop _rewardBackdrop = null!;
    private Animator _shadowAnimator = null!;
    private Label reward = null!;
    private SceneObject _chatCanvas = null!;
    /// <summary>
    /// The chat's own sorting while it is lowered. Null is a possible saved value, so it cannot
    /// serve as a sign that nothing was saved.
    /// </summary>
    private Sorting? _chatOrder;
    /// <summary>
    /// The one object DimField left in the light, remembered so that UndimField can release it.
    /// </summary>
    private SceneObject? _spared;

    public TutorialHand nextButtonHand { get; } = new();
    public TutorialHand yesAnswerButtonHand { get; } = new();
    public TutorialHand increaseChanceButtonHand { get; } = new();
    public TutorialHand profileButtonHand { get; } = new();
    public TutorialHand profileSlotHand { get; } = new();
    public TutorialHand exitButtonHand { get; } = new();
    public TutorialHand giftButtonHand { get; } = new();
    public TutorialHand multiGiftButtonHand { get; } = new();
    public PopupWithText hintPopupWithText { get; } = new();
    public HintWithText hintMultiGiftPopupWithText { get; } = new(Align.Right);
    public HintWithText hintMultiGiftPopupWithTextMSG1 { get; } = new(Align.Bottom);
    public HintWithText hintMultiGiftPopupWithTextMSG2 { get; } = new(Align.Left);
    public HintWithText hintMultiGiftPopupWithTextMSG3 { get; } = new(Align.Right);
    public SceneObject particlesPanel { get; } = Theme.Confetti().At(Align.Top).Hidden().Object;

    private SceneObject hintPanel => _panel;
    /// <summary>
    /// Build places the hands in this list and ClearLesson hides them, so a new hand must be added
    /// here to be seen and cleared.
    /// </summary>
    private TutorialHand[] allHands =>
        [
            nextButtonHand,
            yesAnswerButtonHand,
            increaseChanceButtonHand,
            profileButtonHand,
            profileSlotHand,
            exitButtonHand,
            giftButtonHand,
            multiGiftButtonHand,
        ];

    public void SetupDependencies(SceneObject chatCanvas) => _chatCanvas = chatCanvas;

    /// <summary>Locks the room behind the shadow, ahead of the first lesson.</summary>
    public void Begin()
    {
        // Setup lowers the chat's sorting and remembers the old one before the chat is switched
        // off.
        Setup(null);
        _chatCanvas.SetActive(false);
        flyingGifts.Sorted(UILayers.GameField, 1);
        ClearLesson();
    }

    public override void Setup(
        int number,
        string name,
        string description,
        SceneObject? shadowHole,
        string? nextButtonCaption,
        Action? nextButtonAction
    )
    {
        base.Setup(number, name, description, shadowHole, nextButtonCaption, nextButtonAction);
        _chatCanvas.SetActive(false);
        hintPanel.Punch(0.03f);
        // Only a lesson that moves on by its button gets the hand; without an action the player is
        // expected to do something else.
        if (nextButtonAction is not null)
            nextButtonHand.PointAt(_nextButton.Object);
    }

    public override void Setup(SceneObject? shadowHole)
    {
        base.Setup(shadowHole);
        // The old value is saved only on the first lowering. A second Setup would otherwise store
        // the lowered sorting as the chat's own, and Hide could not bring the real one back. The
        // right side is read in full before either assignment.
        if (_chatCanvas.Sorting != chatOrderShadow)
            (_chatOrder, _chatCanvas.Sorting) = (_chatCanvas.Sorting, chatOrderShadow);
    }

    /// <summary>For when the card has nothing to add: between two lessons, or while the shop gives its own hints.</summary>
    public void HideCard() => hintPanel.SetActive(false);

    public override void Hide()
    {
        // Comes before base.Hide because ClearLesson does nothing on an inactive panel.
        ClearLesson();
        base.Hide();
        // Has to follow ClearLesson, whose UndimField puts the field on the GameField layer; null
        // then removes the panel's sorting altogether.
        gameFieldCanvas.Sorting = flyingGifts.Sorting = null;
        _chatCanvas.SetActive(true);
        // Restores only what Setup lowered, so a sorting given to the chat by someone else in the
        // meantime is kept.
        if (_chatCanvas.Sorting == chatOrderShadow)
            _chatCanvas.Sorting = _chatOrder;
    }

    /// <summary>Leaves only the shadow and the card.</summary>
    public void ClearLesson()
    {
        if (!Object.ActiveSelf)
            return;
        UndimField();
        PullBack();
        Array.ForEach(allHands, hand => hand.Hide());
        Object.GetComponentsInChildren<HintWithText>().ForEach(hint => hint.SetActive(false));
        particlesPanel.SetActive(false);
        // ShowReward moves the confetti up to the reward's layer, so it is put back for the next
        // lesson.
        particlesPanel.Sorting = LessonConfetti;
        // Set instantly, so the reward card does not play its way out over whatever follows.
        completeInfo.SetBool(Visible, false, instantly: true);
        _rewardBackdrop.Object.SetActive(false);
    }

    /// <summary>
    /// Sinks the whole table below the shadow, then raises the exception back to the field's layer.
    /// Without one the table goes dark entirely, as it does for the reward.
    /// </summary>
    public void DimField(SceneObject? except = null)
    {
        gameFieldCanvas.Sorted(UILayers.BelowTutorialShadow);
        _spared = except?.Sorted(UILayers.GameField);
        _shadowAnimator.SetBool(Dimmed, true);
    }

    public void UndimField()
    {
        gameFieldCanvas.Sorted(UILayers.GameField);
        // Null drops the object's own sorting, so it is ordered along with its surroundings again.
        _spared?.Sorting = null;
        _spared = null;
        _shadowAnimator.SetBool(Dimmed, false);
    }

    /// <summary>Lifts the card and the hands over a seat's menu and the gift shop, and moves the card off the shop.</summary>
    public void BringOnTop()
    {
        // The card moves up only when the shop is open; over a seat's menu it stays where it was
        // docked.
        if (ZarnUI.instance.giftsAndCollectionsShop.isVisible)
            hintPanel.Dock(Align.Bottom, Theme.Margin, CardLiftOverShop);
        UIManager.instance.BringUIToTop(hintPanel, placeOnTopUI: false);
        UIManager.instance.BringUIToTop(hands, placeOnTopUI: false);
    }

    public void PullBack()
    {
        UIManager.instance.PullUIBack(hintPanel);
        UIManager.instance.PullUIBack(hands);
        // Docked back even if BringOnTop never ran, since ClearLesson calls this for any lesson.
        hintPanel.Dock(Align.Bottom, Theme.Margin, CardLift);
    }

    public void ShowGiftArrow(int idx, string name, Gender gender)
    {
        // Clears the previous arrow first, so one gift is announced at a time; idx is the seat's
        // index in giftArrows.
        HideGiftArrow();
        // Any gender other than Male takes the female caption. The name is escaped before it goes
        // in, so markup characters in it appear as plain text.
        var key =
            gender == Gender.Male ? "tutorial_step_6_caption_gifted_male" : "tutorial_step_6_caption_gifted_female";
        giftArrows[idx]
            .Show(
                LocalizationData.GetString(key, "{name} gifted you!").Replace("{name}", Markup.Escape(name)),
                isPlayAnim: true
            );
    }

    public void HideGiftArrow() =>
        giftArrows.FindAll(arrow => arrow.isVisible).ForEach(arrow => arrow.SetActive(false));

    public void ShowMultiGiftHint(SceneObject button, string text)
    {
        // The layout is brought up to date first; otherwise a button that was just shown or moved
        // could report an old rectangle and the bubble would point beside it.
        button.LayoutNow();
        _multiGiftAnchor.WorldPosition = button.GetScreenRect().Center;
        hintMultiGiftPopupWithText.Show(text);
    }

    public void ShowReward(int coins, Action onExit)
    {
        Setup(null);
        DimField();
        // Sign-in is offered only to a player on a plain device account.
        linkSocialButton.SetActive(SocialNetwork.instance.currentSocnet == SocnetType.MobileDevice);
        reward.Text = $"{coins}";
        _rewardBackdrop.Object.SetActive(true);
        completeInfo.SetBool(Visible, true);
        particlesPanel.Sorting = RewardConfetti;
        particlesPanel.SetActive(true);
        // The button outlives one showing, so older handlers are dropped; otherwise a second
        // ShowReward would run both exits on one press.
        exitButton.ClearListeners();
        exitButton.Clicked += onExit;
        exitButtonHand.PointAt(exitButton.Object);
    }
}
