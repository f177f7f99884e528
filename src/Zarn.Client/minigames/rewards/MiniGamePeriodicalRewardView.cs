/*
 * Shows one reward as either cooling down or ready to collect. Initialize has to run first, as it
 * fills the picture and amount and stores the reward and callback that the other methods read.
 * CheckState then picks the state from the reward's lock, and OnPressed hands it to the callback
 * to run again once the collection is over. The countdown's end leads to the ready state too,
 * through ShowReady.
 */
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.UI.MiniGames;

/// <summary>One free reward in its dialog: locked with a countdown, or ready with its collect button.</summary>
public sealed class MiniGamePeriodicalRewardView : Component
{
    /// <summary>
    /// Build assigns this and the other parts, so Initialize fails on a null part if it runs before
    /// the tree is built.
    /// </summary>
    private RemoteRawImage _picture = null!;
    private SceneObject _lockedBackdrop = null!;
    private SceneObject _rewardGradient = null!;
    private Label _amount = null!;
    private TimerEx _countdown = null!;
    private TextButton _collectButton = null!;
    private PeriodicalRewardModel? _reward;
    private Action<long, string, Action>? _onPressed;

    /// <param name="onPressed">Gets the reward's id, the amount shown and what to do when the collection is over.</param>
    public void Initialize(PeriodicalRewardModel reward, Action<long, string, Action> onPressed)
    {
        _picture.Load(reward.imageUrl, RemoteRawImage.DefaultAppearTime);
        _amount.Text = AmountText(reward);
        (_reward, _onPressed) = (reward, onPressed);
        CheckState();
    }

    /// <summary>12345 reads "12 345"; a reward without products reads "0".</summary>
    public static string AmountText(PeriodicalRewardModel reward) =>
        reward.products.Count == 0 ? "0" : reward.products[0].count.ToStringNumberFormat();

    /// <summary>
    /// Reads the lock anew on each call: after a collection that restarted the reward's period the
    /// countdown returns, while after a refusal the button stays.
    /// </summary>
    public void CheckState()
    {
        // A missing reward does not match the pattern and so counts as ready.
        if (_reward is { isLocked: true } locked)
            ShowCooldown(locked);
        else
            ShowReady();
    }

    public void OnPressed()
    {
        // A press before Initialize finds no reward and does nothing.
        if (_reward is { } reward)
            _onPressed?.Invoke(reward.id, _amount.Text, CheckState);
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Stack(
                        new Shape(Gradient.Vertical(Color.Hex("#FFC53D55"), Color.Clear), Theme.CardRadius)
                            .Fill()
                            .Into(out Shape gradient),
                        new RemoteRawImage().Size(72).At(Align.Center).Into(out _picture),
                        // A reward that cools down fades into a well of its ground.
                        new Shape(Color.White, Theme.CardRadius)
                            .Toned(tone => tone.Line.WithAlpha(0.75f))
                            .Fill()
                            .Into(out Shape backdrop)
                    )
                    .Size(96)
                    .Set(_ => (_rewardGradient, _lockedBackdrop) = (gradient.Object, backdrop.Object)),
                Ui.Row(Theme.Emoji("🎯", 18), Theme.Strong().OneLine().Named("amount").Into(out _amount))
                    .Gap(4)
                    .Aligned(Align.Center),
                Ui.Stack(
                        new TimerEx().Named("cooldown").Into(out _countdown),
                        Theme
                            .GoButton(LocalizationData.GetString("engine_collect", "Collect"), OnPressed)
                            .Compact()
                            .Named("collect")
                            .Into(out _collectButton)
                    )
                    .Height(40)
            )
            .Width(144);

    private void ShowCooldown(PeriodicalRewardModel reward)
    {
        _collectButton.Object.SetActive(false);
        _lockedBackdrop.SetActive(true);
        _rewardGradient.SetActive(false);
        // Removing before adding keeps a single subscription when the cooldown is shown twice in a
        // row.
        _countdown.onTimerEnded -= ShowReady;
        _countdown.onTimerEnded += ShowReady;
        // A point in time, not a duration: once the first unlock has passed, a period of 3600 and
        // a collection 600 seconds ago give now plus 3000 seconds.
        _countdown.endTime = reward.GetLeftTime();
    }

    private void ShowReady()
    {
        // Removing a handler that was not added does nothing, so this also holds for a reward that
        // starts out ready.
        _countdown.onTimerEnded -= ShowReady;
        _countdown.Show(false);
        _lockedBackdrop.SetActive(false);
        _rewardGradient.SetActive(true);
        _collectButton.Object.SetActive(true);
    }
}
