/*
 * Draws one card, for the player's league or for the clan's, out of the player's state. CreateWith
 * sets the helper and draws the card; HandleStart relies on that helper and listens for changes,
 * which mostly end in Reinitialize, a full redraw. A redraw begins with Prepare, which puts away
 * what the last state showed, then switches on what the present state needs, and ends with
 * SetPress, which fixes what Press will do. The points row and the status bar take turns in one
 * place, through SetTextView and ResetStatusBar. The counter _uses keeps late dialog callbacks off
 * a card that has been reused.
 */
using Zarn.Leagues;
using Zarn.UI.Dialogs;

namespace Zarn.UI.Procedural;

/// <summary>
/// Fixed for one use of the card: isClanLeague decides which events HandleStart listens to and
/// which of the two drawings Reinitialize runs, so both must see the same value.
/// </summary>
public sealed class PLeagueWidgetData : AProceduralComponentData
{
    /// <summary>The card shows the clan's league instead of the player's.</summary>
    public bool isClanLeague;
    /// <summary>
    /// Sits in the countdown pill and is switched on only while the end of the tour is near.
    /// </summary>
    public PImageData? timerIcon;
    /// <summary>
    /// On the player's card this is seen only when the league screen can be opened; SetPress hides
    /// its button otherwise.
    /// </summary>
    public PImageData? playIcon;
}

/// <summary>What a press on a league card does.</summary>
public enum LeagueWidgetPress
{
    /// <summary>
    /// CanPress refuses it, so it marks a card that shows something but is no button, such as one
    /// for an unavailable league.
    /// </summary>
    None,
    /// <summary>
    /// Set when the profile is in no clan. CanPress refuses it too, so the card names the lack of a
    /// club without being a button.
    /// </summary>
    LookForClan,
    /// <summary>
    /// Set when the clan has no league, or has one that the config does not list.
    /// </summary>
    OpenClanScreen,
    ClaimLeaguePrize,
    ClaimClanPrize,
    OpenLeagueScreen,
    OpenClanLeagueScreen,
}

/// <summary>
/// The card of the player's league or of the clan's: its name, cup, points bar, place, a status bar and the countdown
/// of the tour. It is drawn afresh from the player's state at every change and leads to the league's own screens.
/// </summary>
public sealed class PLeagueWidget : ATypedProceduralComponent<PLeagueWidgetData, ProceduralRuntimeVoid>
{
    public const string PlaceUpIcon = "static://Icons/PlaceUp.png";
    public const string PlaceDownIcon = "static://Icons/PlaceDown.png";
    public const string ClubPointsIcon = "static://Icons/ClubPoints.png";
    public const string LeaguePointsIcon = "static://Icons/LeaguePoints.png";
    public const string RewardBackground = "static://Leagues/RewardBg1.png";
    public const string ClanRewardBackground = "static://Leagues/RewardBg2.png";
    public const string SearchIcon = "static://Icons/SearchIcon.png";
    public const string GiftIcon = "static://Icons/GiftSmall.png";
    public const string FindClubIcon = "static://Leagues/FindClubIcon.png";

    /// <summary>
    /// Lends its name and cup to a card that has no running league to show.
    /// </summary>
    private const int DefaultLeagueId = 1;

    private readonly Shape _ground = new Shape(Color.White).Fill();
    private readonly PImageExWrapper _background = new(new Picture { Fit = PictureFit.Cover });
    private readonly PImageExWrapper _cup = new(new Picture { Fit = PictureFit.Contain });
    private readonly PImageExWrapper _highlight = new(new Picture { Fit = PictureFit.Contain });
    private readonly PImageExWrapper _statusIcon = new(new Picture { Fit = PictureFit.Contain });
    private readonly PImage _timerIcon = new();
    private readonly PImage _playIcon = new();
    private readonly Label _tag = Theme.TagText().Named("tag");
    private readonly Label _name = Theme.Heading().OneLine().Shrinks().Named("name");
    private readonly Label _pointsFore = Theme.Small().OneLine().Tinted(Color.White).Named("points");
    /// <summary>
    /// Prepare and UpdatePoints give it the same text as _pointsFore. It stays empty when
    /// ShowClanStanding writes a place or "--", which go to the front label alone.
    /// </summary>
    private readonly Label _pointsBack = Theme.Small().OneLine().Tinted(Color.Black.WithAlpha(0.35f));
    private readonly Label _place = Theme.Caption(PlaceText()).OneLine().Tinted(Color.White.WithAlpha(0.8f));
    private readonly Label _statusText = Theme.Small().OneLine().Named("status");
    private readonly Meter _pointsBar = Theme.Meter(22);
    private readonly Shape _statusGround = new(Color.Clear, Corners.Full);
    private readonly Shape _countdownGround = new(Color.Clear, Corners.Full);
    private readonly TimerEx _timer = new(TimerFormat.ShortDayOrHourOrMinSeconds, Theme.TagText());
    /// <summary>
    /// Empty until Build runs, as are the nodes below that are declared with null!; no drawing
    /// method may run before it.
    /// </summary>
    private GradientEffect _gradient = null!;
    private SceneObject _notEnoughPoints = null!;

    // The player's card stands for a tour in which her points are past the minimum.
    private bool _showsStanding;
    private SceneObject _playButton = null!;
    private SceneObject _progress = null!;
    private SceneObject _status = null!;
    private SceneObject _statusIconBox = null!;
    private SceneObject _countdown = null!;
    private Button _button = null!;
    /// <summary>
    /// A helper without sources keeps the field from being null until CreateWith puts in the one
    /// that reads the config and the stats.
    /// </summary>
    private LeagueInfoHelper _helper = new(null, null, null);
    /// <summary>
    /// Keeps its last value after the icon is hidden, which is why statusIconUrl asks the icon's
    /// box first. The highlight's address works the same way.
    /// </summary>
    private string _statusIconAddress = "";
    private string _highlightAddress = "";

    // Counts the card's returns to the pool, so that a dialog closed later redraws only the card that opened it.
    private int _uses;

    /// <summary>
    /// Written by SetPress at the end of a redraw and cleared by Reset; Press reads it.
    /// </summary>
    public LeagueWidgetPress pressAction { get; private set; }
    public float pointsFill { get; private set; }
    public string shownName => _name.Text;
    public string shownTag => _tag.Text;
    public string shownPoints => _pointsFore.Text;
    public string shownStatus => _statusText.Object.ActiveSelf ? _statusText.Text : "";
    public string statusIconUrl => _statusIconBox.ActiveSelf ? _statusIconAddress : "";
    public string highlightUrl => _highlight.Object.ActiveSelf ? _highlightAddress : "";
    public bool showsNotEnoughPoints => _notEnoughPoints.ActiveSelf;
    public bool showsPlayButton => _playButton.ActiveSelf;
    public bool isPressable => _button.Interactable;
    public bool showsPlace => _place.Object.ActiveSelf;
    /// <summary>
    /// StartCountdown switches the icon on only near the end, so the icon doubles as the flag for
    /// it. The pill is asked too, since ActiveSelf tells of the icon's own switch and not of its
    /// parent's.
    /// </summary>
    public bool countdownEndingSoon => _countdown.ActiveSelf && _timerIcon.Object.ActiveSelf;
    public bool showsCountdown => _countdown.ActiveSelf;

    /// <summary>
    /// False also while there is no static data, so such a card counts as the player's.
    /// </summary>
    private bool isClanCard => _staticData?.isClanLeague == true;
    private PlayerStatsReadOnly stats => PlayerStats.readOnly;

    public override void HandleStart()
    {
        base.HandleStart();
        // Shared by both cards. Someone in neither league keeps the card as it was drawn, since a
        // new table holds no standing for them.
        SubscribeToData<LeaguesStats?>(
            ProceduralDataSources.LEAGUES_STATS,
            _ =>
            {
                if (_helper.isInLeague || _helper.isInClanLeague)
                    Reinitialize();
            }
        );
        // The two cards follow different objects of the stats, so each subscribes to its own
        // events.
        if (isClanCard)
            StartClanCard();
        else
            StartPlayerCard();
    }

    /// <summary>Redraws the card from the player's state.</summary>
    public void Reinitialize()
    {
        if (isClanCard)
            ReinitClanLeague();
        else
            ReinitLeague();
    }

    /// <summary>Runs what the card leads to; nothing while it leads nowhere in this game.</summary>
    public void Press()
    {
        var action = pressAction;
        // None, LookForClan and OpenClanScreen end here, which is why the switch below has no case
        // for them.
        if (!CanPress(action))
            return;
        // Read before a dialog or a screen opens, so that the statistics name the place where the
        // press was made.
        var place = UIManager.currentPlc;
        switch (action)
        {
            case LeagueWidgetPress.ClaimLeaguePrize:
                Statistic.Send(LogKeys.leagueScreenClick, LeagueInfoHelper.PrizeValue, place);
                // The callback redraws the card once the dialog is gone, as the prize may no
                // longer be pending by then.
                _game.zarnDialogs.CheckLeaguesReward(onHide: RedrawWhileInUse());
                break;
            case LeagueWidgetPress.ClaimClanPrize:
                Statistic.Send(LogKeys.clubLeagueScreenOpened, LeagueInfoHelper.PrizeValue, place);
                // Opens the first waiting reward only. The redraw after it asks the helper again,
                // so a reward still pending puts the prize card back. With an empty list no dialog
                // opens.
                if (stats.clanLeague.clanLeagueRewards is [var first, ..])
                    _game.uiManager.ShowDialog(new ClanLeagueRewardDialogParameter(first, RedrawWhileInUse()));
                break;
            case LeagueWidgetPress.OpenLeagueScreen:
                Statistic.Send(LogKeys.leagueScreenClick, LeagueInfoHelper.LeagueValue, place);
                ProceduralUIMethods.GotoScreen(_game, ProceduralScreenName.LEAGUE, place);
                break;
            case LeagueWidgetPress.OpenClanLeagueScreen:
                Statistic.Send(LogKeys.clubLeagueScreenOpened, "", place, LeagueInfoHelper.ClanLeagueValue);
                ProceduralUIMethods.GotoScreen(_game, ProceduralScreenName.CLAN_LEAGUE, place);
                break;
        }
    }

    /// <summary>
    /// Whether this game has what the press leads to. The clan screens are not in it, so those presses are off, as with
    /// their module off, and the card hides its play button.
    /// </summary>
    public bool CanPress(LeagueWidgetPress action) =>
        action switch
        {
            LeagueWidgetPress.ClaimLeaguePrize or LeagueWidgetPress.ClaimClanPrize => true,
            LeagueWidgetPress.OpenLeagueScreen => ProceduralUIMethods.CanGoTo(_game, ProceduralScreenName.LEAGUE),
            LeagueWidgetPress.OpenClanLeagueScreen => ProceduralUIMethods.CanGoTo(
                _game,
                ProceduralScreenName.CLAN_LEAGUE
            ),
            _ => false,
        };

    /// <summary>
    /// Keeps the bar within 0 and 1: 180 points of 120 would give 1.5 and are shown as a full bar.
    /// </summary>
    public void SetPointsFillAmount(float amount)
    {
        pointsFill = Math.Clamp(amount, 0, 1);
        _pointsBar.Value = pointsFill;
    }

    /// <summary>
    /// Writes the points row, for example 30 of 120 as "30 / 120" with the bar at 0.25. It does not
    /// switch the row on: while a status text stands in its place, the figures change unseen.
    /// </summary>
    public void UpdatePoints(double points, int minimum)
    {
        if (!_helper.isInLeague || _game.gameConfig.currentLeagueConfig is null)
            return;
        _highlight.Object.SetActive(true);
        LoadHighlight(isClanCard ? ClubPointsIcon : LeaguePointsIcon);
        // Halves go to the even neighbour, so 2.5 reads as 2 and 3.5 as 4. The bar below uses the
        // unrounded points: 99.6 of 100 reads "100 / 100" while the bar is still just short of
        // full.
        var rounded = Math.Round(points, MidpointRounding.ToEven);
        _pointsFore.Text = _pointsBack.Text = $"{rounded:0} / {minimum}";
        // A minimum of zero or less counts as reached, which also avoids a division by zero.
        SetPointsFillAmount(minimum > 0 ? (float)(points / minimum) : 1);
    }

    /// <summary>
    /// Draws the prize look for either card. The caller still has to set the press, since the
    /// player's prize and the clan's are claimed in different ways.
    /// </summary>
    public void ShowPrize()
    {
        LoadImage(isClanCard ? ClanRewardBackground : RewardBackground, _background, resetSize: false);
        _name.Text = LocalizationData.GetString("reward", "Reward") + "!";
        SetTextAndImageView(
            GiftIcon,
            56,
            56,
            LocalizationData.GetString("engine_get", "Get"),
            _styles.GetColor("LeagueRewardStatusBarTxt"),
            _styles.GetColor("LeagueRewardStatusBarBg")
        );
        // The prize look has no cup, and the card may still hold the one of the league drawn
        // before.
        _cup.Reset();
    }

    /// <summary>
    /// Tries the cases in order: a pending prize, no league to show, then the status of the tour.
    /// The first two return early with a press of their own.
    /// </summary>
    public void ReinitLeague()
    {
        Prepare(LocalizationData.GetString("league", "League"), _helper.GetPlayersLeagueGradientName());
        // Asked before the league itself, so that a prize can be claimed even by a player who is
        // no longer in a league.
        if (_helper.isPrizePending)
        {
            ShowPrize();
            _playButton.SetActive(false);
            SetPress(LeagueWidgetPress.ClaimLeaguePrize);
            return;
        }
        // Takes away the prize background that an earlier redraw may have loaded.
        _background.Reset();
        var league = stats.league;
        var config = _game.gameConfig;
        // Being in a league is not enough: without the config of the current one there is neither
        // a name nor a minimum to draw.
        if (!_helper.isInLeague || config.currentLeagueConfig is not { } current)
        {
            ShowUnavailable(config.GetLeagueConfig(DefaultLeagueId)?.name, DefaultLeagueId, clan: false);
            SetPress(LeagueWidgetPress.None);
            return;
        }
        switch (league.status)
        {
            // Before the start and while results are counted the card shows the same waiting text
            // and no countdown, but it still leads to the league screen.
            case LeagueStatus.waitingStart or LeagueStatus.waitingResults:
                ShowWaiting();
                break;
            case LeagueStatus.active:
                ShowStanding(current.minPoints);
                StartCountdown(_helper.leagueEndsAt, _helper.isLeagueEndingSoon);
                break;
            // An unknown status is drawn like having no league. It returns so that the name and
            // cup below do not replace the default league's.
            default:
                ShowUnavailable(config.GetLeagueConfig(DefaultLeagueId)?.name, DefaultLeagueId, clan: false);
                SetPress(LeagueWidgetPress.None);
                return;
        }
        _name.Text = current.name ?? "";
        LoadImage(config.GetLeagueCupImageUrl(league.leagueId), _cup, resetSize: false);
        // Must come before SetPress, which hides the button again when the league screen cannot be
        // opened.
        _playButton.SetActive(true);
        SetPress(LeagueWidgetPress.OpenLeagueScreen);
    }

    /// <summary>
    /// Follows the same order as ReinitLeague, with two more dead ends: no clan, and a clan without
    /// a league. Prepare has already switched the play button on for this card, so SetPress alone
    /// decides whether it stays.
    /// </summary>
    public void ReinitClanLeague()
    {
        Prepare(LocalizationData.GetString("club_league", "Club League"), _helper.GetClanLeagueGradientName());
        if (_helper.isClanPrizePending)
        {
            ShowPrize();
            _playButton.SetActive(false);
            SetPress(LeagueWidgetPress.ClaimClanPrize);
            return;
        }
        // Clears the prize background, as on the player's card.
        _background.Reset();
        var clanLeague = stats.clanLeague;
        var profile = stats.profile;
        // Either sign is enough, as the profile and the league data are separate objects and may
        // not change at the same moment.
        if (!profile.isInClan || clanLeague.status == ClanLeagueStatus.haventClan)
        {
            LoadImage(FindClubIcon, _cup, resetSize: false);
            _name.Text = LocalizationData.GetString("engine_no_club", "No club");
            SetTextAndImageView(
                SearchIcon,
                28,
                28,
                LocalizationData.GetString("engine_find_club", "Find a club"),
                null,
                _styles.GetColor("LeagueFindClubStatusBarBg")
            );
            SetPress(LeagueWidgetPress.LookForClan);
            return;
        }
        var config = _game.gameConfig;
        // Null when the config or its list is missing or does not name this league; the check
        // below then treats the clan as having none.
        var league = config.clanLeagueConfig?.leagues?.Find(entry => entry.leagueId == clanLeague.leagueId);
        // Finds the group whose table lists the player's clan, then the clan's row in it. The null
        // mark is sound, as the search accepts only groups that have a list. With no such group
        // the result is null, and ShowClanStanding writes "--".
        var clan = clanLeague
            .group.FirstOrDefault(group => group.clans?.Exists(row => row.clanInfo?.id == profile.clanId) == true)
            ?.clans!.Find(row => row.clanInfo?.id == profile.clanId);
        // A league missing from the config, the status haventLeague and the bare value 0 all give
        // the same card, with the default league's name and cup.
        if (league is null || clanLeague.status is ClanLeagueStatus.haventLeague or 0)
        {
            var first = config.clanLeagueConfig?.leagues?.Find(entry => entry.leagueId == DefaultLeagueId);
            ShowUnavailable(first?.name, DefaultLeagueId, clan: true);
            SetPress(LeagueWidgetPress.OpenClanScreen);
            return;
        }
        // A status that is neither waiting nor active adds nothing here; the card then has its
        // name and cup over the empty points row that Prepare left.
        if (clanLeague.status == ClanLeagueStatus.waitingResults)
            ShowWaiting();
        else if (clanLeague.status == ClanLeagueStatus.active)
        {
            ShowClanStanding(clan, league.limit);
            StartCountdown(_helper.clanLeagueEndsAt, _helper.isClanLeagueEndingSoon);
        }
        _name.Text = league.name ?? "";
        LoadImage(config.GetClanLeagueCupImageUrl(clanLeague.leagueId), _cup, resetSize: false);
        SetPress(LeagueWidgetPress.OpenClanLeagueScreen);
    }

    /// <summary>
    /// Runs when the card goes back to the pool. The nodes from Build are kept for the next use, so
    /// pictures and the press must be cleared by hand.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        // Makes the callbacks that RedrawWhileInUse gave out earlier fail their check.
        _uses++;
        // A press that still arrives does nothing, since CanPress refuses None.
        pressAction = LeagueWidgetPress.None;
        _timerIcon.Reset();
        _playIcon.Reset();
        foreach (var holder in new[] { _background, _cup, _highlight, _statusIcon })
            holder.Reset();
    }

    /// <summary>
    /// Makes the tree once with every part a state may need. The Into calls hand over the nodes
    /// that the state methods later switch on and off, so a redraw builds nothing new.
    /// </summary>
    protected override SceneObject Build()
    {
        // Bound to the ground shape here; Prepare only gives it other colours.
        _gradient = new GradientEffect(_ground) { isEnabled = true };
        // The two labels lie one over the other on the bar, as the one figure of points.
        var points = Ui.Column(
                Ui.Row(
                        new SceneObject("highlight").With(_highlight).Size(22),
                        Ui.Stack(_pointsBar.Fill(), _pointsBack.Centered(), _pointsFore.Centered()).Height(22).Grow()
                    )
                    .Gap(6),
                Ui.Row(Theme.Emoji("🔒", 14), Theme.Caption(NotEnoughPointsText()).OneLine().Tinted(Color.White))
                    .Gap(4)
                    .Into(out _notEnoughPoints)
            )
            .Gap(6);
        return Ui.Stack(
                new SceneObject("background").With(_background).Fill(),
                Ui.Row(
                        Ui.Column(
                                _tag.Tinted(Color.White.WithAlpha(0.8f)),
                                _name.Tinted(Color.White),
                                points.Into(out _progress),
                                Ui.Row(
                                        _place,
                                        Ui.Row(
                                                Ui.Stack(new SceneObject("statusIcon").With(_statusIcon).Size(28))
                                                    .Into(out _statusIconBox),
                                                _statusText.Tinted(Color.White)
                                            )
                                            .Gap(6)
                                            .Pad(12, 6)
                                            .Behind(_statusGround.Fill())
                                            .Into(out _status),
                                        Ui.Spacer()
                                    )
                                    .Gap(8)
                            )
                            .Gap(6)
                            .Grow(),
                        Ui.Column(
                                new SceneObject("cup").With(_cup).Size(84),
                                Ui.Stack(_playIcon.Object.Fill(12))
                                    .Size(44)
                                    .Background(Palette.Go, Corners.Full)
                                    .Named("play")
                                    .Into(out _playButton)
                            )
                            .Aligned(Align.Center)
                            .Gap(8)
                    )
                    .Gap(12)
                    .Pad(18, 16)
                    .Fill(),
                Ui.Row(_timerIcon.Object.Size(16), _timer)
                    .Gap(4)
                    .Pad(10, 4)
                    .Behind(_countdownGround.Fill())
                    .At(Align.TopRight, -12, -12)
                    .Into(out _countdown)
            )
            .Behind(_ground)
            .With(_gradient)
            .Clipped(20)
            .MinHeight(156)
            .OnClick(Press, out _button);
    }

    protected override void CreateWith(
        PLeagueWidgetData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        // Must be set before Reinitialize, which asks the helper for the gradient, the prize and
        // the league.
        _helper = new LeagueInfoHelper(_game.gameConfig, stats, _game.salesController);
        // The card keeps its look whether or not it can be pressed.
        _button.DimsWhenLocked = false;
        InitializeOrReset(_timerIcon, data.timerIcon);
        InitializeOrReset(_playIcon, data.playIcon);
        // Goes last, as it also decides whether the icons set up above are to be seen.
        Reinitialize();
    }

    private void StartPlayerCard()
    {
        // The handlers below use this local, so adding and removing reach the same object even if
        // the stats later hold another. The league is kept in a local for the same reason.
        var profile = stats.profile;
        SubscribeToAction<ulong>(
            handler => profile.onTourPointsChanged += handler,
            handler => profile.onTourPointsChanged -= handler,
            OnTourPointsChanged
        );
        var league = stats.league;
        SubscribeToAction(
            handler => league.onStatusChanged += handler,
            handler => league.onStatusChanged -= handler,
            Reinitialize
        );
        // A prize claimed or given back elsewhere (the status icon, the centre) changes what the card offers.
        SubscribeToAction(
            handler => league.onRewardsChanged += handler,
            handler => league.onRewardsChanged -= handler,
            Reinitialize
        );
        // Asks the controller to load only when there is a league to load for.
        if (_helper.isInLeague)
            _game.leaguesController.RunInitialize();
    }

    private void StartClanCard()
    {
        // Outside a clan league there is no score to follow and nothing to load. The LEAGUES_STATS
        // subscription made in HandleStart stays.
        if (!_helper.isInClanLeague)
            return;
        var clanLeague = stats.clanLeague;
        SubscribeToAction(
            handler => clanLeague.statusChanged += handler,
            handler => clanLeague.statusChanged -= handler,
            Reinitialize
        );
        SubscribeToAction<float>(
            handler => clanLeague.scoreUpdated += handler,
            handler => clanLeague.scoreUpdated -= handler,
            OnScore
        );
        // Loads through the game's own stats object, while the drawing reads the read-only view.
        RunTaskWrapper(new FunctionalTask(state => LoadClanLeagueThenRedraw(state, _game.playerStats.clanLeague)));
    }

    private IEnumerator LoadClanLeagueThenRedraw(ProgressState state, Stats.ClanLeagueData league)
    {
        // The redraw waits for the whole load, so that it finds the clan's group and place.
        yield return league.LoadClubLeague(state);
        Reinitialize();
    }

    /// <summary>
    /// The score itself is not used: the redraw reads the stats anew, because a change may cross
    /// the league's limit and turn the points row into a place, or back.
    /// </summary>
    private void OnScore(float _) => Reinitialize();

    /// <summary>
    /// Makes a callback for a dialog that may outlive this use of the card. It remembers the
    /// present count: made at 3, it does nothing once Reset has raised the count to 4.
    /// </summary>
    private Action RedrawWhileInUse()
    {
        var uses = _uses;
        return () =>
        {
            // The count guards against a reused card, isStarted against one that is not running.
            if (uses == _uses && isStarted)
                Reinitialize();
        };
    }

    /// <summary>
    /// Redraws the whole card only when the points cross the minimum in either direction; otherwise
    /// it changes just the figures and the bar.
    /// </summary>
    private void OnTourPointsChanged(ulong points)
    {
        var minimum = _game.gameConfig.currentLeagueConfig?.minPoints ?? 0;
        // The minimum is raised to zero before the cast, as a negative number would turn into a
        // huge ulong that no points could reach.
        var isEnough = points >= (ulong)Math.Max(0, minimum);
        // Points that reach the minimum give the player a place, which a fresh table tells: the card no longer asks
        // her to earn points. Points lost below it, as to a kick, take the place away again.
        if (_notEnoughPoints.ActiveSelf && isEnough)
        {
            // Also puts the lock line away, so once the profile holds the new points, later gains
            // skip this branch and do not start another load.
            Reinitialize();
            _game.leaguesController.RunInitialize();
            return;
        }
        // _showsStanding is needed because a missing lock line alone would also fit a waiting,
        // prize or unavailable card.
        if (_showsStanding && !isEnough)
        {
            Reinitialize();
            return;
        }
        UpdatePoints(points, minimum);
    }

    // Step one of both cards: everything that a state may show is put away.
    private void Prepare(string tag, string gradient)
    {
        // Cleared first, so that only ShowStanding can set it again in this redraw.
        _showsStanding = false;
        _place.Object.SetActive(false);
        _notEnoughPoints.SetActive(false);
        _countdown.SetActive(false);
        _timerIcon.Object.SetActive(false);
        _highlight.Object.SetActive(false);
        // Brings the points row back as well, so a state that writes no status text shows the bar.
        ResetStatusBar();
        _tag.Text = tag;
        _pointsFore.Text = _pointsBack.Text = "";
        SetPointsFillAmount(0);
        _styles.ApplyGradient(gradient, _gradient);
        // The clan's card starts with the button on and the player's with it off; ReinitLeague
        // switches it on for a league that can be opened.
        _playButton.SetActive(isClanCard);
    }

    /// <summary>
    /// Names the default league and shows its cup under a "Not available" status. The caller sets
    /// the press, which differs between the two cards.
    /// </summary>
    private void ShowUnavailable(string? firstLeagueName, uint firstLeagueId, bool clan)
    {
        var config = _game.gameConfig;
        _name.Text = firstLeagueName ?? "";
        // No name means the config lacks the default league, so no cup is loaded and an old one is
        // cleared.
        if (firstLeagueName is null)
            _cup.Reset();
        else
            LoadImage(
                clan ? config.GetClanLeagueCupImageUrl(firstLeagueId) : config.GetLeagueCupImageUrl(firstLeagueId),
                _cup,
                resetSize: false
            );
        SetTextView(LocalizationData.GetString("unavailable", "Not available"));
        _playButton.SetActive(false);
    }

    private void ShowWaiting() =>
        SetTextView(LocalizationData.GetString("league_waiting_results_status_widget_title", "Waiting"));

    /// <summary>
    /// Shows either the way to the minimum or the place. With a minimum of 100, 40 points give "40
    /// / 100" and the lock line, while exactly 100 already counts as a standing.
    /// </summary>
    private void ShowStanding(int minimum)
    {
        var tourPoints = stats.profile.tourPoints;
        if (tourPoints < (ulong)Math.Max(0, minimum))
        {
            _notEnoughPoints.SetActive(true);
            UpdatePoints(tourPoints, minimum);
            return;
        }
        // Set before the table is asked, so that losing points is noticed even while the player's
        // row is still missing.
        _showsStanding = true;
        // The points suffice but the table has no row for the player yet; the dashes stand until a
        // redraw finds one.
        if (_helper.GetPlayersLeagueUser() is not { } entry)
        {
            SetTextView("--");
            return;
        }
        _place.Object.SetActive(true);
        var place = $"{entry.placeId}";
        // An arrow is added only for a place that would change the league: up when isGoingUp is
        // set, down otherwise.
        if (_helper.IsUserStayingInTheSameLeague(entry))
            SetTextView(place);
        else
            SetTextAndImageView(entry.isGoingUp ? PlaceUpIcon : PlaceDownIcon, 32, 32, place, null, null);
    }

    /// <summary>
    /// Unlike the player's card, this one writes the place into the points label and leaves the
    /// status bar hidden.
    /// </summary>
    private void ShowClanStanding(ClanLeagueClan? clan, int limit)
    {
        if (clan?.clanInfo is not { } info)
        {
            _highlight.Reset();
            _pointsFore.Text = "--";
            return;
        }
        // Strictly less: a clan exactly at the limit already shows its place.
        if (info.points < limit)
        {
            _notEnoughPoints.SetActive(true);
            UpdatePoints(info.points, limit);
            return;
        }
        _place.Object.SetActive(true);
        _pointsFore.Text = $"{clan.place}";
        // The sign of the change picks the arrow: 2 gives the one for up, -1 the one for down, and
        // 0 none.
        if (clan.changing == 0)
            _highlight.Reset();
        else
        {
            _highlight.Object.SetActive(true);
            LoadHighlight(clan.changing > 0 ? PlaceUpIcon : PlaceDownIcon);
        }
    }

    // The countdown stands in every running tour, also once its end has passed; only its colour and icon tell that
    // the end is near.
    private void StartCountdown(DateTime end, bool endingSoon)
    {
        _countdown.SetActive(true);
        _timer.endTime = end;
        _timerIcon.Object.SetActive(endingSoon);
        _countdownGround.Color = endingSoon ? Palette.Main : _styles.GetColor("LeagueDefaultStatusBarBg");
    }

    /// <summary>
    /// Hides the status bar and gives its place back to the points row. SetTextView calls it first
    /// as well, so an icon of an earlier status cannot stay beside a new text.
    /// </summary>
    private void ResetStatusBar()
    {
        _statusText.Text = "";
        _statusIconBox.SetActive(false);
        _status.SetActive(false);
        _progress.SetActive(true);
    }

    /// <summary>
    /// Swaps the points row for a status text. A colour left null falls back to white text on the
    /// default ground, so colours of an earlier status are not carried over.
    /// </summary>
    private void SetTextView(string text, Color? textColor = null, Color? backgroundColor = null)
    {
        ResetStatusBar();
        _status.SetActive(true);
        _progress.SetActive(false);
        _statusText.Object.SetActive(text != "");
        _statusText.Text = text;
        _statusText.Color = textColor ?? Color.White;
        _statusGround.Color = backgroundColor ?? _styles.GetColor("LeagueDefaultStatusBarBg");
    }

    private void SetTextAndImageView(
        string url,
        float width,
        float height,
        string text,
        Color? textColor,
        Color? backgroundColor
    )
    {
        SetTextView(text, textColor, backgroundColor);
        // Must follow SetTextView, which hides the icon's box by way of ResetStatusBar.
        _statusIconBox.SetActive(true);
        _statusIconAddress = url;
        LoadImage(url, _statusIcon, resetSize: true);
        _statusIcon.Object.Size(width, height);
    }

    /// <summary>
    /// Remembers the address for highlightUrl. It does not switch the picture on; the callers do
    /// that first.
    /// </summary>
    private void LoadHighlight(string url)
    {
        _highlightAddress = url;
        LoadImage(url, _highlight, resetSize: true);
    }

    // A card that leads nowhere in this game is no button either.
    private void SetPress(LeagueWidgetPress action)
    {
        // Belongs at the end of a drawing path: it can hide the play button but never shows it, so
        // a button switched on later would stay visible on a card that leads nowhere.
        pressAction = action;
        _button.Interactable = CanPress(action);
        if (!CanPress(action))
            _playButton.SetActive(false);
    }

    private static string PlaceText() => LocalizationData.GetString("league_place", "Place");

    private static string NotEnoughPointsText() =>
        LocalizationData.GetString("league_not_enough_points", "Earn points to take a place");
}
