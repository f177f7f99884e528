/*
 * Lets a guest pick a network to attach. A press goes from the view to LinkSocialNetwork, which
 * either starts an AccountLink attempt and leaves the dialog open, or logs in through the
 * authorization controller and hides it at once. An attempt reports back through OnLinkEnded,
 * which decides whether the dialog stays and whether the merge conflict dialog follows.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.Dialogs;

/// <summary>Offers a guest the networks that can be attached to their account.</summary>
[DialogResource("LinkSocnetDlg", typeof(LinkSocnetDialogView))]
public sealed class LinkSocnetDialog : ADialogWithStatistics<LinkSocnetDialogView>, IBackKeyDialog
{
    /// <summary>
    /// Made on first use, because a field initializer could not reach _game or OnLinkEnded. The
    /// merge conflict dialog relies on offersSwitch: its answer is sent for the network's user, who
    /// must still be logged in.
    /// </summary>
    private AccountLink link => field ??= new(_game, OnLinkEnded) { offersSwitch = true };

    public void OnBackKey() => Close();

    public void Close()
    {
        Statistic.Send(LogKeys.mdAuthClose);
        _view.Hide();
    }

    public void LinkSocialNetwork(SocnetType type)
    {
        Statistic.Send(LogKeys.mdAuthLoginClick, SocialNetwork.PlatformIdOf(type), "");
        // When CheckAdAuth holds, an ordinary login replaces the link, so no attempt starts and
        // OnLinkEnded is not called.
        if (!_game.authorizationController.CheckAdAuth(type))
        {
            link.Start(type);
            return;
        }
        _game.authorizationController.LoginSocialNetwork(type, isLogout: true);
        _view.Hide();
    }

    private void OnLinkEnded(LinkOutcome outcome)
    {
        // Refused keeps the dialog open for another try. Closing the dialog does not end an
        // attempt, so an outcome may arrive when it is already hidden.
        if (outcome != LinkOutcome.Refused && isVisible)
            _view.Hide();
        if (outcome == LinkOutcome.Conflict)
            _game.zarnDialogs.ShowMergeConflictDialog();
    }
}

/// <summary>Shows a <see cref="LinkSocnetDialog"/>.</summary>
public sealed class LinkSocnetDialogView : AnimatedAppearDialogView<LinkSocnetDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: () => _model.Close(),
                Theme.Title("Keep your progress").Localized("engine_link_socnet_title"),
                Theme
                    .Body("Link a social network, and your coins, gifts and friends follow you to any device.")
                    .Localized("engine_link_socnet_text"),
                Ui.Column(
                        Offered(GameConfig.instance.buildConfig)
                            .Select(type => SocnetButtons.Long(type, () => _model.LinkSocialNetwork(type)))
                    )
                    .Gap(Theme.Margin),
                SocnetButtons.LegalLinks()
            )
            .Hero(Palette.Ocean, "🔗");

    private static IEnumerable<SocnetType> Offered(BuildConfig build)
    {
        // With isUdpEnabled, showRuSocnetButtons and useCustomSplash all true, the offer is
        // Facebook and VKontakte.
        if (!build.isUdpEnabled)
            yield return SocnetType.Google;
        yield return SocnetType.Facebook;
        if (build.showRuSocnetButtons)
            yield return SocnetType.VKontakte;
        if (build is { showRuSocnetButtons: true, useCustomSplash: false })
            yield return SocnetType.Odnoklassninki;
    }
}
