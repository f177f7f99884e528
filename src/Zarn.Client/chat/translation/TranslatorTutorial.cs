/*
 * Shows the translation lesson over the chat by lifting the message above the darkened screen.
 * Show raises the message's sorting and keeps the callback; Hide undoes the sorting, runs the
 * callback and destroys the lesson.
 */
namespace Zarn.UI;

/// <summary>Darkens the screen round a foreign message and its menu, to show once where translation is offered.</summary>
public sealed class TranslatorTutorial : Component
{
    private SceneObject? _messageCanvas;
    private Action? _onTutorClose;

    public void Show(SceneObject message, Action? onTutorClose)
    {
        _onTutorClose = onTutorClose;
        _messageCanvas = message.Sorted(UILayers.TranslatorTutorial, 1);
        Theme.KeepLessonClearOf(Object, message);
    }

    public void Hide()
    {
        // The message may have been destroyed while the lesson was open; the callback below runs
        // even then.
        if (_messageCanvas is { IsAlive: true })
            _messageCanvas.Sorting = null;
        _onTutorClose?.Invoke();
        Object.Destroy();
    }

    protected override SceneObject Build() =>
        Theme.ChatLesson(
            "🌍",
            Theme
                .Strong("Tap a message in another language to have it translated")
                .Localized("chat_translator_tutorial")
        );
}
