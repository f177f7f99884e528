/*
 * Handles the presses on a profile page, mostly by passing the shown player on to _viewModel.
 * Following and unsubscribing are answered through callbacks, by which time the page may show
 * somebody else, so they keep the profile they began with and compare it with _playerProfile
 * before touching the buttons or the dropdown. Their successes meet in SetFollowed, which changes
 * the profile's data first and the page second. The dropdown's state lives in _dropdownAnimator,
 * which the redraw and the unavailable state of the page also write to.
 */
using Tamvorix.Socnet;
using Zarn.Benefits;

namespace Zarn.UI.PlayerProfile;

// The buttons. Those that act on the shown player are hidden while there is none.
public sealed partial class ProfileScreenView
{
    /// <summary>
    /// The ! checks nothing at run time, so this may be used only while a profile is set;
    /// ShowUnavailable sets it back to null.
    /// </summary>
    private ProfileReadOnly shown => _playerProfile!;

    private void OnBackPressed()
    {
        if (_viewModel.isTutorial)
            Statistic.SendTutorial("step_5_profile_back_button_clicked");
        _viewModel.CheckPreviousScreen();
    }

    private void OnSettingsPressed() => _viewModel.ShowSettingsScreen();

    private void OnSendMessagePressed() => _viewModel.OpenPersonalDialog(shown);

    private void OnComplainPressed() => _viewModel.OpenComplainForm(shown);

    private void OnPlayerIconPressed()
    {
        // A default photo is not enlarged: on one's own profile the press starts a photo change
        // instead, and on another's it does nothing.
        if (!shown.isPlayerWithDefaultPhoto)
            ZarnUI.instance.TryOpenZoomAvatarDialog(shown);
        else if (isMe)
            OnChangePhotoPressed();
    }

    private void OnChangePhotoPressed()
    {
        // Both ways end in ChoosePhotoSource, directly or as the dialog's getPhotoOverride, so its
        // ban check covers both.
        if (!_viewModel.isGenAvatarsEnabled)
        {
            ChoosePhotoSource();
            return;
        }
        ZarnUI.instance.ShowDialogImmediately<ChangePhotoDialog>(
            new ChangePhotoDialogParameters
            {
                isShowLinkSocNet = true,
                isShowClose = true,
                getPhotoOverride = ChoosePhotoSource,
                onDone = _viewModel.UpdatePhoto,
            }
        );
    }

    private void ChoosePhotoSource()
    {
        var network = SocialNetwork.instance.currentSocnet;
        // The pattern's "or" binds tighter than &&, so the CheckAdAuth condition applies to all
        // three networks. On any other, such as MobileDevice, the result is false and CheckAdAuth
        // is not called.
        var hasAlbums =
            network is SocnetType.VKontakte or SocnetType.Odnoklassninki or SocnetType.Auth
            && !_viewModel.authorizationController.CheckAdAuth(network);
        // The order matters: a ban stops every source, a player without albums goes to the gallery
        // whatever her benefits, and gifAvatar is asked about only when there are albums.
        if (ModerationController.instance.isImageBanActive)
            ShowErrors(SettingsErrorType.banImage);
        else if (!hasAlbums)
            _viewModel.GetPhotoFromGallery();
        else if (_viewModel.vipSystemController.IsBenefitActive(BenefitType.gifAvatar))
            _viewModel.ShowPhotoSelectDialog();
        else
            _viewModel.ShowPhotoAlbumsScreen();
    }

    private void OnRobberPressed() => _viewModel.SendRobber(shown.userId);

    // What the entries say is read anew, since a refused change may have been taken back since they were last set.
    private void OpenDropdown()
    {
        if (_playerProfile is { } profile)
            UpdateDropdown(profile);
        _dropdownAnimator.SetBool(Visible, true);
    }

    public bool isDropdownOpen => _dropdownAnimator.GetBool(Visible);

    public void CloseDropdown() => _dropdownAnimator.SetBool(Visible, false);

    private void OnFollowPressed()
    {
        // Kept for the callbacks, because shown would give whichever profile is on the page when
        // the answer comes.
        var profile = shown;
        // Set before the request goes out, so that it cannot overwrite the state that a callback
        // sets.
        _generalButtons.SetSubsBtnToLoadingState();
        _viewModel.SubscribeOnUser(() => SetFollowed(profile, true), OnFailed);

        void OnFailed(string error)
        {
            // The failure is told whichever profile is shown by then, but the button is reset only
            // if it still belongs to the same one.
            BackendConnection.ShowRequestFailure(error);
            if (profile == _playerProfile)
                _generalButtons.SetSubsBtnToDefaultState(error);
        }
    }

    private void OnUnsubscribePressed()
    {
        var profile = shown;
        if (isFollowingEnabled)
            _viewModel.DeleteSubscription(
                profile.userId,
                profile.firstName ?? "",
                () => SetFollowed(profile, false),
                // The refusal's notice comes down over the top of the screen, where the dropdown opens.
                () =>
                {
                    if (profile == _playerProfile)
                        CloseDropdown();
                }
            );
    }

    private void SetFollowed(ProfileReadOnly profile, bool isFollowed)
    {
        if (profile.userSubscriptionInfo is not { } info)
            return;
        // Done before the comparison below, so that a profile no longer shown still takes the
        // change. UpdateCounts and UpdateDropdown read this same info, so they too must come after
        // it.
        info.SetFollowed(isFollowed);
        if (profile != _playerProfile)
            return;

        _generalButtons.UpdateCounts(info);
        UpdateDropdown(profile);
        if (isFollowed)
        {
            _generalButtons.SetSubsBtnToCompleteState();
            return;
        }
        _generalButtons.SetSubsBtnToDefaultState(null);
        CloseDropdown();
    }

    private void OnContactsPressed()
    {
        // The same test picks the entry's text in UpdateDropdown, so keep the two alike, or the
        // press will not do what the entry says.
        if (player.contacts.ContainsContactById(shown.userId))
            _viewModel.DeleteFromContacts(shown);
        else
            _viewModel.AddToContacts(shown);
        UpdateDropdown(shown);
        CloseDropdown();
    }

    private void OnBlockPressed()
    {
        CloseDropdown();
        _viewModel.BlockUser(shown);
    }

    private void OnSuperVipPressed()
    {
        // The number is put in after the text is looked up, so a translation has to keep {percent}
        // as it stands. A successPercent of 15 reads "15% more often", and a missing config reads
        // 0%.
        var benefit = Text("engine_super_vip_success", "Diamond players win a league <b>{percent}% more often</b>")
            .Replace("{percent}", $"{config.superVipConfig?.successPercent ?? 0}");
        ShowHint(_superVipIcon, $"{Text("engine_super_vip_simple", "Diamond status")}\n{benefit}");
    }
}
