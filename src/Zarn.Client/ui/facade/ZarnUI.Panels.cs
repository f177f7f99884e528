namespace Zarn.UI;

// The panels that lie over every screen.
public sealed partial class ZarnUI
{
    private readonly ScreenLoadingSpinner _screenLoadingSpinner = new();

    public LoadingScreen loadingScreen => LoadingScreen.instance;
    public WebPage webPage { get; } = new();
    public FooterInfoMessage footerInfoMessage { get; } = new();

    /// <summary>Blocks the screen. It starts the task, if there is one, and goes when that ends.</summary>
    public void ShowLoadingSpinner(AsyncTask? task = null) => _screenLoadingSpinner.Show(task);

    public void HideLoadingSpinner() => _screenLoadingSpinner.Hide();

    /// <summary>
    /// Takes the spinner down with a screen that goes while its load is still waiting or running, rather than leave
    /// it over the next screen until the load ends.
    /// </summary>
    public void HideLoadingSpinnerOf(AsyncTask? load)
    {
        if (load is { state: AsyncTask.State.Waiting or AsyncTask.State.Processing })
            HideLoadingSpinner();
    }

    public void ShowWebView(string url)
    {
        if (SystemInfoEx.isAllowedOperatingSystem)
            webPage.Show(url);
    }

    public void ShowWebViewWithCallback(string url, Action callback)
    {
        webPage.AddOnCloseListener(callback);
        ShowWebView(url);
    }

    public void HideWebView()
    {
        if (SystemInfoEx.isAllowedOperatingSystem)
            webPage.OnBackPressed();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Scene.Root.Holding(
            _screenLoadingSpinner.Sorted(UILayers.Effects),
            footerInfoMessage.Sorted(UILayers.Notifications),
            webPage.Sorted(UILayers.SystemOverlay)
        );
    }
}
