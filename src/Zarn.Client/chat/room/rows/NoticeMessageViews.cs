/*
 * Draws the chat rows that are notices or promotions instead of players' messages. The three plain
 * line views copy a text, and in two cases a picture, from their row. The cards share
 * ChatCardView, which gets its ground, picture, text and press action through its constructor, so
 * most cards only supply those arguments. SetupData asks the two functions for the current row's
 * text and action, while BuildAction lets a card replace the arrow. Build must run before
 * SetupData on a card, since it assigns _action and _button.
 */
using Gift = Zarn.Config.Gift;

namespace Zarn.UI;

/// <summary>A line from the game itself.</summary>
public sealed class TechChatMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Caption();

    public override void SetupData(IScrollElementData data)
    {
        if (data is ChatSystemMessageData row)
            _text.Text = row.text;
    }

    protected override SceneObject Build() => Ui.Column(Theme.ChatLine(Theme.Emoji("🍀", 20), _text));
}

/// <summary>Says which role the player has been given.</summary>
public sealed class RoleChatMessageView : IScrollElementWidget
{
    private readonly ImageEx _roleIc = new();
    private readonly Label _text = Theme.Caption();

    public override void SetupData(IScrollElementData data)
    {
        if (data is not RoleMessageData row)
            return;
        // A row without its own icon gets the mask emoji.
        _roleIc.sprite = row.roleIc ?? SpriteRef.OfEmoji("🎭");
        // The key is made from the number, so roleId 3 looks up "chat_role_3".
        _text.Text = LocalizationData.GetString($"chat_role_{row.roleId}", "You have a new role");
    }

    protected override SceneObject Build() => Ui.Column(Theme.ChatLine(_roleIc.Size(24), _text));
}

/// <summary>A gift line as the server words it.</summary>
public sealed class UserGiftedChatMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Caption().Plain();
    private readonly RemoteRawImage _icGift = new();

    public override void SetupData(IScrollElementData data)
    {
        if (data is not ChatGiftMessageData row)
            return;
        _text.Text = row.text;
        // Only the gift's id travels in the row; the address of its picture is worked out from
        // that id.
        _icGift.Load(Gift.GetUrl(row.giftId));
    }

    protected override SceneObject Build() => Ui.Column(Theme.ChatLine(_icGift.Size(26), _text));
}

/// <summary>A colourful card with a picture and a sentence. It has an arrow, and can be pressed, while its row leads somewhere.</summary>
public class ChatCardView<TRow>(
    Gradient ground,
    INode picture,
    Func<TRow, string?> textOf,
    Func<TRow, Action?>? pressOf = null
) : IScrollElementWidget
    where TRow : ChatMessageDataBase
{
    private readonly Label _text = Theme.Small();
    private SceneObject _action = null!;
    private Button _button = null!;
    /// <summary>
    /// Holds the action of the row shown last, and is null while that row leads nowhere.
    /// </summary>
    private Action? _onPressed;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not TRow row)
            return;
        // The function returns the finished label text, so any escaping has to happen inside it,
        // as the speakers room and entertainers cards do.
        _text.Text = textOf(row);
        // The action is read once here, so a handler given to the row later takes effect only at
        // the next SetupData. The result is null when the card has no pressOf, as with the
        // entertainers card, or when the row has no handler; then the arrow is hidden and the
        // button disabled together.
        _onPressed = pressOf?.Invoke(row);
        _action.SetActive(_onPressed is not null);
        _button.Enabled = _onPressed is not null;
    }

    public void OnMessagePressed() => _onPressed?.Invoke();

    /// <summary>
    /// Whatever an override returns is kept in _action, so it is shown and hidden by the same rule
    /// as the arrow.
    /// </summary>
    protected virtual SceneObject BuildAction() => Theme.Glyph(Glyphs.Forward, 20);

    protected override SceneObject Build() =>
        Ui.Column(
            Theme
                .ChatCard(ground, picture, _text, BuildAction().Into(out _action))
                .OnClick(OnMessagePressed, out _button)
        );
}

/// <summary>Promotes the highest status, with the picture of the status that the modules offer at each showing.</summary>
public sealed class SVipChatMessageView : ChatCardView<SVipMessageData>
{
    /// <summary>
    /// The same instance that the base card draws, kept so that its glyph can be changed later.
    /// </summary>
    private readonly Emoji _icon;

    public SVipChatMessageView()
        : this(Theme.Emoji(Zarn.UI.Shop.VipIconData.GetIcon(), 32)) { }

    /// <summary>
    /// Taking the emoji as a parameter lets one object go both to the base constructor and into
    /// _icon. The press function returns an action for any row, so this card can always be pressed.
    /// </summary>
    private SVipChatMessageView(Emoji icon)
        : base(Palette.Ocean, icon, row => row.text, _ => () => ZarnUI.instance.ShowVipScreen("fromChat")) =>
        _icon = icon;

    public override void SetupData(IScrollElementData data)
    {
        base.SetupData(data);
        // The constructor's glyph is only the one current at creation, so it is fetched again for
        // each row.
        _icon.Glyph = Zarn.UI.Shop.VipIconData.GetIcon();
    }
}

/// <summary>Promotes the VIP club.</summary>
public sealed class VipSystemChatMessageView()
    : ChatCardView<VipSystemPromoChatMessageData>(
        Palette.Ember,
        Theme.Emoji("👑", 32),
        row => row.text,
        row => row.onMsgPressed
    );

/// <summary>The alert of a speakers room's owner.</summary>
public sealed class SpeakersRoomAdminChatMessageView()
    : ChatCardView<SpeakersRoomChatMessageData>(
        Palette.Dusk,
        Theme.Emoji("📣", 32),
        row => Markup.Escape(row.text),
        row => row.onMsgPressed
    );

/// <summary>The host's message, beside a turning bottle.</summary>
public sealed class EntertainersChatMessageView()
    : ChatCardView<EntertainersChatMessageData>(
        Palette.Dusk,
        Theme.Bottle(38).Always(bottle => bottle.Spin(2)),
        row => Markup.Escape(row.text)
    );

/// <summary>A link with the reward for following it.</summary>
public sealed class LinkChatMessageView()
    : ChatCardView<LinkChatMessageData>(Palette.Lagoon, Theme.Emoji("🔗", 32), row => row.text, row => row.onMsgPressed)
{
    private readonly Label _rewardText = Theme.Small().OneLine();

    public override void SetupData(IScrollElementData data)
    {
        // The base sets the text and decides whether the pill is visible; only the pill's own
        // label is left to fill.
        base.SetupData(data);
        if (data is not LinkChatMessageData row)
            return;
        // The leading space separates the reward from the verb: with a count of 5 and the verb
        // "Get" the label starts "Get 5", followed by the product's text. Without a product only
        // the verb remains.
        var reward = row.product is { } product ? $" {product.count}{product.id.ProductToTextWithImages()}" : "";
        _rewardText.Text = LocalizationData.GetString("engine_download", "Get") + reward;
    }

    protected override SceneObject BuildAction() => Theme.Pill(_rewardText).Height(34);
}
