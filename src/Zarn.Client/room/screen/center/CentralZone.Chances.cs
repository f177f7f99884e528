namespace Zarn.UI;

// Buying chances while the spinner gets ready. Each step within a round costs more.
public sealed partial class CentralZone
{
    private const int PercentPerStep = 10;

    private IncreaseChanceButton _increaseChanceButton = null!;
    private Func<int, Products> _tryIncreaseChances = null!;
    private Func<int, Products> _getCurrentIncrementChancePrice = null!;
    private int _incrementChanceStep;

    // The purchases of the round that the table's events have shown carried out.
    private int _toldChanceSteps;

    public IncreaseChanceButton increaseChanceButton => _increaseChanceButton;

    /// <summary>Only those whom the bottle can choose are offered a chance.</summary>
    public void CheckShowChanceButton()
    {
        if (room.spinningPlayer is not null && view.GetSpinningPlayer()?.gender != PlayerStats.readOnly.profile.gender)
            ShowChancePrice(_getCurrentIncrementChancePrice(_incrementChanceStep));
    }

    public void ResetChanceStep() => (_incrementChanceStep, _toldChanceSteps) = (0, 0);

    /// <summary>
    /// The table's event of the player's own chance tells how many of the round's purchases the backend has carried
    /// out. They count, whatever became of their answers.
    /// </summary>
    public void OnOwnChanceTold(int percent)
    {
        _toldChanceSteps = Math.Max(_toldChanceSteps, percent / PercentPerStep);
        if (_toldChanceSteps <= _incrementChanceStep)
            return;
        _incrementChanceStep = _toldChanceSteps;
        if (_increaseChanceButton.isShown)
            ShowChancePrice(_getCurrentIncrementChancePrice(_incrementChanceStep));
    }

    private void OnIncrementChancePressed()
    {
        Statistic.Send(LogKeys.roomIncreaseChancesClick);
        var nextPrice = _tryIncreaseChances(_incrementChanceStep);
        if (nextPrice.type == 0)
            return;
        _incrementChanceStep++;
        ShowChancePrice(nextPrice);
        view.mySlot?.IncrementChance(_incrementChanceStep * PercentPerStep);
    }

    /// <summary>
    /// Undoes the purchase of <paramref name="step"/> that failed, unless the round has moved on or the table's events
    /// have shown every purchase counted here carried out, as one whose answer was lost may have been. The events count
    /// purchases, not which press each one was: one refused after a later one was bought is taken back, and an event
    /// that comes after the undo brings the count up again.
    /// </summary>
    public void TakeBackChance(int step)
    {
        if (step >= _incrementChanceStep || _incrementChanceStep <= _toldChanceSteps)
            return;
        _incrementChanceStep--;
        if (view.mySlot is { } mine)
        {
            if (_incrementChanceStep > 0)
                mine.IncrementChance(_incrementChanceStep * PercentPerStep);
            else
                mine.ResetChance();
        }
        if (_increaseChanceButton.isShown)
            ShowChancePrice(_getCurrentIncrementChancePrice(_incrementChanceStep));
    }

    private void ShowChancePrice(Products price)
    {
        if (price.type is ProductType.Coins or ProductType.Chance)
            _increaseChanceButton.Show(price.count, isCoins: price.type == ProductType.Coins);
    }
}
