/*
 * Keeps the input row above whatever rises from the bottom of the room and works out which buttons
 * show. The state is the keyboard's height, the sticker flag and the text; a change in any of them
 * leads to CheckButtons or the narrower CheckFieldButtons, which derive visibility afresh.
 * Stickers are not opened or closed here: presses go out through the callbacks given to
 * Initialize, and the flag changes only when the owner calls UpdateInputPosition.
 */
using Zarn.Voice;

namespace Zarn.UI;

/// <summary>
/// The room chat's input row. It rides on the keyboard or the sticker panel and shows the buttons that suit the moment,
/// with a voice room's switches beside the field.
/// </summary>
public sealed partial class AdvancedInputPanel(AVoicePanel voicePanel) : Component
{
    public const float BottomOffset = 14;
    public const float ButtonSide = 52;
    private readonly AVoicePanel _voicePanel = voicePanel;
    private const float LockedOpacity = 0.5f;

    private SceneObject _field = null!;
    private SceneObject _innerStickerButton = null!;
    private SceneObject _stickerButton = null!;
    private SceneObject _keyboardButton = null!;
    private SceneObject _sendButton = null!;
    private SceneObject _giftButton = null!;
    private SceneObject _fruitRouletteButton = null!;
    private SceneObject _background = null!;
    private int _keyboardHeight;
    private Action? _onGiftPressed;
    private Action? _onFruitRoulettePressed;
    private Action<string>? _onSendPressed;
    private Action? _onMessageStickersPanelPressed;
    private Action? _onMessageStickersHide;
    private Action<bool>? _initializeImagesButton;
    private Action<bool>? _onUpdateInputPosition;
    private Action<float, float>? _onInputSizeChanged;

    public TextField input { get; } = new() { MaxLines = 3 };
    public bool isShowedStickers { get; private set; }
    public bool isLocked { get; private set; }
    public SceneObject fruitRouletteButton => _fruitRouletteButton;
    public SceneObject giftButton => _giftButton;

    /// <summary>The well round the text, to which the chat adds its picture button.</summary>
    public SceneObject well => _field;
    public Vector2 fieldSize => _field.Size;

    /// <summary>
    /// The setter touches the buttons at once, so set this only after Build has filled their
    /// fields.
    /// </summary>
    public bool areStickersOffered
    {
        get;
        set
        {
            field = value;
            CheckButtons();
        }
    }

    private bool isKeyboardVisible => _keyboardHeight > 0;
    private bool isIdle => !isKeyboardVisible && !isShowedStickers;

    public void Initialize(
        Action<string> onSendPressed,
        Action onMessageStickersPanelPressed,
        Action onMessageStickersHide,
        Action<bool> initializeImagesButton,
        Action<bool> onUpdateInputPosition,
        Action<float, float> onInputSizeChanged
    )
    {
        _onSendPressed = onSendPressed;
        _onMessageStickersPanelPressed = onMessageStickersPanelPressed;
        _onMessageStickersHide = onMessageStickersHide;
        _initializeImagesButton = initializeImagesButton;
        _onUpdateInputPosition = onUpdateInputPosition;
        _onInputSizeChanged = onInputSizeChanged;
        CheckButtons();
    }

    /// <summary>
    /// Stores the actions without refreshing the row. Call it before Initialize or
    /// UpdateInputPosition, whose CheckButtons brings the buttons into line; a null gift action
    /// keeps the gift button hidden.
    /// </summary>
    public void SetRoomActions(Action? onGiftPressed, Action? onFruitRoulettePressed) =>
        (_onGiftPressed, _onFruitRoulettePressed) = (onGiftPressed, onFruitRoulettePressed);

    /// <summary>
    /// Takes the height of what lies under the row, in scene units: 300 puts the row at 314. The
    /// flag must be set before CheckButtons, which reads it.
    /// </summary>
    public void UpdateInputPosition(float posY, bool isShowedStickers)
    {
        PlaceAbove(posY);
        this.isShowedStickers = isShowedStickers;
        CheckButtons();
    }

    /// <summary>
    /// Starting to edit may already lead to HideStickers through EditBegan. The second call then
    /// does no harm once the flag is down, and it covers a field that was being edited already.
    /// </summary>
    public void ShowKeyboard()
    {
        input.Focus();
        HideStickers();
    }

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>A locked input gives up the keyboard, takes no typing, sends nothing and is drawn faded.</summary>
    public void SetLocked(bool value)
    {
        isLocked = value;
        input.IsReadOnly = value;
        if (value)
            input.Blur();
        _field.Opacity = _sendButton.Opacity = value ? LockedOpacity : 1;
    }

    protected override void OnCreate()
    {
        input.Placeholder = LocalizationData.GetString("chat_write_message", "Write a message");
        input.Changed += OnValueChanged;
        input.Submitted += _ => OnSendPressed();
        input.EditBegan += HideStickers;
        Platform.SoftwareKeyboard?.HeightChanged += OnKeyboardHeightChanged;
    }

    /// <summary>
    /// The keyboard belongs to the platform and can outlive this panel, so the handler must be
    /// detached. The field's own events need no such care, since the panel owns the field.
    /// </summary>
    protected override void OnDestroy() => Platform.SoftwareKeyboard?.HeightChanged -= OnKeyboardHeightChanged;

    protected override void OnRectChanged() => OnInputSizeChange(Object.Width, Object.Height);

    /// <summary>
    /// Both the send button and the field's Submitted event end here, so this one check is enough
    /// to keep a locked input from sending. The text is not cleared here.
    /// </summary>
    private void OnSendPressed()
    {
        if (!isLocked)
            _onSendPressed?.Invoke(input.Text);
    }

    private void OnKeyboardPressed() => ShowKeyboard();

    private void OnStickersButtonPressed() => _onMessageStickersPanelPressed?.Invoke();

    private void HideStickers()
    {
        if (isShowedStickers)
            _onMessageStickersHide?.Invoke();
    }

    private void PlaceAbove(float height) =>
        Object.AnchoredPosition = Object.AnchoredPosition with { Y = height + BottomOffset };

    /// <summary>
    /// Turns screen pixels into scene units before placing the row. With a scene 1600 high on a
    /// screen of 2400 pixels, a keyboard of 900 pixels gives 600, and the row lands at 614.
    /// </summary>
    private void OnKeyboardHeightChanged(int height)
    {
        _keyboardHeight = height;
        // The keyboard closes to make way for the sticker panel.
        if (!isShowedStickers || height != 0)
            PlaceAbove(height * Scene.Height / App.ScreenSize.Y);
        CheckButtons();
    }

    /// <summary>
    /// The send button depends on the text alone, and spaces count as text. The gift button and the
    /// background do not depend on it, so the narrower check is enough.
    /// </summary>
    private void OnValueChanged(string text)
    {
        _sendButton.SetActive(text.Length > 0);
        CheckFieldButtons();
    }

    private void OnInputSizeChange(float width, float height) => _onInputSizeChanged?.Invoke(width, height);

    /// <summary>
    /// Ends by telling the owner whether the keyboard is up, on every run. That callback must not
    /// call UpdateInputPosition unconditionally, or the two would call each other without end.
    /// </summary>
    private void CheckButtons()
    {
        CheckFieldButtons();
        _giftButton.SetActive(isIdle && _onGiftPressed is not null);
        if (
            _onFruitRoulettePressed is not null
            && ModulesConfig.instance.GetModule<FruitRouletteConfig>() is { enabled: true, config.value: not null }
        )
            _fruitRouletteButton.SetActive(isIdle);
        _background.SetActive(!isIdle);
        _keyboardButton.SetActive(!isKeyboardVisible && isShowedStickers);
        _onUpdateInputPosition?.Invoke(isKeyboardVisible);
    }

    private void CheckFieldButtons()
    {
        var isEmpty = input.Text.Length == 0;
        // An idle, empty field shows the inner button. Once the keyboard is up the outer one takes
        // over, even while the field is still empty.
        _innerStickerButton.SetActive(areStickersOffered && isIdle && isEmpty);
        _initializeImagesButton?.Invoke(isIdle && isEmpty);

        // Where no keyboard is ever drawn, a text in the field is the only sign of typing.
        var isTyping = Platform.SoftwareKeyboard is null ? !isEmpty : isKeyboardVisible;
        _stickerButton.SetActive(areStickersOffered && isTyping && !isShowedStickers);
    }
}
