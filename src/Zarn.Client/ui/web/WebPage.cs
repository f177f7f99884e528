namespace Zarn.UI;

/// <summary>A web page opened from within the game. With no web view on a desktop, it shows the address and offers the browser.</summary>
public sealed partial class WebPage : ValidateBehaviour
{
    public Action? onClose;

    private readonly List<Action> _listeners = [];
    private string _url = "";

    public void Show(string url)
    {
        _address.Text = _url = url;
        _openButton.SetActive(
            Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
        );
        _sentence.Text = LocalizationData.GetString(
            "web_page_in_browser",
            "On a computer, this page opens in your browser."
        );
        Object.SetActive(true);
    }

    public void OnBackPressed() => Hide();

    // The page lies over every dialog, so it says itself that no browser started.
    private void OnOpenPressed()
    {
        if (Platform.Browser.Open(_url))
            return;
        Input.Clipboard.Text = _url;
        _sentence.Text = ZarnUI.noBrowserText;
    }

    public void Hide()
    {
        onClose?.Invoke();
        RemoveAllListeners();
        Object.SetActive(false);
    }

    public void AddOnCloseListener(Action listener)
    {
        if (_listeners.Contains(listener))
            return;
        _listeners.Add(listener);
        onClose += listener;
    }

    public void RemoveOnCloseListener(Action listener)
    {
        _listeners.Remove(listener);
        onClose -= listener;
    }

    public void RemoveAllListeners()
    {
        _listeners.ForEach(listener => onClose -= listener);
        _listeners.Clear();
    }

    protected override void OnDisable() => RemoveAllListeners();
}
