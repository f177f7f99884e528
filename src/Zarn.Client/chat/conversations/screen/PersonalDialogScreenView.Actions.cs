/*
 * Answers presses on rows of the history with popup menus or calls to the view model. For a
 * translation, OnForeignMsgPressed remembers the row and opens the menu, OnTranslateButtonPressed
 * queues the row and sends its text, and SetTranslateText later finds the row again by that text.
 * The tutorial takes the same path by pressing a visible row itself. CreatePopupSettings has to
 * run before a menu is opened, since both menus' settings are made there.
 */
namespace Zarn.UI.UserDialogs;

// Presses on rows: translation and its tutorial, failed messages, links and stickers.
public sealed partial class PersonalDialogScreenView
{
    private const float _dropdownShift = 10;
    private const float _tutorialDelta = 160;
    private const string Place = "private";

    private readonly List<PersonalDialogYourMessageData> _awaitingTranslation = [];
    private ChatPopupMenuSettings _messagePopupSettings = null!;
    private ChatPopupMenuSettings _errorPopupSettings = null!;
    /// <summary>
    /// The row whose translation menu was opened last. It stays set after Translate is pressed,
    /// until OnCancelButtonPressed clears it or another row takes its place.
    /// </summary>
    private PersonalDialogYourMessageData? _currentTranslatorData;
    private TranslatorTutorial? _tutorial;
    /// <summary>
    /// Set by GetPopupShift whenever it places a menu, for failed messages too; TeachTranslation
    /// reads it straight after opening its own menu.
    /// </summary>
    private bool _lowSide;

    /// <summary>Gives the answer to the row that asked for it; without a translation the row can be pressed again.</summary>
    public void SetTranslateText(string? original, string? translation)
    {
        // Find takes the earliest match: if two rows saying "Hi" were both asked for, the first
        // answer goes to the first and the next answer to the other. SetMessages empties the list,
        // so an answer for a replaced row finds nothing and is dropped.
        if (_awaitingTranslation.Find(asked => asked.message == original) is not { } row)
            return;
        _awaitingTranslation.Remove(row);
        row.translatedText = translation;
        SetState(
            row,
            translation is null ? ChatTranslatorMessageState.unselected : ChatTranslatorMessageState.translated
        );
        if (translation != null)
            _chatScroller.ScrollToElement(row);
    }

    public void CheckTutorial()
    {
        if (
            GameConfig.instance.translatorEnabled
            && !StoredSettings.GetBool(SettingsStoreKeys.chatTutorialPersonalShown)
        )
            StartRoutine(TeachTranslation());
    }

    private static ChatPopupMenuSettings.ButtonSettings MenuButton(string key, Action<ChatMessageDataBase?>? handler) =>
        new(key, handler, _ => true, _ => Color.Black);

    private void CreatePopupSettings()
    {
        _messagePopupSettings = new(
            OnCancelButtonPressed,
            MenuButton("engine_show_translate", OnTranslateButtonPressed),
            MenuButton("engine_cancel", null)
        );
        _errorPopupSettings = new(
            OnCancelButtonPressed,
            MenuButton("engine_repeat", OnRetryButtonPressed),
            MenuButton("engine_delete", OnDeleteButtonPressed)
        );
    }

    /// <summary>
    /// Waits 2 × 0.15 = 0.3 seconds, twice as long as the scroll to the last row takes. The
    /// tutorial is stored as shown only after a suitable row was found, so a conversation without
    /// one leaves it for a later showing.
    /// </summary>
    private IEnumerator TeachTranslation()
    {
        // The rows that have just come are laid out first.
        yield return Wait.Seconds(2 * _scrollToLastMessageTime);
        // The topmost visible row may be cut off by the upper edge, so it is passed over, unless
        // it is row 0, which has nothing above it.
        var topmost = _chatScroller.GetVisibleWidget(0);
        var widget = _chatScroller.FindWidget<PersonalDialogYourMessageWidget>(visible =>
            visible.data.canBeTranslated && (visible != topmost || visible.index == 0)
        );
        if (widget is null)
            yield break;
        widget.state = ChatTranslatorMessageState.selected;
        // Has to come before the shift below, which depends on the _lowSide that placing this menu
        // sets.
        OnForeignMsgPressed(widget.backRect, widget.data);
        _chatScroller.viewport.Shift = new(0, _lowSide ? _tutorialDelta : 0);
        _tutorial = Object.Add(new TranslatorTutorial());
        _tutorial.Show(widget.backRect, OnTutorialClosed);
        StoredSettings.SetBool(SettingsStoreKeys.chatTutorialPersonalShown, true);
        Statistic.Send(LogKeys.translatorTutorialOpen, widget.data.lang, Place, GameConfig.instance.translatorLang);
    }

    private void OnTutorialClosed()
    {
        _tutorial = null;
        _chatScroller.viewport.Shift = Vector2.Zero;
    }

    private void SetState(PersonalDialogYourMessageData row, ChatTranslatorMessageState state)
    {
        row.state = state;
        _chatScroller.UpdateElement(row);
    }

    private void OnForeignMsgPressed(SceneObject bubble, PersonalDialogYourMessageData row)
    {
        if (_currentTranslatorData is { } previous && previous != row)
            SetState(previous, ChatTranslatorMessageState.unselected);
        _currentTranslatorData = row;
        ChatPopupMenu.Show(row, _messagePopupSettings, bubble, height => GetPopupShift(bubble, height));
        if (_tutorial is null)
            Statistic.Send(LogKeys.translatorOpen, row.lang, Place, GameConfig.instance.translatorLang);
    }

    private void OnTranslateButtonPressed(ChatMessageDataBase? pressed)
    {
        if (pressed is not PersonalDialogYourMessageData row)
            return;
        // Queued before the text is sent, so that an answer that comes at once still finds its
        // row.
        _awaitingTranslation.Add(row);
        SetState(row, ChatTranslatorMessageState.selected);
        _viewModel.SendMsgToTranslator(row.message, row.lang, Place);
    }

    private void OnCancelButtonPressed()
    {
        if (_currentTranslatorData is { } row)
            SetState(row, ChatTranslatorMessageState.unselected);
        _currentTranslatorData = null;
        _tutorial?.Hide();
    }

    /// <summary>
    /// SetMessages calls this before it replaces the rows, so that neither an open menu nor
    /// _currentTranslatorData is left pointing at a row that is gone.
    /// </summary>
    private void CloseMenu()
    {
        ChatPopupMenu.Hide();
        OnCancelButtonPressed();
    }

    private void OnErrorPressed(SceneObject bubble, PersonalDialogMyMessageData row) =>
        ChatPopupMenu.Show(row, _errorPopupSettings, bubble, height => GetPopupShift(bubble, height));

    private void OnDeleteButtonPressed(ChatMessageDataBase? row) => DeleteRow(row!);

    private void OnRetryButtonPressed(ChatMessageDataBase? row)
    {
        // The failed row and its unsent entry go first, so the text is not shown twice when it is
        // sent as a new message. The row object still holds its text after leaving the scroller;
        // with a null text the row is only deleted.
        OnDeleteButtonPressed(row);
        if (row is PersonalDialogMyMessageData { message: { } text })
            Send(text);
    }

    private Vector2 GetPopupShift(SceneObject parent, float popupMenuHeight)
    {
        // World Y grows upwards, so this is true for a bubble in the lower half, whose menu is
        // shifted up by 10. Otherwise the menu goes down past the bubble and its own height: with
        // heights of 50 and 96 the shift is -(50 + 96 + 10) = -156.
        _lowSide = parent.WorldRect.Y < _chatScroller.viewport.WorldRect.Center.Y;
        return new(0, _lowSide ? _dropdownShift : -(parent.Size.Y + popupMenuHeight + _dropdownShift));
    }

    private void OnLinkMessagePressed(ChatMessageDataBase row)
    {
        if (row is not PersonalDialogLinkMessageData { linkData: { } link })
            return;
        // An internal link wins over a web address when a message has both; with neither, the
        // press does nothing.
        if (link.internalLink != InternalLinkType.Nothing)
            _viewModel.OpenInternalLink(link.internalLink);
        else if (!string.IsNullOrEmpty(link.uri))
            _viewModel.OpenLinkDataUrl(link.uri);
    }

    private void OnWeddingMessagePressed(ChatMessageDataBase row)
    {
        if (row is PersonalDialogWeddingMessageData { linkData: { } link } wedding)
            _viewModel.OpenWeddingLink(wedding.decorId, link.internalLink);
    }

    private void OnStickerPressed(MessageStickerMessageData row)
    {
        if (!stickers.messageStickersEnabled)
            return;
        ShowStickers();
        _messageStickersPanel.ScrollToCategory(stickers.GetPackIdByStickerId(row.stickerId));
    }
}
