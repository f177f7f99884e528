/*
 * Opens the server dialog of DebugUtils with some choices already in StoredSettings and checks
 * what reaches the connection and log components. The choices have to be stored before the dialog
 * is shown, since showing it copies them over. Clearing the store is checked last.
 */
using Lib.Engine.Logging;
using Zarn.Network;

namespace Zarn.Tests.Foundation;

public sealed class DeveloperPanelTests : EngineTest
{
    [Fact]
    public void The_server_panel_brings_back_the_stored_choices_and_a_clear_keeps_only_the_address()
    {
        StoredSettings.SetInt(SettingsStoreKeys.lastSelectedLogLevel, (int)LogLevelType.warning);
        StoredSettings.SetString(SettingsStoreKeys.serversRequestHeaderKey, "X-Trial");
        var boot = Scene.Spawn("Boot");
        var settings = boot.AddComponent(new BackendConnectionSettings { requestsAdditionalHeaderValue = "kept" });
        settings.serversSettings.Add(
            BackendConnectionSettings.ServerSettings.At("Second", new Uri("https://second.example/"))
        );
        var logg = boot.AddComponent<LoggSettings>();
        var panel = boot.AddComponent(new DebugUtils(boot.Add(new DeveloperConsole())));

        panel.ShowSelectServerDialog();

        // What was stored wins, and what was not keeps its present value or default: the header
        // value stays "kept" and the server is the first in the list.
        Assert.Equal(
            (LogLevelType.warning, true, settings.serversSettings[0].name, "X-Trial", "kept"),
            (
                logg.logLevel,
                logg.isLogColoredEnabled,
                settings.CurrentServer,
                settings.requestsAdditionalHeaderKey,
                settings.requestsAdditionalHeaderValue
            )
        );

        DebugUtils.ClearSettingsStore();
        Assert.False(StoredSettings.HasKey(SettingsStoreKeys.serversRequestHeaderKey));
        // The fallback "absent" would come back if the key were gone, so any other answer shows
        // that the address entry outlived the clear.
        Assert.Equal("", StoredSettings.GetString("auth_url", "absent"));
    }
}
