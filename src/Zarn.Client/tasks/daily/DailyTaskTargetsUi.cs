using Zarn.UI.Albums;
using Zarn.UI.UserDialogs;
using Zarn.UI.VoiceGame;

namespace Zarn;

/// <summary>
/// Turns a task's target ("room", "shop.gift.love", "shop.collection.self"...) into the screen, table or gift shop
/// where the task can be done. Every task list's go button calls <see cref="OpenTargetUi"/>; a target that names
/// nothing known, or the screen already shown, does nothing.
/// </summary>
public static class DailyTaskTargetsUi
{
    /// <summary>The statistics place of every screen opened from a task.</summary>
    public const string Place = "fromDailyTask";

    private const string ClanLeagueCategory = "clan_league";

    private static Action? _exitRoomAction;

    private static ZarnUI ui => ZarnUI.instance;
    private static IScreenViewModel? currentScreen => UIManager.instance.currentScreen;

    /// <summary>Goes to the place of <paramref name="task"/>; <paramref name="profile"/> is the local player's.</summary>
    public static void OpenTargetUi(IDailyTask task, Profile profile)
    {
        var parts = (task.taskData.targetUi ?? "").Split('.');
        switch (parts[0])
        {
            case "events":
                TryOpenScreen<ContestScreen>();
                break;
            case "albums":
                TryOpenScreen<AlbumScreen>();
                break;
            case "dialogs_screen":
                TryOpenScreen<DialogsScreen>();
                break;
            case "room":
                TryOpenRoomScreen(Place);
                break;
            case "shop":
                OpenShop(parts, task.taskData.options?.giftsId, profile, Place);
                break;
            case "speaker_room" when parts[^1] == "top_room":
                ui.OpenSpeakersRoomTopRoom();
                break;
            case "carrom_bets":
                OpenCarromBetsScreen(Place);
                break;
        }
    }

    /// <summary>The room screen keeps here its way to leave the table without changing the screen.</summary>
    public static void SetExitRoomAction(Action? action) => _exitRoomAction = action;

    /// <summary>Leaves the table, for a target that opens a screen of its own.</summary>
    public static void ExitRoom() => _exitRoomAction?.Invoke();

    public static void TryOpenScreen<T>(object? parameter = null)
        where T : IScreenViewModel
    {
        if (currentScreen is not T)
            UIManager.instance.ShowScreen<T>(parameter);
    }

    public static void TryOpenScreenWithLoadingScreen<T>(string? plc)
        where T : IScreenViewModel
    {
        if (currentScreen is not T)
            ui.ShowScreenWithParameter<T>(plc);
    }

    public static void TryOpenRoomScreen(string plc)
    {
        if (currentScreen is not RoomScreen)
            ui.OpenRoomScreenUnlessRestricted(null, plc, "");
    }

    /// <summary>Leaves the table, if the player sits at one, for the carrom bets lobby.</summary>
    public static void OpenCarromBetsScreen(string plc)
    {
        ExitRoom();
        ui.OpenCarromBetsScreen(plc);
    }

    /// <summary>"shop.gift.CATEGORY" opens the gift shop on that category, "shop.collection.self" (or another player's) on collections.</summary>
    public static void OpenShop(IReadOnlyList<string> parts, List<int>? giftList, Profile profile, string plc)
    {
        var detail = parts[^1];
        var (kind, isSelf) = parts.Count >= 3 ? (parts[1], parts[2] == "self") : ("", true);
        RoomShopSettings settings;
        switch (kind)
        {
            case "gift":
                if (detail == ClanLeagueCategory && profile.clanId == 0)
                    return;
                // From a lobby, the voice lobby's tasks or the story the shop opens at a table; elsewhere over the
                // screen shown.
                if (
                    currentScreen
                    is not (IScreenLobbyViewModel or VoiceGameTasksScreen or UI.DoduDazIvuz.DoduDazIvuzScreen)
                )
                {
                    ui.ShowGiftAndCollectionsShopMultiple(category: detail, giftList: giftList);
                    ui.giftsAndCollectionsShop.enableCloseBack = true;
                    return;
                }
                settings = new() { targetUi = detail, giftList = giftList };
                break;
            case "collection":
                if (isSelf && currentScreen is IScreenLobbyViewModel lobby)
                {
                    OpenOwnCollections(profile, lobby, plc);
                    return;
                }
                settings = new()
                {
                    targetUi = detail,
                    openCollection = true,
                    isSelf = isSelf,
                };
                if (currentScreen is RoomScreen room)
                {
                    room.OpenShopByParameters(settings);
                    return;
                }
                break;
            default:
                return;
        }
        ui.OpenRoomScreenUnlessRestricted(new RoomShowParameter(IsVoiceForNovices(), shopSettings: settings), plc, "");
    }

    private static void OpenOwnCollections(Profile profile, IScreenLobbyViewModel lobby, string plc)
    {
        ui.ShowGiftAndCollectionsShop(profile, lobby.playerIcon, plc, blurBackground: false);
        var shop = ui.giftsAndCollectionsShop;
        shop.enableCloseBack = true;
        shop.SetCollectionsTabVisible();
    }

    private static bool IsVoiceForNovices() =>
        ModulesConfig.instance.GetModuleEnabled<VoiceCommunicationConfig>()
        && ModulesConfig.instance.GetModuleConfig<VoiceCommunicationConfig>() is { isVoiceForNoviceEnabled: true };
}
