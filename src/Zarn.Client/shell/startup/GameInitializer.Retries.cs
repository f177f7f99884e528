/*
 * Brings up the network, the social login and the backend session, each in a coroutine that
 * reports to a ProgressState. Each tries connectRetryCount times in silence, then loops with
 * delays taken from connectRetryDelay. A loop ends on success, when the player picks another
 * network, or when StopConnecting ends the connect from outside. Backend errors are first parsed
 * into an ErrorMessage, because some refusals cannot be cured by trying again and must fail the
 * state instead.
 */
using Newtonsoft.Json;
using Tamvorix.Socnet;
using Zarn.Utils;

namespace Zarn;

// The three steps that never give up: each tries silently for a while, tells the player, and goes on trying.
public sealed partial class GameInitializer
{
    /// <summary>
    /// With testNoInternet set, a device that has a network still counts as offline, which lets the
    /// offline path be run.
    /// </summary>
    private static bool isInternetReachable =>
        Platform.Device.IsNetworkReachable && !BackendConnectionSettings.instance.testNoInternet;

    /// <summary>
    /// Steps past the end of the table keep its last delay: with three entries, step 1 takes the
    /// second and step 7 the third. The table needs at least one entry, or the index is -1.
    /// </summary>
    private object RetryDelay(int step) =>
        Wait.Seconds(connectRetryDelay[Math.Min(step, connectRetryDelay.Length - 1)]);

    private void OnRetryPressed() => StopConnecting("Stopping retrying because user pressed retry");

    /// <summary>
    /// Without showErrors the wait goes on just the same, only with no dialog. The state is
    /// completed once the network is there, and is not failed here.
    /// </summary>
    private IEnumerator CheckInternet(ProgressState state, bool showErrors)
    {
        for (var check = 0; check < connectRetryCount; check++)
        {
            if (isInternetReachable)
            {
                state.Complete();
                yield break;
            }
            yield return RetryDelay(0);
        }

        Log.Error("No internet!");
        if (showErrors)
            _game.uiManager.ShowDialog<NoInternetDialog>(
                new NoInternetDialog.ShowParameters("No internet", OnRetryPressed)
            );
        yield return RetryDelay(0);
        // The step walks along the delay table from its start. If the network came back during the
        // wait above, the loop does not run at all.
        for (var step = 0; !isInternetReachable; step++)
        {
            Log.Info("Still no internet...");
            yield return RetryDelay(step);
        }

        _game.uiManager.HideDialog<NoInternetDialog>();
        state.Complete();
    }

    private IEnumerator TryConnectSocialNetwork(ProgressState state, SocnetType socnet)
    {
        // The attempt has its own progress, so a failed login does not fail the whole step while
        // tries remain.
        var attempt = state.SeparateSubProgress(1);
        // Stores the new progress in attempt before the login starts, so the checks below see the
        // latest try and not the first.
        IEnumerator LogIn(ProgressState login) =>
            (attempt = login).SafeContinue(socialNetwork.LoginAsync(socnet, login));

        yield return LogIn(attempt);
        if (attempt.isFailed)
            Statistic.SendError(ErrorsKeys.cantConnectSocnetBeforeRetry, socnet.ToString());
        // A cancelled login is not repeated, as that would put the sign-in before a player who has
        // just closed it. With a count of 3, a login that keeps failing is made four times.
        for (var retry = 0; retry < connectRetryCount && attempt is { isFailed: true, isCanceled: false }; retry++)
        {
            Log.Error("Failed to login social network, retrying...");
            yield return RetryDelay(0);
            yield return LogIn(new());
        }

        if (attempt.isFailed)
            yield return KeepLoggingIn(state, socnet, attempt);
        state.Complete();
    }

    /// <summary>
    /// Returns with the state unfailed once a login succeeds, and the caller completes it. Fails
    /// the state when the player chooses another network.
    /// </summary>
    private IEnumerator KeepLoggingIn(ProgressState state, SocnetType socnet, ProgressState failed)
    {
        // A player who closes the network's sign-in has chosen so: nothing has failed.
        if (failed.isCanceled)
            Log.Warning($"Failed to connect social network! {failed.error}");
        else
            Log.Error($"Failed to connect social network! {failed.error}");
        var otherChosen = new WaitCallback();
        OfferAnotherNetwork(failed.error, otherChosen.Continue);
        if (failed.isCanceled)
        {
            yield return otherChosen;
            state.OnFailed("Cancelled by user");
            yield break;
        }

        if (otherChosen.keepWaiting)
            yield return RetryDelay(0);
        // The choice is looked at between tries only. One made during a login waits for it to end,
        // and if that login succeeds, it stands and the dialog is hidden.
        for (var step = 0; otherChosen.keepWaiting; step++)
        {
            var attempt = new ProgressState();
            yield return attempt.SafeContinue(socialNetwork.LoginAsync(socnet, attempt));
            if (attempt.isSuccess)
            {
                _game.uiManager.HideDialog<SocnetConnectionErrorDialog>();
                yield break;
            }
            Log.Error("Still failed to login social network, retrying...");
            yield return RetryDelay(step);
        }
        state.OnFailed("Stopping retrying because user going to change socnet");
    }

    private void OfferAnotherNetwork(string description, Action onChosen) =>
        _game.uiManager.ShowDialog<SocnetConnectionErrorDialog>(
            new SocnetConnectionErrorDialog.ShowParameters(description, onChosen)
        );

    /// <summary>
    /// The first error decides what follows: a refusal that fails the state ends the step, while
    /// any other error goes on to RetryBackend.
    /// </summary>
    private IEnumerator TryConnectBackend(ProgressState state, bool showErrors)
    {
        var attempt = state.SeparateSubProgress(1);
        yield return Step(attempt, _game.backendConnection.Reconnect);
        if (attempt.isFailed)
            yield return state.SafeContinue(HandleRefusal(state, ErrorMessage.Parse(attempt.error)));
        // The state is still unfailed after a renewed login or an error that HandleRefusal has no
        // case for, and then a new session is worth trying.
        if (attempt.isFailed && state.isSuccess)
            yield return RetryBackend(showErrors);
        state.Complete();
    }

    /// <summary>Fails the state when trying again would be of no use.</summary>
    private IEnumerator HandleRefusal(ProgressState state, ErrorMessage? refusal)
    {
        var network = socialNetwork;
        switch (refusal?.code)
        {
            case ErrorMessage.bannedCode:
                // The only way out of the dialog quits the game.
                _game.zarnDialogs.ShowYouBannedDialog();
                // Nothing continues this callback, so the coroutine stays here and no retry
                // follows.
                yield return new WaitCallback();
                break;
            case ErrorMessage.invalidToken or ErrorMessage.authenticationError:
                var otherChosen = new WaitCallback();
                OfferAnotherNetwork(refusal.message, otherChosen.Continue);
                yield return otherChosen;
                // The logout runs as a task of its own, and the state fails without waiting for
                // it.
                new FunctionalTask(network.LogoutAsync).Start();
                state.OnFailed(
                    string.IsNullOrEmpty(refusal.message) ? $"Refused with code {refusal.code}" : refusal.message
                );
                break;
            // With no network logged in last there is nothing to renew, so no case applies and the
            // plain retries follow.
            case ErrorMessage.needUpdateSocnetCredential when network.GetLastLoggedNetwork() != SocnetType.Disconnected:
                yield return Step(state, network.HardReloginToCurrentSocnetAsync);
                break;
        }
    }

    /// <summary>
    /// Each try gets a fresh progress, so an earlier failure does not colour the next, and the
    /// dialog shows the error of the last silent try.
    /// </summary>
    private IEnumerator RetryBackend(bool showErrors)
    {
        var attempt = new ProgressState();
        for (var retry = 0; retry < connectRetryCount; retry++)
        {
            Log.Error("Failed to connect backend, retrying...");
            // The delay comes before the try, since the caller's connect has only just failed.
            yield return RetryDelay(retry);
            yield return Step(attempt = new(), _game.backendConnection.Reconnect);
            if (attempt.isSuccess)
                yield break;
        }

        Log.Error($"Failed to connect backend! {attempt.error}");
        if (showErrors)
            _game.uiManager.ShowDialog<BackendConnectionErrorDialog>(
                new BackendConnectionErrorDialog.ShowParameters(attempt.error, OnRetryPressed)
            );
        yield return RetryDelay(0);
        for (var step = 0; ; step++)
        {
            yield return Step(attempt = new(), _game.backendConnection.Reconnect);
            if (attempt.isSuccess)
                break;
            Log.Info("Still failed to connect backend, retrying...");
            yield return RetryDelay(step);
        }
        _game.uiManager.HideDialog<BackendConnectionErrorDialog>();
    }

    /// <summary>Why the backend has refused a session.</summary>
    public sealed class ErrorMessage
    {
        /// <summary>
        /// HandleRefusal picks its answer by these codes, and OnSessionRefused logs out on the
        /// first three.
        /// </summary>
        public const int bannedCode = 110;
        public const int invalidToken = 101;
        public const int authenticationError = 121;
        public const int needUpdateSocnetCredential = 123;

        /// <summary>
        /// Stays 0 when the reply has no code, which matches no case and so leads to a retry.
        /// </summary>
        public int code;
        public string message = "";

        /// <summary>Null for an error that is not the backend's own.</summary>
        public static ErrorMessage? Parse(string error)
        {
            // Text that is not valid JSON, such as a plain transport message, ends as null, which
            // callers treat as a failure without a code.
            try
            {
                return JsonText.Read<ErrorMessage>(error);
            }
            catch (JsonException failure)
            {
                Log.Info($"Failed to parse backend connection error: {failure.Message}");
                return null;
            }
        }
    }
}
