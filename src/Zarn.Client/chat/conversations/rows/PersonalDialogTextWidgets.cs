/*
 * Holds the base class of the conversation's row widgets and the widgets for sent and received
 * texts. SetupData stores a row of the widget's own type in data and calls Show, which writes it
 * into the nodes that Build made, so Build has to come first. A press on a failed text is passed
 * to onErrorPressed. A press on a received text that can be translated marks it as selected and is
 * passed to onMsgPressed.
 */
using Utils.UI;

namespace Zarn.UI.UserDialogs;

/// <summary>A conversation's row that shows its time.</summary>
public abstract class PersonalDialogWidget<TRow> : ChatMessageWidgetBase
    where TRow : ChatMessageDataBase
{
    protected const float BubbleWidth = 400;

    protected readonly Label _dateTxt = Theme.Caption().OneLine();

    public TRow data { get; private set; } = null!;

    public sealed override void SetupData(IScrollElementData row)
    {
        // A row of another type is ignored: data and the nodes stay as they were.
        if (row is not TRow own)
            return;
        // Stored before Show, because Show reads the row from data.
        data = own;
        Show();
    }

    protected abstract void Show();

    protected void ShowTime(ulong time) =>
        _dateTxt.Text = time.ConvertDateToFormat(Extensions.DateFormats.minutesHours);

    protected void PutOnSide(bool isMine) => Object.Aligned(isMine ? Align.Right : Align.Left);
}

/// <summary>The local player's text. One that could not be sent is marked; its bubble and its mark can be pressed.</summary>
public sealed class PersonalDialogMyMessageWidget : PersonalDialogWidget<PersonalDialogMyMessageData>
{
    private readonly Label _messageTxt = Theme.Text().Plain();
    private readonly Icon _errorIc = Theme.Glyph(Glyphs.Warning).Toned(tone => tone.Accent);
    private SceneObject _back = null!;
    private Button _errorButton = null!;
    private Button _errorIcButton = null!;

    protected override void Show()
    {
        _messageTxt.Text = data.message ?? "";
        ShowTime(data.time);
        _back.GetComponent<Shape>()!.Color = data.isError ? BubbleColors.Failed : BubbleColors.Mine;
        _errorIc.SetActive(data.isError);
        // Set in both directions, since the same widget can go from a failed row to one that was
        // sent.
        _errorButton.Interactable = _errorIcButton.Interactable = data.isError;
    }

    protected override SceneObject Build() =>
        Ui.Row(
                _errorIc.Named("failed").OnPlainClick(OnErrorPressed).AsButton(out _errorIcButton),
                Theme
                    .Bubble(fromLeft: false, _messageTxt, _dateTxt.Aligned(Align.Right))
                    .MaxWidth(BubbleWidth)
                    .Named("mine")
                    .Into(out _back)
                    .OnPlainClick(OnErrorPressed)
                    .AsButton(out _errorButton)
            )
            .Gap(Theme.SmallGap)
            .Aligned(Align.Right);

    private void OnErrorPressed() => data.onErrorPressed?.Invoke(_back, data);
}

/// <summary>A received text, with its translation once there is one.</summary>
public sealed class PersonalDialogYourMessageWidget : PersonalDialogWidget<PersonalDialogYourMessageData>
{
    /// <summary>
    /// Colored writes its own # before the color, so a leading one is trimmed here and in
    /// _colorOrigin.
    /// </summary>
    private static readonly string _colorMsg = Tone.Light.Text.ToHex().TrimStart('#');
    private static readonly string _colorOrigin = Tone.Light.Quiet.ToHex().TrimStart('#');

    private readonly Label _messageTxt = Theme.Text();
    private readonly Label _translatedText = Theme.Text();
    private SceneObject _back = null!;

    public SceneObject backRect => _back;

    /// <summary>It is kept in the row, so that it outlasts the widget.</summary>
    public ChatTranslatorMessageState state
    {
        get => data.state;
        // Writes to the row and repaints the bubble, so it needs both a row in data and a finished
        // Build.
        set
        {
            data.state = value;
            _back.GetComponent<Shape>()!.Color =
                value == ChatTranslatorMessageState.selected ? BubbleColors.Selected : Palette.Paper;
        }
    }

    protected override void Show()
    {
        var isTranslated = data.state == ChatTranslatorMessageState.translated;
        // Once a translation is shown, the original takes the quiet color and the translation
        // below takes the normal one.
        _messageTxt.Text = Colored(data.message, isTranslated ? _colorOrigin : _colorMsg);
        _translatedText.Text = Colored(data.translatedText, _colorMsg);
        _translatedText.SetActive(isTranslated);
        ShowTime(data.time);
        // Assigns the row's state back to itself for the sake of the setter, which repaints a
        // bubble that may still have the color of an earlier row.
        state = data.state;
    }

    protected override SceneObject Build() =>
        Ui.Row(
            Theme
                .Bubble(fromLeft: true, _messageTxt, _translatedText, _dateTxt.Aligned(Align.Right))
                .MaxWidth(BubbleWidth)
                .Named("theirs")
                .Into(out _back)
                .OnPlainClick(OnPressed)
        );

    /// <summary>
    /// The label reads markup, so the message is escaped to keep tags typed in it from being taken
    /// as formatting.
    /// </summary>
    private static string Colored(string? text, string color) => $"<color=#{color}>{Markup.Escape(text)}</color>";

    private void OnPressed()
    {
        // This holds only in the unselected state, so a second press does nothing while the text
        // is selected or translated.
        if (!data.canBeTranslated)
            return;
        // Set before the callback, which therefore already finds the row selected.
        state = ChatTranslatorMessageState.selected;
        data.onMsgPressed?.Invoke(_back, data);
    }
}
