namespace Zarn.UI;

/// <summary>
/// What the device shows of a local notification while the game runs: a banner at the top of the window, over
/// everything, that a press opens and that goes by itself. Several that come together show one after another.
/// </summary>
public sealed class DeviceNotificationBanner : Component
{
    private const float ShowSeconds = 6;

    private readonly Label _title = Theme.Strong().Plain().OneLine();
    private readonly Label _text = Theme.Caption().Plain().Lines(3);
    private SceneObject _card = null!;
    private SceneObject _place = null!;
    private InGameNotificationControllerView? _popups;
    private readonly Queue<(LocalNotification Notification, Action OnTap)> _waiting = new();
    private Action? _onTap;

    public string shownTitle => _card.ActiveSelf ? _title.Text : "";

    public static void Show(LocalNotification notification, Action onTap)
    {
        var banner = Scene.Find<DeviceNotificationBanner>();
        if (banner is null)
        {
            banner = new DeviceNotificationBanner();
            Scene.Root.Holding(banner.Sorted(UILayers.SystemOverlay));
        }
        banner.Present(notification, onTap);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme
                    .PopupCard(
                        Ui.Stack(new Icon(Glyphs.Bell).Size(28).Tinted(Color.White).At(Align.Center))
                            .Background(Palette.Main, Corners.Full),
                        onClose: null,
                        Theme.TwoLines(_title, _text)
                    )
                    .Named("deviceNotification")
                    .OnPlainClick(OnPressed)
                    .Into(out _card)
                    .Hidden()
            )
            .Dock(Align.Top, Theme.Margin, Theme.Margin)
            .Into(out _place);

    // The game's own popups come down at the same place, and one that tells of a refusal must stay readable: the
    // banner stands below whatever of them is down, and follows it as it slides.
    protected override void OnLateUpdate()
    {
        var depth = _card.ActiveSelf && _popups is { IsAlive: true } popups ? popups.shownDepth : 0;
        var shift = new Vector2(0, -Math.Max(0, depth + Theme.Gap - Theme.Margin));
        if (_place.Shift != shift)
            _place.Shift = shift;
    }

    private void Present(LocalNotification notification, Action onTap)
    {
        if (_card.ActiveSelf)
        {
            _waiting.Enqueue((notification, onTap));
            return;
        }
        _onTap = onTap;
        _popups ??= Scene.Find<InGameNotificationControllerView>();
        _title.Text = notification.Title;
        _text.Text = notification.Text;
        _text.Object.SetActive(notification.Text != "");
        StartRoutine(ShowFor(ShowSeconds));
    }

    private IEnumerator ShowFor(float seconds)
    {
        _card.SetActive(true);
        yield return Wait.Seconds(seconds);
        Close();
    }

    private void OnPressed()
    {
        var tap = _onTap;
        Hide();
        tap?.Invoke();
    }

    private void Hide()
    {
        StopAllRoutines();
        Close();
    }

    private void Close()
    {
        _card.SetActive(false);
        _onTap = null;
        if (_waiting.TryDequeue(out var next))
            Present(next.Notification, next.OnTap);
    }
}
