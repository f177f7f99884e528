/*
 * Keeps named commands and a bounded copy of the log, and shows both in a panel. Messages are
 * stored from OnCreate to OnDestroy, even while the panel is hidden; they only raise _hasNewLines,
 * and OnUpdate rebuilds the rows once the panel is active. A typed line goes from Submit to Run,
 * which reports to the same log.
 */
namespace Zarn.UI;

/// <summary>An overlay that shows the log and runs named commands.</summary>
public sealed partial class DeveloperConsole : Component
{
    private const int LinesKept = 100;
    private const int LongestLine = 300;

    private readonly SortedDictionary<string, Command> _commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly Queue<LogMessage> _lines = [];
    private bool _hasNewLines;

    /// <summary>The action gets the rest of the typed line.</summary>
    public void Register(object owner, string name, string description, Action<string> run) =>
        _commands[name] = new(owner, name, description, run);

    /// <summary>
    /// Owners are compared by reference. ToList copies the matches first, because removing from the
    /// dictionary while enumerating it would throw.
    /// </summary>
    public void Unregister(object owner)
    {
        foreach (var command in _commands.Values.Where(command => command.Owner == owner).ToList())
            _commands.Remove(command.Name);
    }

    public bool isShown => _panel.ActiveInHierarchy;

    public void Show()
    {
        // Rows are rebuilt only here, so a command registered while the panel is open appears at
        // the next Show.
        _commandList.Content.DestroyChildren();
        _commandList.Content.Holding(_commands.Values.Select(CommandRow));
        _panel.SetActive(true);
        _hasNewLines = true;
    }

    public void Hide() => _panel.SetActive(false);

    /// <summary>
    /// "give 5 10" runs give with "5 10", "give" alone passes an empty argument, and a blank line
    /// does nothing.
    /// </summary>
    public void Run(string line)
    {
        if (
            line.Split(' ', 2, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            is not [var name, .. var rest]
        )
            return;

        Log.Info($"> {name}");
        if (_commands.TryGetValue(name, out var command))
            Log.Guard(rest.FirstOrDefault(""), command.Run);
        else
            Log.Warning($"There is no command {name}");
    }

    protected override void OnCreate() => Log.MessageReceived += Remember;

    protected override void OnDestroy() => Log.MessageReceived -= Remember;

    protected override void OnUpdate()
    {
        if (!_hasNewLines || !_panel.ActiveSelf)
            return;
        _hasNewLines = false;
        _log.Content.DestroyChildren();
        _log.Content.Holding(_lines.Select(LogRow));
        // Laid out before the jump, so that the range already counts the new rows.
        _log.Object.LayoutNow();
        _log.JumpTo(_log.Range);
    }

    /// <summary>
    /// The 101st message pushes out the oldest.
    /// </summary>
    private void Remember(LogMessage message)
    {
        _lines.Enqueue(message with { Text = message.Text[..Math.Min(message.Text.Length, LongestLine)] });
        if (_lines.Count > LinesKept)
            _lines.Dequeue();
        _hasNewLines = true;
    }

    private void Offer(Command command)
    {
        _input.Text = command.Name + " ";
        _input.Focus();
        _input.CaretPosition = _input.Text.Length;
    }

    private void Submit()
    {
        var line = _input.Text;
        _input.Text = "";
        Run(line);
    }

    private sealed record Command(object Owner, string Name, string Description, Action<string> Run);
}
