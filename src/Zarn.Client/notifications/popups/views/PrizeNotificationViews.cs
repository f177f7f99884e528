/*
 * Shows what the player has gained: an ad reward, treats for the pets or a new sticker. The reward
 * and sticker views create their widgets in Build and keep those that change in fields, and Fill
 * then writes the current model into them, so Build has to run before Fill. The treats view
 * supplies only its picture and its line and leaves both steps to LineNotificationView.
 */
namespace Zarn.UI;

/// <summary>The reward for watching an ad.</summary>
public sealed class RewardNotificationView : BaseNotificationView<NotificationModelReward>
{
    private Label _icon = null!;
    private Label _text = null!;

    protected override SceneObject Build() =>
        Panel(Theme.PopupTile(Theme.Figure(":coins:").Into(out _icon)), Theme.PopupText().Into(out _text));

    protected override void Fill()
    {
        var product = model.rewardType.ProductToTextWithImages();
        // The product's text serves twice: for these six types it becomes the tile's figure, and
        // for every type it goes into the sentence below.
        if (
            model.rewardType
            is ProductType.Coins
                or ProductType.Chance
                or ProductType.Kick
                or ProductType.WheelOfFortune
                or ProductType.LeaguePoints
                or ProductType.ZarnPassPoints
        )
            _icon.Text = product;
        // The count brings its own colour and bold tags, so this label has to read markup. A count
        // of 5 puts "<color=#ed0c4e><b>5</b></color>" where {count} stood.
        _text.Text = Text("ads_reward_popup_2", "You get {count}{product} for viewing")
            .Replace("{count}", $"<color=#ed0c4e><b>{model.count}</b></color>")
            .Replace("{product}", product);
    }
}

/// <summary>Treats for the pets.</summary>
public sealed class AddFoodNotificationView() : LineNotificationView<NotificationModelAddFood>("🍖")
{
    protected override string line =>
        Text("engine_pet_notifications_food", "You have received +{amount} treats.")
            .Replace("{amount}", $"{model.foodCount}");
}

/// <summary>A new album sticker, with a button that leads to the album.</summary>
public sealed class AlbumStickerNotificationView : BaseNotificationView<NotificationModelAlbumSticker>
{
    private readonly RemoteRawImage _stickerImage = new();
    private Label _description = null!;
    private TextButton _albumsButton = null!;

    protected override SceneObject Build() =>
        Panel(
            Theme.PopupTile(_stickerImage.Size(44)),
            Theme.PopupText().Plain().Into(out _description),
            Theme
                .PopupButton("", () => Execute(new NotificationCommandAlbumSticker()))
                .Named("openAlbum")
                .Into(out _albumsButton)
        );

    protected override void Fill()
    {
        _stickerImage.Load(model.stickerIconUrl);
        _description.Text = Text("you_got_sticker_first_time", "You got a sticker {name}")
            .Replace("{name}", model.stickerName);
        _albumsButton.Text = Text("popup_button_album", "Album");
        // Sent from Fill, so the statistic counts each filling of the popup with a sticker, not
        // the building of the view.
        Statistic.Send(LogKeys.albumsFirstStickerPopupShown);
    }
}
