namespace Zarn.UI.MiniGames.Carrom;

/// <summary>One message of the match: a title, maybe a text, on the normal or the alternative ground.</summary>
public sealed record CarromMessage(
    string mainText,
    string additionalText,
    bool isAltBack,
    float showTime,
    Action? onShowCompleted
);

/// <summary>
/// Shows the match's messages one after the other. The next one waits until the last has faded out, so that a hide that
/// is still running never takes the next message with it.
/// </summary>
public sealed class QueuedMessagesPanel : Component
{
    public const float DefaultShowTime = 1.5f;
    private const float FadeTime = 0.25f;

    private readonly Queue<CarromMessage> _messagesQueue = new();
    private SceneObject _card = null!;
    private Label _mainText = null!;
    private Label _additionalText = null!;
    private Routine? _running;

    public bool isShowing => _running is not null;
    public int queuedCount => _messagesQueue.Count;

    public void Enqueue(CarromMessage message)
    {
        _messagesQueue.Enqueue(message);
        _running ??= StartRoutine(ShowAll());
    }

    public void Clear()
    {
        _messagesQueue.Clear();
        StopRoutine(_running);
        _running = null;
        _card.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Column(
                        Theme.Title().Named("message-title").Into(out _mainText),
                        Theme.Body().Named("message-text").Into(out _additionalText)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center)
                    .Pad(Theme.Margin)
                    .Background(Palette.Veil, 16)
                    .At(Align.Center)
                    .Named("match-message")
                    .Hidden()
                    .Into(out _card)
            )
            .PassThrough();

    private IEnumerator ShowAll()
    {
        while (_messagesQueue.TryDequeue(out var message))
        {
            _mainText.Text = message.mainText;
            _additionalText.Text = message.additionalText;
            _additionalText.Object.SetActive(message.additionalText.Length > 0);
            _card.Background(message.isAltBack ? Palette.Main : Palette.Veil, 16);
            _card.SetActive(true);
            _card.Opacity = 0;
            _card.TweenOpacity(1, FadeTime);
            yield return Wait.Seconds(FadeTime + message.showTime);
            _card.TweenOpacity(0, FadeTime);
            yield return Wait.Seconds(FadeTime);
            _card.SetActive(false);
            message.onShowCompleted?.Invoke();
        }
        _running = null;
    }
}
