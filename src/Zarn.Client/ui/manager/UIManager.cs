namespace Zarn.UI;

/// <summary>The one manager of screens and dialogs, and of what is lifted above the blurred screen.</summary>
public sealed partial class UIManager : SingletonBehaviour<UIManager>
{
    private readonly SceneObject _stage = new SceneObject("UI").Fill();
    private readonly SceneObject _screensContainer = Layer("Screens", UILayers.Screen);
    private readonly SceneObject _topUIContainer = Layer("TopUI", UILayers.TopUI);
    private readonly SceneObject _dialogsContainer = Layer("Dialogs", UILayers.Dialogs);
    private readonly SceneObject _touchBlocker = Layer("TouchBlocker", UILayers.Screen).Solid().Hidden();
    private Game _game = null!;

    public void SetupDependencies(Game game) => _game = game;

    /// <summary>Switches screens and dialogs off, without stopping them, while a full-screen mini-game runs.</summary>
    public void SetMainCameraActive(bool value)
    {
        _stage.Opacity = value ? 1 : 0;
        _stage.BlocksInput = value;
        _touchBlocker.SetActive(!value);
    }

    /// <summary>World units per pixel of the window.</summary>
    public float CalcUnitsPerPixel() => Scene.Height / App.ScreenSize.Y;

    protected override void OnCreate()
    {
        base.OnCreate();
        _stage.Holding(_screensContainer, BuildBackdrop(), _topUIContainer, _dialogsContainer, _stackedDialogShade);
        Scene.Root.Holding(_stage, _touchBlocker);
    }

    protected override void OnFirstFrame() => StartRoutine(DialogsQueue());

    protected override void OnLateUpdate() => ForgetDestroyedLifts();

    private static SceneObject Layer(string name, int layer) => new SceneObject(name).Fill().Sorted(layer);

    private static void StartTask(Func<ProgressState, IEnumerator> routine, Action? onCompleted = null) =>
        new FunctionalTask(routine).Start(onCompleted);
}
