/*
 * Edits whether age and city are hidden and which senders may write. Build makes the controls with
 * two empty labels, and Init fills those, sets the controls from the settings and locks the
 * narrower choices for the lower leagues. A choice in the radio block goes to
 * OnReceiveMessagesChanged, which stores it and saves, while the two switches save through
 * SavingSwitch.
 */
namespace Zarn.UI.PlayerProfileSettings;

/// <summary>What others see of the player, and who may write.</summary>
public sealed class SettingsPagePrivacy : SettingsPageBase
{
    /// <summary>
    /// League 19 still has the narrower options locked; 20 is the first that leaves them free.
    /// </summary>
    private const int LastLeagueWithoutChoice = 19;

    private Toggle _hideAge = null!;
    private Toggle _hideCity = null!;
    private RadioButtonBlockable _receiveMessages = null!;
    private Label _contactsPlayersLabel = null!;
    private Label _contactsOnlyLabel = null!;
    private Label _lockNote = null!;

    public override void Init(
        ProfileSettingsData settings,
        ProfileSettingsButtonEvents buttonEvents,
        Action trySave,
        bool isTutorial
    )
    {
        base.Init(settings, buttonEvents, trySave, isTutorial);
        _hideAge.SetWithoutNotify(settings.isAgeHidden);
        _hideCity.SetWithoutNotify(settings.isCityHidden);
        _receiveMessages.Init((int)settings.privacyReceiveMessages);
        if (PlayerStats.readOnly.league.leagueId <= LastLeagueWithoutChoice)
            LockNarrowerOptions();

        // Both the flag and the config must be there for the wording to speak of subscriptions;
        // otherwise it speaks of contacts.
        var follows = GameConfig.instance is { followersEnabled: true, followersConfig: not null };
        _contactsPlayersLabel.Text = follows
            ? Text("engine_privacy_option_subscribes_players", "Your subscriptions and players from the room")
            : Text("engine_privacy_option_contacts_players", "Your contacts and players from the room");
        _contactsOnlyLabel.Text = follows
            ? Text("engine_privacy_option_subscribes_only", "Only your subscriptions")
            : Text("engine_privacy_option_contacts_only", "Only your contacts");
    }

    protected override SceneObject Build()
    {
        var group = new ToggleGroup();
        // One shared group ties the three boxes together, and Lockable wraps each so that
        // LockNarrowerOptions can block it.
        ToggleBlockable Option(PrivacyReceiveMsgType type, Label label) =>
            ToggleBlockable.Lockable(Theme.CheckBox(label, group: group).Named($"privacy-{type}"));

        // The positions here must equal the enum's numbers, because Init, the locks and the change
        // handler cast between the two.
        _receiveMessages = new(
            Option(PrivacyReceiveMsgType.all, Theme.Text(Text("engine_privacy_option_all", "Everyone"))),
            Option(PrivacyReceiveMsgType.contactsPlayers, Theme.Text().Into(out _contactsPlayersLabel)),
            Option(PrivacyReceiveMsgType.contactsOnly, Theme.Text().Into(out _contactsOnlyLabel))
        );
        _receiveMessages.onToggleSelected += OnReceiveMessagesChanged;
        // The switch callbacks read _settings when pressed, so after a reset they write to the new
        // object.
        return Rows(
            Theme.SwitchRow(
                "🎂",
                Text("engine_settings_hide_age", "Hide my age"),
                _hideAge = SavingSwitch("hide-age", isOn => _settings.isAgeHidden = isOn)
            ),
            Theme.SwitchRow(
                "🏙️",
                Text("engine_settings_hide_city", "Hide my city"),
                _hideCity = SavingSwitch("hide-city", isOn => _settings.isCityHidden = isOn)
            ),
            Theme.Section(Text("engine_privacy_receive_messages", "Who can write to you")),
            Theme.Card(_receiveMessages).Pad(Theme.Margin, Theme.SmallGap),
            Theme
                .Caption(Text("engine_privacy_options_locked", "The other choices open in the higher leagues."))
                .Centered()
                .Hidden()
                .Into(out _lockNote)
        );
    }

    /// <summary>
    /// The choice of everyone is left open, and the note tells why the dimmed ones don't respond.
    /// </summary>
    private void LockNarrowerOptions()
    {
        _receiveMessages.LockToggleByIdx((int)PrivacyReceiveMsgType.contactsPlayers);
        _receiveMessages.LockToggleByIdx((int)PrivacyReceiveMsgType.contactsOnly);
        _contactsPlayersLabel.Color = _contactsOnlyLabel.Color = Tone.Of(this).Quiet;
        _lockNote.SetActive(true);
    }

    private void OnReceiveMessagesChanged(int index)
    {
        _settings.privacyReceiveMessages = (PrivacyReceiveMsgType)index;
        _trySave();
    }
}
