using global::Utils;

namespace Zarn;

/// <summary>What the player is told when a request about the account has failed.</summary>
public static class AccountErrors
{
    /// <summary>The sentence for one of the backend's error codes. Any other error is shown as it came.</summary>
    public static string TextOf(string error) =>
        LocalizationData.GetString(
            "engine_mobile_number_validate_error_" + error.Replace(' ', '_'),
            Markup.Escape(error)
        );

    /// <summary>Passes the error on, unless the real trouble is that the device is offline.</summary>
    public static void Explain(string error, Action<string> tell) =>
        InternetChecker.instance.Check(isOnline =>
            tell(isOnline ? error : LocalizationData.GetString("no_internet", "No internet connection"))
        );
}
