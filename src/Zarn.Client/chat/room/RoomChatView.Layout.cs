/*
 * Builds the whole tree of the room chat: shade, background, list, empty state, handle with
 * header, input row, sticker panel and lock area. Into hands the parts to fields, through which
 * the rest of the class moves, shows and hides them. The list and the voice panel are made first
 * because the tree takes them in, and _messageStickersPanel must exist before Build runs.
 */
using UI.RoomScreen.Chat;
using UI.RoomScreen.Chat.ChatMessageReplies;

namespace Zarn.UI;

public sealed partial class RoomChatView
{
    // The strip lies this far below the top of the screen, and its list this far below the strip's top.
    private const float CollapsedTop = 660;
    /// <summary>
    /// In the strip the list thus starts 666 below the top of the screen. OnFirstFrame reads both
    /// distances back from the layout, so the expanding code follows a change made here.
    /// </summary>
    private const float ListTop = 6;

    protected override SceneObject Build()
    {
        _messagesScroll = new(RoomChatRows.Templates)
        {
            Spacing = 10,
            Padding = new(Theme.Margin, 10, Theme.Margin, 10),
        };
        _voicePanelView = new VoicePanelView();
        // The list holds a stack round the expand button, not the button itself. Hiding the stack
        // therefore does not disturb ApplyLayer, which switches the button inside it.
        _objectsToHide =
        [
            Ui.Stack(Theme.RoundButton(Glyphs.Up, OnExpandPressed).Named("expand-chat").Object.Into(out _expandBtn)),
        ];
        // The list and the empty state share their insets, so the hint is centred in the list's
        // area. The lower inset, 66, equals the input row's ButtonSide of 52 plus its BottomOffset
        // of 14; change them together. The reply panel is held by the input row and so moves with
        // it.
        return Ui.Stack(
                Theme.ChatShade().Fill(),
                new Shape(Palette.Screen).Fill().Into(out _bgImage),
                _messagesScroll.Named("chat-rows").Fill(0, ListTop, 0, 66),
                Ui.Stack(
                        Theme
                            .QuietEmptyState(
                                "💬",
                                Theme
                                    .Caption(
                                        LocalizationData.GetString(
                                            "chat_room_empty",
                                            "No messages yet. Say hello to the table!"
                                        )
                                    )
                                    .Into(out _emptyText)
                            )
                            .At(Align.Center)
                    )
                    .Named("chat-empty")
                    .PassThrough()
                    .Hidden()
                    .Fill(0, ListTop, 0, 66)
                    .Into(out _emptyState),
                Ui.Stack(
                        Theme.ChatGrip().At(Align.Top, 0, -5),
                        _objectsToHide[0].At(Align.TopRight, -Theme.Margin, 56),
                        Header()
                    )
                    .Named("chat-handle")
                    .Dock(Align.Top)
                    .Height(18)
                    .With(ExpandHandle()),
                new AdvancedInputPanel(_voicePanelView)
                    .Into(out _advancedInputPanel)
                    .Holding(new ChatKeyboardMessageReplyPanel(HideReplyPanel).Into(out _replyPanel)),
                _messageStickersPanel.Dock(Align.Bottom),
                new SceneObject("chat-lock")
                    .Dock(Align.Bottom)
                    .Height(80)
                    .Hidden()
                    .OnPlainClick(() => onLockedAreaClicked?.Invoke(_lockedArea))
                    .Into(out _lockedArea)
            )
            .Named("chat")
            .OnDark()
            .Solid()
            .Fill(0, CollapsedTop, 0, 0);
    }

    /// <summary>
    /// Starts invisible and lets input through; MoveTop fades it in and makes it take input once
    /// the share passes 0.9. Its height is the same constant as the list's expanded padding, so the
    /// opened list begins just below the header.
    /// </summary>
    private SceneObject Header() =>
        Ui.Row(
                Theme
                    .Title("Table chat")
                    .Localized("chat_room_title")
                    .Into(out _title)
                    .Aligned(Align.Left)
                    .OneLine()
                    .Grow(),
                Theme
                    .RoundButton(Glyphs.Edit, OnEditAdminMessagePressed)
                    .Named("edit-label")
                    .Hidden()
                    .Object.Into(out _editAdminMessageButton),
                Theme.RoundButton(Glyphs.Down, OnCollapsePressed).Named("collapse-chat").Object.Into(out _collapseBtn),
                Theme.Divider().Dock(Align.Bottom)
            )
            .Gap(Theme.SmallGap)
            .Pad(Theme.Margin, 0)
            .Dock(Align.Top)
            .Height(_messagesViewExpandedTopPadding)
            .Solid()
            .PassThrough()
            .Faded(0)
            .Into(out _headPanel);

    /// <summary>
    /// The three handlers belong together. The first raises the flag that holds StepExpansion back,
    /// and the last lowers it; without that the edge would stay where the finger left it.
    /// </summary>
    private DragEventsHandler ExpandHandle()
    {
        var handle = new DragEventsHandler();
        handle.onBeginDrag += OnExpandDragBegin;
        handle.onDrag += OnExpandDrag;
        handle.onEndDrag += OnExpandDragEnd;
        return handle;
    }
}
