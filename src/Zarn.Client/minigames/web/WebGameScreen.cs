namespace Zarn.UI.MiniGames.Domino;

/// <summary>How the web game screen is opened: from where, and which game.</summary>
public sealed record WebGameParameter(string fromPlace, string gameType);

/// <summary>
/// A mini-game that is played on the web: the backend gives the address of the player's page, which opens in the web view
/// over this screen. Closing the page goes back.
/// </summary>
[ScreenResource("WebGameScreen", typeof(WebGameScreenView))]
public sealed class WebGameScreen : AScreenViewModel<WebGameScreenView>
{
    private const string StatValue = "WebGameScreen";

    public override bool canGoBack => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // With the module off there is no game to show, and the screen goes at once.
        if (!_game.miniGamesController.enabled)
        {
            GoPreviousScreen();
            state.Complete();
            yield break;
        }
        if (parameter is not WebGameParameter web)
            yield break;
        Statistic.Send(LogKeys.miniGamesShow, StatValue, web.fromPlace);
        _view.ShowGame(web.gameType);
        var address = state.SeparateSubProgressWithResult<GetGameUrlResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(address, new GetGameUrlRequest(web.gameType));
        StartWebGameSession(address);
        yield return base.OnShowing(state, parameter);
        state.Complete();
    }

    public void StartWebGameSession(ProgressWithResultState<GetGameUrlResponse> state)
    {
        if (state is { isSuccess: true, result: { success: true, url: { Length: > 0 } url } })
        {
            _view.StartMatch(url);
            return;
        }
        const string error = "Get web game url received an error state!";
        Logg.LogError($"[WebGameScreen] {error}");
        // The player is taken back without a message.
        state.OnFailed(error);
        GoPreviousScreen();
    }

    public void GoPreviousScreen()
    {
        Statistic.Send(LogKeys.miniGamesClose, StatValue, "");
        _game.uiManager.ShowPreviousScreenWithLoadingScreen();
    }

    public override bool OnGoBackHandle()
    {
        GoPreviousScreen();
        return true;
    }
}

/// <summary>The view of <see cref="WebGameScreen"/>: the game's name under the page, and the way back.</summary>
public sealed class WebGameScreenView : AScreenView<WebGameScreen>
{
    private Label _title = null!;

    public void ShowGame(string gameType)
    {
        var game = ModulesConfig
            .instance.GetModuleConfig<MiniGamesConfig>()
            ?.miniGames?.Find(known => known.gameType == gameType);
        _title.Text = game?.gameTitle ?? gameType;
    }

    /// <summary>Opens the page. Where the device has no web view, the screen stays until the player goes back.</summary>
    public void StartMatch(string url) => ZarnUI.instance.ShowWebViewWithCallback(url, OnBackButtonPressed);

    public void OnBackButtonPressed()
    {
        ZarnUI.instance.webPage.RemoveOnCloseListener(OnBackButtonPressed);
        _viewModel.GoPreviousScreen();
    }

    public override void OnHide() => ZarnUI.instance.webPage.RemoveOnCloseListener(OnBackButtonPressed);

    protected override SceneObject Build() =>
        Theme.Notice(
            "🎲",
            Theme.Title().Named("title").Into(out _title),
            Theme.Body("The game opens in a page of its own.").Localized("engine_web_game_opens"),
            Theme.SecondaryButton(LocalizationData.GetString("close", "Close"), OnBackButtonPressed).Named("close")
        );
}
