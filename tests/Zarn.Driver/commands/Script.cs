/*
 * Carries out the lines of a drive session, one step at a time, on the player whose turn it is. Do
 * splits a line into its first word and the rest, and the helpers below it strip quotes, split off
 * numbers or print an answer. The list of players, the current one and the patience last from line
 * to line, so a step must be awaited before the next begins. A malformed step throws a
 * StepFailure, to which the caller adds the line's number.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zarn.Driver;

/// <summary>The steps of ./dev drive, a line each.</summary>
internal sealed partial class Script(Player first, TextWriter output) : IAsyncDisposable
{
    public const string Help = """
        Steps. A TARGET is words of a text, #name, "A > B" (B inside A), A[2] (the second A) or @x,y (on a shot).
          click TARGET                  hold TARGET [SECONDS]         drag TARGET RIGHT DOWN
          scroll TARGET NOTCHES         type TEXT                     key esc|enter|ctrl+a|...
          wait TARGET                   gone TARGET                   patience SECONDS (of wait and gone; 30)
          see                           text TARGET                   flaws (overflowing texts, missing pictures)
          shot FILE [SCALE]             skip SECONDS                  leap SECONDS (in one frame)
          backend ORDER (try help)      expect TEXT (see below)       player NAME (starts or turns to another)
          restart                       minimise                      restore
          link URL                      pick FILE (for the gallery)   urls (opened in the browser)
          game-server stop|restart      (with --game-server: kills the match server, perhaps starting a new one)
        A line that starts with // is a remark. An error that a game logs, or a problem that the backend meets, fails
        the step in which it happens and ends the run, unless an earlier "expect TEXT" lets the errors that hold TEXT
        pass, such as "expect Json parsing error"; "expect logged Error:" goes on over every error line of the games,
        as garbled replies bring (not over their exceptions).
        """;

    /// <summary>
    /// The first player stays at index 0: TurnTo takes the edition from there, and DisposeAsync
    /// comes to it last.
    /// </summary>
    private readonly List<Player> _players = [first];
    /// <summary>
    /// Belongs to the script and not to a player, so a "patience" step also holds after a turn to
    /// someone else.
    /// </summary>
    private double _patience = Player.Patience;

    /// <summary>
    /// The steps act on this player. TurnTo changes it, so callers should read it afresh after each
    /// step.
    /// </summary>
    public Player Player { get; private set; } = first;

    public Task Do(string line)
    {
        // Only the first space splits, so "type hello big world" gives "type" and "hello big
        // world". A blank line gives one empty word, which the switch lets pass.
        var words = line.Trim().Split(' ', 2, StringSplitOptions.TrimEntries);
        var rest = words.ElementAtOrDefault(1) ?? "";
        // Arguments are read before a step's task exists, so a bad one throws straight from Do. A
        // caller that awaits Do inside a try catches both kinds of failure.
        return words[0] switch
        {
            "" or ['/', '/', ..] => Task.CompletedTask,
            "click" => Player.Click(Unquoted(rest)),
            "hold" => WithNumbers(rest, [1], (target, numbers) => Player.Hold(target, numbers[0])),
            "drag" => WithNumbers(rest, [null, null], (target, numbers) => Player.Drag(target, numbers[0], numbers[1])),
            "scroll" => WithNumbers(rest, [null], (target, numbers) => Player.Scroll(target, numbers[0])),
            "type" => Player.Type(Unquoted(rest)),
            "key" => Player.Key(rest),
            "wait" => Player.Sees(Unquoted(rest), _patience),
            "gone" => Player.SeesNo(Unquoted(rest), _patience),
            "patience" => Task.FromResult(_patience = Number(rest)),
            "see" => Print(Player.See()),
            "text" => Print(Player.TextOf(Unquoted(rest))),
            "flaws" => Print(Player.Flaws()),
            "shot" => WithNumbers(rest, [1], Shot),
            "skip" => Player.Skip(Number(rest)),
            "leap" => Player.Leap(TimeSpan.FromSeconds(Number(rest))),
            "backend" => Print(Player.Order(rest)),
            "expect" => Expect(Unquoted(rest)),
            "player" => TurnTo(Unquoted(rest)),
            "restart" => Player.Restart(),
            "minimise" => Player.Minimise(),
            "restore" => Player.Restore(),
            "link" => Player.OpenLink(rest),
            "pick" => Player.WillPick(Path.GetFullPath(Unquoted(rest))),
            "urls" => Print(Player.OpenedUrls()),
            "game-server" => GameServer(rest),
            _ => throw new StepFailure("There is no such step. --help lists them."),
        };
    }

    public async ValueTask DisposeAsync()
    {
        // The first player owns the stage, and so leaves last.
        foreach (var player in Enumerable.Reverse(_players))
            await player.DisposeAsync();
    }

    /// <summary>
    /// One pair of outer quotes is taken off, which lets an argument keep blanks at its ends. The
    /// pattern needs two characters, so a lone quote mark stays as text.
    /// </summary>
    private static string Unquoted(string text) =>
        text switch
        {
            ['"', .. var inner, '"'] => inner,
            "" => throw new StepFailure("The step needs an argument."),
            _ => text,
        };

    /// <summary>
    /// The invariant culture reads 0.5 alike on each machine. The test for finite numbers refuses
    /// "NaN" and values too large for a float, which parse as infinity.
    /// </summary>
    private static float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw new StepFailure($"\"{text}\" is not a number.");

    /// <summary>Splits the numbers off the end of a step. One whose default is null must be there.</summary>
    private static Task WithNumbers(string text, float?[] defaults, Func<string, float[], Task> step)
    {
        var numbers = new float[defaults.Length];
        // Numbers are taken from right to left, because the pattern matches only at the end of the
        // text. In "drag A[2] 10 -5" the -5 goes first, then the 10, and "A[2]" is left as the
        // target.
        for (var i = numbers.Length - 1; i >= 0; i--)
        {
            var last = LastNumber().Match(text);
            // A target that itself ends in a number needs quotes: hold Level 3 holds "Level" for 3
            // seconds, while hold "Level 3" ends in a quote mark, matches nothing and takes the
            // default of 1.
            numbers[i] = last.Success
                ? Number(last.Value)
                : defaults[i] ?? throw new StepFailure($"The step ends with {numbers.Length} number(s).");
            // A failed match has length 0, so the text then stays whole.
            text = text[..^last.Length];
        }
        return step(Unquoted(text), numbers);
    }

    private async Task Print(Task<string> text) => await output.WriteLineAsync(await text);

    private async Task Print(Task<string[]> lines) => await output.WriteLineAsync(string.Join('\n', await lines));

    /// <summary>
    /// The folder is checked first, so that a path that cannot be written to fails the step before
    /// the player is asked for a picture.
    /// </summary>
    private Task Shot(string path, float[] scale) =>
        Png.CannotWriteTo(Path.GetDirectoryName(Path.GetFullPath(path))!) is { } refusal
            ? throw new StepFailure(refusal)
            : Player.Shot(path, scale[0]);

    private Task GameServer(string how) =>
        how switch
        {
            "stop" => Player.StopGameServer(),
            "restart" => Player.StopGameServer(startsAgain: true),
            _ => throw new StepFailure("game-server takes stop or restart."),
        };

    private Task Expect(string error)
    {
        Player.ExpectError(error);
        return Task.CompletedTask;
    }

    private async Task TurnTo(string name)
    {
        // Another player plays the edition that the first one plays.
        if (!_players.Exists(player => player.Name == name))
            _players.Add(
                await Player.Meet(
                    new PlayerSetup
                    {
                        Name = name,
                        IsFemale = true,
                        IsReturning = true,
                        BundleId = _players[0].BundleId,
                    }
                )
            );
        // Reached only once a new player has been met and added; if Meet fails, the list and the
        // current player stay as they were. A later step with the same name just switches back.
        Player = _players.First(player => player.Name == name);
    }

    /// <summary>
    /// A blank must come before the number, so the 2 in "A[2]" and a step's sole word are left
    /// alone. A fraction needs its leading digit: 0.5 matches, .5 does not.
    /// </summary>
    [GeneratedRegex(@" +-?\d+(\.\d+)?$")]
    private static partial Regex LastNumber();
}
