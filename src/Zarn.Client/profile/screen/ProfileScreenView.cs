/*
 * Draws a player's profile and keeps it up to date while it is shown. SetupProfile stores the
 * league group and goes through UpdateProfile, where Watch subscribes to the profile's events, to
 * UpdateScreen, which redraws the whole page from _playerProfile. Later events redraw only the
 * counters or the icon. _profileChanges holds the subscriptions to one profile at a time and is
 * disposed when the page changes profile, hides, is destroyed or has nothing to show. isMe decides
 * which buttons and details appear.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.PlayerProfile;

/// <summary>Shows a <see cref="ProfileScreen"/>, with the buttons that suit one's own profile or another's.</summary>
public sealed partial class ProfileScreenView : AScreenView<ProfileScreen>
{
    private const string Visible = "visible";

    private ProfileReadOnly? _playerProfile;
    private IReadOnlyList<LeagueSubgroup>? _leagueGroup;
    /// <summary>
    /// Starts out empty rather than null, so that Watch can dispose of it on the first call as on
    /// later ones.
    /// </summary>
    private CompositeDisposable _profileChanges = new();

    private static GameConfig config => GameConfig.instance;
    private static PlayerStatsReadOnly player => PlayerStats.readOnly;

    /// <summary>
    /// Compares user IDs and not objects, so one's own profile is recognised even when it comes as
    /// a separate instance.
    /// </summary>
    private bool isMe => _playerProfile?.userId == player.profile.userId;
    private bool isFollowingEnabled => _viewModel.userSubscriptionsController.enabled;

    public PlayerIcon playerIcon => _playerIcon;

    public void SetupProfile(ProfileReadOnly? profile, IReadOnlyList<LeagueSubgroup>? leagueGroup)
    {
        // Set before the redraw, which reads it in ArePointsHidden.
        _leagueGroup = leagueGroup;
        UpdateProfile(profile);
        _tutorialPanel.Hide();
    }

    public void UpdateProfile(ProfileReadOnly? profile)
    {
        // A null keeps the profile that is already set, and its subscriptions, and just redraws
        // it. If none was ever set, UpdateScreen logs an error and goes back.
        if (profile is not null)
            Watch(profile);
        UpdateScreen();
    }

    public void UpdateScreen()
    {
        if (_playerProfile is not { } profile)
        {
            Log.Error("Can't init profile screen view because playerProfile is null");
            _viewModel.CheckPreviousScreen();
            return;
        }
        _scroll.SetActive(true);
        _unavailable.SetActive(false);
        UpdateForMyProfile(profile);
        UpdateIdentity(profile);
        UpdateCounters(profile);
        UpdateAchievements(profile);
        _giftsWidget.SetProfile(profile);
        UpdateGeneralButtonsInfo(profile);
        UpdateDropdown(profile);
        // Each full redraw closes the dropdown, so a caller that wants it to stay open should
        // refresh only the part it needs, as SetFollowed does.
        CloseDropdown();
        _background.Show(profile.GetActiveBackground());
        // Laid out at once, because the scroll position and the rectangles that ShowZoomHint
        // measures depend on the content set above.
        Object.LayoutNow();
        _scroll.JumpTo(0);
        if (!StoredSettings.HasKey(SettingsStoreKeys.zoomAvatarHintShown))
            ShowZoomHint();
    }

    private void UpdateAchievements(ProfileReadOnly profile)
    {
        // Both the switch and the config are needed. Otherwise the widget is cleared, so that the
        // medals of the profile shown before do not remain.
        if (GameConfig.instance is { achievementMedalsEnabled: true, achievementMedalsConfig: not null })
            _achievementsWidget.Initialize(profile.achievementMedals, isMe);
        else
            _achievementsWidget.Clear();
    }

    /// <summary>In place of a profile that could not be loaded, so that the last one is not taken for it.</summary>
    public void ShowUnavailable()
    {
        // Without this, the events of the profile that is let go would still write to the
        // counters.
        _profileChanges.Dispose();
        _playerProfile = null;
        // UpdateScreen undoes this for the next profile, partly through UpdateForMyProfile.
        // Anything else hidden here needs a matching line there.
        _scroll.SetActive(false);
        _settingsButton.SetActive(false);
        _optionsButton.SetActive(false);
        _dropdownAnimator.SetBool(Visible, false, instantly: true);
        _robberButton.SetActive(false);
        _background.Show(null);
        _unavailable.SetActive(true);
    }

    public void ShowPhotoLoader(bool isShown)
    {
        _photoLoader.SetActive(isShown);
        // Locked while a photo loads, so that this button cannot start a second change meanwhile.
        _changePhotoButton.Interactable = !isShown;
    }

    public void ShowErrors(SettingsErrorType type) => ZarnUI.instance.ShowAccordingError(type);

    public void OpenGiftShopOnShow(string? category) => _giftsWidget.OpenGiftShopOnShow(category);

    public override void OnInitialized() => _giftsWidget.Initialize(_viewModel);

    public override void OnHide()
    {
        // _playerProfile stays set, but its events no longer arrive. UpdateScreen alone does not
        // subscribe again; that takes SetupProfile or UpdateProfile with a profile.
        _profileChanges.Dispose();
        _playerIcon.Reset();
        _iconAnimator.SetBool("presence", false);
        _hint.Hide();
    }

    protected override void OnEnable() => _iconAnimator.SetBool("presence", true);

    protected override void OnDestroy() => _profileChanges.Dispose();

    private static string Text(string key, string defaultText) => LocalizationData.GetString(key, defaultText);

    private void Watch(ProfileReadOnly profile)
    {
        // The old subscriptions go first, even for the same profile, so that no event is handled
        // twice. A new set is then made, since the old one has been disposed.
        _profileChanges.Dispose();
        _profileChanges = new();
        _playerProfile = profile;
        _profileChanges.Add(new Subscription(Subscribe, Unsubscribe));

        void Subscribe()
        {
            profile.onTourPointsChanged += OnPointsChanged;
            profile.onContestPointsChanged += OnPointsChanged;
            profile.onGiftsCountChanged += OnCountChanged;
            profile.onZarnsCountChanged += OnCountChanged;
            profile.onActiveIconChanged += OnIconChanged;
        }

        // Has to mirror Subscribe: an event missing here would go on calling the view, and keep it
        // in memory, for as long as the profile lives.
        void Unsubscribe()
        {
            profile.onTourPointsChanged -= OnPointsChanged;
            profile.onContestPointsChanged -= OnPointsChanged;
            profile.onGiftsCountChanged -= OnCountChanged;
            profile.onZarnsCountChanged -= OnCountChanged;
            profile.onActiveIconChanged -= OnIconChanged;
        }

        // The points passed in are ignored, because UpdateCounters reads all the counts from the
        // profile again. The handlers use the captured profile, not the field.
        void OnPointsChanged(ulong points) => UpdateCounters(profile);
        void OnCountChanged() => UpdateCounters(profile);
        void OnIconChanged() => _nameAge.SetIcon(profile.GetActiveIcon());
    }

    private void UpdateForMyProfile(ProfileReadOnly profile)
    {
        _settingsButton.SetActive(isMe);
        _changePhotoButton.SetActive(isMe);
        _linkAccountBlock.SetActive(isMe && SocialNetwork.instance.currentSocnet == SocnetType.MobileDevice);
        _optionsButton.SetActive(!isMe);
        // Without a robberConfig the comparison is with null, which is false, so the button stays
        // hidden. With a minimum of 3, a player of league level 3 gets the button and one of level
        // 2 does not.
        _robberButton.SetActive(
            !isMe && config.robberEnabled && profile.leagueLevel >= config.robberConfig?.minLeagueLevelAllow
        );
    }

    private void UpdateIdentity(ProfileReadOnly profile)
    {
        _playerIcon.Ringed(isMe ? Palette.Gold : Palette.Paper).Initialize(profile);
        // The icon gives way when the VipSubscriptionConfig module is enabled, even for a player
        // who is super VIP.
        _superVipIcon.SetActive(
            profile.isSuperVip
                && config.superVipEnabled
                && !ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>()
        );
        _vipSystemBadge.Initialize(profile.vipSystemLevelId, VipSystemBadgeSize.Medium);
        _nameAge.SetName(profile.firstName ?? "");
        _nameAge.SetIcon(profile.GetActiveIcon());
        _nameAge.SetAge(profile.age, isMe, profile.isAgeHidden);
        _nameAge.SetColoredName(profile.nameColorGradient);
        _cityCountry.Setup(profile.city, profile.country, isMe, profile.isCityHidden);
    }

    private void UpdateCounters(ProfileReadOnly profile)
    {
        _zarnsCount.Text = $"{profile.zarnsCount}";
        _giftsCount.Text = $"{profile.giftsCount}";
        _leaguePoints.Text = $"{profile.tourPoints}";
        _contestPoints.Text = $"{profile.contestPoints}";
        // Depends on the local player's contest, not on that of the profile shown.
        _contestPointsBlock.SetActive(player.contestStats.isActive);

        // With minPoints at 100, a local player with 99 points does not see those of a rival in
        // _leagueGroup, and with 100 she does. One's own points, and those of a player outside the
        // group, are shown; so are all points when there is no group or no current league.
        var arePointsHidden = ArePointsHidden(profile);
        _leaguePoints.SetActive(!arePointsHidden);
        _hiddenPointsIcon.SetActive(arePointsHidden);
    }

    /// <summary>A rival's points are a secret until the local player has the points that the league asks for.</summary>
    private bool ArePointsHidden(ProfileReadOnly profile) =>
        !isMe
        && config is { hideOpponentsInfoEnabled: true, currentLeagueConfig: { } league }
        && (long)player.profile.tourPoints < league.minPoints
        && _leagueGroup?.Any(group => group.list?.Exists(rival => rival.profile?.userId == profile.userId) == true)
            == true;

    /// <summary>
    /// A profile without subscription info is passed on as already followed. For one's own profile
    /// the info comes from the controller instead of the profile.
    /// </summary>
    private void UpdateGeneralButtonsInfo(ProfileReadOnly profile) =>
        _generalButtons.UpdateInfo(
            isMe,
            profile.userSubscriptionInfo?.isUserInSubscribes ?? true,
            isMe ? _viewModel.userSubscriptionsController.subscriptionInfo : profile.userSubscriptionInfo
        );

    private void UpdateDropdown(ProfileReadOnly profile)
    {
        // Unsubscribing and contacts exclude each other: with following enabled, the first shows
        // only for a followed player and the second not at all; with it disabled, only contacts
        // show. Missing info counts as not followed here, unlike in UpdateGeneralButtonsInfo.
        _unsubscribeEntry.SetActive(isFollowingEnabled && profile.userSubscriptionInfo is { isUserInSubscribes: true });
        _contactsEntry.SetActive(!isFollowingEnabled);
        _contactsEntryText.Text = player.contacts.ContainsContactById(profile.userId)
            ? Text("delete_from_contacts", "Delete from contacts")
            : Text("add_to_contacts", "Add to contacts");
    }

    // Above the photo, so that the bubble leaves both the face and the name below it free, and above the buttons that
    // stand over the photo's upper corners.
    private void ShowZoomHint()
    {
        var photo = _playerIcon.Object.Parent!.GetScreenRect();
        var top = photo.YMax;
        // Hidden corner buttons are passed over, or they would push the bubble up for nothing.
        foreach (var corner in (Button[])[_changePhotoButton, _superVipIcon])
            if (corner.Object.ActiveInHierarchy)
                top = Math.Max(top, corner.Object.GetScreenRect().YMax);
        // Only the height of the copied rectangle changes, so its lower edge stays. A photo from
        // 500 to 700 with a button reaching 720 gives a height of 220, and the bubble goes above
        // 720.
        _hint.ShowAbove(
            photo with
            {
                Height = top - photo.Y,
            },
            Text("engine_zoom_avatar_hint", "Tap on the photo to enlarge!")
        );
    }

    private void ShowHint(INode at, string text) => _hint.Show(at.Object.GetScreenRect(), text);
}
