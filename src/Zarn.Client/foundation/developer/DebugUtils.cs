/*
 * Runs the developer's tools: an overlay of live figures, a start panel for the backend, request
 * header and logging, and a set of console commands and shortcuts. OnCreate registers the commands
 * and, if debug data is enabled, builds the overlay that OnUpdate then refreshes.
 * ShowSelectServerDialog builds the panel on first use and loads the stored choices into both the
 * controls and the live settings. From then on each control's change handler updates the live
 * setting and the store together, so the choice survives a restart.
 */
using System.Diagnostics.CodeAnalysis;
using Tamvorix.Socnet;
using Zarn;
using Zarn.Utils;

/// <summary>The developer's panel: figures over the game, the choice of a backend before it starts, and test commands.</summary>
public sealed partial class DebugUtils(DeveloperConsole console) : SingletonBehaviour<DebugUtils>
{
    /// <summary>
    /// The one entry that ClearSettingsStore carries over the wipe.
    /// </summary>
    private const string AuthUrlKey = "auth_url";
    private const int FramesPerMemoryReading = 60;

    /// <summary>
    /// Read once, in OnCreate: changing it later neither adds nor removes the overlay and
    /// shortcuts.
    /// </summary>
    public bool enableDebugData = true;

    private static BackendConnectionSettings settings => BackendConnectionSettings.instance;

    public static void ClearSettingsStore()
    {
        // Must be read before DeleteAll, which would take it along with everything else.
        var authUrl = StoredSettings.GetString(AuthUrlKey);
        StoredSettings.DeleteAll();
        StoredSettings.SetString(AuthUrlKey, authUrl);
        Log.Info("Clear settings store");
    }

    public void ShowSelectServerDialog()
    {
        // Building the panel also assigns the control fields used below, which are null until
        // then, so this has to come first. Later calls reuse the panel but load the stored values
        // again.
        _selectServersDialog ??= Object.Add(BuildServerPanel());
        _selectServersDialog.SetActive(true);

        var logg = LoggSettings.instance;
        _loggLevelDropdown.Options = Enum.GetNames<LogLevelType>();
        // Setting the value without notifying keeps OnLogLevelChanged from running and writing the
        // same value back to the store; that is why the live settings are assigned by hand here.
        _loggLevelDropdown.SetWithoutNotify(StoredSettings.GetInt(SettingsStoreKeys.lastSelectedLogLevel));
        // The position in the list is used as the enum's value, which holds only while the values
        // of LogLevelType run from 0 without gaps.
        logg.logLevel = (LogLevelType)_loggLevelDropdown.Value;
        logg.isLogColoredEnabled = StoredSettings.GetBool(SettingsStoreKeys.lastColoredModeCondition, fallback: true);
        // Called after both the level and the colour are set, so that it works from the two new
        // values.
        logg.UpdateLoggData();
        _loggColoredModeEnabled.SetWithoutNotify(logg.isLogColoredEnabled);

        // Filled before the selection is set, since the stored selection is an index into these
        // options. They keep the order of serversSettings, on which OnServerChanged relies.
        _serversDropdown.Options = [.. settings.serversSettings.Select(server => server.name)];
        _serversDropdown.SetWithoutNotify(StoredSettings.GetInt(SettingsStoreKeys.lastSelectedServer));
        // An index outside the list, as when servers have been removed since it was stored, gives
        // null instead of an exception.
        settings.CurrentServer = _serversDropdown.Options.ElementAtOrDefault(_serversDropdown.Value);

        Restore(_requestHeaderKey, SettingsStoreKeys.serversRequestHeaderKey, ref settings.requestsAdditionalHeaderKey);
        Restore(
            _requestHeaderValue,
            SettingsStoreKeys.serversRequestHeaderValue,
            ref settings.requestsAdditionalHeaderValue
        );
    }

    /// <summary>
    /// Does nothing if the panel was never built.
    /// </summary>
    public void HideSelectServerDialog() => _selectServersDialog?.SetActive(false);

    public void ShowConsole() => console.Show();

    public void PrintError(string text) => Log.Error($"---------------------> {text}");

    public void ClearCache() => BackendRequestsCache.ClearCache();

    /// <summary>
    /// Includes animators on inactive objects, so they stay still when shown later; ones created
    /// afterwards are not affected, and nothing here enables them again.
    /// </summary>
    public void DisableAllAnimators() =>
        Scene.FindAll<Animator>(includeInactive: true).ForEach(animator => animator.Enabled = false);

    public void ShowFeedbackScreen()
    {
        console.Hide();
        new FunctionalTask(UIManager.instance.ShowScreenAsync<FeedbackScreen>).Start();
    }

    public void ShowVipPromoDialog()
    {
        console.Hide();
        UIManager.instance.ShowDialog<VipPromoDialog>();
    }

    /// <summary>
    /// Uses the connection error dialog as the sample, without any connection having failed.
    /// </summary>
    public void ShowTestDialog()
    {
        console.Hide();
        UIManager.instance.ShowDialog<BackendConnectionErrorDialog>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Comes before the check below, so the console commands exist even when debug data is off.
        RegisterCommands();
        if (!enableDebugData)
            return;

        _overlay = Object.Add(BuildOverlay());
        console.AddShortcut("Clear cache", ClearCache);
        console.AddShortcut("Stop animators", DisableAllAnimators);
        console.AddShortcut("Print an error", () => PrintError("Test error"));
        console.AddShortcut("Test dialog", ShowTestDialog);
        console.AddShortcut("VIP promo", ShowVipPromoDialog);
        // The lambda looks up ZarnUI.instance when the shortcut is used, not while this component
        // is being created.
        console.AddShortcut("Mentor popup", () => ZarnUI.instance.TestOnMentorOnline());
        console.AddShortcut("Long popup", () => ZarnUI.instance.ShowCustomDebugInGameNotification());
        console.AddShortcut("Feedback screen", ShowFeedbackScreen);
        console.AddShortcut(
            "Check fields",
            () => Scene.FindAll<ValidateBehaviour>().ForEach(behaviour => behaviour.ValidateFields())
        );
    }

    /// <summary>
    /// Removes the commands by their owner, so a command added with another owner than this would
    /// stay behind.
    /// </summary>
    protected override void OnDestroy() => console.Unregister(this);

    protected override void OnUpdate()
    {
        // Stays null when debug data is off; the labels written below are then unassigned too.
        if (_overlay is null)
            return;

        // Repeated each frame because the current screen and its title can change at any time; it
        // returns early when the place is unchanged.
        PlaceOverlay(_overlay);

        var hangs = HangStatistics.instance;
        // The check avoids dividing by zero and shows 0 instead. Otherwise the fraction is cut
        // off: a delta of 0.03 gives 33.
        var fps = Time.SmoothDelta > 0 ? (int)(1 / Time.SmoothDelta) : 0;
        // Two lines, to match the legend beside them: the current, last-second and average rates,
        // then the running time.
        _fpsAndTime.Text = $"{fps} : {hangs.GetLastSecondFps()} : {hangs.GetAvgFps():0.0}\n{Time.RealTime:0.00}";
        // With no profile loaded the first line is empty, but the line break still keeps the room
        // beside its legend.
        _userIdAndRoomId.Text = $"{PlayerStats.readOnly.profile?.userId}\n{RoomState.readOnly.roomId}";
        // Refreshed on every 60th frame only, about once a second at 60 frames per second.
        if (Time.FrameCount % FramesPerMemoryReading == 0)
            _memoryText.Text = $"Memory: {ChannelUtils.memoryUsedMb:F1}";
    }

    /// <summary>
    /// Shows the stored text and copies it into the live setting, which is passed by reference so
    /// that the field itself changes. An empty text leaves the setting at the value it already had.
    /// </summary>
    private static void Restore(TextField input, string key, ref string setting)
    {
        input.SetTextWithoutNotify(StoredSettings.GetString(key));
        if (input.Text != "")
            setting = input.Text;
    }

    private static void OnLogLevelChanged(int level)
    {
        LoggSettings.instance.logLevel = (LogLevelType)level;
        LoggSettings.instance.UpdateLoggData();
        StoredSettings.SetInt(SettingsStoreKeys.lastSelectedLogLevel, level);
    }

    /// <summary>
    /// The assignment inside the argument changes the live setting and yields the same value for
    /// the store.
    /// </summary>
    private static void OnColoredModeChanged(bool isOn) =>
        StoredSettings.SetBool(
            SettingsStoreKeys.lastColoredModeCondition,
            LoggSettings.instance.isLogColoredEnabled = isOn
        );

    private static void OnServerChanged(int index)
    {
        settings.CurrentServer = settings.serversSettings[index].name;
        // The position is stored, not the name, so reordering serversSettings makes a stored
        // choice point to another server.
        StoredSettings.SetInt(SettingsStoreKeys.lastSelectedServer, index);
    }

    /// <summary>
    /// Runs on edits, and accepts empty text: clearing the field clears the live setting as well,
    /// unlike Restore, which skips an empty value.
    /// </summary>
    private static void OnHeaderKeyChanged(string text) =>
        StoredSettings.SetString(
            SettingsStoreKeys.serversRequestHeaderKey,
            settings.requestsAdditionalHeaderKey = text
        );

    private static void OnHeaderValueChanged(string text) =>
        StoredSettings.SetString(
            SettingsStoreKeys.serversRequestHeaderValue,
            settings.requestsAdditionalHeaderValue = text
        );

    private void RegisterCommands()
    {
        // Adapts an action without parameters to the console's text handler; whatever is typed
        // after the command is ignored.
        void Add(string name, string description, Action run) => console.Register(this, name, description, _ => run());

        Add("ClearSettingsStore", "Clearing settings store", ClearSettingsStore);
        Add(
            "EnableSocnetLoginFailTest",
            "Enable Socnet Login Fail Test",
            () => SocialNetwork.instance.testLoginFail = true
        );
        Add(
            "DisableSocnetLoginFailTest",
            "Disable Socnet Login Fail Test",
            () => SocialNetwork.instance.testLoginFail = false
        );
        // This and the similar switches below set flags on the shared connection settings, not in
        // the store, so they are not among the choices reloaded by the panel.
        Add(
            "EnableBackentTestConnectionFail",
            "Enable Backent Test Connection Fail",
            () => settings.testConnectionFail = true
        );
        Add(
            "DisableBackentTestConnectionFail",
            "Enable Backent Test Connection Fail",
            () => settings.testConnectionFail = false
        );
        Add(
            "EnableTestSocketMessageFail",
            "Enable Test Socket Message Fail",
            () => settings.testSocketMessageFail = true
        );
        Add(
            "DisableTestSocketMessageFail",
            "Disable Test Socket Message Fail",
            () => settings.testSocketMessageFail = false
        );
        Add(
            "EnableBackendTestCommandsFail",
            "Enable Backend Test Commands Fail",
            () => settings.testCommandsFail = true
        );
        Add(
            "DisableBackendTestCommandsFail",
            "Disable Backend Test Commands Fail",
            () => settings.testCommandsFail = false
        );
        Add("EnableGiftsFailTest", "Enable gifts sending request failing", () => GiftsController.testGiftsFail = true);
        Add("GiftsPool1", "Sets gifts pool delay to 1s", () => GameConfig.instance.giftsPoolDelay = 1);
        Add("GiftsPool05", "Sets gifts pool delay to 0.5s", () => GameConfig.instance.giftsPoolDelay = 0.5f);
        Add("AddEnergy", "AddEnergy", () => new FunctionalTask(ZarnUI.instance.TestAddEnergy).Start());
        Add("AddSpins", "AddSpins", () => new FunctionalTask(ZarnUI.instance.TestAddSpins).Start());
        // Registered directly rather than through Add, because it needs the typed text as the
        // dialog's name.
        console.Register(this, "DialogUtility", "Dialog for dialogs", ShowDialogNamed);
    }

    /// <summary>Opens a dialog with no parameter, or lists them all.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = OwnClasses.KeptWhole)]
    private void ShowDialogNamed(string name)
    {
        // Finds dialogs by their DialogResource mark, so a new dialog is available here once it
        // carries the mark itself; one inherited from a base class does not count.
        var dialogs = typeof(DebugUtils)
            .Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(DialogResource), false))
            .ToList();
        // The whole class name must match, in any case. Anything else, including empty text, logs
        // the sorted names four to a line and leaves the console open to read them.
        if (dialogs.Find(type => type.Name.Equals(name, StringComparison.OrdinalIgnoreCase)) is not { } dialog)
        {
            foreach (var names in dialogs.Select(type => type.Name).Order().Chunk(4))
                Log.Info(string.Join(", ", names));
            return;
        }

        console.Hide();
        UIManager.instance.ShowDialog(dialog);
    }
}
