namespace Zarn.UI.Dialogs;

/// <summary>Tells the player that the zarns received bring no more league points for now, and how long the tour lasts.</summary>
[DialogResource("ZarnsLimitForLeagueDlg", typeof(ZarnsLimitForLeagueDialogView))]
public sealed class ZarnsLimitForLeagueDialog : ADialogWithStatistics<ZarnsLimitForLeagueDialogView>
{
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        var league = _game.playerStats.league;
        _view.Initialize(league.isLeagueActive && league.endTime > Time.Now ? league.endTime : null);
        return base.OnShow(state, parameter);
    }
}

/// <summary>Shows a <see cref="ZarnsLimitForLeagueDialog"/>: the countdown to the end of the tour, while one runs.</summary>
public sealed class ZarnsLimitForLeagueDialogView : AnimatedAppearDialogView<ZarnsLimitForLeagueDialog>
{
    private Timer _timer = null!;
    private SceneObject _countdown = null!;

    public void Initialize(DateTime? tourEnd)
    {
        _countdown.SetActive(tourEnd is not null);
        if (tourEnd is { } end)
            _timer.endTime = end;
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("zarns_limit_for_league_title", "Zarn limit reached")),
                Theme.TimerChip(out _timer).Hug().Named("tour-end").Into(out _countdown),
                Theme.Body(
                    LocalizationData.GetString(
                        "zarns_limit_for_league_description",
                        "You have received as many zarns as bring league points for now. Those you receive before the tour ends bring none."
                    )
                ),
                Theme.PrimaryButton(LocalizationData.GetString("ok", "Ok"), Hide).Named("ok")
            )
            .Hero(Palette.Ocean, "🏆");
}
