namespace Zarn.UI;

// The contest's dialogs, and the popups that the backend can push: troubles, rate-us and the survey.
public sealed partial class ZarnUI
{
    /// <summary>Only one dialog of a class is asked for at a time, so each call shows the first reward that waits.</summary>
    public void CheckContestRewards() =>
        player.contestStats.rewards.ForEach(reward =>
            ShowDialogImmediately(new ContestRewardsDialog.ShowParameters(reward))
        );

    public void CheckTroublesDialog()
    {
        if (config.popupsConfig?.trouble is { isNeedShow: true })
            ShowDialogImmediately<TroublesDialog>();
    }

    public void CheckSalesX2Dialogs(string place)
    {
        if (_game.salesController.x2League.isActive)
            ShowDialogWhenPossible(new SalesX2Dialog.ShowParameters(place));
        if (_game.salesController.x2Contest.isActive)
            ShowDialogWhenPossible<X2ContestDialog>();
    }

    /// <summary>The start popups' form: the league's double points at once, there being no pets' sale to join them.</summary>
    public void TryCheckSalesX2Dialogs()
    {
        if (_game.salesController.x2League.isActive)
            ShowDialogImmediately(new SalesX2Dialog.ShowParameters(StartupPlace));
    }

    private void ListenForLobbyPopups()
    {
        BackendConnection.AddEventsListener<TroubleShow>(OnTroubleShow);
        BackendConnection.AddEventsListener<RateUsShow>(OnRateUsShow);
        BackendConnection.AddEventsListener<InterviewShow>(OnInterviewShow);
    }

    private void StopListeningForLobbyPopups()
    {
        BackendConnection.RemoveEventsListener<TroubleShow>(OnTroubleShow);
        BackendConnection.RemoveEventsListener<RateUsShow>(OnRateUsShow);
        BackendConnection.RemoveEventsListener<InterviewShow>(OnInterviewShow);
    }

    private void OnTroubleShow(TroubleShow push)
    {
        if (config.popupsConfig?.trouble is not null)
            ShowDialogImmediately<TroublesDialog>();
    }

    private void OnRateUsShow(RateUsShow push)
    {
        if (config.popupsConfig?.rateUs is { popupType: RateUsPopupType.Emoji })
            ShowDialogImmediately<RateUsSexyDialog>();
        else
            ShowDialogImmediately<RateUsDialog>();
    }

    private void OnInterviewShow(InterviewShow push)
    {
        if (config is not { interviewConfigEnabled: true, interviewConfig: { } survey })
            return;
        // With neither a question to answer nor a cross, there would be no way out.
        var next = push.lastAnswer + 1;
        if (survey.closeEnable || InterviewDialog.GetQuestion(next) is not null)
            ShowDialogImmediately(new InterviewDialog.ShowParameters(next));
    }
}
