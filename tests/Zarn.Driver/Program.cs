/*
 * Picks a command from the first argument, runs it and returns its exit code. Help and the check
 * of the picture folder come before the command starts, and expected failures from either stage
 * end in one message and code 1.
 */
using Zarn.Driver;

try
{
    // Without this step, "tour --help" would take "--help" for the folder. Where Usage returns
    // null, as for "drive", the arguments go on to the command untouched.
    if (args is [var command, .. var options] && options.Contains("--help") && Usage(command) is { } usage)
    {
        Console.WriteLine(usage);
        return 0;
    }
    // Checked up front, so that a folder that cannot be written to stops the run before any
    // picture is made.
    if (args is ["tour" or "gallery", var pictures, ..] && Png.CannotWriteTo(pictures) is { } refusal)
        throw new LaunchException(refusal);
    // "gallery" takes exactly one folder; with a further argument it falls through to the last
    // case, like an unknown command.
    return args switch
    {
        ["drive", .. var rest] => await DriveCommand.Run(rest),
        ["tour", var folder, .. var filters] => await new TourCommand(folder, Console.Out).Run(filters),
        ["gallery", var folder] => GalleryCommand.Run(folder, Console.Out),
        ["monkey", .. var rest] => await MonkeyCommand.Run(rest),
        ["sweep", .. var rest] => await SweepCommand.Run(rest),
        ["kill", .. var rest] => await KillCommand.Run(rest),
        ["witness", .. var rest] => DesktopGame.Run(rest, Witness.Boot),
        ["backend", .. var rest] => await BackendCommand.Run(rest),
        _ => throw new LaunchException("./dev help lists the commands and their arguments."),
    };
}
catch (Exception failure) when (failure is LaunchException or StepFailure)
{
    // Other exceptions are not caught here and end the program with their stack trace.
    Console.Error.WriteLine(failure.Message);
    return 1;
}

// The commands whose options are their arguments' places; the others answer --help themselves.
static string? Usage(string command) =>
    command switch
    {
        "tour" => """
            Usage: ./dev tour DIR [--edition NAME] [FILTER...]
              DIR              the folder for the pictures and their contact sheets
              --edition NAME   only the stops played in that edition, such as pq
              FILTER           words from the names of stops or of their features; none takes the whole tour
            """,
        "gallery" => """
            Usage: ./dev gallery DIR
              DIR              the folder for a picture of each page of the theme's gallery
            """,
        "kill" => """
            Usage: ./dev kill [TIMES] [SEED] [--edition NAME]
              TIMES            how often to kill the game (20)
              SEED             the dice of the moments (1)
              --edition NAME   play this edition (zarn), such as trem
            """,
        _ => null,
    };
