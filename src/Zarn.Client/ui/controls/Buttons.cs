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

/// <summary>
/// A button that tells a tap from a long one by itself: <c>node.With(new ButtonWithLongTap())</c>. It looks and locks
/// as any button does.
/// </summary>
public sealed class ButtonWithLongTap(float holdTime = 1) : Pressable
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

    protected override void OnHeld(PointerEvent pointer, bool isHeld)
    {
        base.OnHeld(pointer, isHeld);
        if (isHeld)
            Down(pointer);
        else
            Up(pointer);
    }

    protected override void OnPointerLeft(PointerEvent pointer)
    {
        base.OnPointerLeft(pointer);
        if (!_isHold)
            StopRoutine(_holdRoutine);
    }

    protected override void OnPressed() => OnTap();

    private void Down(PointerEvent pointer)
    {
        StopRoutine(_holdRoutine);
        (_isHold, _holdPosition) = (false, pointer.Position);
        if (CanBePressed)
            _holdRoutine = StartRoutine(Hold());
    }

    // The tap is told here, so the click that the release would make never follows, after a long tap least of all.
    private void Up(PointerEvent pointer)
    {
        StopRoutine(_holdRoutine);
        var isTap =
            pointer.CanClick && !_isHold && Vector2.Distance(pointer.Position, _holdPosition) < Input.DragThreshold;
        pointer.CanClick = false;
        if (isTap)
            Press();
    }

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
