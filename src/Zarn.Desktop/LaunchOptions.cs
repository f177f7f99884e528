/*
 * Turns the command line into an immutable record, or refuses it with a LaunchException whose
 * message is meant for the player. Parse takes words from a queue, and the helpers take an
 * option's value from that same queue, so a value is not read again as an option. Checks that
 * involve two options wait until the queue is empty.
 */
namespace Zarn.Desktop;

/// <summary>A reason why the game cannot start, worded for the person who started it.</summary>
public sealed class LaunchException(string message) : Exception(message);

/// <summary>The game's command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The edition names and the link scheme come from the same classes that Parse consults, so the
    /// help follows them when they change.
    /// </summary>
    public static string Help =>
        $"""
              --data DIR       keep settings, caches and the local world in DIR
              --backend URL    play against this backend instead of the local one
              --edition NAME   {string.Join(", ", Editions.Names)}
              --world NAME     which of the local backend's worlds to play in
              --developer      show the developer's figures and console, and obey test links
              --select-server  the same, and ask for the backend and the log level first
              LINK             open a deep link, such as {DeepLinks.Scheme}://lobby
              --notification DATA
                               start as if the player had pressed a notification with this data
              --help           show this text
            """;

    public string? DataPath { get; init; }
    /// <summary>
    /// Null means that the game starts its own local backend.
    /// </summary>
    public Uri? Backend { get; init; }
    public string BundleId { get; init; } = Editions.Zarn;
    public string? World { get; init; }
    public string? Link { get; init; }

    /// <summary>The data of the notification whose press started the game.</summary>
    public string? Notification { get; init; }
    public bool IsDeveloperMode { get; init; }
    public bool SelectsServer { get; init; }
    public bool WantsHelp { get; init; }

    /// <summary>
    /// Each word yields a changed copy of the record, so a repeated option overrides its earlier
    /// value: "--world a --world b" gives b. Reading goes on after --help, so an unknown word
    /// behind it is still refused.
    /// </summary>
    public static LaunchOptions Parse(IEnumerable<string> arguments)
    {
        var options = new LaunchOptions();
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var word))
        {
            options = word switch
            {
                "--help" or "-h" => options with { WantsHelp = true },
                "--data" => options with { DataPath = Path.GetFullPath(ValueOf(word, rest)) },
                "--backend" => options with { Backend = ParseAddress(ValueOf(word, rest)) },
                "--edition" => options with { BundleId = ParseEdition(ValueOf(word, rest)) },
                "--developer" => options with { IsDeveloperMode = true },
                "--select-server" => options with { IsDeveloperMode = true, SelectsServer = true },
                "--world" => options with { World = ValueOf(word, rest) },
                "--notification" => options with { Notification = ValueOf(word, rest) },
                _ when word.StartsWith(DeepLinks.Scheme + ":", StringComparison.Ordinal) => options with
                {
                    Link = word,
                },
                _ => throw new LaunchException($"Unknown option \"{word}\". --help lists the options."),
            };
        }

        // Tested after the loop so that the order of the two options does not matter.
        if (options is { Backend: not null, World: not null })
            throw new LaunchException("--world is for the local backend and cannot be used with --backend.");
        return options;
    }

    /// <summary>Takes the word that follows an option.</summary>
    public static string ValueOf(string option, Queue<string> rest) =>
        rest.TryDequeue(out var value) && value != "" && !value.StartsWith("--", StringComparison.Ordinal)
            ? value
            : throw new LaunchException($"{option} needs a value.");

    /// <summary>
    /// ValueOf refuses only a leading double dash, so "-5" is read as a number. Text that is no
    /// number, or one outside int's range such as 3000000000, is refused.
    /// </summary>
    public static int NumberOf(string option, Queue<string> rest) =>
        int.TryParse(ValueOf(option, rest), out var number)
            ? number
            : throw new LaunchException($"{option} needs a number.");

    /// <summary>
    /// Leaves exactly one slash at the end: a path of "/api" or "/api//" becomes "/api/". Without
    /// it, resolving a relative path against the address would drop the last segment.
    /// </summary>
    private static Uri ParseAddress(string text) =>
        DesktopBrowser.WebAddress(text.TrimEnd('/') + "/")
        ?? throw new LaunchException($"--backend needs an http or https address, not \"{text}\".");

    /// <summary>
    /// A name that BundleIdOf answers with null is refused, and the message lists the valid ones.
    /// </summary>
    private static string ParseEdition(string name) =>
        Editions.BundleIdOf(name)
        ?? throw new LaunchException(
            $"There is no edition \"{name}\". There are: {string.Join(", ", Editions.Names)}."
        );
}
