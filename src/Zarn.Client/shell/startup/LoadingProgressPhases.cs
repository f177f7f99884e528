namespace Zarn.Statistics;

/// <summary>The phases of start-up, which go to analytics by name.</summary>
public enum LoadingProgressPhases
{
    init = 0,
    primaryInitialization = 1,
    socnetLogin = 2,
    bundleStartDownload = 3,
    bundleDownloaded = 4,
    backendConnect = 5,
    newUser = 6,
    getOptions = 7,
    getUser = 8,
    getContest = 9,
    getSaleSlides = 10,
    connectComplete = 11,
    successfullyLoaded = 12,
}
