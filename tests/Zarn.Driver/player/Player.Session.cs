using Tamvorix.Socnet;
using Tamvorix.Utils;

namespace Zarn.Driver;

// The ways in which a session ends.
public sealed partial class Player
{
    /// <summary>Takes the device off the network and breaks its socket.</summary>
    public async Task LoseConnection()
    {
        ExpectError("No internet!");
        await SetDevice(device => device.IsNetworkReachable = false);
        // The simulated network is only a flag, so the backend has to do the failing.
        ExpectError("Failed to connect sockets");
        await Order("refuse socket");
        await Order("drop me");
    }

    /// <summary>Stops the backend and starts it again, which needs a stage that keeps its world in a folder.</summary>
    public Task RestartBackend() => Stage.RestartBackend();

    /// <summary>Stops the stage's dedicated server, and starts another of its name if asked.</summary>
    public Task StopGameServer(bool startsAgain = false) => Stage.StopGameServer(startsAgain);

    /// <summary>Logs out as the settings do.</summary>
    public Task LogOut() =>
        Inside(() =>
        {
            var logout = new FunctionalTaskWithParameter<SocnetType>(
                Scene.Find<GameInitializer>()!.Logout,
                SocnetType.Disconnected
            );
            LoadingScreen.instance.Show(logout, showProgress: true, showHelp: false);
        });

    /// <summary>Logs out, and signs in on this device as a new account, up to its lobby.</summary>
    public async Task SignInAsAnotherAccount()
    {
        await LogOut();
        await IsShown<AuthorizationScreen>();
        await SetDevice(device => device.UniqueId = "another");
        await Click("#login-md");
        await IsShown<LobbyScreen>();
    }
}
