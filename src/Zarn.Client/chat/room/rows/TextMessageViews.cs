/*
 * Shows players' text messages, one view for other players and one for the local player. Both let
 * the base class fill the bubble first and then add their own text, so whatever they change on the
 * bubble must come after the base call. The first view keeps a translation state that decides the
 * border, the colours and whether the translated label is visible. The second reacts to presses
 * only when its message has failed.
 */
using static Zarn.UI.ChatTranslatorMessageState;

namespace Zarn.UI;

/// <summary>Another player's text, perhaps with its translation.</summary>
public sealed class ChatMessageView() : ChatReplyMessageViewBase(isMe: false)
{
    private readonly ChatAuthorAvatar _avatar = new();
    private readonly Label _text = Theme.MessageText().Named("text");
    private readonly Label _translatedText = Theme.MessageText().Named("translation").Hidden();
    private readonly string _colorMsg = ColorThemes.GetThemedColor(ColorType.DarkGray, "#1c1c1c");
    private readonly string _colorOrigin = Tone.Light.Quiet.ToHex();

    public SceneObject backRect => _back.Object;
    public ChatReplyMessageDataBase? data => _data;
    public string? lang => message?.lang;

    /// <summary>
    /// The initialiser fills the backing field without running the setter, which would fail before
    /// Build has set _back. It is needed because the enum's zero value is selected.
    /// </summary>
    public ChatTranslatorMessageState state
    {
        get;
        set
        {
            field = value;
            _back.Border = isSelected ? Theme.SelectedBubble : default;
        }
    } = unselected;

    private bool isSelected => state is selected or selectedTranslated;

    public override void SetupData(IScrollElementData data)
    {
        base.SetupData(data);
        if (data is not ChatMessageData row)
            return;
        // Set before the labels are filled, since isTranslated below is worked out from it.
        state = row.state;
        _avatar.Show(row);

        // Escaping comes before the colour tags are added, or those tags would be escaped too. The
        // player's name is escaped as well, so that it is compared with the text in the same form.
        var text = Markup.Escape(row.text);
        if (PlayerStats.readOnly.profile.firstName is { Length: > 0 } myName)
            text = TextUtils.MentionUserInChat(text, Markup.Escape(myName), ",");
        var isTranslated = state is translated or selectedTranslated;
        _translatedText.SetActive(isTranslated);
        _translatedText.Text = isTranslated ? $"<color={_colorMsg}>{Markup.Escape(row.translatedText)}</color>" : "";
        // Under a translation the original takes the quiet colour, and the translation takes the
        // one that the text has otherwise.
        _text.Text = $"<color={(isTranslated ? _colorOrigin : _colorMsg)}>{text}</color>";
    }

    protected override SceneObject Build() =>
        _replyScroller.Row(_avatar, Bubble(_translatedText, _text).OnPlainClick(OnBubblePressed));

    private void OnBubblePressed()
    {
        // A bubble that is already selected ignores further presses.
        if (isSelected || message is not { } row)
            return;
        // A translated row keeps its translation when selected: translated becomes
        // selectedTranslated, and unselected becomes selected. Only selectedTranslated is stored
        // in the row here; a plain selection stays in the widget, and the next SetupData replaces
        // it with the row's state.
        state = state == translated ? selectedTranslated : selected;
        if (state == selectedTranslated)
            row.state = state;
        row.onMsgPressed?.Invoke(backRect, row);
    }
}

/// <summary>The local player's text. It can be pressed only once it has failed, on the bubble or on its mark.</summary>
public sealed class MeChatMessageView() : ChatReplyMessageViewBase(isMe: true)
{
    private readonly Label _text = Theme.MessageText().Plain().Named("text");
    private SceneObject _errorIc = null!;

    public override void SetupData(IScrollElementData data)
    {
        base.SetupData(data);
        if (data is not ChatMessageData row)
            return;
        _text.Text = row.text;
        _errorIc.SetActive(row.isError);
        if (!row.isError)
            return;
        // Must follow the base call, which sets the normal background colour.
        _back.Color = BubbleColors.Failed;
        // Takes back the answer action that the base has just installed, so a failed message
        // cannot be swiped.
        _replyScroller.Initialize(null);
    }

    protected override SceneObject Build() =>
        _replyScroller.Row(
            null,
            Bubble(
                    _text,
                    Theme
                        .FailedMark()
                        .Named("failed")
                        .At(Align.Left, -36)
                        .Into(out _errorIc)
                        .OnPlainClick(OnBubblePressed)
                )
                .OnPlainClick(OnBubblePressed)
        );

    private void OnBubblePressed()
    {
        if (message is { isError: true } row)
            row.onErrorPressed?.Invoke(_back.Object, row);
    }
}
