namespace Zarn.UI;

// What lies over every screen: the blocking spinner, the footer's message and the web page.
public sealed partial class ZarnUI
{
    private readonly ScreenLoadingSpinner _screenLoadingSpinner = new();

    public WebPage webPage { get; } = new();
    public FooterInfoMessage footerInfoMessage { get; } = new();

    /// <summary>Starts the task, so the caller must not.</summary>
    public void ShowLoadingSpinner(AsyncTask? task = null) => _screenLoadingSpinner.Show(task);

    public void HideLoadingSpinner() => _screenLoadingSpinner.Hide();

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

    protected override SceneObject Build() =>
        Ui.Stack(
            _screenLoadingSpinner.Sorted(UILayers.Effects),
            footerInfoMessage.Sorted(UILayers.Notifications),
            webPage.Sorted(UILayers.SystemOverlay)
        );
}
