/*
 * Links the rows and popups of the inventory with the player's data. Rows find this screen through
 * GoodTiles and ask it for a popup, which it passes on to its view. The Equip methods change what
 * the player wears and return the id the caller should mark, or null when the good was taken off.
 * Most of them go through Toggle, which decides between putting on and taking off; a frame is the
 * exception.
 */
using Zarn.UI.Dialogs;
using static Zarn.UI.ChatMessageFrameViewData;

namespace Zarn.UI;

/// <summary>The player's goods and room effects, to look at and to wear. An equip call returns the id that is now worn.</summary>
[ScreenResource("InventoryScreen", typeof(InventoryScreenView))]
public sealed class InventoryScreen : AScreenViewModel<InventoryScreenView>
{
    public override bool canGoBack => true;

    public override bool OnGoBackHandle() => _view.CloseWhatIsOpen();

    public IReadOnlyList<VipSystemLevel>? vipLevels => _game.vipSystemController.levels;
    /// <summary>
    /// Read from the game at each use, so nothing here holds on to an earlier player object.
    /// </summary>
    private PlayerStats player => _game.playerStats;

    /// <summary>Raised after each load of the player's goods and after the loads behind the first screen.</summary>
    public event Action? onPlayersGoodsLoaded
    {
        add
        {
            player.onInventoryLoaded += value;
            _game.gameInitializer.onLateDataLoaded += value;
        }
        remove
        {
            player.onInventoryLoaded -= value;
            _game.gameInitializer.onLateDataLoaded -= value;
        }
    }

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // This method is no iterator, so both calls run as soon as it is called, before the
        // returned enumerator takes its first step.
        _view.InitProfile();
        _view.InitInventory();
        return base.OnShowing(state, parameter);
    }

    public void ShowInventoryItemPopup(ExpiredGoodReadOnly good, SceneObject rect) =>
        _view.ShowInventoryItemPopup(good, rect);

    public void ShowInventoryItemBadgePopup(ExpiredGoodReadOnly good, SceneObject rect) =>
        _view.ShowInventoryItemBadgePopup(good, rect);

    public void ShowInventoryItemNameColorPopup(
        ColorVerticalGradient gradient,
        ExpiredGoodReadOnly good,
        SceneObject rect
    ) => _view.ShowInventoryItemNameColorPopup(gradient, good, rect);

    public void ShowInventoryItemMessageColorPopup(
        string? messageBackgroundColorCode,
        ExpiredGoodReadOnly good,
        SceneObject rect
    ) => _view.ShowInventoryItemMessageColorPopup(messageBackgroundColorCode, good, rect);

    public void ShowInventoryItemMessageFramePopup(
        ChatMessageFrameViewInfo frame,
        ExpiredGoodReadOnly good,
        SceneObject rect
    ) => _view.ShowInventoryItemMessageFramePopup(frame, good, rect);

    /// <summary>A frame is only ever replaced.</summary>
    public string EquipFrame(ExpiredGoodReadOnly good)
    {
        // No check for the worn frame: pressing it activates it again and returns the same id, so
        // the result is never null.
        player.ActivateFrame(good);
        return good.id;
    }

    public string? EquipHat(ExpiredGoodReadOnly good) =>
        Toggle(good, player.profile.GetActiveHat(), player.ActivateHat, player.DeactivateHat);

    public string? EquipIcon(ExpiredGoodReadOnly good) =>
        Toggle(good, player.profile.GetActiveIcon(), player.ActivateIcon, player.DeactivateIcon);

    public string? EquipBottle(ExpiredGoodReadOnly good) =>
        Toggle(good, player.profile.GetActiveBottle(), player.ActivateBottle, player.DeactivateBottle);

    public string? EquipBackground(ExpiredGoodReadOnly good) =>
        Toggle(good, player.profile.GetActiveBackground(), player.ActivateBackground, player.DeactivateBackground);

    /// <summary>
    /// The kind comes from the good's type, used for the lookup and again for taking off, where a
    /// lambda supplies the argument that Toggle's takeOff does not have.
    /// </summary>
    public string? EquipItem(ExpiredGoodReadOnly good) =>
        Toggle(good, player.profile.GetActiveItem(good.type), player.ActivateItem, () => DeactivateItem(good.type));

    public void DeactivateItem(Artifact.Type type) => player.DeactivateItem(type);

    public void EquipEffect(EffectItemReadOnly effect) => player.ActivateEffect(effect);

    public void OpenPromotion(ExpiredGoodReadOnly good) => _game.inventoryPromoController.OpenTargetScreen(good);

    public void ShowPreviousScreen() => ZarnUI.instance.ShowPreviousScreen();

    /// <summary>The edition shows the league, where frames, hats and icons are won.</summary>
    public bool canGoToLeague => LeagueScreens.CanOpen(_game);

    public void GoToLeagueScreen()
    {
        // Checked here as well, because the empty row calls this without asking whether the league
        // can be opened.
        if (canGoToLeague)
            LeagueScreens.Open(_game);
    }

    private static string? Toggle(
        ExpiredGoodReadOnly good,
        ExpiredGood? worn,
        Action<ExpiredGoodReadOnly> putOn,
        Action takeOff
    )
    {
        // Compares ids, as the worn good and the pressed one may be different objects. With "a"
        // worn, pressing "a" takes it off and gives null, while pressing "b" puts it on and gives
        // "b". With nothing worn, the good is put on.
        if (worn?.id == good.id)
        {
            takeOff();
            return null;
        }
        putOn(good);
        // The id is that of the request; it is not read back from the profile.
        return good.id;
    }
}
