/*
 * Draws the notices a player gets: a balloon that hides itself after a set time, a bell with a
 * marker, a list of entries with its lines, and a strip that shows one message at a time. The
 * components take their look from static data, and those that follow data sources subscribe in
 * HandleStart. Presses are answered by raising call lines, except that the bell shows its balloon
 * instead while a source says so. The strip works as a loop: a message arrives and plays through,
 * and the call line raised at its end asks for the next one.
 */
namespace Zarn.UI.Procedural;

public sealed class PNoticeBalloonData : AProceduralComponentData
{
    public PTextData? text;
    public PImageData? subtractImage;
}

public sealed class PLazyNotificationBellData : AProceduralComponentData
{
    public string markerDataSourceName = "";
    /// <summary>
    /// While this source gives true, a press on the bell shows the notice and does not raise
    /// buttonCallLine, even if no notice is configured. The fallback is false.
    /// </summary>
    public string noticeEnabledDataSourceName = "";
    /// <summary>
    /// Seconds that the balloon stays, counted from the last press that showed it.
    /// </summary>
    public float noticeDuration = 1.4f;
    public string buttonCallLine = "";
    public PNoticeBalloonData? notice;
}

public sealed class PLazyNotificationListData : AProceduralComponentData
{
    public PSimpleDynamicContainerData? containerData;
    public PImageData? rootBg;
    public PImageData? bellBg;
    public PImageData? bell;
    public PImageData? subtract;
}

public sealed class PLazyNotificationElementData : AProceduralCollectionElementData
{
    public string buttonCallLine = "";
    public string closeCallLine = "";
    /// <summary>
    /// Joined directly with an entry's icon name, so it has to bring its own separator: "icons/"
    /// and "gift" give "icons/gift".
    /// </summary>
    public string iconsBaseUrl = "";
    public PTextData? header;
    public PTextData? text;
    public PImageData? closeIcon;
}

public sealed class POnScreenMessageData : AProceduralComponentData
{
    public float showDuration = 2.5f;
    /// <summary>
    /// Seconds for growing in, and again for shrinking away. With the defaults a message takes
    /// about 0.25 + 2.5 + 0.25 = 3 seconds before the next is asked for.
    /// </summary>
    public float appearDuration = 0.25f;
    public string messageDataSource = "";
    public string nextMessageCallLine = "";
}

/// <summary>A short notice beside the control that raised it, gone after a while.</summary>
public sealed class PNoticeBalloon : ATypedProceduralComponent<PNoticeBalloonData, ProceduralRuntimeVoid>
{
    private readonly PText _text = new();
    private readonly PImage _subtract = new();

    public void Show(float seconds)
    {
        Object.SetActive(true);
        // A pending hide is cancelled first, so that showing again restarts the time. With 1.4
        // seconds and a second call after 1 second the balloon goes at 2.4; without this line the
        // first timer would hide it at 1.4.
        RoutinesHost.PreventDelayedInvoke(Hide);
        RoutinesHost.DelayedInvoke(seconds, Hide);
        _game.uiManager.BringUIToTop(Object, placeOnTopUI: false, blurBackground: false);
    }

    /// <summary>
    /// Scheduled and cancelled as a method, not as a lambda: delegates to the same method of the
    /// same object compare equal, while a lambda written at each place would be a different
    /// delegate.
    /// </summary>
    public void Hide() => Object.SetActive(false);

    public override void Reset()
    {
        base.Reset();
        // A hide left pending would otherwise run on a balloon that has already been reset.
        RoutinesHost.PreventDelayedInvoke(Hide);
        // Takes back the raising above other UI that Show asked for. The null check lets a reset
        // run while the component has no game.
        _game?.uiManager.PullUIBack(Object);
    }

    protected override SceneObject Build() =>
        Theme.Popover(_subtract.Object.Size(20), _text.label.Lines(3)).MaxWidth(260);

    protected override void OnDisable() => RoutinesHost.PreventDelayedInvoke(Hide);

    protected override void CreateWith(
        PNoticeBalloonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeChild(_text, data.text, ProceduralRuntimeVoid.Empty);
        InitializeChild(_subtract, data.subtractImage, ProceduralRuntimeVoid.Empty);
        // Without picture data the picture is switched off, so that no empty square stands beside
        // the text.
        _subtract.Object.SetActive(data.subtractImage is not null);
    }
}

/// <summary>The bell of the notification centre, with a marker while entries wait unseen.</summary>
public sealed class PLazyNotificationBell : ATypedProceduralComponent<PLazyNotificationBellData, ProceduralRuntimeVoid>
{
    private readonly PNoticeBalloon _notice = new();
    private readonly Shape _marker = Theme.Dot();
    private Icon _bell = null!;

    public bool isMarked => _marker.Object.ActiveSelf;

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<bool>(data.markerDataSourceName, ShowMarker);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Icon(Glyphs.Bell).Size(26).Tinted(Color.White).At(Align.Center).Into(out _bell),
                _marker.At(Align.TopRight, 6, 6).Hidden(),
                _notice.Object.At(Align.Bottom, 0, -52).Hidden()
            )
            .Size(48)
            .Background(Color.White.WithAlpha(0.08f), Corners.Full)
            .Named("bell")
            .OnClick(OnPressed);

    protected override void CreateWith(
        PLazyNotificationBellData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeChild(_notice, data.notice, ProceduralRuntimeVoid.Empty);
        // The balloon starts out hidden, whatever state the initialising left it in, and waits for
        // a press.
        _notice.Hide();
    }

    private void ShowMarker(bool marked)
    {
        _marker.Object.SetActive(marked);
        // The bell is punched for each true value delivered, even if the marker was already
        // showing; false just hides the marker.
        if (marked)
            _bell.Punch();
    }

    private void OnPressed()
    {
        if (_staticData is not { } data)
            return;
        if (GetDataValue(data.noticeEnabledDataSourceName, false))
        {
            // A bell given no balloon has no notice to show.
            if (data.notice is not null)
                _notice.Show(data.noticeDuration);
        }
        else
            Raise(data.buttonCallLine);
    }
}

/// <summary>The list of the notification centre; seeing it marks its entries seen.</summary>
public sealed class PLazyNotificationList : ATypedProceduralComponent<PLazyNotificationListData, ProceduralRuntimeVoid>
{
    private readonly PImage _rootBg = new();
    private readonly PImage _bellBg = new();
    private readonly PImage _bell = new();
    private readonly PImage _subtract = new();
    private readonly SceneObject _listParent = Ui.Column();

    public override void HandleLoaderHide()
    {
        base.HandleLoaderHide();
        // Raised when the loader hides and not on creation, so entries are not reported as seen
        // while the loader is still up.
        Raise(ProceduralEvents.E_LAZY_NOTIFICATIONS_SEEN);
    }

    public override void Reset()
    {
        base.Reset();
        _rootBg.Reset();
        _bellBg.Reset();
        _bell.Reset();
        _subtract.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Ui.Stack(_bellBg.Object.Fill(), _bell.Object.Fill(8)).Size(44),
                        Theme
                            .Heading(LocalizationData.GetString("notifications", "Notifications"))
                            .Tinted(Tone.Light.Text)
                            .Grow(),
                        _subtract.Object.Size(24),
                        Ui.Stack(new Icon(Glyphs.Close).Size(22).Tinted(Tone.Light.Glyph).At(Align.Center))
                            .Size(44)
                            .Named("closeNotifications")
                            .OnClick(() => Raise(ProceduralEvents.E_HIDE_POPUP))
                    )
                    .Gap(12),
                _listParent
            )
            .Gap(12)
            .Pad(16, 16, 8, 20)
            .Behind(_rootBg.Object.Fill());

    protected override void CreateWith(
        PLazyNotificationListData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // The container of the entries is created under _listParent, while the pictures below are
        // fields that are initialised again. Without container data the heading stands above an
        // empty list.
        if (data.containerData is { } container)
            CreateComponent(container, ProceduralRuntimeVoid.Empty, _listParent);
        InitializeChild(_rootBg, data.rootBg, ProceduralRuntimeVoid.Empty);
        InitializeChild(_bellBg, data.bellBg, ProceduralRuntimeVoid.Empty);
        InitializeChild(_bell, data.bell, ProceduralRuntimeVoid.Empty);
        InitializeChild(_subtract, data.subtract, ProceduralRuntimeVoid.Empty);
    }
}

/// <summary>A line of the notification centre: its icon, header and text; a press opens it, the cross dismisses it.</summary>
public sealed class PLazyNotificationElement
    : AProceduralCollectionElement<PLazyNotificationElementData, LazyNotification>
{
    private readonly PImage _icon = new();
    private readonly PText _header = new();
    private readonly PText _text = new();
    private readonly Shape _iconBg = new(Color.White, Corners.Full);
    private readonly PImage _closeIcon = new();
    /// <summary>
    /// The entry last bound to this line, or null until one arrives. Presses read it, so they name
    /// the entry on show.
    /// </summary>
    private LazyNotification? _entry;

    public LazyNotification? entry => _entry;
    public PImageExWrapper icon => _icon.Image;

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(_iconBg.Fill(), _icon.Object.Fill(8)).Size(44),
                Theme.TwoLines(_header.label.OneLine(), _text.label.Lines(2)),
                Ui.Stack(_closeIcon.Object.Fill(12)).Size(44).Named("dismiss").OnClick(OnClosePressed)
            )
            // The list's own edges hold the lines, so their icons and crosses stand under the bell and the close.
            .Pad(0, 10)
            .MinHeight(64)
            .OnClick(OnPressed);

    protected override void CreateWith(
        PLazyNotificationElementData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    ) => InitializeChild(_closeIcon, data.closeIcon, ProceduralRuntimeVoid.Empty);

    protected override void OnDataElementChanged(LazyNotification? element)
    {
        // A null element leaves the previous entry and its look in place; it does not empty the
        // line.
        if (_staticData is not { } data || element is null)
            return;
        _entry = element;
        // A line takes the name of its kind, by which it can be found.
        Object.Name = element.type;
        _iconBg.Color = element.iconBgColor;
        InitializeChild(
            _icon,
            new PImageData(data.iconsBaseUrl + element.iconName, ImageFitMode.None),
            ProceduralRuntimeVoid.Empty
        );
        // The colour goes straight onto the image, since the data built above is given just the
        // address and the fit. It has to be set anew with each entry.
        _icon.Image.color = element.iconColor;
        // The screen's first load has gone by once the line has started: the new icon loads now.
        if (isStarted)
            _icon.StartInitRoutines();
        InitializeChild(_header, Localized(data.header, element.localizedHeader), ProceduralRuntimeVoid.Empty);
        InitializeChild(_text, Localized(data.text, element.localizedText), ProceduralRuntimeVoid.Empty);
    }

    /// <summary>
    /// Works on a copy because the template belongs to the static data and serves the next entry
    /// too; writing into it would leave one entry's text behind. The key is emptied and the text,
    /// localized already, becomes the default text. A missing template gives null.
    /// </summary>
    private static PTextData? Localized(PTextData? template, string text)
    {
        if (Copier.Copy(template) is not { } copy)
            return null;
        (copy.localizeKey, copy.defaultText) = ("", text);
        return copy;
    }

    /// <summary>
    /// Raises the call line with the entry's type as its argument: "open" and "gift" give "open
    /// gift". Before an entry has arrived, a press does nothing.
    /// </summary>
    private void OnPressed()
    {
        if (_staticData is { } data && _entry is { } shown)
            Raise(data.buttonCallLine + " " + shown.type);
    }

    private void OnClosePressed()
    {
        if (_staticData is { } data && _entry is { } shown)
            Raise(data.closeCallLine + " " + shown.type);
    }
}

/// <summary>A strip that grows in with one message, stays, shrinks away and asks for the next.</summary>
public sealed class POnScreenMessage : ATypedProceduralComponent<POnScreenMessageData, ProceduralRuntimeVoid>
{
    // The queue's news runs to three lines, and a translation may wrap once more.
    private readonly Label _label = Theme.Text("").Lines(4).Centered();
    private SceneObject _visual = null!;
    /// <summary>
    /// The routine of the message in progress, or null when none runs. StopShow uses it to cut a
    /// message short.
    /// </summary>
    private Routine? _show;

    public string shownMessage => _label.Text;
    /// <summary>
    /// Both tests are needed: a message that has run its course leaves the strip active at scale 0,
    /// while Hide deactivates it at whatever scale it had reached.
    /// </summary>
    public bool isShowing => _visual.ActiveSelf && _visual.Scale.X > 0;

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<string?>(data.messageDataSource, OnMessage);
    }

    public override void Reset()
    {
        Hide();
        base.Reset();
    }

    /// <summary>
    /// Replaces a message in progress. The stopped routine does not reach its last line, so
    /// nextMessageCallLine is raised for messages that play to the end and not for replaced or
    /// hidden ones. Static data must be set, since the routine reads it without a check.
    /// </summary>
    public void Show(string message)
    {
        StopShow();
        _show = RoutinesHost.StartRoutine(ShowRoutine(message));
    }

    public void Hide()
    {
        StopShow();
        _visual.SetActive(false);
    }

    // A pill for one line, which grows into a rounded box for the longer news.
    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(_label)
                    .Pad(Theme.Gap, 9)
                    .MinHeight(40)
                    .Hug()
                    .Background(Palette.Shade, 20)
                    .OnDark()
                    .Into(out _visual)
                    .Hidden()
            )
            .MinHeight(44);

    protected override void CreateWith(
        POnScreenMessageData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    ) => Hide();

    private void OnMessage(string? message)
    {
        if (string.IsNullOrEmpty(message))
            Hide();
        else
            Show(message);
    }

    private IEnumerator ShowRoutine(string message)
    {
        var data = _staticData!;
        // Set to zero before the strip is activated, so that it does not flash at the size left by
        // a message cut short.
        _visual.Scale = Vector2.Zero;
        _visual.SetActive(true);
        _label.Text = message;
        yield return ScaleTo(1, data.appearDuration);
        yield return Wait.Seconds(data.showDuration);
        yield return ScaleTo(0, data.appearDuration);
        // Cleared before the raise, because the call may bring the next message at once: Show
        // would then stop this very routine, and clearing afterwards would wipe the reference to
        // the new one.
        _show = null;
        Raise(data.nextMessageCallLine);
    }

    /// <summary>
    /// Eases from the present scale to the target on unscaled time, one step a frame. With 0.25
    /// seconds and frames of 0.1 the steps fall at 0, 0.1 and 0.2, short of the end, so the line
    /// after the loop sets the exact target. A duration of zero skips the loop and with it the
    /// division.
    /// </summary>
    private IEnumerator ScaleTo(float target, float seconds)
    {
        var from = _visual.Scale.X;
        for (var passed = 0f; passed < seconds; passed += Time.UnscaledDelta)
        {
            _visual.Scale = new(from + (target - from) * Ease.OutCubic.Evaluate(passed / seconds));
            yield return null;
        }
        _visual.Scale = new(target);
    }

    private void StopShow()
    {
        // Also reached while no routine runs, so StopRoutine has to accept null.
        RoutinesHost.StopRoutine(_show);
        _show = null;
    }
}
