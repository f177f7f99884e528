/*
 * Lays a player's photo and name over the gift shop and ties the two together, so that they open
 * and close as one. Show raises the panel, opens the shop with the photo as its target and
 * subscribes Hide to the shop's closing. Hide can thus be started by the shop or by a caller, and
 * it undoes those steps. The animator's flag is the only record of whether the panel is open.
 */
namespace Zarn.UI.UserSubscriptions;

/// <summary>The player for whom the gift shop was opened from a list, shown above the shop. The gifts land on the photo.</summary>
public sealed class UserSubscriptionShopUserHud : Component
{
    private const string Visible = "visible";

    private readonly PlayerAvatar _avatar = new() { ringColor = Palette.Paper };
    private readonly NameWithAdditionInfo _name = new(Theme.Title());
    private Animator _animator = null!;

    private static ZarnUI ui => ZarnUI.instance;

    public void Show(Profile user)
    {
        // A call while the panel is open is ignored, even for another player; otherwise Hide would
        // be subscribed twice.
        if (_animator.GetBool(Visible))
            return;
        UIManager.instance.BringUIToTop(Object);
        _animator.SetBool(Visible, true);
        _avatar.LoadAvatar(user.photo, PlayerStats.readOnly.blackList.IsPlayerInBlackList(user.readOnly));
        _name.SetNameWithAdditionInfo(user.GetNameWithIconsData(IconSize.Small), user.readOnly.achievementMedals);

        ui.ShowGiftAndCollectionsShop(user, _avatar.Object, UserSubscriptionsScreen.Place);
        var shop = ui.giftsAndCollectionsShop;
        shop.enableCloseBack = true;
        shop.UseDefaultPosition();
        shop.view.onHide += Hide;
    }

    public void Hide()
    {
        if (!_animator.GetBool(Visible))
            return;
        // The flag is cleared and the handler removed before the shop is hidden, so that the
        // shop's closing cannot run these steps a second time.
        _animator.SetBool(Visible, false);
        ui.giftsAndCollectionsShop.view.onHide -= Hide;
        UIManager.instance.PullUIBack(Object);
        ui.HideGiftAndCollectionsShop();
        ui.SetBackButtonHandler(null);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Column(Ui.Stack(Theme.Glow(320), _avatar.Size(168)), _name)
                    .Gap(Theme.Margin)
                    .Aligned(Align.Center)
                    .Fill(Theme.Margin, 0, Theme.Margin, Shop.GiftsAndCollectionsShopView.SheetHeight)
                    .Named("gift-receiver")
                    .When(Visible, Motion.Activate, Motion.Fade, Motion.Pop)
            )
            .Fill()
            .OnDark()
            .PassThrough()
            .Animated(out _animator);
}
