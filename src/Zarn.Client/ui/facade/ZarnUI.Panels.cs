namespace Zarn.UI;

// The panels that lie over every screen.
public sealed partial class ZarnUI
{
    private readonly ScreenLoadingSpinner _screenLoadingSpinner = new();

    public LoadingScreen loadingScreen => LoadingScreen.instance;

    /// <summary>Blocks the screen. It starts the task, if there is one, and goes when that ends.</summary>
    public void ShowLoadingSpinner(AsyncTask? task = null) => _screenLoadingSpinner.Show(task);

    public void HideLoadingSpinner() => _screenLoadingSpinner.Hide();

    protected override void OnCreate()
    {
        base.OnCreate();
        Scene.Root.Holding(_screenLoadingSpinner.Sorted(UILayers.Effects));
    }
}
