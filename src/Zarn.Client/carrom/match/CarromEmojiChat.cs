/*
 * Lets a player pick one of the match's emoji and plays an emoji over a photo. CarromChatHintPopup
 * holds the panel, the panel makes a button for each entry of CarromEmoji.All, and a press hands
 * the emoji's id back through the callbacks given to Initialize, hiding the popup on the way.
 * CarromEmojiAnimator works apart from these: it takes an id, looks up the glyph and animates it
 * in a routine.
 */
namespace Zarn.UI.MiniGames.Carrom;

/// <summary>One emoji of the picker.</summary>
public sealed class CarromEmojiItemButton : Component
{
    private Emoji _emojiImage = null!;
    private Button _button = null!;
    private bool _isBuilt;
    private string _sprite = "🙂";
    private string _emojiId = "";
    private Action<string>? _onPressed;

    /// <summary>
    /// Works on either side of Build: a button not yet built takes the fields when it is, and a
    /// built one has its glyph replaced. A press reads the id and the callback at that moment, so
    /// new ones need no rebuild.
    /// </summary>
    public void InitializeEmoji(string sprite, string emojiId, Action<string> onPressed)
    {
        (_sprite, _emojiId, _onPressed) = (sprite, emojiId, onPressed);
        Object.Name = "emoji-" + emojiId;
        if (_isBuilt)
            _emojiImage.Glyph = sprite;
    }

    protected override SceneObject Build()
    {
        _isBuilt = true;
        return Theme
            .RoundButton(Theme.Emoji(_sprite, 26).Into(out _emojiImage), () => _onPressed?.Invoke(_emojiId))
            .Into(out _button)
            .Object;
    }
}

/// <summary>The match's emoji in a grid, one button each, in the order of the list.</summary>
public sealed class CarromEmojiChatPanel : Component
{
    public sealed record EmojiData(string sprite, string emojiId);

    private static readonly IReadOnlyList<EmojiData> _data =
    [
        .. CarromEmoji.All.Select(emoji => new EmojiData(emoji.glyph, emoji.id)),
    ];

    private SceneObject _grid = null!;

    /// <summary>
    /// Meant to be called once: the grid is not cleared, so a second call would add the buttons
    /// again.
    /// </summary>
    public void Initialize(Action<string> onPressed)
    {
        foreach (var entry in _data)
            _grid.Add(_emojiTemplate()).InitializeEmoji(entry.sprite, entry.emojiId, onPressed);
    }

    private static readonly Func<CarromEmojiItemButton> _emojiTemplate = () => new CarromEmojiItemButton();

    protected override SceneObject Build() => Ui.Grid(3).Gap(Theme.SmallGap).Into(out _grid);
}

/// <summary>The bubble with the emoji picker, which opens beside the chat button.</summary>
public sealed class CarromChatHintPopup : Component
{
    private PopupWithArrow _hint = null!;
    private CarromEmojiChatPanel _emojiChatPanel = null!;

    public void Initialize(Action<string> onEmojiPressed) =>
        _emojiChatPanel.Initialize(emojiId =>
        {
            // Hidden first, so that the picker is closed before the caller acts on the id.
            _hint.Hide();
            onEmojiPressed(emojiId);
        });

    public void Show(Rect showPoint) => _hint.Show(showPoint);

    protected override SceneObject Build() =>
        new PopupWithArrow(new CarromEmojiChatPanel().Into(out _emojiChatPanel)).Named("emoji").Into(out _hint);
}

/// <summary>Plays a player's emoji over his photo: it pops up, stays a moment and fades.</summary>
public sealed class CarromEmojiAnimator(string name) : Component
{
    private Emoji _emojiAnimator = null!;
    private Routine? _playing;

    /// <summary>
    /// A new emoji cuts off the one still playing, as both would drive the same glyph, opacity and
    /// scale.
    /// </summary>
    public void PlayEmoji(string emojiId)
    {
        StopRoutine(_playing);
        _playing = StartRoutine(Playing(emojiId));
    }

    protected override SceneObject Build() =>
        Ui.Stack(Theme.Emoji("🙂", 40).At(Align.Center).Named(name).Hidden().Into(out _emojiAnimator))
            .Size(40)
            .PassThrough();

    /// <summary>
    /// Lasts about 1.95 seconds: 0.25 to pop up to 1.2, 1.4 to settle and stand, and 0.3 to fade.
    /// </summary>
    private IEnumerator Playing(string emojiId)
    {
        var emoji = _emojiAnimator.Object;
        _emojiAnimator.Glyph = CarromEmoji.Glyph(emojiId);
        emoji.SetActive(true);
        // Set on each run, because an emoji cut off midway leaves opacity and scale wherever they
        // were.
        emoji.Opacity = 0;
        emoji.Scale = new(0.4f);
        emoji.TweenOpacity(1, 0.25f);
        emoji.TweenScale(1.2f, 0.25f);
        yield return Wait.Seconds(0.25f);
        emoji.TweenScale(1, 0.15f);
        // Includes the 0.15 of settling back to 1, so the emoji rests for 1.25.
        yield return Wait.Seconds(1.4f);
        yield return emoji.TweenOpacity(0, 0.3f);
        emoji.SetActive(false);
    }
}
