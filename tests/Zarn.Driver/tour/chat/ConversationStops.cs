/*
 * Photographs the conversation list, a single conversation and the dialogs around them. The first
 * stops make four conversations through backend orders, and later ones search, open and answer one
 * of them by clicking. After that, the Show methods replace the rows of the open conversation with
 * made-up messages from inside the game. The stops share one game, so each relies on the screen,
 * search text and menus that the one before left.
 */
using Zarn.Dialogs;
using Zarn.UI.UserDialogs;

namespace Zarn.Driver;

public sealed class ConversationStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Screen<DialogsScreen>().InState("empty"),
            Reached<DialogsScreen>(async player =>
            {
                // The ids are read inside the backend's world and copied to an array. Take gives
                // fewer than four if there are fewer bots, and bots[3] would then throw.
                var bots = player.Backend.Run(world => world.Bots.Take(4).Select(bot => bot.Id).ToArray());
                await player.Order($"write me {bots[3]} See you at the table");
                await player.Order($"history {bots[2]} me 120");
                await player.Order($"write {bots[1]} me A line that is far too long to fit into one row of this list");
                // Puts the row under strain with markup, 40 wide letters without a break,
                // right-to-left text and a joined emoji. The "tutorial" stop later opens this
                // conversation by its "Hi!".
                await player.Order($"write {bots[0]} me <b>Hi!</b> {new string('W', 40)} שלום עולם 👨‍👩‍👧");
                await player.Skip(30);
            }),
            Opened<DialogsScreen>(() => MarkConversations()).InState("marked"),
            Reached<DialogsScreen>(async player =>
                {
                    await player.Click("#search");
                    await player.Type("zzz");
                })
                .InState("nothing-found"),
            Reached<PersonalDialogScreen>(async player =>
                {
                    // The previous stop left "zzz" in the search, which hides the conversations,
                    // so it is cleared before "Hi!" can be clicked.
                    await player.Click("#clear-search", "Hi!");
                    await player.Sees("another language");
                })
                .InState("tutorial"),
            Reached<PersonalDialogScreen>(async player =>
            {
                await player.Click("#chat-menu > Cancel");
                await player.Fill("#message", "What a way to say hello. Do you always write like that?");
                await player.Key("Enter");
            }),
            Reached<PersonalDialogScreen>(player => player.Click("#stickers", "#sticker101")).InState("stickers"),
            Reached<PersonalDialogScreen>(player => player.Click("#pack4", "#sticker401")).InState("locked"),
            Reached<PersonalDialogScreen>(player => player.Click("#close-stickers", "#more")).InState("menu"),
            Opened<PersonalDialogScreen>(() => ShowRows(Notices()))
                .After(player => player.Key("Escape"))
                .InState("notices"),
            Opened<PersonalDialogScreen>(() => ShowRows([.. new[] { 1, 2, 3, 4 }.Select(Wedding)])).InState("weddings"),
            Opened<PersonalDialogScreen>(() => ShowPictures()).InState("pictures"),
            Screen<ComplainScreen>(() => 1UL).Then(player => player.Click("#send")),
            Screen<FeedbackScreen>(() => "Order id: 42"),
            Dialog<MessageStickersPromoDialog>(),
            Dialog<MessageStickersRewardDialog>(() => new MessageStickersRewardDialogParameters { rewards = [401] }),
            Dialog<MessageStickersRewardDialog>(() =>
                    new MessageStickersRewardDialogParameters { rewards = [208, 304, 405] }
                )
                .InState("three"),
        ];

    /// <summary>
    /// Changes the player's own conversation entries in place, then hands the list fresh row data
    /// built from them, so the changes must come first. Needs at least four conversations, the
    /// fourth with a last message; the first stops provide them.
    /// </summary>
    private static void MarkConversations()
    {
        var dialogs = Scene.Find<Zarn.Stats.PlayerStats>()!.messageDialogs;
        dialogs[0].dialogCustomization = new()
        {
            color = "#FFC83D",
            opacityPercent = 30,
            badgeText = "Support",
        };
        dialogs[1].dialogCustomization = new() { color = "#2F6BFF", opacityPercent = 15 };
        // A colour that does not parse leaves an opaque white ground, under the row's white text.
        dialogs[2].dialogCustomization = new()
        {
            color = "pink",
            opacityPercent = 100,
            badgeText = "Team",
        };
        dialogs[3].lastMessage!.direction = false;
        Scene
            .Find<DialogsScreenView>()!
            .dialogsPageClassic.SetDialogsList(dialogs.Select(dialog => new DialogElementData(dialog)));
    }

    /// <summary>
    /// Needs an open conversation, as the view is looked up in the scene. Shows the same picture
    /// twice, once in each direction, and a failed text below.
    /// </summary>
    private static void ShowPictures()
    {
        var url = MessageStickersController.instance.GetStickerImageUrl("102");
        var picture = new Attachment
        {
            image = new() { urlFull = url, urlPreview = url },
        };
        var view = Scene.Find<PersonalDialogScreenView>()!;
        // Both times come from one reading, so the first picture is exactly 86400 seconds, one
        // day, older than the second.
        var now = Zarn.Utils.Extensions.GetUnixTime();
        view.SetDialogBadge("Support");
        view.SetMessages([
            new()
            {
                attachment = picture,
                time = now - 86400,
                direction = true,
            },
            new() { attachment = picture, time = now },
        ]);
        // The message is added first, and what AddNewMessage returns is then marked as failed.
        view.MarkIncorrectMessage(view.AddNewMessage([new() { msg = "Did this arrive?", time = now }]), isImage: false);
    }

    /// <summary>
    /// Replaces the rows of the open conversation. Time and direction are overwritten on every
    /// message passed in, so callers need not set them.
    /// </summary>
    private static void ShowRows(List<Message> messages)
    {
        messages.ForEach(message => (message.time, message.direction) = (Zarn.Utils.Extensions.GetUnixTime(), true));
        var view = Scene.Find<PersonalDialogScreenView>()!;
        view.SetMessages(messages);
        // The count picks the variant: the three notices give error false, the four weddings give
        // error true, so the two stops show both.
        view.ShowSendImageTechMessage(error: messages.Count > 3);
    }

    /// <summary>
    /// Call it inside the game, because the gift row takes the player's profile from the scene.
    /// Keep it at three rows or fewer, or ShowRows switches to the error variant.
    /// </summary>
    private static List<Message> Notices() =>
        [
            new()
            {
                type = Message.GiftType,
                giftPack = new()
                {
                    giftId = 336,
                    count = 3,
                    user = Scene.Find<Zarn.Stats.PlayerStats>()!.profile,
                },
            },
            new()
            {
                msg = "Add a photo, so that others can see who you are.",
                linkData = new() { buttonText = "Add a photo" },
            },
            new() { type = Message.BrelPromoType, msg = "Have you tried our other game?" },
        ];

    /// <summary>
    /// The rows differ only in decorId. The cast is unchecked, so a stage without a matching enum
    /// member would pass through silently; the stop uses 1 to 4.
    /// </summary>
    private static Message Wedding(int stage) =>
        new()
        {
            msg = "You two are ready for the next step!",
            linkData = new() { buttonText = "Propose" },
            context = new() { decorId = (CustomDecorMessageType)stage },
        };
}
