/*
 * Looks an experiment up by type in the loaded GameConfig; a missing list or entry counts as not
 * taking part.
 */
namespace Zarn.Config;

/// <summary>What features ask about the server's experiments.</summary>
public static class ExpermentHelper
{
    public static bool InTargetGroup(string experimentType) => Find(experimentType)?.isTarget ?? false;

    public static bool InExperiment(string experimentType) => Find(experimentType)?.inExperiment ?? false;

    private static ExperimentConfig? Find(string type) => GameConfig.instance.experiments?.GetValueOrDefault(type);
}
