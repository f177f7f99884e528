using Zarn.UI.Procedural;

namespace Zarn.UI;

// Screens open behind the loading overlay. The routines run inside their caller's task and open no overlay.
public sealed partial class ZarnUI
{
    public void ShowScreen<T>()
        where T : IScreenViewModel => uiManager.ShowScreenWithLoadingScreen<T>();

    public void ShowScreenWithParameter<T>(object? parameter)
        where T : IScreenViewModel => uiManager.ShowScreenWithLoadingScreen<T>(parameter);

    public void ShowPreviousScreen() => uiManager.ShowPreviousScreenWithLoadingScreen();

    /// <summary>
    /// The edition's lobby: the data-driven one, or the mini-games lobby where the mini-games are the home, or the
    /// voice rooms' in the voice edition.
    /// </summary>
    public void OpenLobbyScreen()
    {
        if (IsProceduralLobby(out var screenName))
            OpenProceduralScreen(screenName);
        else if (isMiniGamesLobby)
            ShowScreen<MiniGames.MiniGamesLobbyScreen>();
        else if (isVoiceGameLobby)
            ShowScreen<VoiceGame.VoiceGameLobbyScreen>();
        else
            ShowScreen<LobbyScreen>();
    }

    public IEnumerator OpenLobbyScreen(ProgressState state, bool storeInHistory = false) =>
        IsProceduralLobby(out var screenName) ? OpenProceduralScreenAsync(state, screenName)
        : isMiniGamesLobby ? uiManager.ShowScreenAsync<MiniGames.MiniGamesLobbyScreen>(state, storeInHistory)
        : isVoiceGameLobby ? uiManager.ShowScreenAsync<VoiceGame.VoiceGameLobbyScreen>(state, storeInHistory)
        : uiManager.ShowScreenAsync<LobbyScreen>(state, storeInHistory);

    /// <summary>Whether the voice rooms' lobby stands in for the bottle's: the voice edition, with its module on.</summary>
    public bool isVoiceGameLobby => config.isVoiceGame && _game.voiceGameController.isEnabled;

    /// <summary>Opens the speakers room at the top of the voice lobby, for a task that leads there.</summary>
    public void OpenSpeakersRoomTopRoom() => _game.voiceGameController.TryOpenSpeakersRoomScreenWithTopRoom();

    public void OpenProfileScreen(Profile profile) => OpenProfileScreen(profile.readOnly, profile);

    public void OpenProfileScreen(ShortProfileReadOnly profile) => OpenProfileScreen(profile, profile);

    public void OpenProfileScreen(ProfileScreen.ShowParameters parameters) =>
        OpenProfileScreen(
            parameters.user ?? throw new ArgumentException("No user is given.", nameof(parameters)),
            parameters
        );

    public void TryOpenProfileScreen(object? parameter) =>
        loadingScreen.Show(
            new FunctionalTask(state => uiManager.ShowScreenAsync<ProfileScreen>(state, parameter)),
            true,
            showHelp: false
        );

    public void TryOpenZoomAvatarDialog(ShortProfileReadOnly profile)
    {
        if (!player.blackList.IsPlayerInBlackList(profile))
            ShowDialogImmediately<ZoomImageDialog>(
                new ZoomImageDialog.ShowParametersPhoto { photo = profile.photo, userId = $"{profile.userId}" }
            );
    }

    private void OpenProfileScreen(ShortProfileReadOnly user, object parameter)
    {
        if (!player.blackList.IsPlayerInBlackList(user))
            TryOpenProfileScreen(parameter);
    }
}
