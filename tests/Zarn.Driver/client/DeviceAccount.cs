using System.Security.Cryptography;
using System.Text;

namespace Zarn.Driver;

/// <summary>A driven player's device login. It follows from the name, so the same name finds the same account again.</summary>
internal static class DeviceAccount
{
    public static string IdOf(PlayerSetup setup) => Digest("device " + setup.Name);

    /// <summary>The backend order that makes the account.</summary>
    public static string OrderFor(PlayerSetup setup) =>
        $"returning {IdOf(setup)} {TokenOf(setup)} {(setup.IsFemale ? "female" : "male")} {setup.Name}";

    /// <summary>Leaves on a new device what an earlier sign-in would have left.</summary>
    public static void RememberSignIn(PlayerSetup setup)
    {
        if (SecureStore.HasKey(SettingsStoreKeys.mobileDeviceToken))
            return;
        SecureStore.SetString(SettingsStoreKeys.mobileDeviceToken, TokenOf(setup));
        StoredSettings.SetString(SettingsStoreKeys.lastUsedSocnetPrefsKey, "MobileDeviceNetwork");
    }

    private static string TokenOf(PlayerSetup setup) => Digest("token " + setup.Name);

    private static string Digest(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..32];
}
