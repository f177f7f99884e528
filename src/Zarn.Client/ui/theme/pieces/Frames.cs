namespace Zarn.UI;

/// <summary>
/// What dialogs and sheets share: a panel over a ground that swallows presses. The panel follows the bool
/// <see cref="Visible"/> of the animator on the frame's object.
/// </summary>
public abstract class PanelFrame(Action? onClose) : Component
{
    public const string Visible = "visible";

    private Button _cross = null!;
    private SceneObject _panel = null!;
    private bool _canClose;

    public SceneObject Panel => _panel;

    /// <summary>False hides the cross, and a press beside the panel then does nothing.</summary>
    public bool CanClose
    {
        get => _canClose;
        set
        {
            _canClose = value;
            _cross.Object.SetActive(value);
        }
    }

    /// <summary>Puts the cross away while another panel's closes this one; a press beside it still closes it.</summary>
    protected void HideCross(bool hidden) => _cross.Object.SetActive(_canClose && !hidden);

    /// <summary>Whether a press beside the panel acts as the cross does.</summary>
    public bool ClosesFromOutside { get; set; } = true;

    protected Button Cross() => Theme.RoundButton(Glyphs.Close, onClose).Named("close").Into(out _cross);

    protected SceneObject Around(SceneObject panel)
    {
        CanClose = onClose is not null;
        return Ui.Stack(
                Ui.Stack().Fill().Named("outside").OnPlainClick(OnOutsidePressed),
                panel.OnLight().Solid().Into(out _panel)
            )
            .Fill()
            .Animated();
    }

    private void OnOutsidePressed()
    {
        if (CanClose && ClosesFromOutside)
            onClose?.Invoke();
    }
}

/// <summary>The frame of a dialog; see <see cref="Theme.Dialog"/>.</summary>
public sealed class DialogFrame(Action? onClose, IEnumerable<INode?> content) : PanelFrame(onClose)
{
    private const float Side = 28;

    private SceneObject _body = null!;
    private Button _cross = null!;

    /// <summary>Puts a picture on a coloured ground at the head of the dialog.</summary>
    public DialogFrame Hero(Gradient ground, INode picture, float height = 170)
    {
        _ = Object;
        Panel
            .Add(Ui.Stack(picture).Height(height).Background(ground, Corners.Top(Theme.DialogRadius)).OnDark())
            .SendToBack();
        _body.Pad(Side, 22, Side, 32);
        LightenCross(Color.Black.WithAlpha(0.2f));
        foreach (var child in _body.Children)
            child.GetComponent<CrossClearance>()?.Remove();
        return this;
    }

    public DialogFrame Hero(Gradient ground, string emoji) =>
        Hero(ground, Ui.Stack(Theme.Glow(170), Theme.Emoji(emoji, 100)));

    /// <summary>Lays a picture over the white ground, behind the content.</summary>
    public DialogFrame Behind(INode picture)
    {
        _ = Object;
        Panel.Add(picture.Fill()).Object.SendToBack();
        return this;
    }

    /// <summary>Gives the panel a dark ground with a line round it, for a caller that names its own colours.</summary>
    public void Paint(Color ground, Color line)
    {
        var panel = Panel.GetComponent<Shape>()!;
        panel.Color = ground;
        panel.Border = new(line, 2);
        LightenCross(Color.White.WithAlpha(0.12f));
    }

    /// <summary>As wide as the screen's margins allow, for lists and grids.</summary>
    public DialogFrame Wide()
    {
        _ = Object;
        Panel.Width = Scene.Width - 2 * Theme.Margin;
        return this;
    }

    protected override SceneObject Build()
    {
        Ui.Column(content).Gap(Theme.Margin).Pad(Side, Side, Side, 32).Into(out _body);
        if (_body.Children is [var first, ..] && first.GetComponent<Label>() is not null)
            first.With(new CrossClearance());
        return Around(
            Ui.Column(_body, Cross().At(Align.TopRight, -Theme.Gap, -Theme.Gap).Into(out _cross))
                .Width(440)
                .With(new Shape(Palette.Paper, Theme.DialogRadius) { Shadows = [new(Color.Hex("#00000099"), 16, 40)] })
                .When(Visible, Motion.Fade, Motion.Pop)
        );
    }

    /// <summary>Gives the cross's mark a colour of the caller's.</summary>
    public void TintCross(Color mark) => _cross.Object.GetComponentInChildren<Icon>()!.Color = mark;

    private void LightenCross(Color disc)
    {
        _cross.Object.GetComponent<Shape>()!.Color = disc;
        _cross.Object.GetComponentInChildren<Icon>()!.Color = Color.White;
    }

    /// <summary>Keeps a title that opens the dialog from running under the cross.</summary>
    private sealed class CrossClearance : Component
    {
        protected override void OnCreate() =>
            Object.MaxWidth(Object.GetComponentInParent<DialogFrame>()!.Panel.Width - 2 * (Theme.Touch + Theme.Margin));
    }
}

/// <summary>The frame of a sheet; see <see cref="Theme.Sheet"/>.</summary>
public sealed class SheetFrame(Action? onClose, INode heading, IEnumerable<INode?> content) : PanelFrame(onClose)
{
    private static readonly Corners Rounded = Corners.Top(Theme.DialogRadius);

    private Shape _handle = null!;

    /// <summary>
    /// Makes one sheet with a sheet that stands right above this one: that sheet's handle and cross serve both, and
    /// the two meet without a seam.
    /// </summary>
    public void JoinBelow(bool joined)
    {
        _ = Object;
        _handle.Object.SetActive(!joined);
        HideCross(joined);
        Panel.GetComponent<Shape>()!.Radius = joined ? default : Rounded;
    }

    protected override SceneObject Build() =>
        Around(
            Ui.Column([
                    new Shape(Tone.Light.Line, Corners.Full).Size(48, 5).Into(out _handle),
                    // The cross keeps to the right also while a caller has put the heading away.
                    Ui.Row(heading.Grow(), Cross()).Gap(Theme.Gap).MinHeight(48).Aligned(Align.Right),
                    .. content,
                ])
                .Gap(Theme.Gap)
                .Pad(20, 10, 20, 24)
                .Dock(Align.Bottom)
                .Background(Palette.Paper, Rounded)
                .When(Visible, 0.25f, Motion.SlideFromBottom)
        );
}
