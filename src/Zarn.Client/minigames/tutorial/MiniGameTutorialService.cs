namespace Zarn.MiniGames;

/// <summary>The numbers of the carrom tutorial's steps.</summary>
public enum CarromTutorialStep
{
    selectGameInMeta = 100,
    carromPlaceStrikerHintAndHand = 200,
    carromAimHintAndHand = 300,
    startBaseTutorialGame = 301,
    matchWithCustomChipsCount = 302,
    startBaseTutorialGameV2 = 303,
    carromScoreAllChipHint = 400,
    triggerShowRateUsPopup = 401,
    carromDailyTaskButton = 501,
    carromDailyTaskRewardButton = 510,
}

/// <summary>
/// The tutorial steps of one game that the player has still to do. A step that is not held counts as done. Completing a
/// checkpoint commits every step done so far: they can no longer be opened again.
/// </summary>
public sealed class MiniGameTutorialService
{
    private const string Tag = "[MiniGameTutorialService]";

    private readonly List<MiniGameTutorialStep> _steps = [];

    /// <summary>Of a step listed twice the first is kept.</summary>
    public void Initialize(IEnumerable<MiniGameTutorialStep>? tutorialSteps)
    {
        _steps.Clear();
        foreach (var step in tutorialSteps ?? [])
        {
            if (Find(step.step) is not null)
            {
                Logg.LogWarning($"{Tag} Step {step.step} is listed twice; the first is kept");
                continue;
            }
            _steps.Add(new() { step = step.step, isCheckpoint = step.isCheckpoint });
        }
    }

    public bool CheckTutorialStepAvailable(int step) => Find(step) is { isCompleted: false };

    public void SetTutorialStepComplete(int step)
    {
        if (Find(step) is not { isCompleted: false } open)
        {
            Logg.LogError($"{Tag} Step already completed");
            return;
        }
        open.isCompleted = true;
        if (open.isCheckpoint)
            _steps.RemoveAll(held => held.isCompleted);
    }

    /// <summary>Opens again every step done since the last checkpoint.</summary>
    public void ResetProgressToLastCheckpoint()
    {
        foreach (var step in _steps)
            step.isCompleted = false;
    }

    public MiniGameTutorialStep? GetFirstUnfinishedStep() => _steps.Find(step => !step.isCompleted);

    private MiniGameTutorialStep? Find(int step) => _steps.Find(held => held.step == step);
}
