using Zarn.Config;

namespace Zarn.UI.WheelOfFortune;

/// <summary>
/// Shows a <see cref="WheelOfFortuneScreen"/>: the wheel with its pointer, the spin button, the free spin or its
/// countdown, and the packs of spins. A prize flies from its piece once the wheel has stopped on it.
/// </summary>
public sealed partial class WheelOfFortuneScreenView : AScreenView<WheelOfFortuneScreen>
{
    private readonly List<WheelBuyItem> _buyItems = [];
    private TextButton _spinButton = null!;
    private Emoji _spinButtonIconWheel = null!;
    private Emoji _spinButtonIconClapperBoard = null!;
    private Timer _freeSpinTimer = null!;
    private SceneObject _freeSpinTimerPill = null!;
    private SceneObject _freeSpinButton = null!;
    private TextButton _freeSpinButtonControl = null!;
    private Emoji _freeSpinIcon = null!;
    private SceneObject _buyItemsContainer = null!;
    private WheelOfFortune _wheel = null!;
    private WheelSpinsPanel _spinsPanel = null!;
    private CoinsPanel _coinsPanel = null!;
    private WheelSector? _prize;
    private SceneObject? _prizePiece;

    public WheelSpinsPanel spinsPanel => _spinsPanel;
    public WheelOfFortune wheel => _wheel;

    private PlayerStats player => _viewModel.stats;

    public override void OnShow()
    {
        _wheel.Initialize(_viewModel.notifications);
        _spinsPanel.UpdateValue();
        SetSpinButton();
        SetFreeSpin();
        BuildPacks();
        _wheel.Regenerate();
        (_prize, _prizePiece) = (null, null);
        _wheel.onWheelRotated += OnWheelRotated;
        _wheel.onSpinningStopped += OnSpiningStopped;
        _freeSpinTimer.onTimerEnded += OnFreeSpinTimeCome;
        player.onProductChanged += OnProductChanged;
        Advertising.instance.onRewardedLoaded += SetSpinButton;
    }

    public override void OnHide()
    {
        _spinsPanel.CancelManualChanging();
        _coinsPanel.PullBack();
        FlyingPrizesAnimator.instance.Clear();
        _wheel.onWheelRotated -= OnWheelRotated;
        _wheel.onSpinningStopped -= OnSpiningStopped;
        _freeSpinTimer.onTimerEnded -= OnFreeSpinTimeCome;
        player.onProductChanged -= OnProductChanged;
        Advertising.instance.onRewardedLoaded -= SetSpinButton;
    }

    public void OnSpinStarted()
    {
        _spinsPanel.WillManuallyChangeValue();
        _spinsPanel.value = (long)WheelOfFortuneScreen.spinsCount;
        _spinButton.Interactable = false;
        _wheel.BeginSpinning();
    }

    /// <summary>Lets the wheel stop on the sector, whose record and piece the prize then flies from.</summary>
    public void OnSpinResultReceived(bool success, int result)
    {
        var sectors = GameConfig.instance.wheelConfig;
        if (success && result >= 0 && result < sectors.Count)
            (_prize, _prizePiece) = (sectors[result], _wheel.sector.ElementAtOrDefault(result));
        // A won spin is the player's already, but the counter takes it when its picture lands. With no piece to fly
        // from, nothing lands, and the counter reads the player's spins once its delay has run out.
        if (_prize is { type: (int)ProductType.WheelOfFortune } && _prizePiece is not null)
            _spinsPanel.WillManuallyChangeValue();
        _wheel.EndSpinning(result);
    }

    /// <summary>
    /// A spin that the backend did not draw: the wheel comes back to rest where it stood, with no prize on the
    /// pointer and nothing flying, and can then be spun again.
    /// </summary>
    public void OnSpinFailed()
    {
        (_prize, _prizePiece) = (null, null);
        _wheel.EndSpinningWithoutPrize();
        _spinsPanel.CancelManualChanging();
        _spinsPanel.UpdateValue();
        // No prize will fly, so nothing else would hand the coins back to the player's balance.
        _coinsPanel.PullBack();
        _coinsPanel.UpdateValue();
        SetSpinButton();
    }

    /// <summary>The player's spins were fetched again: the counter and the spin button show what the backend holds.</summary>
    public void OnSpinsFetched()
    {
        _spinsPanel.ShowSourceValue();
        SetSpinButton();
    }

    /// <summary>
    /// The backend has granted the free spin: it flies from the button to the counter, which takes it when it lands. A
    /// refused one flies nowhere, so the counter never shows a spin that the player does not have.
    /// </summary>
    public void OnFreeSpinTaken()
    {
        FlyingPrizesAnimator.instance.Animate(ProductType.WheelOfFortune, _freeSpinIcon.Object, 1);
        FlyingPrizesAnimator.instance.Flush(onFlyFinished: AfterFlight);
        SetFreeSpin();
        _spinsPanel.WillManuallyChangeValue();
    }

    private void SetSpinButton()
    {
        if (_wheel.spinState != WheelOfFortune.SpinState.Waiting)
            return;
        var spins = WheelOfFortuneScreen.spinsCount;
        if (spins > 0 || !WheelOfFortuneScreen.isAdPointActive)
        {
            _spinButton.Text = LocalizationData.GetString("spin_wheel", "Spin wheel");
            _spinButtonIconWheel.Object.SetActive(false);
            _spinButtonIconClapperBoard.Object.SetActive(false);
            _spinButton.Interactable = spins > 0;
            return;
        }
        var config = GameConfig.instance;
        var rewarded = config is { adRewardEnabled: true, adRewardConfig: not null };
        _spinButton.Text = rewarded
            ? LocalizationData.GetString("ads_bonus", "For view")
            : LocalizationData.GetString("engine_ad_wheel_of_fortune_free", "Spin for free");
        _spinButtonIconWheel.Object.SetActive(!rewarded);
        _spinButtonIconClapperBoard.Object.SetActive(rewarded);
        _spinButton.Interactable = WheelOfFortuneScreen.isRewardedLoaded;
    }

    private void SetFreeSpin()
    {
        var due = player.leftTimeForFreeSpin;
        var isDue = due == 0 || due <= DateUtils.TimeNowUnixTimestamp();
        _freeSpinButton.SetActive(isDue);
        _freeSpinTimerPill.SetActive(!isDue);
        if (!isDue)
            _freeSpinTimer.endTime = DateUtils.ConvertToDateTime(due);
    }

    private void OnFreeSpinTimeCome()
    {
        _freeSpinButton.SetActive(true);
        _freeSpinTimerPill.SetActive(false);
    }

    private void BuildPacks()
    {
        var kept = _buyItems.ToList();
        kept.ForEach(item => item.Object.SetActive(false));
        _buyItems.Clear();
        foreach (var pack in GameConfig.instance.wheelProduct?.packs ?? [])
        {
            var item = kept.Count > 0 ? kept[^1] : new WheelBuyItem();
            if (kept.Count > 0)
                kept.RemoveAt(kept.Count - 1);
            else
                _buyItemsContainer.Add(item.Object);
            item.Object.SetActive(true);
            item.Object.BringToFront();
            item.Initialize(pack.count, pack.cost, OnBuyItemPressed);
            _buyItems.Add(item);
        }
    }

    private void OnProductChanged(ProductType product, ulong count)
    {
        if (product == ProductType.WheelOfFortune)
            SetSpinButton();
    }

    private void OnSpinPressed()
    {
        if (WheelOfFortuneScreen.spinsCount == 0)
        {
            if (WheelOfFortuneScreen.isAdPointActive && WheelOfFortuneScreen.isRewardedLoaded)
                WheelOfFortuneScreen.ShowRewardedSpin();
            else
                _wheel.OnHaventSpins();
            return;
        }
        _coinsPanel.WillManuallyChangeValue();
        new FunctionalTask(_viewModel.SpinWheel).Start(onCompleted: null);
    }

    private void OnWheelRotated()
    {
        if (WheelOfFortuneScreen.spinsCount == 0)
        {
            _wheel.OnHaventSpins();
            return;
        }
        OnSpinPressed();
    }

    private void OnSpiningStopped()
    {
        if (_prize is not { } prize || _prizePiece is not { } piece)
        {
            // Nothing flies, so nothing else would hand the coins counter back to the player's balance.
            (_prize, _prizePiece) = (null, null);
            _coinsPanel.PullBack();
            _coinsPanel.UpdateValue();
            SetSpinButton();
            return;
        }
        (_prize, _prizePiece) = (null, null);
        WheelOfFortuneScreen.ShowPrizeInterstitial((ProductType)prize.type, prize.count);
        var image = piece.GetComponentInChildren<Picture>()?.Object ?? piece;
        FlyingPrizesAnimator.instance.Animate((ProductType)prize.type, image, prize.count);
        FlyingPrizesAnimator.instance.Flush(onFlyFinished: AfterFlight);
        SetSpinButton();
    }

    // The button waits for the backend's answer, so that a second press cannot ask again. A refused free spin leaves
    // it for another try; only its warning line tells of it.
    private void OnFreeSpinButtonPressed()
    {
        _freeSpinButtonControl.Interactable = false;
        new FunctionalTask(_viewModel.AddFreeSpinTask).Start(
            onCompleted: () => _freeSpinButtonControl.Interactable = true,
            onFailed: _ => _freeSpinButtonControl.Interactable = true
        );
    }

    private void OnBuyItemPressed(int count, int cost, SceneObject icon)
    {
        Routine? flight = null;
        if (!_viewModel.BuySpins(count, cost, onRefused: () => OnPackRefused(flight)))
            return;
        FlyingPrizesAnimator.instance.Animate(ProductType.WheelOfFortune, icon, count);
        flight = FlyingPrizesAnimator.instance.Flush(onFlyFinished: AfterFlight);
    }

    /// <summary>A pack that was not sold: its spins are called back on their way, and the counters show the player's own.</summary>
    private void OnPackRefused(Routine? flight)
    {
        FlyingPrizesAnimator.instance.Recall(flight);
        if (!IsAlive)
            return;
        _coinsPanel.UpdateValue();
        SetSpinButton();
    }

    private void AfterFlight()
    {
        // The coins of a spin that is still turning are the player's already, but they land only when it stops.
        if (_prize is { } pending && (ProductType)pending.type == ProductType.Coins)
        {
            _coinsPanel.value = (long)player.money.value - pending.count;
            _coinsPanel.WillManuallyChangeValue();
        }
        else
            _coinsPanel.UpdateValue();
        SetSpinButton();
    }

    private void OnCoinsPressed() => _viewModel.GoToCoinsShop(WheelOfFortuneScreen.FromWheel);

    private void OnBackPressed() => _viewModel.GoPrevScreen();
}
