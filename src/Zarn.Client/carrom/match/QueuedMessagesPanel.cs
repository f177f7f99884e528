namespace Zarn.UI.MiniGames.Carrom;

/// <summary>One message of the match: a title, maybe a text, on the normal or the alternative ground, maybe with a chip.</summary>
public sealed class CarromMessage
{
    public string title = "";
    public string text = "";
    public bool isAltBack;
    public Action? onShowCompleted;
    public bool isShowImage;

    /// <summary>Whose chip the picture shows.</summary>
    public int playerIndex;

    /// <summary>Seconds it stays up; 0 or less is the panel's default.</summary>
    public float showDuration;
}

/// <summary>
/// Shows the match's messages one after the other over a darkened screen: the card grows in, stays, and shrinks away.
/// The next one waits until the last has gone, so that a hide that is still running never takes the next message with
/// it; each message's action runs once, when it has gone.
/// </summary>
public sealed class QueuedMessagesPanel : Component
{
    private const float _fadeBgMaxAlpha = 0.6f;
    private const float _showDelay = 1;
    private const float _animationDuration = 1;

    private static readonly Gradient _defaultBackSprite = Palette.Dusk;
    private static readonly Gradient _altBackSprite = Palette.Romance;

    private readonly Queue<CarromMessage> _messagesQueue = new();
    private SceneObject _panel = null!;
    private SceneObject _fadeBg = null!;
    private SceneObject _scalingObject = null!;
    private Shape _back = null!;
    private Label _mainText = null!;
    private Label _additionalText = null!;
    private PlayerChipView _playerChipView = null!;
    private Routine? _hideRoutine;

    public bool isShowing => _hideRoutine is not null;

    public void AddMessage(CarromMessage message)
    {
        _messagesQueue.Enqueue(message);
        _hideRoutine ??= StartRoutine(ShowAll());
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        new Shape(Palette.Night).Fill().PassThrough().Object.Into(out _fadeBg),
                        Ui.Stack(
                                new Shape(_defaultBackSprite, 16).Fill().Into(out _back),
                                Ui.Column(
                                        new PlayerChipView(40).Hidden().Into(out _playerChipView),
                                        Theme.Title().Named("message-title").Into(out _mainText),
                                        Theme.Body().Tinted(Color.White).Named("message-text").Into(out _additionalText)
                                    )
                                    .Gap(Theme.SmallGap)
                                    .Aligned(Align.Center)
                                    .Pad(Theme.Margin)
                                    .OnDark()
                            )
                            .MinWidth(300)
                            .At(Align.Center)
                            .PivotAt(Align.Center)
                            .PassThrough()
                            .Named("match-message")
                            .Into(out _scalingObject)
                    )
                    .Fill()
                    .PassThrough()
                    .Hidden()
                    .Into(out _panel)
            )
            .Fill()
            .PassThrough();

    private IEnumerator ShowAll()
    {
        while (_messagesQueue.TryDequeue(out var message))
        {
            _panel.SetActive(true);
            _mainText.Text = message.title;
            _additionalText.Text = message.text;
            _additionalText.Object.SetActive(message.text.Length > 0);
            _back.Gradient = message.isAltBack ? _altBackSprite : _defaultBackSprite;
            _playerChipView.Object.SetActive(message.isShowImage);
            if (message.isShowImage)
                _playerChipView.Initialize(message.playerIndex);
            _fadeBg.Opacity = 0;
            _scalingObject.Scale = new(0);
            _fadeBg.TweenOpacity(_fadeBgMaxAlpha, _animationDuration);
            yield return _scalingObject.TweenScale(1, _animationDuration);
            yield return Wait.Seconds(message.showDuration > 0 ? message.showDuration : _showDelay);
            _fadeBg.TweenOpacity(0, _animationDuration);
            yield return _scalingObject.TweenScale(0, _animationDuration);
            _panel.SetActive(false);
            message.onShowCompleted?.Invoke();
        }
        _hideRoutine = null;
    }
}
