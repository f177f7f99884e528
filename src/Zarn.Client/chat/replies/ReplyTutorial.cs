namespace Zarn.UI;

/// <summary>Shows once that a message can be swiped to answer it.</summary>
public sealed class ReplyTutorial : Component
{
    private const float SwipeDistance = 100;

    private SceneObject _tutorHandContainer = null!;
    private SceneObject? _messageRt;
    private Vector2 _defPos;
    private Tween? _swipe;
    private Action? _onTutorClose;

    public void Show(IScrollElementWidget messageWidget, Action? onTutorClose)
    {
        var message = _messageRt = messageWidget.Object.Sorted(UILayers.TranslatorTutorial, 1);
        _onTutorClose = onTutorClose;
        Theme.KeepLessonClearOf(Object, message);
        message.Add(_tutorHandContainer).Fill();

        // The list owns the row's position, so the row is shifted instead.
        _defPos = message.Shift;
        _swipe = Tween.Value(message, _defPos.X, SwipeDistance, 1, x => message.Shift = _defPos with { X = x }).Loop();
    }

    public void OnContainerPressed()
    {
        _swipe?.Kill();
        _messageRt?.Shift = _defPos;
        _tutorHandContainer.SetActive(false);
    }

    public void Hide()
    {
        OnContainerPressed();
        _tutorHandContainer.SetParent(Object);
        _onTutorClose?.Invoke();
        _messageRt?.Sorting = null;
        StoredSettings.SetInt(SettingsStoreKeys.chatReplyTutorialRoomShown, 1);
        Object.Destroy();
    }

    protected override SceneObject Build() =>
        Theme
            .ChatLesson(
                "💬",
                Theme.Strong("Drag a message to the right to reply to it").Localized("chat_reply_tutorial")
            )
            .Holding(
                Ui.Stack(Theme.Emoji("👆", 56).At(Align.BottomLeft, 110, -30)).Fill().Into(out _tutorHandContainer)
            )
            .OnPlainClick(Hide);

    // The hand takes no input, so that the very press that stops it can be the swipe.
    protected override void OnUpdate()
    {
        if (Input.PointerWentDown && _messageRt?.MouseOutsideRect() == false)
            OnContainerPressed();
    }
}
