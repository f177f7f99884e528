/*
 * Builds the scene of the conversation: a header, the history with its empty-state stub, the input
 * row, and beside them the sticker panel and the dropdown. Build puts together what Header,
 * InputRow and Dropdown return, and their presses go to the view model or to handlers of this
 * view. The fields that start as null! are filled while Build runs, mostly through Into and
 * Animated, so they must not be used before it.
 */
using static Zarn.UI.UserDialogs.PersonalDialogMessageDataType;

namespace Zarn.UI.UserDialogs;

public sealed partial class PersonalDialogScreenView
{
    private const int MessageLength = 1000;

    /// <summary>
    /// Ties each type of row data to the widget that shows it, so a new type of row needs an entry
    /// here as well. Images and stickers have one template for both sides of the conversation,
    /// because their data carries isMyMessage.
    /// </summary>
    private readonly VerticalScrollerRecyclerAdapter _verticalScroller = new(
        new RowTemplate(MyPersonalDialogMessage, () => new PersonalDialogMyMessageWidget()),
        new(YourPersonalDialogMessage, () => new PersonalDialogYourMessageWidget()),
        new(PersonalDialogGiftMessage, () => new PersonalDialogGiftMessageView()),
        new(PersonalDialogLinkMessage, () => new PersonalDialogLinkMessageWidget()),
        new(PersonalDialogWeddingMessage, () => new PersonalDialogWeddingMessageWidget()),
        new(PersonalDialogBrelPromoMessage, () => new PersonalDialogBrelPromoMessageWidget()),
        new(MyPersonalDialogMessageImage, () => new PersonalDialogImageMessageWidget()),
        new(MyPersonalDialogMessageSticker, () => new MessageStickerMessageWidget()),
        new(PersonalDialogMessageTechImage, () => new PersonalDialogImageTechWidget()),
        new(MsgDate, () => new CrossDateWidget())
    )
    {
        Spacing = Theme.SmallGap,
        Padding = new(Theme.Margin, Theme.SmallGap, Theme.Margin, Theme.SmallGap),
    };
    private readonly InterlocutorViews _interlocutor = new();
    private readonly Label _status = Theme.Caption().OneLine();
    private readonly DialogBadgeView _dialogBadgeView = new();
    private readonly ColorChanger _moreButtonImage = new(Tone.Dark.Glyph, Tone.Dark.Accent);
    private readonly ChatImageButton _imageButton = new();
    private readonly MessageStickersPanel _messageStickersPanel = new();
    private TextField _inputFieldMessage = null!;
    private readonly ColorChanger _sendIcon = new(Tone.Dark.Line, Palette.Main);
    private Animator _dialogDropdownAnimator = null!;
    private SceneObject _blockUserBtnObj = null!;
    private SceneObject _unblockUserBtnObj = null!;
    /// <summary>
    /// Shares a stack with the history and is built hidden, so that a conversation does not look
    /// empty before its messages have been looked at.
    /// </summary>
    private SceneObject _dialogStub = null!;
    private Button _stickerButton = null!;
    private Animator _stickerButtonAnimator = null!;
    private Shape _messageStickerNewIcon = null!;
    private MobileKeyboardListener _mobileKeyboardListener = null!;

    protected override SceneObject Build()
    {
        var conversation = Ui.Column(
                Header(),
                Ui.Stack(
                        _verticalScroller.Named("history").Fill(),
                        Theme.EmptyState("👋", Theme.Body().Localized("dialog_empty")).Hidden().Into(out _dialogStub)
                    )
                    .Grow(),
                InputRow()
            )
            .PivotAt(Align.Top)
            .Fill();
        // The listener is given the conversation column alone, without the sticker panel and the
        // dropdown, though it is attached to the whole screen. The column therefore has to exist
        // first.
        _mobileKeyboardListener = new(conversation, _bottomOffset: 0);
        // The dropdown's animator is taken from the root of the screen, above both the popover and
        // its backdrop, as each of them has its own reaction to Visible.
        return Theme
            .Screen(conversation, _messageStickersPanel.Dock(Align.Bottom), Dropdown())
            .With(_mobileKeyboardListener)
            .Animated(out _dialogDropdownAnimator);
    }

    /// <summary>
    /// The portrait, the name lines and the badge form one click area that leads to the profile.
    /// The handlers are lambdas, so _viewModel is read at the press and not while the header is
    /// built.
    /// </summary>
    private SceneObject Header() =>
        Ui.Row(
                Theme.RoundButton(Glyphs.Back, () => _viewModel.Back()).Named("back"),
                Ui.Row(_interlocutor.Portrait(48), Theme.TwoLines(_interlocutor.NameLine(), _status), _dialogBadgeView)
                    .Gap(Theme.Gap)
                    .Grow()
                    .Named("interlocutor")
                    .OnClick(() => _viewModel.OpenProfile()),
                Theme
                    .RoundButton(Theme.Glyph(Glyphs.More, 22).With(_moreButtonImage), () => ShowDropdown(true))
                    .Named("more")
            )
            .Gap(Theme.Gap)
            .Pad(Theme.Margin, 10)
            .Background(Tone.Dark.Card);

    private SceneObject InputRow()
    {
        // The emoji's jump on Shine is set off through _stickerButtonAnimator, which belongs to
        // the button around it, so the emoji has to stay inside that button.
        var well = Theme.MessageField(
            new TextField(LocalizationData.GetString("dialog_placeholder", "Write a message"))
                .Named("message")
                .Into(out _inputFieldMessage),
            Theme
                .BareButton(
                    Theme.Emoji("🙂", 28).OnTrigger(Shine, face => face.Punch(0.4f, 0.8f)),
                    OnStickerButtonPressed
                )
                .Holding(Theme.Dot().Into(out _messageStickerNewIcon))
                .Animated(out _stickerButtonAnimator)
                .Named("stickers")
                .Into(out _stickerButton),
            _imageButton
        );
        // The field is created among the arguments above and stored by Into, so it can be set up
        // only from here on.
        _inputFieldMessage.Limit = MessageLength;
        // The field has the keyboard from the start, so Esc must still lead back.
        _inputFieldMessage.PassesEscape = true;
        var send = Theme.AccentButton(Glyphs.Send, OnSendPressed).Named("send").With(_sendIcon);
        return Ui.Row(well.Grow(), send).Gap(Theme.Gap).Pad(Theme.Margin, Theme.SmallGap, Theme.Margin, Theme.Gap);
    }

    /// <summary>
    /// The outer stack fills the screen, so that a click beside the popover closes it. The popover
    /// hangs 64 below the top, near the lower edge of the header, where a portrait of 48 and
    /// padding of 10 above and below make 68. Block and unblock are both built and kept in fields,
    /// so the view can switch between them without a rebuild. ClearStory returns a routine that
    /// would do nothing unless started; it runs on RoutinesHost, not on this view as
    /// TeachTranslation does.
    /// </summary>
    private SceneObject Dropdown() =>
        Ui.Stack(
                Theme
                    .Popover(
                        Entry(
                            Glyphs.Trash,
                            "dialog_clear_history",
                            () => RoutinesHost.StartRoutine(_viewModel.ClearStory())
                        ),
                        Entry(Glyphs.Block, "dialog_block", () => _viewModel.AddInBlacklist())
                            .Into(out _blockUserBtnObj),
                        Entry(Glyphs.Check, "dialog_unblock", () => _viewModel.RemoveFromBlacklist())
                            .Into(out _unblockUserBtnObj),
                        Entry(Glyphs.Flag, "dialog_complain", () => _viewModel.OpenComplainForm())
                    )
                    .Gap(0)
                    .Pad(Theme.SmallGap)
                    .Width(240)
                    .At(Align.TopRight, -Theme.Margin, -64)
                    .When(Visible, Motion.Pop)
            )
            .Fill()
            .OnPlainClick(() => ShowDropdown(false))
            .When(Visible, Motion.Fade, Motion.Activate);

    /// <summary>
    /// Both click handlers stay attached: the first closes the dropdown and the second does the
    /// work, so the actions passed in need not close it themselves. The key is looked up in the
    /// localization and is not the text shown.
    /// </summary>
    private SceneObject Entry(Artwork glyph, string key, Action action) =>
        Ui.Row(Theme.Glyph(glyph, 22), Theme.Text().Localized(key).OneLine().Shrinks().Grow())
            .Gap(Theme.Gap)
            .Pad(Theme.Gap, 0)
            .Height(48)
            .OnClick(() => ShowDropdown(false))
            .OnClick(action);
}
