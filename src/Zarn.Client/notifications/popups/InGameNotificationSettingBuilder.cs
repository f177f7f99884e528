/*
 * Fills one InGameNotificationSetting through chained calls and hands it out at the end. Each step
 * passes an assignment to Add, which runs it at once and returns the builder, so the steps take
 * effect in the order in which they are written. The processor steps create a processor and store
 * it in the setting, which registers it too; the others write a value to the setting or to its
 * shared settings. Build must come last, because it connects the views to what has been added.
 */
namespace Zarn;

/// <summary>Fills the <see cref="InGameNotificationSetting"/> at start-up and ties the popups' views to their processors.</summary>
public sealed class InGameNotificationSettingBuilder(InGameNotificationSetting _setting)
{
    /// <summary>
    /// Goes to the constructor of every processor, so a change here reaches all twelve kinds of
    /// popup.
    /// </summary>
    private const int _countMax = 50;

    private SharedNotificationSettings shared => _setting.sharedNotificationSettings;

    /// <summary>
    /// The outer new makes the builder and the inner one the setting. The game's services must
    /// exist by now, because the setting reads them in its constructor.
    /// </summary>
    public static InGameNotificationSettingBuilder CreateInGameNotificationSetting(
        Game game,
        InGameNotificationControllerView view
    ) => new(new(game, view));

    /// <summary>
    /// The order of the processor steps matters beyond this chain: it becomes the order of
    /// InGameNotificationSetting.processors. The type of the new processor comes from the property
    /// it is assigned to.
    /// </summary>
    public InGameNotificationSettingBuilder AddMessageNotificationProcessor() =>
        Add(() => _setting.notificationProcessorMessage = new(_countMax));

    public InGameNotificationSettingBuilder AddZarnNotificationProcessor() =>
        Add(() => _setting.notificationProcessorZarn = new(_countMax));

    public InGameNotificationSettingBuilder AddGiftNotificationProcessor() =>
        Add(() => _setting.notificationProcessorGift = new(_countMax));

    public InGameNotificationSettingBuilder AddChatNotificationProcessor() =>
        Add(() => _setting.notificationProcessorChat = new(_countMax));

    public InGameNotificationSettingBuilder AddRewardNotificationProcessor() =>
        Add(() => _setting.notificationProcessorReward = new(_countMax));

    public InGameNotificationSettingBuilder AddAlbumStickerNotificationProcessor() =>
        Add(() => _setting.notificationProcessorAlbumSticker = new(_countMax));

    public InGameNotificationSettingBuilder AddTextNotificationProcessor() =>
        Add(() => _setting.notificationProcessorText = new(_countMax));

    public InGameNotificationSettingBuilder AddMentorNotificationProcessor() =>
        Add(() => _setting.notificationProcessorMentor = new(_countMax));

    public InGameNotificationSettingBuilder AddFoodAddNotificationProcessor() =>
        Add(() => _setting.notificationProcessorAddFood = new(_countMax));

    public InGameNotificationSettingBuilder AddSpeakerInviteNotificationProcessor() =>
        Add(() => _setting.notificationProcessorSpeakerInvite = new(_countMax));

    public InGameNotificationSettingBuilder AddModerationErrorNotificationProcessor() =>
        Add(() => _setting.notificationProcessorModerationError = new(_countMax));

    public InGameNotificationSettingBuilder AddVoiceGameGlobalGiftNotificationProcessor() =>
        Add(() => _setting.notificationProcessorVoiceGameGlobalGift = new(_countMax));

    /// <summary>
    /// Sets how many seconds a popup stays up, not a wait before it appears.
    /// </summary>
    public InGameNotificationSettingBuilder AddNotificationAppearingDelay(float delayInSec) =>
        Add(() => _setting.delay = delayInSec);

    public InGameNotificationSettingBuilder AddAlbumStickerFlushDelay(float flushDelay) =>
        Add(() => _setting.flushDelay = flushDelay);

    /// <summary>
    /// Switches on the lines written through InGameNotificationSetting.Trace. The view's property
    /// of the same name is separate and is not touched here.
    /// </summary>
    public InGameNotificationSettingBuilder AddVerboseLogging(bool isVerboseLoggingEnabled) =>
        Add(() => _setting.isVerboseLoggingEnabled = isVerboseLoggingEnabled);

    /// <summary>
    /// This and the swipe steps below write to the shared object that Init hands to every view. It
    /// is created together with the setting, so these steps can stand before or after the processor
    /// steps.
    /// </summary>
    public InGameNotificationSettingBuilder AddNotificationMoveTime(float time) =>
        Add(() => shared.notificationMoveTime = time);

    public InGameNotificationSettingBuilder AddNotificationCollapsingSwipeMaxTime(float swipeMaxTime) =>
        Add(() => shared.notificationCollapsingSwipeMaxTime = swipeMaxTime);

    public InGameNotificationSettingBuilder AddNotificationCollapsingSwipeMinOffset(float swipeMinOffset) =>
        Add(() => shared.notificationCollapsingSwipeMinOffset = swipeMinOffset);

    public InGameNotificationSettingBuilder AddNotificationCollapsingSpeed(float speed) =>
        Add(() => shared.notificationCollapsingSpeed = speed);

    /// <summary>All twelve processors must have been added.</summary>
    public InGameNotificationSetting Build()
    {
        // A processor left out makes this call fail at start-up, not at the first popup of its
        // kind. The returned setting still has no notificationsShower; the controller built from
        // it adds that.
        _setting.inGameNotificationControllerView.Init(_setting);
        return _setting;
    }

    /// <summary>
    /// Nothing is put off until Build: the assignment has been made by the time the next step in
    /// the chain runs.
    /// </summary>
    private InGameNotificationSettingBuilder Add(Action fill)
    {
        fill();
        return this;
    }
}
