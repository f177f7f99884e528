/*
 * Builds the console's page and the rows for its log and command lists. Build fills the fields as
 * it makes each part, so nothing that touches them may run earlier. The page starts hidden, and
 * the class's other half shows and hides it through _panel.
 */
namespace Zarn.UI;

public sealed partial class DeveloperConsole
{
    private SceneObject _panel = null!;
    private SceneObject _shortcuts = null!;
    private ScrollView _log = null!;
    private ScrollView _commandList = null!;
    private TextField _input = null!;

    /// <summary>Adds a button above the commands.</summary>
    public void AddShortcut(string name, Action action) =>
        _shortcuts.Add(Theme.SecondaryButton(name, action).Compact());

    protected override SceneObject Build() =>
        Ui.Stack(
            Theme
                .Page(
                    Theme.Header("Console", Hide),
                    Theme.Card(Theme.Scroll().Grow().Into(out _log)).Grow(),
                    Ui.Grid(2).Gap(Theme.Gap).Into(out _shortcuts),
                    Theme.Scroll().Height(270).Into(out _commandList),
                    Ui.Row(
                            Theme.Field("command", "Command and argument", out _input).Grow(),
                            Theme.AccentButton(Glyphs.Send, Submit).Named("run")
                        )
                        .Gap(Theme.Gap)
                )
                .Sorted(UILayers.DeveloperPanel, 2)
                .Hidden()
                .Into(out _panel)
        );

    /// <summary>
    /// Shares Submit with the run button; Submit reads the field itself, so the event's argument is
    /// ignored.
    /// </summary>
    protected override void OnAttached() => _input.Submitted += _ => Submit();

    private static Label LogRow(LogMessage message) =>
        (message.IsFailure ? Theme.Error(message.Text) : Theme.Caption(message.Text)).Plain().Lines(3);

    /// <summary>
    /// A click only puts the name into the input through Offer, so an argument can still be typed
    /// before the command runs.
    /// </summary>
    private SceneObject CommandRow(Command command) =>
        Theme
            .ListRow(Theme.TwoLines(Theme.Small(command.Name).OneLine(), Theme.Caption(command.Description).OneLine()))
            .OnClick(() => Offer(command));
}
