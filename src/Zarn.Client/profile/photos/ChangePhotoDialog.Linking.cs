/*
 * Links a social network to a guest's account from the photo dialog. LinkSocialNetwork starts one
 * task; LinkSocNet logs out and into the chosen network, and RequestLink then asks the backend to
 * merge the accounts. Both work on the shared SocialNetwork.instance, so each path that ends
 * without a link calls RestoreDeviceAccount to log the device account in again.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.Dialogs;

// A guest may take the photo of a social network by linking it. Whatever goes wrong, they end as the guest again.
public sealed partial class ChangePhotoDialog
{
    private const float PauseBeforeLink = 0.1f;

    private AsyncTask? _linking;

    private static SocialNetwork networks => SocialNetwork.instance;

    public void LinkSocialNetwork(SocnetType type)
    {
        // A second run would log in and out of the same shared network while the first is still
        // busy. A finished task, failed or not, does not block a new try.
        if (_linking is { state: AsyncTask.State.Processing })
            return;
        _linking = new FunctionalTaskWithParameter<SocnetType>(LinkSocNet, type);
        _linking.Start();
    }

    private IEnumerator LinkSocNet(ProgressState state, SocnetType type)
    {
        Log.Info($"Choosing network: {type}");
        var login = state.SeparateSubProgress(1);
        yield return networks.LogoutAsync(login);
        yield return networks.LoginAsync(type, login);
        // Repeats after a failure but not after a cancel. With a connectRetryCount of 2 there are
        // at most three logins. Each retry gets a new progress, and both the loop and the check
        // after it read the latest one.
        for (var retry = 0; retry < _view.connectRetryCount && login is { isFailed: true, isCanceled: false }; retry++)
        {
            Log.Info("Failed to login social network, retrying...");
            yield return Wait.Seconds(_view.connectRetryDelay[0]);
            yield return networks.LoginAsync(type, login = new());
        }
        if (login.isSuccess)
        {
            yield return RequestLink(type);
            yield break;
        }
        Log.Info(
            (login.isCanceled ? "Cancel connecting social network! " : "Failed to connect social network! ")
                + login.error
        );
        yield return RestoreDeviceAccount();
        Close();
    }

    private IEnumerator RequestLink(SocnetType type)
    {
        yield return Wait.Seconds(PauseBeforeLink);
        var merge = new ProgressWithResultState<AccountMergeResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(
            merge,
            new AccountMergeRequest(networks.meUser!, networks.currentPlatformId)
        );
        // A failed request and a success without a result both count as error.
        switch (merge is { isSuccess: true, result: { } reply } ? reply.GetState() : AccountMergeState.error)
        {
            case AccountMergeState.error:
                yield return RestoreDeviceAccount();
                // The dialog stays open here to show the error, whereas a conflict closes it and
                // is told in a dialog of its own.
                _view.GetContent()!.ShowResult(SettingsErrorType.other);
                break;
            case AccountMergeState.conflict:
                yield return RestoreDeviceAccount();
                Close();
                _game.zarnDialogs.ShowMergeDeniedDialog();
                break;
            default:
                // Any state other than error or conflict counts as linked. The device account is
                // not restored on this path, and the new network's type is handed on instead.
                StoredSettings.SetInt(SettingsStoreKeys.mobileDeviceLinked, 1);
                Close();
                _game.gameInitializer.LogoutBehindLoadingScreen(type);
                break;
        }
    }

    /// <summary>
    /// Uses a progress of its own and returns no outcome, so callers carry on in the same way
    /// whether or not the device login succeeded.
    /// </summary>
    private static IEnumerator RestoreDeviceAccount()
    {
        var restore = new ProgressState();
        Log.Info("Restore MD starting...");
        yield return networks.LogoutAsync(restore);
        yield return networks.LoginAsync(SocnetType.MobileDevice, restore);
        Log.Info("Restore MD complete...");
    }
}
