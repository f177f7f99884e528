using Zarn.UI.PlayerProfileSettings;

namespace Zarn.UI;

// The scripted first table takes the place of a real one until it has been played to its end.
public sealed partial class RoomScreen
{
    private TutorialRoomController tutorial => _game.tutorialRoomController;

    public void GoToTutorialSettings()
    {
        Statistic.Send(LogKeys.profileSettingsClick, "", "fromRoomTutorial");
        ui.ShowScreenWithParameter<ProfileSettingsScreen>(true);
    }

    public void GoToSettingsTutorial() => tutorial.OpenTutorialSettings();

    public void OpenAuthDialog()
    {
        if (tutorial.isTutorial)
            ui.OpenLinkSocnetDialog("tutorial", $"{(int)tutorial.currentStep}");
    }

    // A lesson that cannot be fetched only means an ordinary table: its failure is not the showing's.
    private IEnumerator ChooseController(ProgressState state)
    {
        var reply = state.SeparateSubProgressWithResult<TutorialGetResponse>(0.5f);
        yield return _game.backendConnection.SendServerRequestAsync(reply, new TutorialGetRequest());
        tutorial.SetRoomView(_view);
        if (
            reply.isSuccess
            && reply.result?.result is { state: not (TutorialStep.StepError or TutorialStep.StepLast) } data
            && tutorial.currentStep != TutorialStep.StepLast
            && HasCompany(data)
        )
        {
            tutorial.Initialize(data);
            _currentRoomController = tutorial;
            yield break;
        }
        tutorial.Leave();
        _currentRoomController = _game.roomController;
    }

    private bool HasCompany(TutorialData data) =>
        data.players?.Exists(player => player is not null && player.userId != stats.profile.userId) == true;
}
