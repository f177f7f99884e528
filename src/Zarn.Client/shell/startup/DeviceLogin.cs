/*
 * Makes a guest user from the device's id and a random token kept in SecureStore, so the same
 * token serves later logins.
 */
using System.Security.Cryptography;
using Tamvorix.Socnet;

namespace Zarn;

/// <summary>Logs start-up in with the device account, which needs no outside network.</summary>
internal sealed class DeviceLogin
{
    public SocnetType currentSocnet => meUser is null ? SocnetType.Disconnected : SocnetType.MobileDevice;
    public MeUser? meUser { get; private set; }

    public SocnetType GetLastLoggedNetwork() => SocnetType.MobileDevice;

    public IEnumerator LoginAsync(SocnetType socnet, ProgressState state)
    {
        // Any other network leaves meUser and the progress untouched; this includes Disconnected,
        // which HardReloginToCurrentSocnetAsync passes when nobody is logged in.
        if (socnet != SocnetType.MobileDevice)
            yield break;
        // Created only once: 32 hexadecimal digits, from 16 random bytes.
        if (!SecureStore.HasKey(SettingsStoreKeys.mobileDeviceToken))
            SecureStore.SetString(
                SettingsStoreKeys.mobileDeviceToken,
                RandomNumberGenerator.GetHexString(32, lowercase: true)
            );
        meUser = new MeUser
        {
            socialId = Platform.Device.UniqueId,
            tokenId = SecureStore.GetString(SettingsStoreKeys.mobileDeviceToken),
            name = "Guest",
        };
        state.Complete();
    }

    public IEnumerator HardReloginToCurrentSocnetAsync(ProgressState state) => LoginAsync(currentSocnet, state);

    public IEnumerator LogoutAsync(ProgressState state)
    {
        // The stored token stays, so the next login has the same tokenId.
        meUser = null;
        yield break;
    }
}
