/*
 * Lists the tour stops for the game's popups. Most are described as a NotificationBuilder by Popup
 * or From, which Shown wraps into a stop and Replace puts on screen once the earlier popups are
 * cleared. Builders are passed as functions, so the gift, the sender's photo and the config are
 * read when the function is called, not when the list is made. The sticker, moderation error and
 * toast stops need steps of their own and go through Opened, Reached and Dialog instead.
 */
using Zarn.Config;
using Zarn.Stats;

namespace Zarn.Driver;

public sealed class PopupStops : TourStops
{
    private const string LongName = "Alexandra-Maximiliana Featherstonehaugh";

    public override IEnumerable<Stop> Stops =>
        [
            Shown<MessageNotificationView>(() => From("Mira").AddMessage("See you at the table tonight?")),
            Shown<MessageNotificationView>(() =>
                    From(LongName)
                        .AddSendingFlag(true)
                        .AddMessage("It was lovely to meet you yesterday, shall we play again this evening?")
                )
                .InState("long"),
            Question("Ava"),
            Question(LongName).Then(player => player.Click("#zarn")).InState("waiting"),
            Shown<ChatNotificationView>(() => From("Omar")),
            Shown<GiftNotificationView>(() => From("Leo").AddGift(AGift().giftId, 3)),
            Shown<MentorNotificationView>(() => From("Nina").AddType(NotificationType.mentor)),
            Shown<RewardNotificationView>(() => Popup().AddReward(ProductType.Coins, 50)),
            Shown<AddFoodNotificationView>(() => Popup().AddFood(12)),
            Opened<AlbumStickerNotificationView>(() =>
            {
                // The popup below carries just a sticker id, so the config gets an album holding
                // sticker 1 first. This overwrites the albums of the shared GameConfig instance.
                GameConfig.instance.albums = new()
                {
                    stickerIconTemplate = AGift().GetUrl(),
                    collections = [new() { stickers = [new() { id = 1, name = "First Rose" }] }],
                };
                Replace(Popup().AddAlbumsStickerId(1));
            }),
            Shown<TextNotificationView>(() => Popup().AddMessage("Message could not be sent")),
            Reached<ModerationErrorNotificationView>(async player =>
            {
                await player.Order("forbid me image 7200");
                await player.Inside(() =>
                {
                    // This path doesn't go through Replace, so it has to clear the earlier popups
                    // itself.
                    InGame.Popups.Clear();
                    ZarnUI.instance.ShowAccordingError(SettingsErrorType.banImage);
                });
            }),
            Shown<SpeakerInviteNotificationView>(() =>
                From("Zoe").AddSpeakersRoom(new() { title = "Late jazz", iconUrl = AGift().GetUrl() })
            ),
            Shown<VoiceGameGlobalGiftNotificationView>(() =>
                Popup()
                    .AddType(NotificationType.voiceGameGlobalGift)
                    .AddMessage("Max")
                    .AddGift(AGift().giftId, 100)
                    .AddRoomId(1)
            ),
            Dialog<ToastDialog>(() => new ToastDialog.ShowParameters("Copied"))
                .After(player => player.Inside(() => InGame.Popups.Clear())),
        ];

    private static NotificationBuilder Popup() => NotificationBuilder.CreateNotificationSetting();

    /// <summary>
    /// The user id is the length of the name, so names of equal length share one: "Mira" and "Omar"
    /// are both user 4. The photo comes from PlayerStats, which must already be in the scene.
    /// </summary>
    private static NotificationBuilder From(string name) =>
        Popup()
            .AddSenderProfile(
                new()
                {
                    userId = (ulong)name.Length,
                    firstName = name,
                    photo = Scene.Find<PlayerStats>()!.profile.photo,
                }
            );

    /// <summary>
    /// Needs a loaded config with at least one gift.
    /// </summary>
    private static Zarn.Config.Gift AGift() => GameConfig.instance.gifts.list[0];

    private static Stop Shown<TView>(Func<NotificationBuilder> popup) => Opened<TView>(() => Replace(popup()));

    /// <summary>
    /// The added Sees makes the stop wait for "#zarn", so a caller can chain a click on it, as the
    /// "waiting" stop does.
    /// </summary>
    private static Stop Question(string name) =>
        Shown<ZarnNotificationView>(() => From(name).AddShowingDelay(10)).Then(player => player.Sees("#zarn"));

    private static void Replace(NotificationBuilder popup)
    {
        InGame.Popups.Clear();
        InGame.Popups.notificationCreator.CreateNotification(popup.Build());
    }
}
