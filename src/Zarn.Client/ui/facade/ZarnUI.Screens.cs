namespace Zarn.UI;

// Screens open behind the loading overlay. The routines run inside their caller's task and open no overlay.
public sealed partial class ZarnUI
{
    public void ShowScreen<T>()
        where T : IScreenViewModel => uiManager.ShowScreenWithLoadingScreen<T>();

    public void ShowScreenWithParameter<T>(object? parameter)
        where T : IScreenViewModel => uiManager.ShowScreenWithLoadingScreen<T>(parameter);

    public void ShowPreviousScreen() => uiManager.ShowPreviousScreenWithLoadingScreen();

    public void OpenLobbyScreen() => ShowScreen<LobbyScreen>();

    public IEnumerator OpenLobbyScreen(ProgressState state, bool storeInHistory = false) =>
        uiManager.ShowScreenAsync<LobbyScreen>(state, storeInHistory);

    public void OpenProfileScreen(Profile profile) => OpenProfileScreen(profile.userId, profile);

    public void OpenProfileScreen(ProfileReadOnly profile) => OpenProfileScreen(profile.userId, profile);

    public void OpenProfileScreen(ShortProfileReadOnly profile) => OpenProfileScreen(profile.userId, profile);

    private void OpenProfileScreen(ulong userId, object parameter)
    {
        if (!player.blackList.IsPlayerInBlackList(userId))
            TryOpenProfileScreen(parameter);
    }

    partial void TryOpenProfileScreen(object parameter);
}
