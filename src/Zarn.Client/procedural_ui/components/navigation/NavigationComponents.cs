/*
 * Holds the parts that screens use for moving about: a header, a row button with a countdown, a
 * row of the profile menu and a toggle. Each makes its nodes in Build, fills them from its static
 * data in CreateWith and clears them in Reset, so that the same object can serve again. The row
 * button and the menu row also subscribe in HandleStart to the data sources that their data names.
 * Presses are passed on by raising a call line from the data, except for the header's back button,
 * which asks the UI manager directly.
 */
namespace Zarn.UI.Procedural;

public sealed class PScreenHeaderData : AProceduralComponentData
{
    /// <summary>
    /// Raised when the info button is pressed.
    /// </summary>
    public string infoCallLine = "";
    public bool isShowInfo;
    public PTextData? proceduralTextData;
    public PImageData? backIcon;
    public PImageData? infoIcon;
}

/// <summary>A title between a back button and an optional info button.</summary>
public sealed class PScreenHeader : ATypedProceduralComponent<PScreenHeaderData, ProceduralRuntimeVoid>
{
    private readonly PText _title = new();
    private readonly PImage _backIcon = new();
    private readonly PImage _infoIcon = new();
    private SceneObject _infoButton = null!;

    // Drawn as the header of every other screen: round buttons, and a row as tall as they are, inside the margins of
    // the screen's column.
    protected override SceneObject Build() =>
        Ui.Row(
                Theme.RoundButton(_backIcon.Object.Fill(10), OnBackPressed).Named("back"),
                _title.label.Centered().OneLine().Shrinks().Grow(),
                Theme.RoundButton(_infoIcon.Object.Fill(10), OnInfoPressed).Named("info").Object.Into(out _infoButton)
            )
            .Gap(Theme.Gap)
            .Height(Theme.Touch);

    public override void Reset()
    {
        base.Reset();
        _title.Reset();
        _backIcon.Reset();
        _infoIcon.Reset();
    }

    protected override void CreateWith(
        PScreenHeaderData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Made transparent instead of inactive, so that the button keeps its width and the title
        // stays centred. Since it is still there, input and pressing have to be switched off as
        // well.
        _infoButton.Opacity = data.isShowInfo ? 1 : 0;
        _infoButton.TakesInput = data.isShowInfo;
        _infoButton.GetComponent<Button>()!.Interactable = data.isShowInfo;
        InitializeOrReset(_title, data.proceduralTextData);
        InitializeOrReset(_backIcon, data.backIcon);
        InitializeOrReset(_infoIcon, data.infoIcon);
    }

    /// <summary>
    /// Needs no call line: going back depends on the screens shown before, not on this header's
    /// data.
    /// </summary>
    private void OnBackPressed() => _game.uiManager.ShowPreviousScreen();

    private void OnInfoPressed() => Raise(_staticData?.infoCallLine);
}

/// <summary>A button of a row that may count down to a time and raise a call line when it gets there.</summary>
public sealed class PNavigationRowButton : AProceduralButton<PRichButtonData>
{
    private readonly PText _caption = new();
    private readonly PTextWithBack _counter = new();
    private readonly TimerEx _timer = new(TimerFormat.ShortDayOrHourOrMinSeconds, Theme.TagText());
    private SceneObject _timerPill = null!;
    /// <summary>
    /// The running wait for the row's width, or null when there is none. Reset must be able to stop
    /// it.
    /// </summary>
    private Routine? _sharing;

    /// <summary>
    /// Shows the countdown only for a time still ahead. A time that is past or exactly now hides
    /// the pill and raises no call line.
    /// </summary>
    public void InitializeTimer(DateTime endTime)
    {
        var counts = endTime > Time.Now;
        _timerPill.SetActive(counts);
        if (counts)
            _timer.endTime = endTime;
    }

    public override void HandleStart()
    {
        base.HandleStart();
        // Attached before the data source can hand over an end time, so that no ending is missed.
        SubscribeToAction(ended => _timer.onTimerEnded += ended, ended => _timer.onTimerEnded -= ended, OnTimerEnded);
        if (_staticData is { } data)
            SubscribeToData<DateTime>(data.timerDataSource, InitializeTimer);
        // Done at start, since the button needs its parent row to work out its share.
        ShareRowWidth();
    }

    public override void Reset()
    {
        // A wait left running would set the caption's width after the button had gone back to the
        // pool.
        StopRoutine(_sharing);
        _sharing = null;
        // Also makes OnTimerEnded ignore a timer that runs out after this.
        _timerPill.SetActive(false);
        base.Reset();
        _caption.Reset();
        _counter.Reset();
        _counter.Object.SetActive(false);
    }

    /// <summary>
    /// The pill and the counter start hidden; InitializeTimer shows the pill once there is a time
    /// to count to.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
                _caption.label.Centered().Lines(2),
                Ui.Stack(_timer).Pad(8, 2).Background(Palette.Main, Corners.Full).Hidden().Into(out _timerPill)
            )
            .Aligned(Align.Center)
            .Gap(4)
            .Pad(8, 8)
            .Behind(_image.Object.Fill())
            .Holding(_counter.Object.At(Align.TopRight, 4, 4).Hidden())
            .MinHeight(48)
            .OnClick(OnButtonPressed);

    protected override void CreateWith(
        PRichButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeChild(_caption, data.text, ProceduralRuntimeVoid.Empty);
        InitializeChild(_counter, data.counter, ProceduralRuntimeVoid.Empty);
    }

    // A button made while the screen runs starts before its row is laid out: the share waits for the row's width.
    private void ShareRowWidth()
    {
        // Stops an earlier wait, so that no two of them set the width.
        StopRoutine(_sharing);
        _sharing = null;
        // Without a parent row there is nothing to share, and the caption keeps its width.
        if (Object.Parent is not { Children.Count: > 0 } row)
            return;
        // Each button gets an equal part of the row: 360 wide with four children gives 90. Gaps
        // and padding are not taken off.
        if (row.Width > 0)
            _caption.Object.PreferredWidth = row.Width / row.Children.Count;
        else
            _sharing = StartRoutine(ShareOnceLaidOut(row));
    }

    private IEnumerator ShareOnceLaidOut(SceneObject row)
    {
        // Looks again every frame. If the row never gets a width, the wait goes on until Reset or
        // a new share stops it.
        while (row.Width <= 0)
            yield return null;
        // The routine is about to end, so there is nothing left to stop.
        _sharing = null;
        // The children are counted now and not when the wait began, so buttons added meanwhile are
        // included.
        _caption.Object.PreferredWidth = row.Width / row.Children.Count;
    }

    private void OnTimerEnded()
    {
        // With the pill hidden the ending belongs to a time that no longer counts, because a past
        // time arrived or the button was reset.
        if (!_timerPill.ActiveSelf)
            return;
        _timerPill.SetActive(false);
        Raise(_staticData?.timerEndedCallLine);
    }
}

public sealed class PProfileMenuButtonData : AProceduralComponentData
{
    public PTextData? titleText;
    public PImageData? titleIcon;
    /// <summary>
    /// This and the next three are templates, one for each kind of item. ItemFor copies them, and a
    /// kind whose template is null gives no items.
    /// </summary>
    public PTextData? textInfo;
    public PTextData? statusInfo;
    public PImageData? iconInfo;
    public PTextWithBackData? counterInfo;
    public string buttonCallLine = "";
    /// <summary>
    /// Names the source whose list of items fills the row through ConfigureInfo.
    /// </summary>
    public string infoDataSource = "";
}

/// <summary>A row of the profile's menu: a title and a line of small texts, counters and icons from a data source.</summary>
public sealed class PProfileMenuButton : ATypedProceduralComponent<PProfileMenuButtonData, ProceduralRuntimeVoid>
{
    public enum InfoType
    {
        text = 0,
        status = 1,
        counter = 2,
        icon = 3,
    }

    /// <summary>One item of the row.</summary>
    public sealed class ButtonInfoParams
    {
        /// <summary>
        /// Left unset it is text, the kind with the value 0.
        /// </summary>
        public InfoType type;
        public string textKey = "";
        public string textValue = "";
        public string imageUrl = "";
        /// <summary>
        /// Colours the picture of an icon or a counter. For a counter whose background has no
        /// picture it is the ground's colour name instead.
        /// </summary>
        public string imageColor = "";
    }

    private readonly PText _title = new();
    private readonly PImage _titleIcon = new();
    private readonly SceneObject _items = Ui.Row().Gap(6);
    /// <summary>
    /// The items made from the last list, kept so that the next list can destroy them.
    /// </summary>
    private readonly List<AProceduralComponent> _created = [];

    public IReadOnlyList<AProceduralComponent> items => _created;

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<List<ButtonInfoParams>?>(data.infoDataSource, ConfigureInfo);
    }

    /// <summary>
    /// Rebuilds the row from scratch for each list, in the list's order. A null list leaves the row
    /// empty, as does an empty one.
    /// </summary>
    public void ConfigureInfo(List<ButtonInfoParams>? entries)
    {
        foreach (var item in _created)
            DestroyComponent(item);
        // Cleared before the early return, so that the list never keeps destroyed items.
        _created.Clear();
        if (_staticData is not { } data)
            return;
        foreach (var entry in entries ?? [])
        {
            // Skips an entry that has no template or whose component could not be made; the others
            // still appear.
            if (
                ItemFor(data, entry) is { } item
                && CreateComponent(item, ProceduralRuntimeVoid.Empty, _items) is { } made
            )
                _created.Add(made);
        }
    }

    /// <summary>The data of one item, made from the button's template of its kind; none for an unknown kind.</summary>
    public static AProceduralComponentData? ItemFor(PProfileMenuButtonData data, ButtonInfoParams entry)
    {
        // Each case works on a copy, because one template serves many entries: written into
        // directly, a second entry's text would also change the first one's data. A kind without
        // its template fails its condition and falls to the default.
        switch (entry.type)
        {
            case InfoType.text
            or InfoType.status when (entry.type == InfoType.text ? data.textInfo : data.statusInfo) is { } template:
                var text = Copier.Copy(template)!;
                (text.localizeKey, text.defaultText) = (entry.textKey, entry.textValue);
                return text;
            case InfoType.counter when data.counterInfo is { } template:
                var counter = Copier.Copy(template)!;
                // A counter may come without a text or a background, so each part is filled only
                // if the template has it.
                if (counter.text is { } counterText)
                    (counterText.localizeKey, counterText.defaultText) = (entry.textKey, entry.textValue);
                if (counter.background?.imageData is { } picture)
                    (picture.imageUrl, picture.imageColor) = (entry.imageUrl, entry.imageColor);
                // Runs only for a plain ground; one with a picture got its colour above.
                if (counter.background is { } ground && ground.imageData is null)
                    ground.colorName = entry.imageColor;
                return counter;
            case InfoType.icon when data.iconInfo is { } template:
                var icon = Copier.Copy(template)!;
                (icon.imageUrl, icon.imageColor) = (entry.imageUrl, entry.imageColor);
                return icon;
            default:
                return null;
        }
    }

    public override void Reset()
    {
        base.Reset();
        // Forgets this use's items, so that ConfigureInfo in the next use does not try to destroy
        // them.
        _created.Clear();
        _titleIcon.Reset();
        _title.Reset();
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _titleIcon.Object.Size(32),
                _title.label.OneLine().Grow(),
                _items,
                new Icon(Glyphs.Forward).Size(20).Toned(tone => tone.Quiet)
            )
            .MinHeight(56)
            .OnClick(() => Raise(_staticData?.buttonCallLine));

    protected override void CreateWith(
        PProfileMenuButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Sets only the fixed parts; the items wait for the data source that HandleStart
        // subscribes to.
        InitializeOrReset(_title, data.titleText);
        InitializeOrReset(_titleIcon, data.titleIcon);
    }
}

public sealed class PToggleButtonData : AProceduralComponentData
{
    public string bgImageUrl = "";
    public string iconEnabledImageUrl = "";
    public string iconDisabledImageUrl = "";
    public string iconEnabledColor = "";
    public string iconDisabledColor = "";
    public string text = "";
    public int fontSize = 18;
    public string enabledTextColor = "";
    public string disabledTextColor = "";
    /// <summary>
    /// Raised when the toggle goes on, not when it goes off.
    /// </summary>
    public string buttonCallLine = "";
}

/// <summary>A toggle alone, or one of an exclusive set in a toggle container; its state outlives the screen's builds.</summary>
public sealed class PToggleButton : ATypedProceduralComponent<PToggleButtonData, ProceduralRuntimeBool>
{
    private readonly PImageExWrapper _face = new(new Picture { Fit = PictureFit.Stretch });
    private readonly PImageExWrapper _onIcon = new(new Picture());
    private readonly PImageExWrapper _offIcon = new(new Picture());
    private readonly Label _caption = Theme.Strong().Centered().OneLine().Shrinks();
    private Toggle _toggle = null!;
    private Color _onColor = Color.White;
    private Color _offColor = Color.White;

    public bool isOn => _toggle.IsOn;

    public override void Reset()
    {
        // Leaves the group first, so that the group's rule of keeping one on has no part in the
        // switching off below.
        _toggle.Group = null;
        // Done silently: a notice would run OnChanged, which could write false into the state that
        // is meant to outlive this use.
        _toggle.SetWithoutNotify(false);
        base.Reset();
    }

    protected override SceneObject Build()
    {
        var face = Ui.Stack(
                Ui.Stack(_face).Fill(),
                Ui.Row(Ui.Stack(_onIcon, _offIcon).Size(24), _caption).Gap(6).Aligned(Align.Center).Fill()
            )
            .MinHeight(44)
            .MinWidth(44);
        _toggle = face.AddComponent(new Toggle());
        // Attached once, together with the toggle that is made here. Attached in CreateWith, it
        // would pile up with each use and raise the call line several times.
        _toggle.Changed += OnChanged;
        return face;
    }

    protected override void CreateWith(
        PToggleButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Loads of this toggle's last use that are still on their way would end on these holders.
        TryClearRunningTasks();
        InitImage(data.bgImageUrl, _face, resetSize: true);
        InitImage(data.iconEnabledImageUrl, _onIcon, resetSize: true);
        InitImage(data.iconDisabledImageUrl, _offIcon, resetSize: true);
        _onIcon.color = styles.GetColor(data.iconEnabledColor, Color.White);
        _offIcon.color = styles.GetColor(data.iconDisabledColor, Color.White);
        _onColor = styles.GetColor(data.enabledTextColor);
        _offColor = styles.GetColor(data.disabledTextColor);
        _caption.Text = data.text;
        _caption.FontSize = data.fontSize;
        // Draws the present state with the new colours, since OnChanged runs only when the state
        // changes.
        Show(_toggle.IsOn);
        if (parent is IToggleGroupProvider provider)
        {
            _toggle.Group = provider.Group;
            // Joining may leave the group with none or several on, so it is asked to put that
            // right.
            provider.Group.EnsureValidState();
        }
    }

    // A kept state may switch this toggle off; its group still keeps one on.
    protected override void SetupWith(ProceduralRuntimeBool runtimeData)
    {
        // Set with notice, so a value that differs goes through OnChanged: the look follows, and a
        // toggle restored to on raises its call line.
        _toggle.IsOn = runtimeData.Value;
        _toggle.Group?.EnsureValidState();
    }

    private void OnChanged(bool on)
    {
        Show(on);
        // Writes the choice into the runtime state, from which SetupWith restores it when the
        // screen is built again.
        if (_runtimeData is { } state)
            state.Value = on;
        // In an exclusive set, going from one toggle to another changes both, but only the one
        // switched on raises its line.
        if (on)
            Raise(_staticData?.buttonCallLine);
    }

    /// <summary>
    /// Keeps exactly one of the two icons active, with the caption's colour to match.
    /// </summary>
    private void Show(bool on)
    {
        _caption.Color = on ? _onColor : _offColor;
        _onIcon.Object.SetActive(on);
        _offIcon.Object.SetActive(!on);
    }
}
