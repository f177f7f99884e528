/*
 * Provides the banners that features place in the lobby's bottom panel, from a shared base with a
 * press event and a countdown, through a competition look, to the contest's own widget. A
 * competition widget is put into its running state by Initialize or its prize state by
 * InitializeResultsState, and both restyle it through Dress. The contest widget also replaces its
 * press handler on each change of state, so that a press leads to the right place.
 */
namespace Zarn.UI;

/// <summary>A feature's banner in the lobby's bottom panel.</summary>
public abstract class LobbyWidget(LobbyWidget.Type type) : ValidateBehaviour
{
    protected Label _titleText = null!;
    protected Timer _timer = null!;

    /// <summary>
    /// Remembered so that the next assignment can detach it from the timer.
    /// </summary>
    private Action? _lastTimerAction;

    /// <summary>The features that can have a widget.</summary>
    public enum Type
    {
        League = 0,
        ClubLeague = 1,
        CollectionSale = 2,
        Contest = 3,
        ZarnPass = 4,
        DatingRoutes = 5,
        DoduDazIvuz = 6,
    }

    public event Action? onButtonPress;

    public Type type { get; } = type;

    /// <summary>The one action that runs when the countdown ends.</summary>
    public Action? onTimerEnd
    {
        set
        {
            // Assigning A and then B leaves only B attached, and assigning null detaches the last
            // one. Handlers added to the timer by other means are left alone.
            _timer.onTimerEnded -= _lastTimerAction;
            _timer.onTimerEnded += _lastTimerAction = value;
        }
    }

    public virtual void OnPress() => onButtonPress?.Invoke();

    /// <summary>
    /// Drops every subscriber, including those added from outside the widget, so they must
    /// subscribe again afterwards.
    /// </summary>
    public virtual void ResetOnPress() => onButtonPress = null;
}

/// <summary>How the bottom panel makes the widget of a feature.</summary>
public sealed record LobbyWidgetTypeInfo(LobbyWidget.Type type, Func<LobbyWidget> template);

/// <summary>The widget of a competition: its cup and countdown while it runs, and a brighter look when a prize waits.</summary>
public abstract class LobbyCompetitionWidget(LobbyWidget.Type type, Gradient runningGround) : LobbyWidget(type)
{
    private readonly Shape _back = new(runningGround, Theme.CardRadius);
    private RemoteRawImage _icon = null!;
    private Emoji _standInCup = null!;
    private Label _additionalInfoDetailsText = null!;
    private SceneObject _details = null!;
    private SceneObject _x2Image = null!;
    /// <summary>
    /// The competition's name, kept apart from the label so that it can come back when the
    /// additional info is cleared.
    /// </summary>
    private string _title = "";

    /// <summary>
    /// Changes only the colours; the widget stays visible and its press handler stays attached.
    /// </summary>
    public virtual bool active
    {
        set => Object.Greyscale = !value;
    }

    public virtual bool isX2Active
    {
        get => _x2Image.ActiveSelf;
        set => _x2Image.SetActive(value);
    }

    public virtual bool isTimerActive
    {
        get => _timer.Object.ActiveSelf;
        set => _timer.Show(value);
    }

    /// <summary>
    /// The name is only stored here and reaches the label through UpdateAdditionalInfo. The timer
    /// gets a new end but keeps its visibility, so after a results state it needs isTimerActive as
    /// well.
    /// </summary>
    public virtual void Initialize(string? cupImageUrl, string title, DateTime endDate)
    {
        Dress(runningGround, cupImageUrl, title);
        _timer.endTime = endDate;
    }

    public virtual void InitializeResultsState(string? cupImageUrl, string title)
    {
        Dress(Palette.Romance, cupImageUrl, title);
        // Must follow Dress, because clearing the info writes the stored name, which Dress has
        // just replaced.
        UpdateAdditionalInfo(null, null);
        isTimerActive = false;
    }

    /// <summary>Without a title of its own the widget shows the competition's name and no details.</summary>
    public virtual void UpdateAdditionalInfo(string? additionalInfoTitle, string? additionalInfoDetails)
    {
        // The title decides for both: details given without a title are written to their label,
        // but the pill around them stays hidden.
        var hasInfo = !string.IsNullOrEmpty(additionalInfoTitle);
        _titleText.Text = hasInfo ? additionalInfoTitle! : _title;
        _additionalInfoDetailsText.Text = additionalInfoDetails ?? "";
        _details.SetActive(hasInfo);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(
                    Theme.Glow(130),
                    Theme.Emoji("🏆", 64).Into(out _standInCup),
                    new RemoteRawImage().Size(72).Into(out _icon)
                ),
                Theme.Strong().Plain().Centered().OneLine().Shrinks().Into(out _titleText),
                Theme
                    .Pill(Theme.Small().OneLine().Into(out _additionalInfoDetailsText))
                    .Height(26)
                    .Hidden()
                    .Into(out _details),
                Theme.TimerPill(out _timer),
                Theme.Tag(Theme.Small("x2")).At(Align.TopRight, -10, -10).Hidden().Into(out _x2Image)
            )
            .Gap(Theme.SmallGap)
            .Pad(Theme.Gap)
            .Height(LobbyShelf.BannerHeight)
            .Aligned(Align.Center)
            .With(_back)
            .OnClick(OnPress);

    private void Dress(Gradient ground, string? cupImageUrl, string title)
    {
        _back.Gradient = ground;
        _title = title;
        _icon.Object.SetActive(cupImageUrl is not null);
        _icon.Load(cupImageUrl, onLoaded: () => _standInCup.Object.SetActive(cupImageUrl == ""));
    }
}

/// <summary>The points contest's widget. It leads to the contest, or to the prize that waits.</summary>
public sealed class ContestLobbyWidget() : LobbyCompetitionWidget(Type.Contest, Palette.Ember)
{
    public override void Initialize(string? cupImageUrl, string title, DateTime endDate)
    {
        base.Initialize(cupImageUrl, title, endDate);
        // Without the reset, a widget that goes from prize to running would run both handlers on
        // one press, and repeated calls would open the contest several times.
        ResetOnPress();
        onButtonPress += OpenContest;
    }

    public override void InitializeResultsState(string? cupImageUrl, string title)
    {
        base.InitializeResultsState(cupImageUrl, title);
        // Removes OpenContest left by the running state, so that a press only checks for the
        // waiting prize.
        ResetOnPress();
        onButtonPress += ZarnUI.instance.CheckContestRewards;
    }

    protected override SceneObject Build() => base.Build().Named("contest-widget");

    private static void OpenContest()
    {
        Statistic.Send(LogKeys.contestScreenClick, "", "fromMetaWidget");
        ZarnUI.instance.ShowScreen<ContestScreen>();
    }
}
