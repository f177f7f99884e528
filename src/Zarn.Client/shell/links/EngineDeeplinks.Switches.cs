/*
 * Matches the text of a link against fixed words and turns on the test failure that it names.
 * CheckDebugParameter first tries whole texts with timings of their own, then strips an optional
 * undo suffix and asks SwitchNamed for a setter. SwitchOnFor runs such a setter with true now and
 * with false later. The settings changed are shared ones, held by
 * BackendConnectionSettings.instance and SocialNetwork.instance.
 */
using Tamvorix.Socnet;

namespace Zarn;

// Links that make things fail, for trying out the failure paths. Any page can send a link, so they need developer mode.
public sealed partial class EngineDeeplinks
{
    /// <summary>
    /// The 20 here is only text: the real delay is the 20 passed to SwitchOnFor, and the two must
    /// change together.
    /// </summary>
    private const string UndoSuffix = "_and_disable_after_20_seconds";

    private static BackendConnectionSettings settings => BackendConnectionSettings.instance;
    /// <summary>
    /// Null when no server has this name; the assignments made through it then do nothing.
    /// </summary>
    private static BackendConnectionSettings.ServerSettings? product =>
        settings.serversSettings.Find(server => server.name == "Product");

    public bool CheckDebugParameter(string parameters)
    {
        if (!Platform.IsDeveloperMode)
            return false;

        switch (parameters)
        {
            case "enable_product_socket_wrong_url" + UndoSuffix:
                SwitchOnFor(20, isOn => product?.socketUrl = Spoiled(product.socketUrl, isOn));
                return true;
            case "test_sockets_disconnect_after_60_seconds":
                RoutinesHost.DelayedInvoke(60, () => _game.backendConnection.TestSocketsDisconnect());
                return true;
            case "enable_commands_test_fail_after_30_seconds":
                RoutinesHost.DelayedInvoke(30, () => settings.testCommandsFail = true);
                return true;
            // Goes on after 30 seconds and off 60 seconds later, 90 after the link.
            case "enable_commands_test_fail_after_30_seconds_and_disable_after_60_seconds":
                RoutinesHost.DelayedInvoke(30, () => SwitchOnFor(60, isOn => settings.testCommandsFail = isOn));
                return true;
        }

        var isUndone = parameters.EndsWith(UndoSuffix, StringComparison.Ordinal);
        if (SwitchNamed(isUndone ? parameters[..^UndoSuffix.Length] : parameters) is not { } set)
            return false;
        if (isUndone)
            SwitchOnFor(20, set);
        else
            set(true);
        return true;
    }

    private static Action<bool>? SwitchNamed(string word) =>
        word switch
        {
            "enable_socnet_test_login_error" => isOn => SocialNetwork.instance.testLoginFail = isOn,
            "enable_backend_test_connect_error" => isOn => settings.testConnectionFail = isOn,
            "enable_product_server_wrong_url" or "enable_product_socket_wrong_url" => isOn =>
                product?.serverUrl = Spoiled(product.serverUrl, isOn),
            "enable_sockets_test_error_message" => isOn => settings.testSocketMessageFail = isOn,
            _ => null,
        };

    private static void SwitchOnFor(float seconds, Action<bool> set)
    {
        set(true);
        RoutinesHost.DelayedInvoke(seconds, () => set(false));
    }

    /// <summary>
    /// Undoing trims the current address rather than restoring a saved one: "host/api" becomes
    /// "host/api_" and then "host/api" again.
    /// </summary>
    private static string Spoiled(string url, bool isSpoiled) => isSpoiled ? url + "_" : url.Trim('_');
}
