/*
 * Shows the translator lesson and the reply lesson over a message that is in view. The screen runs
 * one of the two coroutines, which waits, asks canTeach and then looks for a fitting row.
 * BeginTutorial sets _isChatTutorial, which bars a further lesson, and returns the action that
 * undoes its changes; the lesson gets that action as its onClose.
 */
namespace Zarn.UI;

// The two lessons that the expanded chat gives, each once on a device.
public sealed partial class RoomChatView
{
    private const float _translatorTutorialDelay = 0.7f;
    private const float _tutorialDelta = 160;
    private const int ReplyTutorialLeague = 2;

    private TranslatorTutorial? _translatorTutorial;
    private ReplyTutorial? _replyTutorial;
    private bool _isChatTutorial;

    public IEnumerator CheckRoomTutorial(SceneObject placeholder)
    {
        if (_isChatTutorial)
            yield break;
        yield return Wait.Seconds(_translatorTutorialDelay);
        if (canTeach)
            CheckTranslatorTutorial(placeholder);
        // Asked again because the translator lesson may just have opened; _isChatTutorial is then
        // set and the reply lesson is left for another time.
        if (canTeach)
            CheckReplyTutorial(placeholder);
    }

    public IEnumerator CheckSpeakersRoomTutorial(SceneObject placeholder)
    {
        yield return null;
        if (canTeach)
            CheckReplyTutorial(placeholder);
    }

    // The player may have gone, collapsed the chat or opened a menu during the wait.
    private bool canTeach => !_isChatTutorial && IsActiveAndEnabled && expanded && !ChatPopupMenu.isShown;

    protected override void OnDisable()
    {
        _expandDragging = false;
        // The lessons are hidden in a posted action, not within OnDisable itself. Both hide
        // methods accept that no lesson is open.
        App.Post(() =>
        {
            HideTranslatorTutorial();
            HideReplyTutorial();
        });
    }

    private void CheckTranslatorTutorial(SceneObject placeholder)
    {
        if (!config.translatorEnabled || StoredSettings.GetInt(SettingsStoreKeys.chatTutorialRoomShown) == 1)
            return;
        // The first row in view may be cut off, unless it is the first of all.
        var first = _messagesScroll.visibleWidgets.FirstOrDefault();
        var widget = _chatScroller.FindWidget<ChatMessageView>(view =>
            view.lang != config.translatorLang
            && view.state == ChatTranslatorMessageState.unselected
            && (view != first || view.data == _chatScroller.GetMessage(0))
        );
        // With no fitting row the stored flag is not touched, so a later check can try again.
        if (widget?.data is not ChatMessageData row)
            return;

        widget.state = ChatTranslatorMessageState.selected;
        // Runs the same handler as a press on the row, so the lesson opens over a message that has
        // been treated as pressed.
        OnMessagePressed(widget.backRect, row);
        var onClose = BeginTutorial();
        _translatorTutorial = placeholder.Add(new TranslatorTutorial());
        _translatorTutorial.Show(widget.backRect, onClose);
        StoredSettings.SetInt(SettingsStoreKeys.chatTutorialRoomShown, 1);
        Statistic.Send(LogKeys.translatorTutorialOpen, row.lang, _statisticPlace, config.translatorLang);
    }

    private void CheckReplyTutorial(SceneObject placeholder)
    {
        // League 2 itself qualifies; only lower ones are turned away.
        if (
            !config.replyChatMessagesEnabled
            || player.league.leagueId < ReplyTutorialLeague
            || StoredSettings.GetInt(SettingsStoreKeys.chatReplyTutorialRoomShown) == 1
        )
            return;
        if (_chatScroller.GetVisibleWidget(-2) is not ChatMessageView widget)
            return;

        _chatScroller.ScrollToElement(widget.data);
        var onClose = BeginTutorial();
        _replyTutorial = placeholder.Add(new ReplyTutorial());
        _replyTutorial.Show(widget, onClose);
        Statistic.Send(LogKeys.replyTutorialOpen);
    }

    /// <summary>Holds the list still and lifts it if the message is low. The result undoes both.</summary>
    private Action BeginTutorial()
    {
        var viewport = _chatScroller.viewport;
        // Taken before the lift, so that closing restores the exact place: a Y of 0 goes to 160 on
        // the low side and back to 0.
        var home = viewport.Shift;
        _isChatTutorial = true;
        DisableScrolling();
        if (_lowSide)
            viewport.Shift += new Vector2(0, _tutorialDelta);
        // Until this runs, canTeach stays false and new rows do not pull the list down. It
        // switches following on whatever its state was before the lesson.
        return () =>
        {
            _isChatTutorial = false;
            viewport.Shift = home;
            EnableScrolling();
        };
    }

    private void HideTranslatorTutorial()
    {
        _translatorTutorial?.Hide();
        _translatorTutorial = null;
    }

    private void HideReplyTutorial()
    {
        // This also runs whenever a reply is started, when the lesson may be long gone, so only a
        // living one is told to hide.
        if (_replyTutorial is { IsAlive: true })
            _replyTutorial.Hide();
        _replyTutorial = null;
    }
}
