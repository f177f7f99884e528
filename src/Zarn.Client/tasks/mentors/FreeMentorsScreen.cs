using Zarn.UI.Dialogs;
using Zarn.UI.FreeMentors;
using Zarn.UI.UserDialogs;

namespace Zarn.UI;

/// <summary>
/// Where a candidate chooses his languages and becomes a mentor, and where a mentor sees how his wards are doing,
/// takes his coins, opens his wards' chats or gives the role up.
/// </summary>
[ScreenResource("FreeMentorsScreen", typeof(FreeMentorsScreenView))]
public sealed class FreeMentorsScreen : AScreenViewModel<FreeMentorsScreenView>
{
    public override bool destroyingOnHide => true;

    public override bool canGoBack => true;

    private FreeMentorsController controller => _game.freeMentorsController;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        controller.onRefusingMentorship -= OnRefusingMentorship;
        controller.onRefusingMentorship += OnRefusingMentorship;
        if (controller.isFreeMentor)
            _view.HideWelcome();
        else
            _view.ShowWelcome(ShowRules, AcceptMentorship, ShowPreviousScreen);
        yield return controller.LoadStats();
        ShowStats();
        yield return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        controller.onRefusingMentorship -= OnRefusingMentorship;
        return base.OnHiding(state);
    }

    public void ShowPreviousScreen() => _game.zarnDialogs.ShowPreviousScreen();

    public void ShowRules() => _game.zarnDialogs.ShowDialogOverOthers<FreeMentorsRulesDialog>();

    public void ShowRefuse() => _game.zarnDialogs.ShowDialogOverOthers<FreeMentorsRefuseDialog>();

    public void OpenChats() => _game.zarnDialogs.ShowScreen<DialogsScreen>();

    public void TakeCoins()
    {
        _view.SetRewardBusy();
        new FunctionalTaskWithParameter<ulong>(controller.GetReward, 0).Start(
            () =>
            {
                controller.NullingReward();
                if (isShown)
                    ShowStats();
            },
            // A failure, told by no message, leaves the screen, unless she has left it meanwhile; the coins that the
            // backend holds come with the next reply.
            _ =>
            {
                if (isShown)
                    ShowPreviousScreen();
            }
        );
    }

    // The screen goes when it hides: an answer that comes later finds another screen shown.
    private bool isShown => _view.IsAlive && _view.isVisible;

    private void AcceptMentorship(List<string> languages) =>
        LoadingScreen.instance.Show(
            new FunctionalTask(state => Accept(state, languages)),
            showProgress: false,
            showHelp: false
        );

    private IEnumerator Accept(ProgressState state, List<string> languages)
    {
        var accept = new ProgressState();
        yield return controller.AcceptMentorship(accept, true, languages);
        // A failure, told by no message, leaves the screen.
        if (accept.isFailed)
        {
            state.Complete();
            ShowPreviousScreen();
            yield break;
        }
        controller.ActivateMentorship();
        _view.HideWelcome();
        yield return controller.LoadStats();
        ShowStats();
        state.Complete();
    }

    private void ShowStats()
    {
        if (controller.isFreeMentor && controller.mentorsCurrentData is { } stats)
            _view.FillStats(stats);
    }

    private void OnRefusingMentorship() => ShowPreviousScreen();
}
