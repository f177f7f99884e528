namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A part of a carrom view that stands only in some states, and is given the state it stands in.</summary>
public abstract class AResultStateComponent<T>(SceneObject part)
{
    /// <summary>The states in which the part is shown.</summary>
    protected abstract IReadOnlyList<T> getActiveStates { get; }

    public void ApplyState(T state)
    {
        var isShown = getActiveStates.Contains(state);
        part.SetActive(isShown);
        if (isShown)
            ApplyData(state);
    }

    protected abstract void ApplyData(T state);
}

/// <summary>A part of a microphone button that stands only in some of its states.</summary>
public sealed class MicMultiStateComponent(
    SceneObject part,
    params MicMultiStateComponent.MicButtonStates[] componentsActiveStates
) : AResultStateComponent<MicMultiStateComponent.MicButtonStates>(part)
{
    public enum MicButtonStates
    {
        /// <summary>The microphone may not be used yet.</summary>
        Default = 0,
        On = 1,
        Off = 2,

        /// <summary>The match has no voice.</summary>
        Disabled = 3,
    }

    public IReadOnlyList<MicButtonStates> activeStates => componentsActiveStates;

    protected override IReadOnlyList<MicButtonStates> getActiveStates => componentsActiveStates;

    // Showing is all that a microphone's part does with its state.
    protected override void ApplyData(MicButtonStates state) { }
}

/// <summary>Colours a microphone's icon by its state: the first pair for the state, or nothing at all.</summary>
public sealed class ColorStateComponent(
    Graphic micIcon,
    params (MicMultiStateComponent.MicButtonStates state, Color color)[] micIconStateColors
)
{
    public void ApplyStateColor(MicMultiStateComponent.MicButtonStates state)
    {
        var pair = Array.FindIndex(micIconStateColors, entry => entry.state == state);
        micIcon.Color = pair < 0 ? Color.Clear : micIconStateColors[pair].color;
    }
}

/// <summary>The face of the large microphone button for each state; a press asks for Off when it is On, else for On.</summary>
public sealed class MicButtonGraphicStateComponent(
    Button button,
    params (MicMultiStateComponent.MicButtonStates state, SceneObject graphic)[] buttonGraphicStates
)
{
    private Action<MicMultiStateComponent.MicButtonStates>? onButtonClicked;

    public MicMultiStateComponent.MicButtonStates currentState { get; private set; }

    public void Initialize(Action<MicMultiStateComponent.MicButtonStates> callback)
    {
        onButtonClicked = callback;
        button.ClearListeners();
        button.Clicked += OnClicked;
    }

    public void ApplyStateGraphic(MicMultiStateComponent.MicButtonStates state)
    {
        var pair = Array.FindIndex(buttonGraphicStates, entry => entry.state == state);
        for (var i = 0; i < buttonGraphicStates.Length; i++)
            buttonGraphicStates[i].graphic.SetActive(i == pair);
        currentState = state;
    }

    public void OnClicked() => onButtonClicked?.Invoke(Toggled(currentState));

    public static MicMultiStateComponent.MicButtonStates Toggled(MicMultiStateComponent.MicButtonStates state) =>
        state == MicMultiStateComponent.MicButtonStates.On
            ? MicMultiStateComponent.MicButtonStates.Off
            : MicMultiStateComponent.MicButtonStates.On;
}

/// <summary>The local player's large microphone button beside the board.</summary>
public sealed class PlayerMainMicButton : Component
{
    public const float Side = Theme.Touch + 8;

    private readonly List<MicMultiStateComponent> stateComponents = [];
    private MicButtonGraphicStateComponent _graphic = null!;

    public MicMultiStateComponent.MicButtonStates currentState => _graphic.currentState;

    public void Initialize(
        MicMultiStateComponent.MicButtonStates state,
        Action<MicMultiStateComponent.MicButtonStates> callback
    )
    {
        _graphic.Initialize(callback);
        SwitchState(state);
    }

    public void SwitchState(MicMultiStateComponent.MicButtonStates state)
    {
        foreach (var part in stateComponents)
            part.ApplyState(state);
        _graphic.ApplyStateGraphic(state);
    }

    protected override SceneObject Build()
    {
        var on = Theme.Glyph(Glyphs.Microphone, 26).Tinted(Color.White);
        var off = Theme.Glyph(Glyphs.MicrophoneOff, 26).Tinted(Color.White);
        var locked = Theme.Glyph(Glyphs.Lock, 22).Tinted(Color.White);
        var ground = new Shape(Palette.Go, Corners.Full).Fill();
        var quiet = new Shape(Tone.Dark.Control, Corners.Full).Fill();
        var face = Ui.Stack(ground, quiet, on.At(Align.Center), off.At(Align.Center), locked.At(Align.Center))
            .Size(Side)
            .Named("main-mic")
            .OnClick(null, out Button button);
        _graphic = new(
            button,
            (MicMultiStateComponent.MicButtonStates.On, on.Object),
            (MicMultiStateComponent.MicButtonStates.Off, off.Object),
            (MicMultiStateComponent.MicButtonStates.Default, locked.Object)
        );
        stateComponents.Add(new(ground.Object, MicMultiStateComponent.MicButtonStates.On));
        stateComponents.Add(
            new(
                quiet.Object,
                MicMultiStateComponent.MicButtonStates.Off,
                MicMultiStateComponent.MicButtonStates.Default
            )
        );
        stateComponents.Add(
            new(
                face,
                MicMultiStateComponent.MicButtonStates.Default,
                MicMultiStateComponent.MicButtonStates.On,
                MicMultiStateComponent.MicButtonStates.Off
            )
        );
        return Ui.Stack(face);
    }
}

/// <summary>The small microphone on a player's panel; a press asks for Off when it is On, else for On.</summary>
public sealed class PlayerMicButton : Component
{
    private readonly List<MicMultiStateComponent> stateComponents = [];
    private ColorStateComponent _color = null!;
    private Button _button = null!;
    private Action<MicMultiStateComponent.MicButtonStates>? onButtonPressed;

    public MicMultiStateComponent.MicButtonStates currentState { get; private set; } =
        MicMultiStateComponent.MicButtonStates.Disabled;

    public void Initialize(Action<MicMultiStateComponent.MicButtonStates> callback) => onButtonPressed = callback;

    public void SwitchState(MicMultiStateComponent.MicButtonStates state)
    {
        foreach (var part in stateComponents)
            part.ApplyState(state);
        _color.ApplyStateColor(state);
        currentState = state;
        // A match without voice has no microphone to switch on, the own or the opponent's.
        _button.Interactable = state != MicMultiStateComponent.MicButtonStates.Disabled;
    }

    public void OnPressed() => onButtonPressed?.Invoke(MicButtonGraphicStateComponent.Toggled(currentState));

    protected override SceneObject Build()
    {
        var on = new Icon(Glyphs.Microphone).Size(22);
        var off = Theme.Glyph(Glyphs.MicrophoneOff, 22);
        _color = new(
            on,
            (MicMultiStateComponent.MicButtonStates.On, Palette.Go),
            (MicMultiStateComponent.MicButtonStates.Default, Tone.Dark.Quiet)
        );
        stateComponents.Add(
            new(on.Object, MicMultiStateComponent.MicButtonStates.On, MicMultiStateComponent.MicButtonStates.Default)
        );
        stateComponents.Add(
            new(off.Object, MicMultiStateComponent.MicButtonStates.Off, MicMultiStateComponent.MicButtonStates.Disabled)
        );
        // A round button as the chat's and the exit's beside it.
        return Theme
            .RoundButton(Ui.Stack(on.At(Align.Center), off.At(Align.Center)).Size(22), OnPressed)
            .Into(out _button)
            .Object;
    }
}

/// <summary>A voice level meter: it jumps to a level and falls back to nothing.</summary>
public sealed class AnimatedSliderComponent : Component
{
    private const float _animationDuraiton = 0.1f;
    private const float _sliderMinValue = 0;
    private const float _sliderMaxValue = 200;

    private Meter _slider = null!;
    private Tween? _sequence;

    /// <summary>The level shown, in the meter's range.</summary>
    public float value { get; private set; }

    public void Initialize(int initialValue) => Show(Math.Clamp(initialValue, _sliderMinValue, _sliderMaxValue));

    /// <summary>To the level over the duration, then back to nothing in a quarter of it.</summary>
    public void AnimatedSetValue(uint level)
    {
        _sequence?.Kill();
        var from = value;
        var to = Math.Clamp(level, _sliderMinValue, _sliderMaxValue);
        _sequence = Tween
            .Sequence(
                Object,
                Tween.Value(Object, from, to, _animationDuraiton, Show),
                Tween.Value(Object, to, 0, _animationDuraiton / 4, Show)
            )
            .OnComplete(() => Show(0));
    }

    protected override SceneObject Build() => Theme.Meter(6).Width(44).Into(out _slider).Object;

    // Silence draws nothing: the meter keeps its room, so that the buttons don't move when someone speaks.
    private void Show(float level)
    {
        value = level;
        _slider.Value = (level - _sliderMinValue) / (_sliderMaxValue - _sliderMinValue);
        _slider.Object.Opacity = level > _sliderMinValue ? 1 : 0;
    }
}
