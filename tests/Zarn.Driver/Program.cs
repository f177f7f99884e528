using Zarn.Driver;

try
{
    if (args is ["tour" or "gallery", var pictures, ..] && Png.CannotWriteTo(pictures) is { } refusal)
        throw new LaunchException(refusal);
    return args switch
    {
        ["drive", .. var rest] => await DriveCommand.Run(rest),
        ["tour", var folder, .. var filters] => await new TourCommand(folder, Console.Out).Run(filters),
        ["gallery", var folder] => GalleryCommand.Run(folder, Console.Out),
        ["monkey", .. var rest] => await MonkeyCommand.Run(rest),
        ["kill", .. var rest] => await KillCommand.Run(rest),
        ["witness", .. var rest] => DesktopGame.Run(rest, Witness.Boot),
        ["backend", .. var rest] => await BackendCommand.Run(rest),
        _ => throw new LaunchException("./dev help lists the commands and their arguments."),
    };
}
catch (Exception failure) when (failure is LaunchException or StepFailure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
