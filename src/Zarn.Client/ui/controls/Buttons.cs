namespace Zarn.UI;

/// <summary>Any face as a button with a counting badge: <c>new ButtonWithCount(Theme.RoundButton("💌"))</c>.</summary>
public sealed class ButtonWithCount(INode face) : Component
{
    private Counter _counter = null!;
    private Action? _onPressed;

    public void Initialize(Action? onPressed, int count, string prefix = "")
    {
        _onPressed = onPressed;
        UpdateCount(count, prefix);
    }

    public void UpdateCount(int count, string prefix = "") => _counter.UpdateCount(count, prefix, "");

    protected override SceneObject Build()
    {
        var badge = face.Object.Add(Theme.Badge().Named("badge"));
        _counter = badge.Object.AddComponent(new Counter(badge.Label));
        return face.OnClick(() => _onPressed?.Invoke()).Object;
    }
}

/// <summary>Tells a tap on its object from a long one: <c>node.With(new ButtonWithLongTap())</c>.</summary>
public sealed class ButtonWithLongTap(float holdTime = 1) : Component, IPointerDown, IPointerUp, IPointerHover
{
    private Routine? _holdRoutine;
    private bool _isHold;
    private Vector2 _holdPosition;

    public event Action? onTap;
    public event Action? onLongTap;

    public void OnTap() => onTap?.Invoke();

    public void OnLongTap()
    {
        _isHold = true;
        onLongTap?.Invoke();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        StopRoutine(_holdRoutine);
        (_isHold, _holdPosition) = (false, pointer.Position);
        _holdRoutine = StartRoutine(Hold());
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        StopRoutine(_holdRoutine);
        if (!_isHold && Vector2.Distance(pointer.Position, _holdPosition) < Input.DragThreshold)
            OnTap();
    }

    public void OnPointerExit(PointerEvent pointer) => StopRoutine(_holdRoutine);

    protected override void OnAttached() => Object.TakesInput = true;

    private IEnumerator Hold()
    {
        yield return Wait.Seconds(holdTime);
        OnLongTap();
    }
}

/// <summary>A round face with two states, each with its own picture, as for a microphone.</summary>
public sealed class SwitchButtonView(Artwork enabledIcon, Artwork disabledIcon) : Component
{
    private readonly Icon _icon = new Icon(enabledIcon).Size(22);
    private readonly Shape _back = new(Palette.Go, Corners.Full);

    public void SetMode(bool enabledButton) =>
        (_icon.Artwork, _back.Color) = enabledButton ? (enabledIcon, Palette.Go) : (disabledIcon, Palette.Shade);

    protected override SceneObject Build() => _back.Size(Theme.Touch).Holding(_icon);
}

/// <summary>A button that shows a placeholder until its own picture has arrived, as a club's does.</summary>
public sealed class ButtonWithEventChangeableImageAndText(SpriteRef placeholder, float size = 48) : Component
{
    public Action? onButtonClick;

    private readonly RemoteRawImage _imageRaw = new();
    private readonly ImageEx _image = new(placeholder);
    private readonly Label _text = Theme.Small().Plain().OneLine();

    public void Initialize()
    {
        _imageRaw.Reset();
        _image.SetActive(true);
        _text.SetActive(false);
    }

    public void Initialize(string? url, string? clanName)
    {
        Initialize();
        UpdateImage(url);
        UpdateText(clanName);
    }

    public void UpdateImage(string? url) => _imageRaw.Load(url, onLoaded: () => _image.SetActive(!_imageRaw.isLoaded));

    public void UpdateText(string? text) => _text.Text = text;

    protected override SceneObject Build() =>
        Ui.Column(Ui.Stack(_image.Fill(), _imageRaw.Fill()).Size(size), _text)
            .Aligned(Align.Center)
            .OnClick(ButtonClicked);

    private void ButtonClicked()
    {
        Statistic.Send(LogKeys.clickButton, Object.Name);
        onButtonClick?.Invoke();
    }
}
