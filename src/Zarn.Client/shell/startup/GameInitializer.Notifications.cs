namespace Zarn;

public sealed partial class GameInitializer
{
    /// <summary>Needs the game's room, player, backend, configuration and screens to have been obtained.</summary>
    public static InGameNotificationController CreateInGameNotifications(
        Game game,
        InGameNotificationControllerView view
    ) =>
        new(
            InGameNotificationSettingBuilder
                .CreateInGameNotificationSetting(game, view)
                .AddMessageNotificationProcessor()
                .AddZarnNotificationProcessor()
                .AddGiftNotificationProcessor()
                .AddChatNotificationProcessor()
                .AddRewardNotificationProcessor()
                .AddAlbumStickerNotificationProcessor()
                .AddTextNotificationProcessor()
                .AddMentorNotificationProcessor()
                .AddFoodAddNotificationProcessor()
                .AddSpeakerInviteNotificationProcessor()
                .AddModerationErrorNotificationProcessor()
                .AddVoiceGameGlobalGiftNotificationProcessor()
                .AddVerboseLogging(view.isVerboseLoggingEnabled)
                .AddNotificationMoveTime(0.2f)
                .AddNotificationAppearingDelay(7)
                .AddAlbumStickerFlushDelay(0.2f)
                .AddNotificationCollapsingSwipeMaxTime(0.6f)
                .AddNotificationCollapsingSwipeMinOffset(20)
                .AddNotificationCollapsingSpeed(10)
                .Build()
        );

    // The reminders are planned as soon as push has started. Each connect starts it again; the reminders stay single,
    // and so does the handler.
    private void InitializePush()
    {
        _game.pushNotifications.onInitialized -= ZarnNotifications.CheckStartupNotificationsSchedule;
        _game.pushNotifications.onInitialized += ZarnNotifications.CheckStartupNotificationsSchedule;
        _game.pushNotifications.CheckInitialization();
    }

    /// <summary>
    /// A pressed notification names its target. At start-up the first screen opens it; later it opens at once, unless a
    /// match is being played: the target then only waits, as at start-up, for the next time the game connects.
    /// </summary>
    private void OnPushClicked(IReadOnlyDictionary<string, string> data)
    {
        _game.engineDeeplinks.CheckPushLink(data);
        if (
            !_gameInitializedSync.keepWaiting
            && !_game.playerStats.isLowAge
            && !_game.uiManager.IsMiniGameScreenOpened()
        )
            _game.engineDeeplinks.CheckLinkingToScreen();
    }
}
