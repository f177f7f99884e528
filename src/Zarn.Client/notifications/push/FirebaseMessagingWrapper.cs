using Zarn.Analytics;
using Zarn.Network.Events;

namespace Zarn;

/// <summary>
/// The client of the remote push service: it registers the device, hands the device's token to the backend and passes
/// on every push that arrives. The local backend stands in for the service, over the game's own connection.
/// </summary>
public sealed class FirebaseMessagingWrapper(
    BackendConnection connection,
    bool verboseLogging,
    Action<IReadOnlyDictionary<string, string>, bool, string> onNotification
) : IDisposable
{
    private bool _isInitialized;
    private bool _isDisposed;
    private string? _sentToken;

    /// <summary>Whether this wrapper has sent the token; a new wrapper sends it again, and so does a new token.</summary>
    public bool hasSentTokenThisSession => _sentToken is not null;

    /// <summary>
    /// Registers once the push service is known to run. Without it nothing is registered and no token is asked for:
    /// only the local notifications work then.
    /// </summary>
    public void Initialize() => AnalyticsLauncher.firebaseLauncher.DoWhenFirebaseAvailable(Register);

    private void Register()
    {
        if (_isDisposed)
            return;
        connection.RemoveListener<PushMessageReceived>(OnNotificationsReceived);
        connection.AddListener<PushMessageReceived>(OnNotificationsReceived);
        connection.RemoveListener<PushTokenRefreshed>(OnTokenRefreshed);
        connection.AddListener<PushTokenRefreshed>(OnTokenRefreshed);
        _isInitialized = true;
        connection.SendServerRequestAsync(
            new PushRegistrationRequest(PushTokenStore.token),
            reply => OnTokenReceived(reply.token),
            // Without the push service only local notifications work; the player is not troubled with it.
            error => Log.Warning($"[PushNotifications] The push service is unavailable: {error}")
        );
    }

    public void Dispose()
    {
        _isDisposed = true;
        if (!_isInitialized)
            return;
        connection.RemoveListener<PushMessageReceived>(OnNotificationsReceived);
        connection.RemoveListener<PushTokenRefreshed>(OnTokenRefreshed);
        connection.onConnected -= SendToken;
        _isInitialized = false;
    }

    public void OnTokenReceived(string? token) => SendRegistrationId(token);

    private void OnTokenRefreshed(PushTokenRefreshed refreshed) => OnTokenReceived(refreshed.token);

    /// <summary>Keeps the token where only the game can read it and sends it once connected.</summary>
    public void SendRegistrationId(string? token)
    {
        // The token is a credential of the device: it goes to the backend alone, never to analytics.
        Statistic.Send(
            LogKeys.sendNotificationToken,
            "",
            PushNotificationAvailability.ArePushNotificationsAvailable() ? "available" : "denied"
        );
        if (string.IsNullOrEmpty(token))
        {
            Log.Warning("[PushNotifications] Got null/empty registration token");
            return;
        }
        PushTokenStore.token = token;
        if (connection.currentState == BackendConnection.State.Connected)
        {
            SendToken();
            return;
        }
        connection.onConnected -= SendToken;
        connection.onConnected += SendToken;
    }

    /// <summary>
    /// Sends the stored token unless this wrapper sent it already. A refreshed token is sent too: the backend could no
    /// longer reach the device with the old one.
    /// </summary>
    public void SendToken()
    {
        if (PushTokenStore.token is not { } token || token == _sentToken)
            return;
        _sentToken = token;
        Verbose("Sending the push token");
        connection.FireAndForget(new TokenSendRequest(token));
    }

    public void OnNotificationsReceived(PushMessageReceived? message)
    {
        if (message?.data is not { } data)
        {
            Log.Warning("[PushNotifications] Got null notification data");
            return;
        }
        onNotification(data, message.opened, message.messageId ?? "");
    }

    private void Verbose(string text)
    {
        if (verboseLogging)
            Log.Info($"[PushNotifications] {text}");
    }
}

/// <summary>The device's push token, kept in the secure store. One that an older version left in plain settings moves there.</summary>
public static class PushTokenStore
{
    public static string? token
    {
        get
        {
            if (StoredSettings.HasKey(SettingsStoreKeys.pushToken))
            {
                SecureStore.SetString(
                    SettingsStoreKeys.pushToken,
                    StoredSettings.GetString(SettingsStoreKeys.pushToken)
                );
                StoredSettings.DeleteKey(SettingsStoreKeys.pushToken);
            }
            return SecureStore.HasKey(SettingsStoreKeys.pushToken)
                ? SecureStore.GetString(SettingsStoreKeys.pushToken)
                : null;
        }
        set
        {
            if (value is null)
                SecureStore.DeleteKey(SettingsStoreKeys.pushToken);
            else
                SecureStore.SetString(SettingsStoreKeys.pushToken, value);
        }
    }
}

/// <summary>Whether the player lets the game notify them.</summary>
public static class PushNotificationAvailability
{
    public static bool ArePushNotificationsAvailable() => Platform.LocalNotifications.AreEnabled;
}
