using Zarn.Leagues;

namespace Zarn.UI.Dialogs;

/// <summary>What a <see cref="LeagueRewardDialog"/> is opened with.</summary>
public sealed record LeagueRewardParameter(Reward reward, bool isAutoShow, Action? onHide = null)
    : IDialogParameters<LeagueRewardDialog>;

/// <summary>
/// The result of one ended tour whose prize waits. Its button credits the prize at once and tells the backend; a
/// failure takes the prize back, so that it waits again, until the league's record, fetched anew, says otherwise: a
/// prize that it shows given after an answer that was lost is credited again.
/// </summary>
[DialogResource("LeagueRewardsDlg", typeof(LeagueRewardDialogView))]
public sealed class LeagueRewardDialog : ADialogWithStatistics<LeagueRewardDialogView, LeagueRewardParameter>
{
    public const string DefaultContent = "default";
    public const string BenefitContent = "leagueBenefit";
    public const string GetRewardPlace = "get_reward";

    public override int queueWeight => 10;

    public Reward? reward { get; private set; }

    /// <summary>Shown by itself when a tour ended: only its own buttons close it.</summary>
    public bool isAutoShow { get; private set; }

    protected override IEnumerator OnShow(ProgressState state, LeagueRewardParameter? parameters)
    {
        isAutoShow = false;
        if (parameters is { } shown)
        {
            (reward, isAutoShow) = (shown.reward, shown.isAutoShow);
            _customStatRef = StatisticsReference(reward);
            if (shown.onHide is not null)
                onHide += shown.onHide;
        }
        // Shown by itself, it closes only through its own buttons: neither the cross nor the back key.
        canClose = !isAutoShow;
        _view.Initialize(reward, isAutoShow);
        return base.OnShow(state, parameters);
    }

    /// <summary>The content that the view lays out: with the benefits of the leagues, or the plain one.</summary>
    public string GetContentKey() =>
        _game.gameConfig is { benefitsEnabled: true, benefitsConfig: not null } ? BenefitContent : DefaultContent;

    private static bool SameTour(Reward a, Reward b) => a.prevLeagueId == b.prevLeagueId && a.lastPlace == b.lastPlace;

    /// <summary>"0_league_5" for a tour that won nothing, "1_league_5" for one with a prize.</summary>
    public static string StatisticsReference(Reward? reward) =>
        (reward?.prizes?.isEmpty == true ? "0_league_" : "1_league_")
        + (reward is null ? "" : $"{reward.prevLeagueId}");

    /// <summary>
    /// Credits the prize and takes it from the league's list before the backend answers. A refusal puts both back and
    /// tells the player; the view then stops the prizes that have not flown yet.
    /// </summary>
    public void GetReward()
    {
        if (reward is not { } taken)
            return;
        var player = _game.playerStats;
        var league = player.league;
        var credit = player.AddPrizes(taken.prizes);
        // A record that came since the dialog opened holds the same tour in an object of its own.
        var index = league.rewards?.FindIndex(listed => listed == taken || SameTour(listed, taken)) ?? -1;
        if (index >= 0)
            league.rewards!.RemoveAt(index);
        var account = player.profile;
        league.CheckRewardsChanged();
        var answer = new BackendConnection.Answer();
        _game.backendConnection.SendServerRequestAsync(
            new LeagueGivePrizesRequest(taken.prevLeagueId),
            answer: answer,
            undo: () =>
            {
                if (player.profile?.userId != account.userId)
                    return;
                credit.ApplyRevert();
                // A reply that came in the meantime may have taken the coins back already; the next one puts them right.
                player.money.Settle();
                // Only a prize this press took from the list goes back: one already gone had been settled elsewhere.
                var rewards = league.rewards ??= [];
                if (index >= 0 && !rewards.Exists(listed => listed == taken || SameTour(listed, taken)))
                    rewards.Insert(Math.Min(index, rewards.Count), taken);
                league.CheckRewardsChanged();
                _view.StopGiving();
                // The backend may have given the prize all the same, its answer lost, or another device claimed it:
                // the record it holds tells which prizes still wait.
                if (answer.isUnread)
                    TakeIfGiven(player, taken);
                else
                    player.UpdateLeagueStatus();
            }
        );
        SendPopupButtonClick(GetRewardPlace, $"{GetContentKey()}_{_customStatRef}");
    }

    /// <summary>
    /// After a claim whose answer was lost, the league's record is fetched again; a tour that it no longer holds was
    /// given, and its prize is credited again but for the coins, which the backend's report brings, and the effects,
    /// which the undo left.
    /// </summary>
    private static void TakeIfGiven(PlayerStats player, Reward taken)
    {
        var signedIn = player.StaysSignedIn();
        var league = player.league;
        new FunctionalTask(state =>
            league.UpdateLeagueStatus(
                state,
                () =>
                {
                    if (!signedIn() || league.rewards?.Exists(listed => SameTour(listed, taken)) == true)
                        return;
                    player.AddPrizes(
                        new Prizes
                        {
                            products =
                            [
                                .. taken.prizes?.products?.Where(product => product.productId != ProductType.Coins)
                                    ?? [],
                            ],
                            goods = [.. taken.prizes?.goods ?? []],
                            effects = null,
                        }
                    );
                }
            )
        ).Start();
    }
}
