using Zarn.Room;
using static Zarn.LocalizationData;

namespace Zarn.UI;

/// <summary>The rows of the chats that lead into the voice rooms or ask for an action in one.</summary>
public static class SpeakersRoomChatRows
{
    private const float RowButtonHeight = 30;

    /// <summary>The words of a row's button, with the mark that it leads on.</summary>
    public static string ButtonText(string key, string english) => GetString(key, english) + " >>";

    /// <summary>
    /// A gift row in the player's language, made from the names that the row carries; without a sender's name the
    /// row's own words stand. Several of a gift sent at once end the row with their number.
    /// </summary>
    public static string GiftText(ChatGiftMessageData row) => Words(row) + CountText(row.count);

    private static string Words(ChatGiftMessageData row)
    {
        if (string.IsNullOrEmpty(row.senderName))
            return Markup.Escape(row.text ?? "");
        var line =
            row.senderId == row.receiverId
                ? GetString("engine_speakers_room_gift_self_msg", "{sender} bought a treat")
                : GetString("engine_speakers_room_gift_msg", "{sender} sent a gift to {receiver}");
        return line.Replace("{sender}", Markup.Escape(row.senderName))
            .Replace("{receiver}", Markup.Escape(row.receiverName ?? ""));
    }

    private static string CountText(int count) =>
        count > 1 ? $" <b><color={Palette.Gold.ToHex()}>x{count}</color></b>" : "";

    internal static SceneObject Card(Gradient ground, INode picture, Label text, out Button button, out Label label) =>
        Theme.ChatCard(ground, picture, text, RowButton(out button, out label));

    /// <summary>
    /// The pill that carries out a row's offer. Drawn as small as a tag, it takes a press as far out as a finger
    /// reaches.
    /// </summary>
    internal static SceneObject RowButton(out Button button, out Label label) =>
        Theme
            .Tag(Theme.TagText().Into(out label), Palette.Main)
            .Height(RowButtonHeight)
            .Pad(10, 0)
            .Set(pill => pill.HitPadding = (Theme.Touch - RowButtonHeight) / 2)
            .Named("rowButton")
            .OnClick(null, out button);
}

/// <summary>The bottle room's invitation into the voice rooms.</summary>
public sealed class GoToSpeakersRoomChatMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Small();
    private Button _button = null!;
    private Label _buttonText = null!;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not GoToSpeakersRoomChatMessageData row)
            return;
        _text.Text = row.text;
        _button.ClearListeners();
        _button.Clicked += () => row.onMsgPressed?.Invoke();
    }

    protected override SceneObject Build()
    {
        var card = SpeakersRoomChatRows.Card(
            Palette.Ocean,
            Theme.Emoji("🎙️", 32),
            _text,
            out _button,
            out _buttonText
        );
        _buttonText.Text = SpeakersRoomChatRows.ButtonText("engine_speakers_room_go_msg_btn", "Voice rooms");
        return Ui.Column(card);
    }
}

/// <summary>A gift of the speakers room; its receiver may answer it when somebody else sent it.</summary>
public sealed class GiftAnswerMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Small();
    private readonly RemoteRawImage _icGift = new();
    private Button _button = null!;
    private Label _buttonText = null!;
    private GiftAnswerMessageData? _messageData;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not GiftAnswerMessageData row)
            return;
        _messageData = row;
        _text.Text = SpeakersRoomChatRows.GiftText(row);
        _buttonText.Text = SpeakersRoomChatRows.ButtonText("engine_speakers_room_gift_answer_msg_btn", "Answer");
        _icGift.Load(Config.Gift.GetUrl(row.giftId), 0.3f);
        var me = PlayerStats.readOnly.profile.userId;
        var canAnswer = row.senderId != me && row.receiverId == me;
        _button.Object.SetActive(canAnswer);
        if (!canAnswer)
            return;
        _button.ClearListeners();
        _button.Clicked += () => _messageData?.onMsgPressed?.Invoke(_messageData);
    }

    protected override SceneObject Build() =>
        Ui.Column(
            SpeakersRoomChatRows.Card(
                Palette.Romance,
                _icGift.Size(40).Named("giftPicture"),
                _text,
                out _button,
                out _buttonText
            )
        );
}

/// <summary>A newcomer in the speakers room, whom the player may welcome with a free gift.</summary>
public sealed class SendNoviceGiftMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Small();
    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithAdditionInfo _name = new();
    private Shape _back = null!;
    private Button _button = null!;
    private Label _buttonText = null!;
    private ulong _userId;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not SendNoviceGiftMessageData { user: { } user } row)
            return;
        _button.ClearListeners();
        _button.Clicked += () => row.onMsgPressed?.Invoke(user.userId);
        if (PlayerStats.readOnly.blackList.IsPlayerInBlackList(user.userId))
            _avatar.Reset();
        else
            _avatar.LoadAvatar(user.photo);
        _userId = user.userId;
        _buttonText.Text = SpeakersRoomChatRows.ButtonText("engine_speakers_room_free_gift_msg_btn", "Send free gift!");
        _name.SetNameWithAdditionInfo(user.GetNameWithIconsAndClanEmblemData(), user.achievementMedals);
        _text.Text = GetString("chat_novice_gift", "{name} is new here. Send a free gift!")
            .Replace("{name}", Markup.Escape(user.firstName));
        _back.Color =
            GameConfig.instance.vipSystemEnabled && Color.TryParse(user.messageBackgroundColorCode, out var color)
                ? color
                : Palette.Paper;
    }

    public ulong userId => _userId;

    protected override SceneObject Build() =>
        Ui.Row(
                _avatar.Size(40),
                Ui.Column(_name, _text).Gap(2).Grow(),
                SpeakersRoomChatRows.RowButton(out _button, out _buttonText)
            )
            .Gap(10)
            .Pad(Theme.Gap, Theme.SmallGap)
            .With(_back = new Shape(Palette.Paper, 16))
            .OnLight();
}

/// <summary>The speakers room's offer of a free slot.</summary>
public sealed class SpeakersRoomJoinSlotMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Small();
    private Button _button = null!;
    private Label _buttonText = null!;
    private Action? _onMsgPressed;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not SpeakersRoomJoinSlotMessageData row)
            return;
        _onMsgPressed = row.onMsgPressed;
        _buttonText.Text = SpeakersRoomChatRows.ButtonText("engine_speakers_room_join_slot_msg_btn", "Join Slot");
        // One handler, however often the row is bound.
        _button.Clicked -= OnPressed;
        _button.Clicked += OnPressed;
    }

    private void OnPressed() => _onMsgPressed?.Invoke();

    protected override SceneObject Build()
    {
        _text.Text = GetString("chat_join_slot", "Take a free seat and speak");
        return Ui.Column(
            SpeakersRoomChatRows.Card(Palette.Ocean, Theme.Emoji("🎤", 32), _text, out _button, out _buttonText)
        );
    }
}
