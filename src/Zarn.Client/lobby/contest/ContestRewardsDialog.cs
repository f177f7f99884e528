namespace Zarn.UI.Dialogs;

/// <summary>Announces the result of an ended tour and hands out its prizes.</summary>
[DialogResource("ContestRewardsDialog", typeof(ContestRewardsDialogView))]
public sealed class ContestRewardsDialog
    : ADialogWithStatistics<ContestRewardsDialogView, ContestRewardsDialog.ShowParameters>
{
    public override int queueWeight => 10;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is { reward: var reward })
            _view.SetData(reward);
    }

    /// <summary>Credits the prizes ahead of the backend, and takes them back and says so if it refuses.</summary>
    public void TakeReward(ContestReward reward)
    {
        var player = _game.playerStats;
        if (!player.contestStats.rewards.Remove(reward))
            return;
        var credit = player.AddContestPrizes(reward.rewards);
        _game.backendConnection.SendServerRequestAsync(
            new ContestAcceptPrizeRequest(reward.contestCode),
            undo: player.ForThisAccount(() => GiveBack(reward, credit)).ApplyRevert,
            onCarriedOut: BackendConnection.KeepChange
        );
        player.contestStats.onRewardChanged?.Invoke();
    }

    private void GiveBack(ContestReward reward, RevertAction credit)
    {
        var player = _game.playerStats;
        credit.ApplyRevert();
        // A reply that came in the meantime may have taken the coins back already; the next one then puts them right.
        player.money.Settle();
        if (!player.contestStats.rewards.Contains(reward))
            player.contestStats.rewards.Insert(0, reward);
        player.contestStats.onRewardChanged?.Invoke();
        _view.StopGiving();
    }

    /// <summary>The ended tour's reward.</summary>
    public sealed record ShowParameters(ContestReward reward) : IDialogParameters<ContestRewardsDialog>;
}
