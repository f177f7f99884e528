using Zarn.UI.Dialogs;

namespace Zarn.UI.Procedural;

public sealed class PLeagueStatusData : AProceduralComponentData
{
    public PImageData? x2Image;
    public PImageData? giftImage;
}

/// <summary>What the league status icon shows: the one thing of the leagues that matters most now.</summary>
public enum LeagueStatusShown
{
    Nothing,
    X2,
    Prize,
    LeagueCup,
    ClanLeagueCup,
}

/// <summary>
/// A small icon of the leagues: an x2 sale with its countdown, a prize to take, or the cup of a tour that is running
/// or has just ended, with the time it has left. It is drawn afresh every few seconds and at every change.
/// </summary>
public sealed class PLeagueStatus : ATypedProceduralComponent<PLeagueStatusData, ProceduralRuntimeVoid>
{
    public const string FromLeagueStatusWidget = "fromLeagueStatusWidget";
    public const float RefreshSeconds = 5;

    private readonly Shape _cupGround = new Shape(Color.White, Corners.Full).Fill();
    private readonly PImage _cup = new();
    private readonly PImage _gift = new();
    private readonly PImage _x2 = new();
    private readonly TimerEx _timer = new(TimerFormat.ShortDayOrHourOrMinSeconds, Theme.TagText());
    private GradientEffect _cupGradient = null!;
    private SceneObject _cupBackground = null!;
    private SceneObject _giftBackground = null!;
    private SceneObject _countdown = null!;
    private Button _button = null!;
    private LeagueInfoHelper _helper = new(null, null, null);
    private Routine? _refresh;

    public LeagueStatusShown shown { get; private set; }
    public bool countdownShown => _countdown.ActiveSelf;

    public override void HandleStart()
    {
        base.HandleStart();
        var league = PlayerStats.readOnly.league;
        if (_helper.isInLeague)
        {
            SubscribeToAction(
                handler => league.onStatusChanged += handler,
                handler => league.onStatusChanged -= handler,
                Reinitialize
            );
            SubscribeToAction(
                handler => league.onRewardsChanged += handler,
                handler => league.onRewardsChanged -= handler,
                Reinitialize
            );
        }
        if (_helper.isInClanLeague)
        {
            var clanLeague = PlayerStats.readOnly.clanLeague;
            SubscribeToAction(
                handler => clanLeague.statusChanged += handler,
                handler => clanLeague.statusChanged -= handler,
                Reinitialize
            );
        }
    }

    public void Reinitialize()
    {
        _timer.onTimerEnded -= OnCountdownEnded;
        _timer.onTimerEnded += OnCountdownEnded;
        _cupBackground.SetActive(false);
        _giftBackground.SetActive(false);
        _x2.Object.SetActive(false);
        _countdown.SetActive(false);
        shown = LeagueStatusShown.Nothing;
        _button.Interactable = !LacksTarget();
        if (!_helper.isStatusCheckPossible)
            return;
        var sales = _game.salesController;
        if (_helper.isCombinedSaleActive || _helper.isX2Active || _helper.isClanX2Active)
        {
            shown = LeagueStatusShown.X2;
            _x2.Object.SetActive(true);
            StartCountdown(
                _helper.isCombinedSaleActive ? sales.combinedSaleFinishTime
                : _helper.isX2Active ? sales.x2League.finishTime
                : sales.x2ClanLeague.finishTime
            );
            return;
        }
        if (_helper.isPrizePending || _helper.isClanPrizePending)
        {
            shown = LeagueStatusShown.Prize;
            _giftBackground.SetActive(true);
            return;
        }
        var config = _game.gameConfig;
        var stats = PlayerStats.readOnly;
        if (_helper.isLeagueEndingSoon)
        {
            shown = LeagueStatusShown.LeagueCup;
            ShowCup(
                config.GetLeagueCupImageUrl(stats.league.leagueId),
                _helper.leagueEndsAt,
                _helper.GetPlayersLeagueGradientName()
            );
        }
        else if (_helper.isClanLeagueEndingSoon)
        {
            shown = LeagueStatusShown.ClanLeagueCup;
            ShowCup(
                config.GetClanLeagueCupImageUrl(stats.clanLeague.leagueId),
                _helper.clanLeagueEndsAt,
                _helper.GetClanLeagueGradientName()
            );
        }
    }

    /// <summary>
    /// Opens what the icon stands for, in the order of what it shows: a sale, a prize, the tour. The combined sale's
    /// dialog belongs to the pets, which this game does not have, so its check shows nothing and the press goes on, as
    /// it does wherever that dialog does not come. The clan league's x2 sale has no dialog here either: it is logged.
    /// </summary>
    public void Press()
    {
        if (_helper.isX2Active)
        {
            _game.zarnDialogs.ShowDialogImmediately(new SalesX2Dialog.ShowParameters(FromLeagueStatusWidget));
            return;
        }
        if (_helper.isClanX2Active)
        {
            Unhandled("no clan league x2 sale dialog");
            return;
        }
        if (_helper.isPrizePending)
        {
            _game.zarnDialogs.CheckLeaguesReward();
            return;
        }
        if (_helper.isClanPrizePending)
        {
            _game.zarnDialogs.ShowDialogImmediately(
                new ClanLeagueRewardDialogParameter(PlayerStats.readOnly.clanLeague.clanLeagueRewards[0])
            );
            return;
        }
        if (_helper.isLeagueEndingSoon || _helper.isClanLeagueEndingSoon)
        {
            var screen = _helper.isLeagueEndingSoon ? ProceduralScreenName.LEAGUE : ProceduralScreenName.CLAN_LEAGUE;
            if (ProceduralUIMethods.CanGoTo(_game, screen))
                ProceduralUIMethods.GotoScreen(_game, screen, null);
            else
                Unhandled($"no screen '{screen}'");
            return;
        }
        Unhandled(null);
    }

    /// <summary>
    /// Whether a press would lead to what this game lacks, as <see cref="Press"/> chooses: the icon is then no button.
    /// A press that matches nothing stays one, and is logged.
    /// </summary>
    public bool LacksTarget()
    {
        if (_helper.isX2Active)
            return false;
        if (_helper.isClanX2Active)
            return true;
        if (_helper.isPrizePending || _helper.isClanPrizePending)
            return false;
        if (_helper.isLeagueEndingSoon)
            return !ProceduralUIMethods.CanGoTo(_game, ProceduralScreenName.LEAGUE);
        return _helper.isClanLeagueEndingSoon && !ProceduralUIMethods.CanGoTo(_game, ProceduralScreenName.CLAN_LEAGUE);
    }

    private static void Unhandled(string? why) =>
        Log.Error(
            why is null
                ? "[LeagueStatusComponent] Unhandled league status click"
                : $"[LeagueStatusComponent] Unhandled league status click: {why}"
        );

    public override void Reset()
    {
        base.Reset();
        RoutinesHost.StopRoutine(_refresh);
        _refresh = null;
        _timer.onTimerEnded -= OnCountdownEnded;
        _cup.Reset();
        _gift.Reset();
        _x2.Reset();
    }

    protected override SceneObject Build()
    {
        _cupGradient = new GradientEffect(_cupGround) { isEnabled = true };
        return Ui.Column(
                Ui.Stack(
                        Ui.Stack(_cup.Object.Fill(6))
                            .Behind(_cupGround)
                            .With(_cupGradient)
                            .Fill()
                            .Into(out _cupBackground),
                        Ui.Stack(_gift.Object.Fill(8))
                            .Background(Palette.Gold, Corners.Full)
                            .Fill()
                            .Into(out _giftBackground),
                        _x2.Object.Fill()
                    )
                    .Size(48),
                // The tag's room stays when it hides, so that the lobby's top row keeps its height as the cup
                // turns into a prize.
                Ui.Stack(
                        Ui.Stack(_timer)
                            .Pad(8, 0)
                            .Height(22)
                            .Background(Palette.Main, Corners.Full)
                            .Into(out _countdown)
                    )
                    .Height(22)
            )
            .Aligned(Align.Center)
            .Gap(2)
            .Named("leagueStatus")
            .OnClick(Press, out _button);
    }

    protected override void CreateWith(
        PLeagueStatusData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        _refresh = RoutinesHost.StartRoutine(Refresh());
        _helper = new LeagueInfoHelper(_game.gameConfig, PlayerStats.readOnly, _game.salesController);
        _button.DimsWhenLocked = false;
        InitializeChild(_cup, new PImageData(), ProceduralRuntimeVoid.Empty);
        InitializeOrReset(_gift, data.giftImage);
        InitializeOrReset(_x2, data.x2Image);
        Reinitialize();
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return Wait.Seconds(RefreshSeconds);
            Reinitialize();
        }
    }

    private void ShowCup(string cupUrl, DateTime end, string gradient)
    {
        _cupBackground.SetActive(true);
        _cup.UpdateTo(new PImageData(cupUrl, ImageFitMode.HeightControlsWidth) { imageColor = "whiteOpaque" });
        StartCountdown(end);
        _styles.ApplyGradient(gradient, _cupGradient);
    }

    private void StartCountdown(DateTime end)
    {
        // A past end would end the countdown at once and redraw the icon again.
        if (end > Time.Now)
            _timer.endTime = end;
        _countdown.SetActive(end > Time.Now);
    }

    private void OnCountdownEnded() => Reinitialize();
}
