using Zarn;
using Zarn.UI.VoiceGame;

// Built only when asked for, so that a player's start pays for none of it.
public sealed partial class DebugUtils
{
    private const float SmallFigures = 13;

    // Left of the button at the top right.
    private const float FiguresRight = Theme.Margin + Theme.Touch + Theme.SmallGap;

    // Drawn in, so as to fit between the counters and a title.
    private const float BesideTitle = 0.85f;

    // Three lines of figures.
    private const float FiguresHeight = 3 * SmallFigures * 1.25f + SmallFigures / 2;

    private SceneObject? _overlay;

    [DontValidate]
    private Label _fpsAndTime = null!;

    [DontValidate]
    private Label _memoryText = null!;

    [DontValidate]
    private Label _userIdAndRoomId = null!;

    private SceneObject? _selectServersDialog;

    [DontValidate]
    private Dropdown _serversDropdown = null!;

    [DontValidate]
    private TextField _requestHeaderKey = null!;

    [DontValidate]
    private TextField _requestHeaderValue = null!;

    [DontValidate]
    private Toggle _loggColoredModeEnabled = null!;

    [DontValidate]
    private Dropdown _loggLevelDropdown = null!;

    // In the band between the counters at the top left and the button at the top right, which the main screens leave
    // free, so that it hides none of their controls. The pill itself opens the console.
    private SceneObject BuildOverlay() =>
        Theme
            .Pill(
                Ui.Column(Ui.Row(Legend("fps\ntime"), Figures(out _fpsAndTime)).Gap(4), Figures(out _memoryText)),
                Ui.Row(Legend("user\nroom"), Figures(out _userIdAndRoomId)).Gap(4).Aligned(Align.Top)
            )
            .Height(FiguresHeight)
            .Named("console")
            .OnClick(ShowConsole)
            .At(Align.TopRight, -FiguresRight, -SmallFigures / 2)
            .Sorted(UILayers.DeveloperPanel, 1);

    // Where the top right holds a title instead of a button, the figures draw in a little and keep to its left.
    private void PlaceOverlay(SceneObject overlay)
    {
        var title = (
            (UIManager.instance.currentScreen as VoiceGameLobbyScreen)?.view as VoiceGameLobbyScreenView
        )?.title;
        var isBesideTitle = title is { ActiveInHierarchy: true };
        var right = isBesideTitle ? Object.WorldRect.XMax - title!.WorldRect.X + Theme.SmallGap : FiguresRight;
        var place = new Vector2(-right, -SmallFigures / 2);
        if (overlay.AnchoredPosition == place)
            return;
        overlay.AnchoredPosition = place;
        overlay.Scale = new(isBesideTitle ? BesideTitle : 1);
    }

    private static Label Figures(out Label label) =>
        Theme
            .Caption()
            .Plain()
            .Set(figures => (figures.FontSize, figures.Wrap) = (SmallFigures, false))
            .Tinted(Color.White)
            .Into(out label);

    private static Label Legend(string text) =>
        Theme.Caption(text).Plain().Set(legend => (legend.FontSize, legend.Wrap) = (SmallFigures, false));

    private SceneObject BuildServerPanel()
    {
        var panel = Theme
            .Page(
                // At the left, clear of the figures.
                Theme.Title("Developer start").Aligned(Align.Left).Height(64),
                Theme.Caption("Backend"),
                Theme.Dropdown().Named("server").Into(out _serversDropdown),
                Theme.Caption("Extra request header"),
                Theme.Field("header-key", "Name", out _requestHeaderKey),
                Theme.Field("header-value", "Value", out _requestHeaderValue),
                Theme.Caption("Log level"),
                Theme.Dropdown().Named("log-level").Into(out _loggLevelDropdown),
                Theme.ListRow(
                    Theme.Strong("Coloured log").Grow(),
                    Theme.Switch(OnColoredModeChanged).Into(out _loggColoredModeEnabled)
                ),
                Ui.Spacer(),
                Theme.PrimaryButton("Start", () => Scene.Find<GameInitializer>()!.OnServerSelected()).Named("start"),
                Ui.Space(Theme.Touch)
            )
            .Sorted(UILayers.DeveloperPanel);
        _serversDropdown.Changed += OnServerChanged;
        _loggLevelDropdown.Changed += OnLogLevelChanged;
        _requestHeaderKey.Changed += OnHeaderKeyChanged;
        _requestHeaderValue.Changed += OnHeaderValueChanged;
        return panel;
    }
}
