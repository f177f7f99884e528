/*
 * Connects three switches to the sound setting and to the first two entries of pushSettings. Build
 * creates the switches, Init sets them from the settings without notifying, and a press writes the
 * value and then saves through SavingSwitch.
 */
namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The sound, and the device's notifications about guests and the league.</summary>
public sealed class SettingsPageNotifications : SettingsPageBase
{
    /// <summary>
    /// These index both _pushSwitches and settings.pushSettings, so they must follow the order of
    /// that list.
    /// </summary>
    private const int Guests = 0;
    private const int League = 1;

    private readonly Toggle[] _pushSwitches = new Toggle[2];
    private Toggle _soundOff = null!;

    public override void Init(
        ProfileSettingsData settings,
        ProfileSettingsButtonEvents buttonEvents,
        Action trySave,
        bool isTutorial
    )
    {
        base.Init(settings, buttonEvents, trySave, isTutorial);
        _soundOff.SetWithoutNotify(settings.isSoundOff);
        foreach (var (index, toggle) in _pushSwitches.Index())
        {
            // A list with one entry shows the guests row and hides the league row, as
            // ElementAtOrDefault gives null for index 1.
            var setting = settings.pushSettings.ElementAtOrDefault(index);
            toggle.Object.Parent!.SetActive(setting != null);
            toggle.SetWithoutNotify(setting is { value: true });
        }
    }

    protected override SceneObject Build() =>
        Rows(
            Theme.SwitchRow(
                "🔇",
                Text("engine_settings_sound_off", "Turn the sound off"),
                _soundOff = SavingSwitch("sound-off", isOn => _settings.isSoundOff = isOn)
            ),
            Theme.SwitchRow(
                "👀",
                Text("engine_settings_push_guests", "Tell me about new guests"),
                PushSwitch(Guests, "push-guests")
            ),
            Theme.SwitchRow(
                "🏆",
                Text("engine_settings_push_league", "Tell me about my league"),
                PushSwitch(League, "push-league")
            )
        );

    private Toggle PushSwitch(int index, string name) =>
        _pushSwitches[index] = SavingSwitch(
            name,
            isOn =>
            {
                // Init hides the row of an entry that doesn't exist, so a visible switch has one
                // to write to. _trySave runs after this whole callback, so also after the dialog
                // is requested.
                _settings.pushSettings[index].value = isOn;
                // The switch can't bring notifications that the device itself holds back.
                if (isOn && !PushNotificationAvailability.ArePushNotificationsAvailable())
                    ZarnUI.instance.ShowPushPetitionDialog();
            }
        );
}
