using Zarn.Driver;

try
{
    return args switch
    {
        ["drive", .. var rest] => await DriveCommand.Run(rest),
        ["gallery", var folder] => GalleryCommand.Run(folder),
        ["backend", .. var rest] => await BackendCommand.Run(rest),
        ["probe", .. var rest] => DesktopGame.Run(rest, ProbeScene.Build),
        _ => throw new LaunchException("./dev help lists the commands and their arguments."),
    };
}
catch (Exception failure) when (failure is LaunchException or StepFailure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
