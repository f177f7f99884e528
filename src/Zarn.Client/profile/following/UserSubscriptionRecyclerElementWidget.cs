/*
 * Draws one player of a subscriptions list and handles the taps and the swipe on that row. The
 * data object carries the player, the callbacks and the tutorial step, while the widget is reused
 * and bound to new data by Initialize. A drag of the whole list reaches the widget through
 * NotifyScroll and slides the row shut. The tutorial's progress lies in the stored settings and
 * its current step in the data, and each finished step updates both before the hand is redrawn.
 */
namespace Zarn.UI.UserSubscriptions;

/// <summary>One row of the subscriptions screen.</summary>
public sealed class UserSubscriptionElementWidgetData(Profile profile)
{
    public readonly Profile user = profile;
    public bool isCanBeDeleted;
    public string statPlace = "";
    public Action<Profile>? onShopButtonPressed;
    /// <summary>
    /// Null on rows that cannot be deleted, so the press handler has to allow for that.
    /// </summary>
    public Action<ulong, string>? onDeleteButtonPressed;
    public UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep tutorialStep;

    /// <summary>The list has begun to be dragged.</summary>
    public event Action? onScroll;

    public void NotifyScroll() => onScroll?.Invoke();
}

/// <summary>A followed player or a follower. A followed one's row slides aside to show the button that unsubscribes.</summary>
public sealed class UserSubscriptionRecyclerElementWidget : Component, IItemView<UserSubscriptionElementWidgetData>
{
    private const float SlideSeconds = 0.3f;
    private const float RowHeight = 80;

    private readonly PresenceAvatar _avatar = new(60);
    private readonly NameWithAdditionInfo _name = new();
    private readonly UserSubscriptionTutorialHandAnimView _hand = new();
    /// <summary>
    /// Build fills the swipe, the face and the message button, and Initialize fills the data, so
    /// Initialize relies on the row having been built.
    /// </summary>
    private ScrollView _swipe = null!;
    private SceneObject _face = null!;
    private Button _messageButton = null!;
    private UserSubscriptionElementWidgetData _data = null!;
    private Tween? _slide;
    /// <summary>
    /// True from the start of a drag until OnUpdate sees that the drag is over, so that each swipe
    /// is settled once.
    /// </summary>
    private bool _isSwiping;

    /// <summary>What the hand shows next. The stored setting counts the steps that are done.</summary>
    public enum UserSubscriptionTutorialStep
    {
        /// <summary>
        /// These numbers are written to the stored settings, and the screen picks a new row's step
        /// from them, so renumbering would misread progress already saved.
        /// </summary>
        none = 0,
        zoomPhoto = 1,
        unsubscribe = 2,
    }

    public void Initialize(
        UserSubscriptionElementWidgetData data,
        Action<UserSubscriptionElementWidgetData>? itemPressed
    )
    {
        // The widget may still be bound to another row's data. Without letting go of it first,
        // that data would go on closing this row, and binding the same data twice would leave two
        // handlers.
        if (_data is not null)
            _data.onScroll -= Close;
        _data = data;
        data.onScroll += Close;

        _avatar.Show(data.user);
        _name.SetNameWithAdditionInfo(
            data.user.GetNameWithIconsData(IconSize.Small),
            data.user.readOnly.achievementMedals
        );
        // Among another player's followers the local player finds herself, with nobody to write to.
        _messageButton.SetActive(data.user.userId != PlayerStats.readOnly.profile.userId);
        // A slide begun for the previous player would keep writing the scroll position after the
        // jump to 0, so it is stopped first.
        _slide?.Kill();
        // Only rows of followed players can be pushed aside; a follower's row stays put and its
        // delete button out of reach.
        _swipe.Scrollable = data.isCanBeDeleted;
        _swipe.JumpTo(0);
        ShowTutorial();
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new ScrollView(
                    Ui.Row(
                            Theme
                                .ListRow(
                                    _avatar.Named("photo").OnClick(OnPhotoPressed),
                                    _name.Grow().Named("name"),
                                    Theme.RoundButton("🎁", OnShopPressed).Named("gift"),
                                    Theme
                                        .RoundButton(Glyphs.Chat, OnMessagePressed)
                                        .Named("message")
                                        .Into(out _messageButton)
                                )
                                .Pad(10, 10, Theme.Gap, 10)
                                .Named("face")
                                .OnClick(OnProfilePressed)
                                .Span()
                                .Into(out _face),
                            Ui.Column(
                                    new Icon(Glyphs.Trash).Size(24),
                                    Theme
                                        .Small(LocalizationData.GetString("engine_delete", "Delete"))
                                        .OneLine()
                                        .Shrinks()
                                )
                                .Gap(4)
                                .Aligned(Align.Center)
                                .Width(96)
                                .Span()
                                .Background(Palette.Main, Theme.CardRadius)
                                .Named("delete")
                                .OnClick(OnDeletePressed)
                        )
                        .Gap(Theme.SmallGap),
                    Axis.Horizontal
                )
                {
                    Inertia = false,
                    Elastic = false,
                    FollowsWheel = false,
                }
                    .Fill()
                    .Into(out _swipe),
                _hand.Fill()
            )
            .Height(RowHeight)
            .Named("person");

    protected override void OnCreate()
    {
        _swipe.DragBegan += OnSwipeBegan;
        // Gives the face its first width, without waiting for a change of size.
        OnRectChanged();
    }

    /// <summary>
    /// The face is as wide as the whole row, which puts the delete button just past the right edge
    /// until the row is swiped.
    /// </summary>
    protected override void OnRectChanged() => _face.Width(Object.Width);

    protected override void OnUpdate()
    {
        // The end of a drag is found by polling: the first update in which the swipe is no longer
        // dragged settles the row.
        if (_isSwiping && !_swipe.IsDragging)
            OnSwipeEnded();
    }

    private void OnSwipeBegan()
    {
        // Stops a running slide, which would otherwise pull the row against the finger.
        _slide?.Kill();
        _isSwiping = true;
    }

    private void OnSwipeEnded()
    {
        _isSwiping = false;
        // Each finished swipe is reported, including one that falls back shut.
        Report("user_swipe", _data.statPlace);
        // Position 0 is shut and 1 is fully open. A row let go at 0.5 slides back, while one let
        // go at 0.6 opens and counts as the tutorial's swipe.
        if (_swipe.NormalizedPosition <= 0.5f)
        {
            Close();
            return;
        }
        SlideTo(1);
        PassTutorialStep(UserSubscriptionTutorialStep.unsubscribe, next: UserSubscriptionTutorialStep.none);
    }

    private void Close() => SlideTo(0);

    private void SlideTo(float position)
    {
        // One slide at a time: two would write different positions to the same scroll view. The
        // new one starts from wherever the row is now.
        _slide?.Kill();
        _slide = Tween.Value(
            this,
            _swipe.NormalizedPosition,
            position,
            SlideSeconds,
            value => _swipe.NormalizedPosition = value
        );
    }

    private void OnProfilePressed()
    {
        Report("profile", _data.statPlace);
        ZarnUI.instance.OpenProfileScreen(_data.user);
    }

    private void OnPhotoPressed()
    {
        Report("zoom_photo", _data.statPlace);
        ZarnUI.instance.TryOpenZoomAvatarDialog(_data.user.readOnly);
        // The tap counts as the first step, and the same row then goes on to teach the swipe.
        PassTutorialStep(UserSubscriptionTutorialStep.zoomPhoto, next: UserSubscriptionTutorialStep.unsubscribe);
    }

    private void OnMessagePressed()
    {
        Report("personal_dialog", _data.statPlace);
        ZarnUI.instance.OpenPersonalDialogScreen(_data.user.readOnly);
    }

    private void OnShopPressed()
    {
        Report("shop", _data.statPlace);
        _data.onShopButtonPressed?.Invoke(_data.user);
    }

    private void OnDeletePressed()
    {
        Report("unsubscribe", UserSubscriptionsScreen.Place);
        // A missing first name is passed on as an empty string, since the callback takes a string
        // that is not null.
        _data.onDeleteButtonPressed?.Invoke(_data.user.userId, _data.user.firstName ?? "");
    }

    /// <summary>
    /// Does nothing unless this row is teaching the given step. For example, tapping the photo on a
    /// row at zoomPhoto stores 1 and moves the row to unsubscribe; swiping it open then stores 2
    /// and moves it to none.
    /// </summary>
    private void PassTutorialStep(UserSubscriptionTutorialStep step, UserSubscriptionTutorialStep next)
    {
        // Without the second test, a row that still carries an old step could write a lower number
        // over a finished tutorial.
        if (_data.tutorialStep != step || isTutorialOver)
            return;
        StoredSettings.SetInt(SettingsStoreKeys.userSubscriptionTutorialStepShown, (int)step);
        _data.tutorialStep = next;
        ShowTutorial();
    }

    private static bool isTutorialOver =>
        StoredSettings.GetInt(SettingsStoreKeys.userSubscriptionTutorialStepShown)
        == (int)UserSubscriptionTutorialStep.unsubscribe;

    /// <summary>
    /// The stored setting outranks the row's own step, so once the tutorial is over a row loaded
    /// earlier shows no hand when it is bound again.
    /// </summary>
    private void ShowTutorial() => _hand.Show(isTutorialOver ? UserSubscriptionTutorialStep.none : _data.tutorialStep);

    private void Report(string button, string place) =>
        Statistic.Send(LogKeys.userSubscriptionsButtonClick, button, place, $"{_data.user.userId}");
}

/// <summary>The hand over a row that taps its photo, or pushes the row aside.</summary>
public sealed class UserSubscriptionTutorialHandAnimView : Component
{
    private const string Click = "HandClick";
    private const string Swipe = "HandSwipe";

    private Animator _animator = null!;

    /// <summary>
    /// Sets both flags on every call, so that showing one hand puts out the other, and the step
    /// none puts out both.
    /// </summary>
    public void Show(UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep step)
    {
        _animator.SetBool(
            Click,
            step == UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep.zoomPhoto,
            instantly: true
        );
        _animator.SetBool(
            Swipe,
            step == UserSubscriptionRecyclerElementWidget.UserSubscriptionTutorialStep.unsubscribe,
            instantly: true
        );
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                // Under the photo's left half: its lower right corner holds the online mark.
                Ui.Stack(Theme.Emoji("👆", 40).While(Click, hand => hand.Pulse(0.8f, 0.45f)))
                    .At(Align.BottomLeft, 14, 0)
                    .Named("hand-click")
                    .When(Click, Motion.Activate),
                Ui.Stack(
                        Theme
                            .Emoji("👆", 40)
                            .At(Align.Center)
                            .While(Swipe, hand => hand.TweenX(-130, 1.1f, Ease.InOutSine).Loop())
                    )
                    .Size(40)
                    .At(Align.Bottom, 100, 4)
                    .Named("hand-swipe")
                    .When(Swipe, Motion.Activate)
            )
            .Animated(out _animator)
            .PassThrough();
}
