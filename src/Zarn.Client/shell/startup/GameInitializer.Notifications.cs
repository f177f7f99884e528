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
}
