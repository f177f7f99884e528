/*
 * Holds the profile on screen, loads it, and keeps the trail of profiles opened from inside it.
 * OnShowing resets the trail, runs ReloadProfile and then subscribes to updates; OnHiding takes
 * those subscriptions back. Moving to another profile or back to an earlier one goes through
 * ReloadBehindOverlay, which runs ReloadProfile again without hiding the screen, so the
 * subscriptions stay. _profile is shared by nearly every action and is null until a load succeeds
 * and after one fails.
 */
namespace Zarn.UI.PlayerProfile;

/// <summary>A profile that was left for another inside the screen.</summary>
public sealed record ProfileHistory(Profile user);

/// <summary>A player's profile, the local player's or anyone's. Back leads through the profiles opened from inside it.</summary>
[ScreenResource("ProfileScreen", typeof(ProfileScreenView))]
public sealed partial class ProfileScreen : AScreenViewModel<ProfileScreenView>
{
    private const string Place = "fromProfile";

    private Profile? _profile;
    /// <summary>
    /// The top is the profile left last. Opening B from A and C from B leaves A, B here; back then
    /// shows B, then A, and the next back leaves the screen.
    /// </summary>
    private Stack<ProfileHistory> _profilesHistory = new();

    public override bool canGoBack => true;
    public UserSubscriptionsController userSubscriptionsController => _game.userSubscriptionsController;
    public bool isTutorial => _game.roomState.isTutorial;
    /// <summary>
    /// A missing userProfileConfig counts as disabled.
    /// </summary>
    public bool isGenAvatarsEnabled => _game.gameConfig.userProfileConfig is { IsGeneratedAvatarsEnabled: true };
    public VipSystemController vipSystemController => _game.vipSystemController;
    public AuthorizationController authorizationController => _game.authorizationController;

    private static ZarnUI ui => ZarnUI.instance;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // Set before the load, so that the back key already works while the profile is on its way.
        ui.SetBackButtonHandler(OnBackKey);
        _profilesHistory = new();
        yield return state.SafeContinue(ReloadProfile(state, parameter));
        // The player may have left during the load. OnHiding may then have run already, and
        // listeners added now would stay on a hidden screen.
        if (!_view.isVisible)
            yield break;
        BackendConnection.AddEventsListener<RoomUpdateLeaguePoints>(OnTourPointsChanged);
        PlayerStats.readOnly.onProfileChanged += OnOwnProfileReplaced;
        _game.tutorialRoomController.SetProfileView(_view);
    }

    /// <summary>Counts each showing of someone else's profile towards a full-screen ad; profiles reached inside it do not count.</summary>
    public override IEnumerator OnPostShowing(ProgressState state)
    {
        if (_profile is { } shown && shown.userId != _game.playerStats.profile.userId)
            _game.adsIntervalShowingController.IncrementCounterVal(
                SettingsStoreKeys.interstitialProfileViewedCount,
                AdPointType.interstitialProfileViewed
            );
        return base.OnPostShowing(state);
    }

    /// <summary>
    /// Undoes what OnShowing set up. It is also right when OnShowing stopped early, since removing
    /// a handler that was not added to an event does nothing.
    /// </summary>
    public override IEnumerator OnHiding(ProgressState state)
    {
        if (ui.giftsAndCollectionsShop.isVisible)
            ui.HideGiftAndCollectionsShop();
        ui.SetBackButtonHandler(null);
        BackendConnection.RemoveEventsListener<RoomUpdateLeaguePoints>(OnTourPointsChanged);
        PlayerStats.readOnly.onProfileChanged -= OnOwnProfileReplaced;
        _game.tutorialRoomController.SetProfileView(null);
        return base.OnHiding(state);
    }

    public void CheckPreviousScreen()
    {
        if (!_profilesHistory.TryPop(out var previous))
        {
            ShowPreviousScreen();
            return;
        }
        ui.SetBackButtonHandler(OnBackKey);
        ReloadBehindOverlay(previous);
    }

    public void ShowPreviousScreen() => ui.ShowPreviousScreen();

    public void ShowAnotherProfile(ShortProfileReadOnly user)
    {
        if (_profile is null)
            return;
        // The whole profile is kept, not just its id, so going back to it needs no request.
        _profilesHistory.Push(new(_profile));
        ReloadBehindOverlay(user);
    }

    /// <summary>
    /// Sets _profile from the parameter and draws it. A Profile or a history entry is used as it
    /// is, through Latest, while a ShortProfileReadOnly or ShowParameters gives only an id to
    /// fetch. A parameter that matches no case, such as ShowParameters with a null user, leaves the
    /// profile already held.
    /// </summary>
    public IEnumerator ReloadProfile(ProgressState state, object? parameter)
    {
        switch (parameter)
        {
            case Profile profile:
                _profile = Latest(profile);
                state.Complete();
                break;
            case ProfileHistory entry:
                _profile = Latest(entry.user);
                state.Complete();
                break;
            case ShortProfileReadOnly user:
                yield return LoadProfile(state.SubProgress(0.5f), user.userId);
                state.Complete();
                break;
            case ShowParameters { user: { } user }:
                yield return LoadProfile(state.SubProgress(0.5f), user.userId);
                state.Complete();
                break;
        }
        // Reached with null when the fetch failed or nothing has been loaded yet. No visit is
        // recorded then.
        if (_profile is null)
        {
            _view.ShowUnavailable();
            yield break;
        }
        AddGuest(_profile.userId);
        _view.SetupProfile(_profile.readOnly, PlayerStats.readOnly.cachedLeaguesStats.value?.leagueGroup);
        // Comes after SetupProfile, since the shop opens over a profile that is already set up.
        if (parameter is ShowParameters { user: not null, openGiftShop: true } request)
            _view.OpenGiftShopOnShow(request.shopCategory);
        Log.Info($"[ProfileScreen] userId={_profile.userId}");
    }

    // The player's own document fetched anew is another object: a screen shown again with the one it was given draws
    // what the game holds now.
    private Profile Latest(Profile profile) =>
        profile.userId == _game.playerStats.profile.userId ? _game.playerStats.profile : profile;

    /// <summary>
    /// Fetches a profile into _profile. The old one stays there until the answer comes, and a
    /// failure replaces it with null, so the last player is not taken for the one asked for.
    /// </summary>
    public IEnumerator LoadProfile(ProgressState state, ulong userId)
    {
        var reply = state.SubProgressWithResult<Profile>(0.9f);
        yield return _game.backendConnection.SendServerRequestAsync(reply, new ProfileGetRequest(userId));
        _profile = reply.isSuccess ? reply.result : null;
    }

    /// <summary>
    /// Refreshes a view that is already set up: unlike ReloadProfile, it records no visit and does
    /// not show the unavailable state.
    /// </summary>
    public IEnumerator LoadProfileAndUpdateView(ProgressState state, ulong userId)
    {
        yield return LoadProfile(state.SubProgress(0.5f), userId);
        if (_profile is not null)
            _view.UpdateProfile(_profile.readOnly);
    }

    /// <summary>
    /// Tells the backend of a visit without waiting for the answer. Visits to oneself and those
    /// made in the tutorial are left out.
    /// </summary>
    public void AddGuest(ulong userId)
    {
        if (!isTutorial && userId != _game.playerStats.profile.userId)
            _game.backendConnection.FireAndForget(new GuestAddRequest(userId));
    }

    public void OnTourPointsChanged(RoomUpdateLeaguePoints data)
    {
        // The event may concern any player. With no profile loaded the left side is null and
        // matches no id, so the line below is not reached.
        if (_profile?.userId == data.userId)
            _profile.tourPoints.remote = data.tourPoints;
    }

    /// <summary>
    /// Each press closes one layer, from the top down: the gift shop, the options menu, the profile
    /// opened from another, and last the screen itself.
    /// </summary>
    private void OnBackKey()
    {
        if (ui.giftsAndCollectionsShop.isVisible)
            ui.HideGiftAndCollectionsShop();
        // The menu of options stands over the profile and closes first.
        else if (_view.isDropdownOpen)
            _view.CloseDropdown();
        else if (_profilesHistory.Count > 0)
            CheckPreviousScreen();
        else
        {
            ShowPreviousScreen();
            return;
        }
        // The facade clears its handler once this call returns; the screen that stays takes the next press too.
        RoutinesHost.RunNextFrame(() =>
        {
            // Checked again a frame later, as the screen may be gone by then and must not take the
            // back key from the next one.
            if (_view.isVisible)
                ui.SetBackButtonHandler(OnBackKey);
        });
    }

    private void ReloadBehindOverlay(object parameter) =>
        ui.loadingScreen.Show(
            new FunctionalTaskWithParameter<object?>(ReloadProfile, parameter),
            true,
            showHelp: false
        );

    /// <summary>A player to load, and whether the gift shop opens over the profile.</summary>
    public sealed class ShowParameters
    {
        public ShortProfileReadOnly? user;
        public bool openGiftShop;
        /// <summary>
        /// Read only when openGiftShop is true and a user is given.
        /// </summary>
        public string? shopCategory;
    }
}
