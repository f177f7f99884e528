namespace Zarn.UI;

/// <summary>What the view of a hub lobby asks of its view-model.</summary>
public interface IScreenLobbyViewModel
{
    AlbumsController albumsController { get; }

    /// <summary>The player's own portrait, at which a gift shop for the player aims.</summary>
    PlayerIcon playerIcon { get; }
    RatingsController ratingsController { get; }
    DoduDazIvuzController doduDazIvuzController { get; }

    void GoToDialogsList();
    void GoToUserSubscriptionsScreen();
    void GoToContacts();
    void GoToGuests();
    void GoToWheelScreen();
    void GoToMyProfile();
    void GoToInventoryScreen();
    void GoToAlbumsScreen();
    void ShowSettingsScreen();
    void GoToRatingsScreen();

    /// <summary>The bank, or the notice that purchases are not ready yet.</summary>
    void GoToCoinsShop(string place);
    VipSystemController vipSystemController { get; }

    /// <summary>The super VIP's or the VIP subscription's screen.</summary>
    void GoToVipScreen();

    /// <summary>The VIP levels, while the VIP system runs.</summary>
    void GoToVipSystemScreen(string place);
    void OpenTasksList(SceneObject? button = null);
    void GoToFreeMentorsScreen();
    void ShowMagicBoxDialog(string fromPlace, bool needUpdateTime);
    void ShowGiftsAndCollectionsShopForUsers(string place);

    /// <summary>The quests give double rewards: the tasks button wears a sticker.</summary>
    bool isTasksX2Active { get; }
}

/// <summary>What the view-model of a hub lobby tells its view.</summary>
public interface IScreenLobbyView
{
    PlayerIcon playerIcon { get; }

    /// <summary>Reads the player and the options anew.</summary>
    void Refresh();
    void UpdateAlbumsButtonCounter();
    void UpdateAchievementMedalsPanel();
    void UpdateMessengerButton(int count);
    void UpdateAlbumsButton(bool isActive, bool showSticker);
}
