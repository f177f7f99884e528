/*
 * Creates the views of the popups, connects each to its processor and places them in a container
 * at the top of the window. Init does the connecting and hands each view PlaceViews as a callback.
 * OnAttached makes the container with just the sticker place in it; the views join it once, either
 * after the loading screen has gone or earlier if the callback is called. _popups and
 * _areViewsPlaced together guard that step.
 */
namespace Zarn.UI;

/// <summary>Holds the popups' views at the top of the window, above screens and dialogs.</summary>
public sealed class InGameNotificationControllerView : ValidateBehaviour
{
    /// <summary>
    /// The views are created with this object, so Init can connect them before they have a place in
    /// the scene. A new kind of popup needs a field here, a call in Init and an entry in
    /// PlaceViews.
    /// </summary>
    private readonly ZarnNotificationView _zarnNotificationView = new();
    private readonly MessageNotificationView _messageNotificationView = new();
    private readonly ChatNotificationView _chatNotificationView = new();
    private readonly GiftNotificationView _giftNotificationView = new();
    private readonly RewardNotificationView _rewardNotificationView = new();
    private readonly AlbumStickerNotificationView _albumStickerNotificationView = new();
    private readonly TextNotificationView _textNotificationView = new();
    private readonly MentorNotificationView _mentorNotificationView = new();
    private readonly AddFoodNotificationView _addFoodNotificationView = new();
    private readonly SpeakerInviteNotificationView _speakerInviteNotificationView = new();
    private readonly ModerationErrorNotificationView _moderationErrorNotificationView = new();
    private readonly VoiceGameGlobalGiftNotificationView _voiceGameGlobalGiftNotificationView = new();

    /// <summary>
    /// Null until OnAttached has run, which shownDepth and PlaceViews both allow for.
    /// </summary>
    private SceneObject? _popups;
    private bool _areViewsPlaced;

    public bool isVerboseLoggingEnabled { get; init; }

    /// <summary>Where received album stickers start their flight.</summary>
    public SceneObject stickerPlace { get; } = new SceneObject("stickerPlace").Size(72).At(Align.Top, 0, -160);

    /// <summary>How far below the window's top edge the popups now on screen reach; 0 when none is down.</summary>
    public float shownDepth
    {
        get
        {
            // Views that are not in the container yet cannot be on screen, so there is nothing to
            // measure.
            if (_popups is null || !_areViewsPlaced)
                return 0;
            // World heights grow upwards, so depth is the top edge minus a popup's lower edge:
            // with the top at 960 and a popup's Y at 720 the result is 240. The view's first child
            // is measured, not the view itself, and the deepest one wins. Starting from 0 discards
            // a popup that lies wholly above the edge, whose depth would be negative. The sticker
            // place is left out because it is only an anchor.
            var top = Scene.Root.WorldRect.YMax;
            var depth = 0f;
            foreach (var view in _popups.Children)
                if (view != stickerPlace && view.ActiveSelf && view.Children.Count > 0)
                    depth = Math.Max(depth, top - view.Children[0].WorldRect.Y);
            return depth;
        }
    }

    /// <summary>
    /// Reads commandsInvoker from each of the twelve processors, so they must all be set before
    /// this call; one still null would throw here.
    /// </summary>
    public void Init(InGameNotificationSetting setting)
    {
        var shared = setting.sharedNotificationSettings;
        _zarnNotificationView.Init(setting.notificationProcessorZarn.commandsInvoker, shared, PlaceViews);
        _messageNotificationView.Init(setting.notificationProcessorMessage.commandsInvoker, shared, PlaceViews);
        _chatNotificationView.Init(setting.notificationProcessorChat.commandsInvoker, shared, PlaceViews);
        _giftNotificationView.Init(setting.notificationProcessorGift.commandsInvoker, shared, PlaceViews);
        _rewardNotificationView.Init(setting.notificationProcessorReward.commandsInvoker, shared, PlaceViews);
        _albumStickerNotificationView.Init(
            setting.notificationProcessorAlbumSticker.commandsInvoker,
            shared,
            PlaceViews
        );
        _textNotificationView.Init(setting.notificationProcessorText.commandsInvoker, shared, PlaceViews);
        _mentorNotificationView.Init(setting.notificationProcessorMentor.commandsInvoker, shared, PlaceViews);
        _addFoodNotificationView.Init(setting.notificationProcessorAddFood.commandsInvoker, shared, PlaceViews);
        _speakerInviteNotificationView.Init(
            setting.notificationProcessorSpeakerInvite.commandsInvoker,
            shared,
            PlaceViews
        );
        _moderationErrorNotificationView.Init(
            setting.notificationProcessorModerationError.commandsInvoker,
            shared,
            PlaceViews
        );
        _voiceGameGlobalGiftNotificationView.Init(
            setting.notificationProcessorVoiceGameGlobalGift.commandsInvoker,
            shared,
            PlaceViews
        );
    }

    /// <summary>
    /// The sticker place goes in at once, so that flights have a starting point in the scene even
    /// before the popups' views are placed.
    /// </summary>
    protected override void OnAttached() =>
        _popups = Object.Add(
            new SceneObject("popups")
                .At(Align.Top)
                .Sorted(UILayers.Notifications)
                .With(new NotificationLayout { desiredWithd = 540, desiredHeight = 240 })
                .Holding(stickerPlace)
        );

    protected override void OnCreate() => StartRoutine(PlaceViewsOnceStarted());

    // The start has enough to build without twelve popups that it does not show.
    private IEnumerator PlaceViewsOnceStarted()
    {
        // The views are held back until the loading screen no longer covers the game. A view that
        // is needed sooner can have them placed through its callback, and the call below then does
        // nothing.
        yield return LoadingScreen.UntilScreenUncovered();
        PlaceViews();
    }

    private void PlaceViews()
    {
        // A call before OnAttached returns without setting the flag, so a later call can still
        // place the views. Once they are in, further calls end here and the views are not added
        // twice.
        if (_popups is null || _areViewsPlaced)
            return;
        _areViewsPlaced = true;
        _popups.Holding(
            _zarnNotificationView,
            _messageNotificationView,
            _chatNotificationView,
            _giftNotificationView,
            _rewardNotificationView,
            _albumStickerNotificationView,
            _textNotificationView,
            _mentorNotificationView,
            _addFoodNotificationView,
            _speakerInviteNotificationView,
            _moderationErrorNotificationView,
            _voiceGameGlobalGiftNotificationView
        );
    }
}
