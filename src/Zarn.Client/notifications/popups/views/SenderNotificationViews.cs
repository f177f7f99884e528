/*
 * Shows popups that come from another player: a message, a mention, a gift or a mentor's login.
 * Each view lays out its widgets in Build and writes the sender and the texts of the current model
 * into them in Fill. Buttons do no work of their own but pass a command to Execute. The extension
 * methods of PopupContent hold the shared rules for names, photos and gendered keys, so a change
 * there reaches several of these popups at once.
 */
namespace Zarn.UI;

/// <summary>A private message, with a button that leads to the conversation.</summary>
public sealed class MessageNotificationView : BaseNotificationView<NotificationModelMessage>
{
    private readonly PlayerAvatar _avatar = new();

    // The name's icons are pictures, which a label's markup cannot hold, so they stand beside the name.
    private readonly NameWithIcons _name = new(Theme.Strong());
    private Label _text = null!;
    private TextButton _replyButton = null!;
    private Button _privateButton = null!;

    protected override SceneObject Build() =>
        Panel(
            _avatar,
            Theme.TwoLines(_name, Theme.PopupLine().OneLine().Into(out _text)),
            Theme.PopupButton("", Open).Named("reply").Into(out _replyButton),
            Theme.AccentButton(Glyphs.Chat, Open, Theme.Touch).Named("private").Into(out _privateButton)
        );

    protected override void Fill()
    {
        // The label is set here and not in Build, where the button gets an empty text, so each
        // filling looks the text up again.
        _replyButton.Text = Text("popup_button_reply", "Reply");
        // Exactly one of the two buttons is visible: the chat glyph while isSending is true, the
        // reply button otherwise. Both run Open, so the choice changes the look and not the
        // action.
        _replyButton.Object.SetActive(!model.isSending);
        _privateButton.Object.SetActive(model.isSending);
        _name.ShowName(model.sender.GetNameWithIconsData(), isShowVipBadge: false);
        // A sticker id of 1 or more wins over the message text; with 0 or less the message itself
        // is shown. It is escaped because this label reads markup, and tags typed by a player
        // would otherwise format the popup.
        _text.Text =
            model.stickerId >= 1
                ? Text("engine_message_stickers_last_message", "Sticker")
                : Markup.Escape(model.message);
        _avatar.ShowPhotoOf(model.sender, model.isPlayerInBlackList);
    }

    private void Open() => Execute(new NotificationCommandMessage());
}

/// <summary>Somebody at the table has mentioned the player.</summary>
public sealed class ChatNotificationView : BaseNotificationView<NotificationModelChat>
{
    private const string _keyInfoM = "chat_popup_info_male";
    private const string _keyInfoF = "chat_popup_info_female";

    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithIcons _name = new();
    private Label _infoText = null!;

    protected override SceneObject Build() =>
        Panel(
            _avatar,
            Theme.TwoLines(_name, Theme.PopupLine().Plain().Into(out _infoText)),
            Theme.AccentButton(Glyphs.Chat, () => Execute(new NotificationCommandChat()), Theme.Touch).Named("openChat")
        );

    protected override void Fill()
    {
        // The name comes with its VIP badge here, as ShowNameOf asks for it, while the message
        // popup turns the badge off.
        _name.ShowNameOf(model.sender);
        _avatar.ShowPhotoOf(model.sender);
        _infoText.Text = Text(model.sender.KeyByGender(_keyInfoM, _keyInfoF), "mentioned you in a dialogue");
    }
}

/// <summary>A gift, who sent it, and a button to give something back.</summary>
public sealed class GiftNotificationView : BaseNotificationView<NotificationModelGift>
{
    private const int _giftCountSize = 21;
    private const string _giftCountColor = "#ed0c4e";
    private const string _keyTxtGiftedM = "gift_popup_txt_gifted_male";
    private const string _keyTxtGiftedF = "gift_popup_txt_gifted_female";
    private const string _keyTxtPieces = "gift_popup_txt_pieces";

    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithIcons _name = new();
    private readonly RemoteRawImage _gift = new();
    private Label _infoText = null!;

    protected override SceneObject Build() =>
        Panel(
            _avatar,
            Theme.TwoLines(_name, Theme.PopupLine().Into(out _infoText)),
            _gift.Size(Theme.PopupPicture),
            Theme.RoundButton("🎁", () => Execute(new NotificationCommandGift(_avatar.Object))).Named("giveBack")
        );

    /// <summary>
    /// Widgets are overwritten one by one, so a new field of the model needs its own line here to
    /// appear in the popup.
    /// </summary>
    protected override void Fill()
    {
        _name.ShowNameOf(model.sender);
        _avatar.ShowPhotoOf(model.sender, model.isPlayerInBlackList);
        _gift.Load(Zarn.Config.Gift.GetUrl(model.giftId));
        var gifted = Text(model.sender.KeyByGender(_keyTxtGiftedM, _keyTxtGiftedF), "sent you");
        // The number and the unit are joined first so that one set of tags covers both. Three
        // gifts with the texts given here read "sent you <color=#ed0c4e><size=21><b>3
        // pc</b></size></color>".
        var amount = $"{model.giftCount} {Text(_keyTxtPieces, "pc")}";
        _infoText.Text = $"{gifted} <color={_giftCountColor}><size={_giftCountSize}><b>{amount}</b></size></color>";
    }
}

/// <summary>The player's mentor has come online.</summary>
public sealed class MentorNotificationView : BaseNotificationView<NotificationModelMentor>
{
    /// <summary>
    /// Holds a placeholder in the key itself, which Fill replaces before the text is looked up.
    /// </summary>
    private const string _keyLocTemplate = "engine_mentor_login_{gender}";

    private readonly PlayerAvatar _avatar = new();
    private Label _infoText = null!;
    private TextButton _writeButton = null!;

    protected override SceneObject Build() =>
        Panel(
            _avatar,
            Theme.PopupText().Into(out _infoText),
            Theme.PopupButton("", () => Execute(new NotificationCommandMentor())).Named("write").Into(out _writeButton)
        );

    protected override void Fill()
    {
        // Male gives "engine_mentor_login_male"; every other gender gives
        // "engine_mentor_login_female", so a key always results.
        var key = _keyLocTemplate.Replace("{gender}", model.mentor.gender == Gender.Male ? "male" : "female");
        // The name goes in after the lookup, since its place in the sentence depends on the
        // language. It is escaped because the label reads markup, and a missing name becomes an
        // empty one.
        _infoText.Text = Text(key, "{name} log in").Replace("{name}", Markup.Escape(model.mentor.firstName ?? ""));
        _writeButton.Text = Text("popup_button_write", "Write");
        _avatar.ShowPhotoOf(model.mentor);
    }
}

/// <summary>How popups show a player.</summary>
internal static class PopupContent
{
    /// <summary>
    /// Shortcut for a player's name with the VIP badge; it goes through ShowName below and so keeps
    /// its rule for empty names.
    /// </summary>
    public static void ShowNameOf(this NameWithIcons name, Profile player) =>
        name.ShowName(player.GetNameWithIconsData(), true);

    /// <summary>
    /// A player or a room may come without a name, which the name widget would take for a fault and keep the name of
    /// the popup before, so the popup then shows none.
    /// </summary>
    public static void ShowName(this NameWithIcons name, NameWithIconsData data, bool isShowVipBadge)
    {
        if (string.IsNullOrEmpty(data.name))
            name.Clear();
        else
            name.SetNameWithIcons(data, isShowVipBadge);
    }

    public static void ShowPhotoOf(this PlayerAvatar avatar, Profile player, bool isBlocked = false)
    {
        // A blocked player's photo is not loaded at all. The avatar is reset instead, so that the
        // popup does not go on showing a photo loaded earlier.
        if (isBlocked)
            avatar.Reset();
        else
            avatar.LoadAvatar(player.photo, false);
    }

    /// <summary>
    /// Chooses between two complete keys passed by the caller, so each popup keeps its own pair of
    /// sentences for the gender of the sender.
    /// </summary>
    public static string KeyByGender(this Profile player, string male, string female) =>
        player.gender switch
        {
            Gender.Male => male,
            Gender.Female => female,
            _ => "",
        };
}
