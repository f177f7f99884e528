/*
 * Brings up Firebase in two steps: Start asks for a dependency check, and its answer, posted
 * through App, settles whether Firebase is active. Until then SetUserId only remembers the id and
 * DoWhenFirebaseAvailable queues its actions. A good answer starts Firebase, passes on the id and
 * runs the queue, while a bad one discards it. The static class sends the registration and
 * purchase events straight to the platform layer, without consulting that state.
 */
using System.Globalization;

namespace Zarn.Analytics;

/// <summary>Starts Firebase, and holds back the user id and other work until it has said that it can run.</summary>
public sealed class FirebaseLauncher : IAnalyticsLauncher
{
    private readonly List<Action> _onFirebaseAvailable = [];
    /// <summary>
    /// Null until the check has answered, then true or false for good or bad.
    /// </summary>
    private bool? _firebaseActive;
    private ulong _userId;

    /// <summary>
    /// Off only when a loaded config has UDP enabled; with no config yet it counts as on.
    /// </summary>
    public bool isEnabled => !(GameConfig.hasInstance && GameConfig.instance.buildConfig.isUdpEnabled);

    private static IFirebase firebase => Platform.Analytics.Firebase;

    public void Start()
    {
        if (isEnabled)
            firebase.CheckDependencies(problem => App.Post(() => OnDependenciesChecked(problem)));
    }

    public void SetUserId(ulong userId)
    {
        if (!isEnabled)
            return;
        // Kept even before the check is done, since OnDependenciesChecked hands it over later.
        _userId = userId;
        if (_firebaseActive == true)
            firebase.SetCrashUserId(userId.ToString());
    }

    /// <summary>Runs the action once Firebase is active, and drops it when Firebase has failed.</summary>
    public void DoWhenFirebaseAvailable(Action action)
    {
        if (_firebaseActive is null)
            _onFirebaseAvailable.Add(action);
        else if (_firebaseActive.Value)
            action();
    }

    private void OnDependenciesChecked(string? problem)
    {
        // Set before the queue runs: an action that calls DoWhenFirebaseAvailable then runs its
        // work at once, instead of adding to the list during ForEach, which would throw.
        _firebaseActive = problem is null;
        if (problem is null)
        {
            // Firebase must be started before the id and the queued actions use it. The id is 0 if
            // none was set.
            firebase.Start();
            firebase.SetCrashUserId(_userId.ToString());
            _onFirebaseAvailable.ForEach(action => action());
        }
        else
        {
            Log.Error($"Could not resolve all Firebase dependencies: {problem}");
        }
        _onFirebaseAvailable.Clear();
    }
}

/// <summary>The two events that Firebase Analytics gets.</summary>
public static class FirebaseStatistic
{
    public static void SendRegistrationData(string userId)
    {
        Platform.Analytics.Firebase.LogEvent("sign_up", new Dictionary<string, object?> { ["value"] = userId });
        Log.Info($"Firebase: Track new registration event: {userId}");
    }

    public static void SendPurchaseData(decimal amount, string currency)
    {
        var values = new Dictionary<string, object?>
        {
            ["price"] = amount.ToString(CultureInfo.CurrentCulture),
            ["currency"] = currency,
            ["value"] = ChannelUtils.profile?.userId.ToString(),
        };
        // As with AppsFlyer, a debug build only logs the payment.
        if (!Version.isDebugBuild)
            Platform.Analytics.Firebase.LogEvent("purchase", values);
        Log.Info($"Firebase: Track new payment event: {amount} {currency} isSandbox:{Version.isDebugBuild}");
    }
}
