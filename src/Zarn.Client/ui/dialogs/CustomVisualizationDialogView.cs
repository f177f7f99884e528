namespace Zarn.UI.Dialogs;

/// <summary>A dialog view whose panel flies into the button that it belongs to as it disappears.</summary>
public abstract class CustomVisualizationDialogView<TModel> : AnimatedAppearDialogView<TModel>
    where TModel : IDialogViewModel
{
    /// <summary>The panel that flies; the layout sets it.</summary>
    protected SceneObject _dialogBack = null!;

    private readonly PanelFlight _flight = new();

    protected override float animationSeconds => PanelFlight.Seconds;

    /// <summary>Names the button to fly into. Without one the dialog disappears like any other.</summary>
    public void InitializeCustomAnimation(SceneObject? target) => _flight.Target = target;

    public override void OnHide()
    {
        _flight.Begin(_dialogBack);
        base.OnHide();
    }
}

/// <summary>A multi-layout dialog view whose panel flies into the offers button as it disappears.</summary>
public abstract class CustomVisualizationAnimatedAppearMultiDialogView<TModel> : AnimatedAppearMultiDialogView<TModel>
    where TModel : IDialogViewModel
{
    /// <summary>The panel that flies; the layout sets it.</summary>
    protected SceneObject _dialogBack = null!;

    private readonly PanelFlight _flight = new();

    protected override float animationSeconds => PanelFlight.Seconds;

    public void InitializeCustomAnimation(SceneObject? offersButton) => _flight.Target = offersButton;

    public override void OnHide()
    {
        _flight.Begin(_dialogBack);
        base.OnHide();
    }
}

/// <summary>The one flight of a dialog's panel to the centre of a target, shrinking on its way.</summary>
internal sealed class PanelFlight
{
    public const float Seconds = 0.5f;
    private const float EndScale = 0.1f;

    private bool _isAnimated;

    public SceneObject? Target { get; set; }

    public void Begin(SceneObject panel)
    {
        if (_isAnimated || Target is not { IsAlive: true } target)
            return;
        _isAnimated = true;
        var from = panel.WorldRect.Center;
        var to = target.WorldRect.Center;
        Tween.Value(panel, 0, 1, Seconds, Fly, Ease.Linear);

        // Steered in world space, because the view around the panel shrinks meanwhile.
        void Fly(float t)
        {
            panel.Scale = new(float.Lerp(1, EndScale, t));
            var wanted = from + (to - from) * t;
            panel.Shift += (wanted - panel.WorldRect.Center) / panel.Parent!.WorldScale;
        }
    }
}
