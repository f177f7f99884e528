/*
 * Fills a horizontal strip with one friend button per recent player, up to a configured count, and
 * hides itself when there is nobody to show or the join queue flag is set. Initialize may be
 * called again with new data, since it clears the old buttons before adding others.
 */
namespace Zarn.UI;

/// <summary>The row of recent acquaintances in the menu for joining a friend.</summary>
public sealed class InteractionsListView : Component
{
    private const float LockedOpacity = 0.5f;

    private readonly ScrollView _playersList = new(Ui.Row().Gap(Theme.SmallGap), Axis.Horizontal);

    public void Initialize(FriendListDialogData data, Action? hideMenuAction, bool inJoinQueue)
    {
        if (data.players is not { Count: > 0 } players || inJoinQueue)
        {
            Object.SetActive(false);
            return;
        }
        _playersList.Content.DestroyChildren();
        Object.SetActive(true);
        // A missing config counts as 0, which leaves the row visible with its caption but without
        // buttons.
        foreach (var player in players.Take(GameConfig.instance.interactionsTopConfig?.count ?? 0))
        {
            var button = _playersList.Content.Add(new JoinFriendElementWidget());
            button.Initialize(player);
            button.onButtonClick += data.onUserPressed;
            button.onButtonClickHideMenu += hideMenuAction;
        }
    }

    public void SetInteractive(bool enable) =>
        (Object.Opacity, Object.Interactable) = (enable ? 1 : LockedOpacity, enable);

    protected override SceneObject Build() =>
        Ui.Column(Theme.Caption().Localized("room_menu_recent"), _playersList).Gap(Theme.SmallGap);
}
