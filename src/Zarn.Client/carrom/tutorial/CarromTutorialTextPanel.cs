/*
 * Keeps one line of tutorial text on a strip that opens and closes in two tweened steps. Show
 * widens the strip and then fades the text in, while Hide runs the same steps backwards and then
 * calls its callback. Build must have run first, because it assigns the label and strip that the
 * other methods use.
 */
namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The strip at the top of the tutorial that says what to do: it widens, then its text fades in.</summary>
public sealed class CarromTutorialTextPanel : Component
{
    private const float _showEndVal = 1;
    private const float _hideEndVal = 0;
    private const float _textFadeDuration = 0.2f;
    private const float _scaleDuration = 0.4f;

    private Label _text = null!;
    private SceneObject _strip = null!;
    private bool _isShown;

    public string text => _text.Text;

    public void Show(string text)
    {
        if (_isShown && _text.Text == text)
            return;
        if (_isShown)
        {
            // Hide clears _isShown at once, so the repeated call gets past both checks and opens
            // with the new text, about 0.2 + 0.4 = 0.6 seconds later.
            Hide(() => Show(text));
            return;
        }
        _isShown = true;
        _text.Text = text;
        _text.Object.Opacity = _hideEndVal;
        // Only the width starts from zero; the height scale stays 1, so the strip opens sideways.
        _strip.Scale = new Vector2(_hideEndVal, 1);
        _strip
            .TweenScale(new Vector2(_showEndVal, 1), _scaleDuration)
            .OnComplete(() => _text.Object.TweenOpacity(_showEndVal, _textFadeDuration));
    }

    public void Hide(Action? onComplete = null)
    {
        _isShown = false;
        _text
            .Object.TweenOpacity(_hideEndVal, _textFadeDuration)
            .OnComplete(() =>
                _strip.TweenScale(new Vector2(_hideEndVal, 1), _scaleDuration).OnComplete(() => onComplete?.Invoke())
            );
    }

    public void SetActive(bool active) => Object.SetActive(active);

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(Theme.Strong().Centered().Lines(2).Named("tutorial-text").Into(out _text))
                    .Pad(Theme.Margin, Theme.SmallGap)
                    .Background(Color.Hex("#0B051ACC"), Theme.CardRadius)
                    .Into(out _strip)
            )
            .MinHeight(64);
}
