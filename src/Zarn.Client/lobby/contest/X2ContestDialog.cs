/*
 * Shows a promotion with a countdown and a button that leads to the bank. OnShow takes the end
 * time from the sales config and the contest from the player's stats, and hands both to the view's
 * Initialize, which fills the texts and ties the end of the timer to Hide. OnHide unties it again,
 * so each showing has to pass through Initialize.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Promotes the time during which contest points count twice, and leads to the bank.</summary>
[DialogResource("SalesX2ContestDlg", typeof(X2ContestDialogView))]
public sealed class X2ContestDialog : ADialogWithStatistics<X2ContestDialogView>
{
    /// <summary>
    /// There is no yield here, so the view is filled as soon as the method is called, before the
    /// returned base sequence takes its first step.
    /// </summary>
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // Missing sales and a negative time both end up as 0, so the conversion below never gets a
        // negative value.
        long finish = Math.Max(0, GameConfig.instance.sales?.contestX2FinishTime ?? 0);
        _view.Initialize(DateUtils.ConvertToDateTime(finish), PlayerStats.readOnly.contestStats.contest);
        Statistic.Send(LogKeys.saleX2ContestDialogOpened);
        return base.OnShow(state, parameter);
    }

    /// <summary>Coins buy the contest's gifts, whose points count twice now.</summary>
    public void GoToCoinsShop()
    {
        _game.zarnDialogs.ShowBank(null);
        _view.Hide();
    }
}

/// <summary>Shows an <see cref="X2ContestDialog"/> until its countdown ends.</summary>
public sealed class X2ContestDialogView : AnimatedAppearDialogView<X2ContestDialog>
{
    private Label _title = null!;
    private Label _ribbon = null!;
    private Label _description = null!;
    private Timer _timer = null!;

    public void Initialize(DateTime endTime, Stats.Contest? contest)
    {
        // Removing a handler that is not there does nothing, so this pair leaves exactly one
        // subscription even if Initialize runs twice without an OnHide between.
        _timer.onTimerEnded -= Hide;
        _timer.onTimerEnded += Hide;
        _timer.endTime = endTime;
        _title.Text = Doubled(
            LocalizationData.GetString("engine_event_x2_promo_title", "Twice as many contest points")
        );
        _ribbon.Text = Doubled(LocalizationData.GetString("engine_event_x2_promo_ribbon", "Action x2 for contest"));
        // Without a contest the description keeps its present text, which at first is the general
        // one from Build. A contest whose name is null has the {name} placeholder removed.
        if (contest is not null)
            _description.Text = Doubled(
                    LocalizationData.GetString(
                        "engine_event_x2_promo_description",
                        "Now you get x2 contest points. Use action, collect contest points and get a reward unique frames, hats and name decoration"
                    )
                )
                .Replace("{name}", contest.name);
    }

    public override void OnHide()
    {
        // Keeps a countdown that runs out after the dialog has gone from calling Hide on it once
        // more.
        _timer.onTimerEnded -= Hide;
        base.OnHide();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                HideClick,
                Theme.Title().Into(out _title),
                Theme
                    .Body(
                        LocalizationData.GetString(
                            "contest_x2_text",
                            "For a short time, contest gifts bring twice the points."
                        )
                    )
                    .Into(out _description),
                Theme
                    .GoButton(LocalizationData.GetString("engine_buy_coins", "Buy coins"), () => _model.GoToCoinsShop())
                    .Named("bank")
            )
            .Hero(
                Palette.Ember,
                Ui.Column(
                        Theme.Tag(Theme.TagText().Into(out _ribbon)),
                        Theme.Emoji(ContestPlayerSot.PointsEmoji, 88),
                        Theme.TimerPill(out _timer)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                height: 190
            );

    /// <summary>
    /// Fills the placeholder in localized texts: "x{coefficient}" becomes "x2", and a text without
    /// it, such as the built-in defaults, comes back unchanged.
    /// </summary>
    private static string Doubled(string text) => text.Replace("{coefficient}", "2");
}
