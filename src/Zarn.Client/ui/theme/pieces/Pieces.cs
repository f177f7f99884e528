namespace Zarn.UI;

/// <summary>The ground of a card, in the tone of what the card lies on. It can be marked as chosen.</summary>
public sealed class Plate : Shape
{
    public Plate(Corners radius) => Radius = radius;

    public bool IsChosen
    {
        get;
        set
        {
            field = value;
            Paint();
        }
    }

    protected override void OnCreate() => Paint();

    private void Paint()
    {
        if (AttachedObject is null)
            return;
        var tone = Tone.Of(this);
        Color = IsChosen ? tone.Chosen : tone.Card;
        Border = IsChosen ? new(tone.Accent, 2) : new(tone.CardLine, 1);
    }
}

/// <summary>A red count; see <see cref="Theme.Badge"/>.</summary>
public sealed class Badge : Component
{
    private readonly Label _label = new Label { FontSize = 13 }
        .Bold()
        .Centered()
        .OneLine();

    public Label Label => _label;

    public int Count
    {
        get;
        set
        {
            field = value;
            _label.Text = value > 99 ? "99+" : value.ToString();
            Object.SetActive(value > 0);
        }
    }

    protected override SceneObject Build() =>
        Ui.Stack(_label).Height(22).MinWidth(22).Pad(6, 0).With(new Disc()).Hidden();

    /// <summary>The red of the count, ringed in the colour of what it stands on: the night of a screen, or the white of a card.</summary>
    private sealed class Disc : Shape
    {
        public Disc()
            : base(Palette.Main, Corners.Full) => Ring(Tone.Dark);

        protected override void OnCreate() => Ring(Tone.Of(this));

        private void Ring(Tone ground) =>
            Border = new(ground == Tone.Light ? Palette.Paper : Palette.Night, 2, Outside: true);
    }
}

/// <summary>A strip of equal tabs. The first is chosen at the start.</summary>
public sealed class Tabs : Component
{
    private readonly ToggleGroup _group = new();

    public Tabs(params string[] names)
    {
        Toggles = [.. names.Select((name, index) => Theme.Tab(name, _group, isOn => OnToggled(index, isOn)).Grow())];
        Toggles[0].SetWithoutNotify(true);
    }

    /// <summary>Raised with the chosen tab's index, whether the player or code chose it.</summary>
    public event Action<int>? Changed;

    public Toggle[] Toggles { get; }

    public int Selected
    {
        get => Array.FindIndex(Toggles, tab => tab.IsOn);
        set => Toggles[value].IsOn = true;
    }

    protected override SceneObject Build() => Theme.TabStrip(Toggles);

    private void OnToggled(int index, bool isOn)
    {
        if (isOn)
            Changed?.Invoke(index);
    }
}

/// <summary>A rounded bar in a track; see <see cref="Theme.Meter"/>.</summary>
public sealed class Meter : Component
{
    public Shape Bar { get; } = new(Gradient.Horizontal(Palette.MainLight, Palette.Gold), Corners.Full);

    /// <summary>The track behind the bar.</summary>
    public Shape Track { get; } = new() { Radius = Corners.Full };

    public float Value
    {
        get => Bar.Object.AnchorMax.X;
        set => Bar.Object.AnchorMax = new(Math.Clamp(value, 0.0001f, 1), 1);
    }

    protected override SceneObject Build() => Track.Toned(tone => tone.Line).Holding(Bar.Fill());

    protected override void OnAttached() => Value = 0;
}
