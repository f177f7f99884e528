namespace Zarn.UI.Procedural;

public sealed class PPlayerIconData : AProceduralComponentData
{
    public string dataSourceName = "";
    public string pressedCallLine = "";
}

public sealed class PNameWithIconsData : AProceduralComponentData
{
    public string dataSourceName = "";
    public string nameColor = "";
    /// <summary>
    /// Zero, the default, or less means the label's own size, as read in OnAttached.
    /// </summary>
    public float fontSize;
}

public sealed class PFriendListLineElementData : AProceduralCollectionElementData
{
    public string startJoiningCallLine = "";
    public string stopJoiningCallLine = "";
    /// <summary>
    /// Names the source of the friend being joined, which the lines share to find out whether they
    /// are free, joined or blocked.
    /// </summary>
    public string joiningToPlayerDataSource = "";
    public string nameColorActive = "";
    public string nameColorInactive = "";
    public string iconBgColorActive = "";
    public string iconBgColorInactive = "";
    public string iconBgColorStop = "";
    public PImageData? timerIcon;
    public PImageData? goIcon;
    public PImageData? stopIcon;
}

public sealed class PNoFriendsOnlineElementData : AProceduralComponentData
{
    public PImageData? image;
}

/// <summary>A player's avatar with frame and hat, from a profile source; an absent profile keeps the one shown.</summary>
public sealed class PPlayerIcon : ATypedProceduralComponent<PPlayerIconData, ProceduralRuntimeVoid>
{
    private readonly PlayerIcon _icon = new();

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<ShortProfileReadOnly?>(
                data.dataSourceName,
                profile =>
                {
                    if (profile is not null)
                        _icon.Initialize(profile);
                }
            );
    }

    public override void Reset()
    {
        base.Reset();
        _icon.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Stack(_icon.Object.Fill()).Size(64).OnClick(() => Raise(_staticData?.pressedCallLine));
}

/// <summary>
/// A player's name with its icons, from a profile source. An absent profile empties the name and goes on listening,
/// so that the next profile shows.
/// </summary>
public sealed class PNameWithIcons : ATypedProceduralComponent<PNameWithIconsData, ProceduralRuntimeVoid>
{
    private readonly NameWithIcons _name = new();
    /// <summary>
    /// The size the label was built with. It is 0 until OnAttached reads it, and it has to be read
    /// before CreateWith puts a configured size on the label.
    /// </summary>
    private float _defaultFontSize;

    public Label nameLabel => _name.nameText;

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is { } data)
            SubscribeToData<ShortProfileReadOnly?>(data.dataSourceName, Show);
    }

    public override void Reset()
    {
        // Read before the base reset, which may change the flag. A component that has not started
        // skips RestoreLook, because _defaultFontSize may still be 0 and would be written to the
        // label.
        var wasStarted = _initDone;
        base.Reset();
        _name.Clear();
        if (wasStarted)
            RestoreLook();
    }

    protected override SceneObject Build() => _name;

    protected override void OnAttached()
    {
        base.OnAttached();
        _defaultFontSize = _name.nameText.FontSize;
    }

    protected override void CreateWith(
        PNameWithIconsData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        _name.nameText.FontSize = data.fontSize > 0 ? data.fontSize : _defaultFontSize;
        Paint(data);
    }

    private void Show(ShortProfileReadOnly? profile)
    {
        if (_staticData is not { } data)
            return;
        if (profile is null)
        {
            _name.Clear();
            // RestoreLook puts back the default size and resets the name, so the configured size
            // and colour have to be applied again after it. With a default of 18 and a fontSize of
            // 24, the label goes to 18 and then back to 24.
            RestoreLook();
            _name.nameText.FontSize = data.fontSize > 0 ? data.fontSize : _defaultFontSize;
            Paint(data);
            return;
        }
        _name.SetNameWithIcons(profile.GetNameWithIconsData(IconSize.Small));
        // Painted after the name is set, so that the configured colour is the last one applied.
        Paint(data);
    }

    private void Paint(PNameWithIconsData data)
    {
        // A blank colour name leaves the colour that the name already has.
        if (!string.IsNullOrWhiteSpace(data.nameColor))
            _name.SetNameColor(_styles.GetColor(data.nameColor));
    }

    private void RestoreLook()
    {
        _name.nameText.FontSize = _defaultFontSize;
        _name.Reset();
    }
}

/// <summary>
/// A friend who can be joined at a table: pressing the line starts joining, pressing it again while that friend is
/// being joined stops, and while another friend is being joined the line is greyed and does nothing.
/// </summary>
public sealed class PFriendListLineElement
    : AProceduralCollectionElement<PFriendListLineElementData, OnlineFriendToPlay>,
        IShortProfileProvider
{
    /// <summary>
    /// These five colours are fallbacks, handed to the styles together with the colour names from
    /// the static data.
    /// </summary>
    private static readonly Color NameActive = new(1, 1, 1);
    private static readonly Color NameInactive = new(0.47f, 0.45f, 0.5f);
    private static readonly Color IconActive = new(1, 0, 0.44f);
    private static readonly Color IconInactive = new(0.47f, 0.05f, 0.27f);
    private static readonly Color IconStop = new(0.55f, 0.51f, 0.65f);

    private readonly PlayerIcon _avatar = new();
    private readonly NameWithIcons _name = new();
    private readonly PImage _timerIcon = new();
    private readonly Label _timerLabel = Theme.Quiet("").OneLine();
    private readonly PImage _actionIcon = new();
    private readonly Shape _rowBackground = new(Palette.Main.WithAlpha(0.3f), 20);
    private readonly Shape _actionBackground = new(Palette.Main, Corners.Full);
    private SceneObject _timer = null!;
    /// <summary>
    /// The alpha the row's background was built with, 0.3. ApplyJoining writes 0 over it on lines
    /// that are not being joined, so it has to be read before the first such call or the highlight
    /// would be lost.
    /// </summary>
    private float _highlightAlpha;
    private OnlineFriendToPlay? _friend;
    /// <summary>
    /// What a press does at the moment: start joining, stop joining, or nothing when null. Null
    /// while a friend is bound is what isBlocked reports, so a change to this field also changes
    /// that answer.
    /// </summary>
    private Action? _press;
    private Routine? _timerRoutine;

    public ShortProfileReadOnly? profile => _friend?.Profile;
    public string timerText => _timerLabel.Text;
    public bool isTimerShown => _timer.ActiveSelf;
    public float highlight => _rowBackground.Color.A;

    /// <summary>Whether another friend is being joined, so that this line is greyed and does nothing.</summary>
    public bool isBlocked => _friend is not null && _press is null;

    public override void HandleStart()
    {
        base.HandleStart();
        // A value that comes before the line has a friend is ignored by ApplyJoining. It is not
        // lost, because OnDataElementChanged reads the source again.
        if (_staticData is { } data)
            SubscribeToData<OnlineFriendToPlay?>(data.joiningToPlayerDataSource, ApplyJoining);
    }

    public override void Reset()
    {
        base.Reset();
        ResetContent();
    }

    protected override SceneObject Build() =>
        Ui.Row(
                _avatar.Object.Size(52),
                Ui.Column(_name, Ui.Row(_timerIcon.Object.Size(16), _timerLabel).Gap(4).Hidden().Into(out _timer))
                    .Gap(2)
                    .Grow(),
                Ui.Stack(_actionBackground.Fill(), _actionIcon.Object.Fill(10)).Size(44)
            )
            .Gap(12)
            // Room above and below the portrait for a frame that reaches beyond it.
            .Pad(12, 10)
            .Behind(_rowBackground.Fill())
            .Behind(new Shape(Tone.Dark.Card, 20) { Border = new(Tone.Dark.CardLine, 1) }.Fill())
            .MinHeight(72)
            .OnClick(() => _press?.Invoke());

    protected override void OnAttached()
    {
        base.OnAttached();
        _highlightAlpha = _rowBackground.Color.A;
    }

    protected override void CreateWith(
        PFriendListLineElementData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Both pictures start from empty data; UpdateTo fills them later, once the state of the
        // line is known.
        InitializeChild(_timerIcon, new PImageData(), ProceduralRuntimeVoid.Empty);
        InitializeChild(_actionIcon, new PImageData(), ProceduralRuntimeVoid.Empty);
        _press = StartJoining;
    }

    protected override void OnDataElementChanged(OnlineFriendToPlay? friend)
    {
        _friend = friend;
        if (friend is null)
        {
            ResetContent();
            return;
        }
        _name.SetNameWithIcons(friend.Profile.GetNameWithIconsData(IconSize.Small));
        _avatar.Initialize(friend.Profile);
        // The source need not change when the line is given another friend, so its present value
        // is applied here. Otherwise the colours, timer and press of the former friend would stay.
        ApplyJoining(GetDataValue<OnlineFriendToPlay?>(_staticData?.joiningToPlayerDataSource, null));
    }

    private void ApplyJoining(OnlineFriendToPlay? joined)
    {
        if (_staticData is not { } data || _friend is null)
            return;
        // Compared by reference: the source must hold the very object bound to this line, as an
        // equal copy would count as another friend and block it. With friends A and B and A being
        // joined, line A offers to stop and line B is blocked; with null both offer to start. As
        // _friend is not null here, a match also proves that joined is not null.
        var isThis = ReferenceEquals(joined, _friend);
        _rowBackground.Color = _rowBackground.Color.WithAlpha(isThis ? _highlightAlpha : 0);
        if (isThis)
        {
            UpdateTimer(joined!);
            _actionIcon.UpdateTo(data.stopIcon);
            _actionBackground.Color = _styles.GetColor(data.iconBgColorStop, IconStop);
            _name.SetNameColor(_styles.GetColor(data.nameColorActive, NameActive));
            _press = StopJoining;
            return;
        }
        // The timer belongs to the joined state alone, so it is stopped and hidden for the two
        // other states.
        StopTimer();
        _actionIcon.UpdateTo(data.goIcon);
        if (joined is not null)
        {
            _actionBackground.Color = _styles.GetColor(data.iconBgColorInactive, IconInactive);
            _name.SetNameColor(_styles.GetColor(data.nameColorInactive, NameInactive));
            // A blocked line still shows the go picture, in the inactive colours; dropping the
            // press is what makes it do nothing.
            _press = null;
        }
        else
        {
            _actionBackground.Color = _styles.GetColor(data.iconBgColorActive, IconActive);
            _name.SetNameColor(_styles.GetColor(data.nameColorActive, NameActive));
            _press = StartJoining;
        }
    }

    private void UpdateTimer(OnlineFriendToPlay joined)
    {
        // ApplyJoining may run again for the same friend, and without this stop two routines would
        // write to one label. StopTimer also hides the timer, which therefore stays hidden when
        // the attempt has no start time.
        StopTimer();
        _timerIcon.UpdateTo(_staticData?.timerIcon);
        if (joined.PlayAttemptStart is null)
            return;
        _timer.SetActive(true);
        _timerRoutine = RoutinesHost.StartRoutine(CountUp(joined));
    }

    private IEnumerator CountUp(OnlineFriendToPlay joined)
    {
        // Checked anew every second, so the count ends by itself when the start time is cleared or
        // the line is given another friend.
        while (joined.PlayAttemptStart is { } start && ReferenceEquals(joined, _friend))
        {
            _timerLabel.Text = (Time.Now - start).FormatShortDayOrHourOrMinSecondsTimeLeft();
            yield return Wait.Seconds(1);
        }
    }

    private void StopTimer()
    {
        RoutinesHost.StopRoutine(_timerRoutine);
        _timerRoutine = null;
        _timer.SetActive(false);
    }

    private void StartJoining() => Raise(_staticData?.startJoiningCallLine);

    private void StopJoining() => Raise(_staticData?.stopJoiningCallLine);

    /// <summary>
    /// Empties the line, both for a reset and for a null friend. With _friend null, later values of
    /// the joining source are ignored until a friend is bound, and that binding sets the press
    /// again through ApplyJoining.
    /// </summary>
    private void ResetContent()
    {
        _name.Reset();
        _name.Clear();
        _avatar.Reset();
        _friend = null;
        _press = null;
        StopTimer();
    }
}

/// <summary>
/// The picture that stands in for the friends' list while nobody can be joined. Until the friends at a table are known
/// it does not claim that there are none: it spins while they load, and shows nothing once their load has failed.
/// </summary>
public sealed class PNoFriendsOnlineElement
    : ATypedProceduralComponent<PNoFriendsOnlineElementData, ProceduralRuntimeVoid>
{
    private readonly PImage _image = new();
    private SceneObject _card = null!;
    private SceneObject _loading = null!;

    public bool isCardShown => _card.ActiveSelf;
    public bool isLoadingShown => _loading.ActiveSelf;

    public override void HandleStart()
    {
        base.HandleStart();
        // The source has a fixed name, so this subscription does not depend on the static data.
        SubscribeToData<OnlineFriendsLoad>(ProceduralDataSources.ONLINE_FRIENDS_LOAD, Show);
    }

    // The picture is a card of its own, so it keeps the gaps of the screen's column like the lines that it stands for.
    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Column(_image).Aligned(Align.Center).Into(out _card),
                Ui.Stack(Theme.Spinner(48).At(Align.Center)).MinHeight(72).Into(out _loading).Hidden()
            )
            .Aligned(Align.Center);

    protected override void CreateWith(
        PNoFriendsOnlineElementData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeOrReset(_image, data.image);
    }

    private void Show(OnlineFriendsLoad load)
    {
        // The two parts are switched separately, so a value that is neither Known nor Loading
        // hides both.
        _card.SetActive(load == OnlineFriendsLoad.Known);
        _loading.SetActive(load == OnlineFriendsLoad.Loading);
    }
}
