using Zarn;

// Built only when asked for, so that a player's start pays for none of it.
public sealed partial class DebugUtils
{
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

    private SceneObject BuildOverlay() =>
        Ui.Row(
                Theme
                    .Pill(
                        Theme.Caption().Width(120).Into(out _fpsAndTime),
                        Theme.Caption().Width(110).Into(out _memoryText),
                        Theme.Caption().Into(out _userIdAndRoomId)
                    )
                    .Height(Theme.Touch)
                    .PassThrough(),
                Theme.RoundButton("🛠️", ShowConsole).Named("console")
            )
            .Gap(Theme.SmallGap)
            .At(Align.BottomRight, -4, 4)
            .Sorted(UILayers.DeveloperPanel, 1);

    private SceneObject BuildServerPanel()
    {
        var panel = Theme
            .Page(
                Theme.Title("Developer start").Height(64),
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
