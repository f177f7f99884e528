using Zarn.Network;

namespace Zarn.UI.WheelOfFortune;

/// <summary>
/// The wheel of fortune: a spin costs one of the player's spins, the backend draws the sector and its prize is
/// added at once. Spins come from packs bought for coins and from a free spin when its time has come.
/// </summary>
[ScreenResource("WheelOfFortuneScreen", typeof(WheelOfFortuneScreenView))]
public sealed class WheelOfFortuneScreen : AScreenViewModel<WheelOfFortuneScreenView>
{
    public const string AdPoint = "wheel_of_fortune";
    public const string FromWheel = "fromWheel";

    public override bool canGoBack => true;
    public override bool destroyingOnHide => true;

    public PlayerStats stats => _game.playerStats;
    public InGameNotificationController notifications => _game.inGameNotificationController;

    public static ulong spinsCount => PlayerStats.readOnly.profile?.GetProductsAmount(ProductType.WheelOfFortune) ?? 0;

    /// <summary>Whether an advertisement can stand in for a missing spin.</summary>
    public static bool isAdPointActive => Advertising.instance.IsAdPointActive(AdPointType.rewardedWheelOfFortune);

    public static bool isRewardedLoaded => Advertising.instance.IsRewardedLoaded();

    /// <summary>The backend grants the spin that the advertisement earns.</summary>
    public static void ShowRewardedSpin() => Advertising.instance.ShowRewarded(AdPointType.rewardedWheelOfFortune);

    /// <summary>A prize of exactly 100 or 1000 coins is followed by a full-screen advertisement.</summary>
    public static void ShowPrizeInterstitial(ProductType type, int count)
    {
        if (type == ProductType.Coins && count is 100 or 1000)
            Advertising.instance.ShowInterstitial(AdPointType.interstitialWheelPrize);
    }

    public void GoToCoinsShop(string fromPlace) => ZarnUI.instance.ShowBank(fromPlace);

    public void GoPrevScreen() => ZarnUI.instance.ShowPreviousScreen();

    /// <summary>
    /// Adds the spins and takes the coins at once, and quietly gives both back if the purchase fails; then
    /// <paramref name="onRefused"/> is called, so that spins flying to the counter can be called back.
    /// </summary>
    public bool BuySpins(int amount, int cost, Action? onRefused = null)
    {
        var stats = _game.playerStats;
        if (stats.money.value < (ulong)cost)
        {
            ZarnUI.instance.ShowNotEnoughMoneyDialog(
                NotEnoughMoneyReason.BuyWheelSpins,
                (ulong)cost - stats.money.value
            );
            return false;
        }
        _view.spinsPanel.WillManuallyChangeValue();
        var undo = stats.AddProduct(ProductType.WheelOfFortune, (ulong)amount) + stats.TakeCoinsLocally((ulong)cost);
        new FunctionalTask(state => BuySpinsRequest(state, amount)).Start(
            onCompleted: null,
            onFailed: _ =>
            {
                undo.ApplyRevert();
                _view.spinsPanel.UpdateValue();
                onRefused?.Invoke();
            }
        );
        return true;
    }

    public IEnumerator BuySpinsRequest(ProgressState state, int amount)
    {
        var reply = state.SeparateSubProgressWithResult<BuyProductResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(
            reply,
            new BuyProductRequest(ProductType.WheelOfFortune, amount),
            answer
        );
        if (reply.isFailed)
        {
            state.OnFailed(reply.error);
            FetchSpinsAgain(answer);
            yield break;
        }
        state.Complete();
    }

    /// <summary>Takes a spin, asks the backend for the sector and adds its prize. A failure ends the wheel's spin.</summary>
    public IEnumerator SpinWheel(ProgressState state)
    {
        var stats = _game.playerStats;
        if (!stats.SubstractProduct(ProductType.WheelOfFortune, 1, out var undo))
        {
            state.OnFailed("not enough wheel spin products");
            yield break;
        }
        _view.OnSpinStarted();
        var reply = state.SeparateSubProgressWithResult<RotateWheelResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(reply, new RotateWheelRequest(), answer);
        var error = ErrorOf(reply, GameConfig.instance.wheelConfig.Count);
        if (reply.isFailed)
        {
            undo.ApplyRevert();
            FetchSpinsAgain(answer);
        }
        if (error is not null)
        {
            // The wheel stops and the player is told nothing: the failure is the routine's own error alone.
            _view.OnSpinFailed();
            state.OnFailed(error);
            yield break;
        }
        var index = reply.result.wheelGiftId - 1;
        var prize = GameConfig.instance.wheelConfig[index];
        stats.AddProduct((ProductType)prize.type, (ulong)prize.count);
        _view.OnSpinResultReceived(true, index);
        state.Complete();
    }

    /// <summary>
    /// After an answer that came but cannot be read, which the wheel took for a failure, the backend may have spun,
    /// sold or given the spin: the player's document is fetched again, and the counters show what it holds.
    /// </summary>
    private void FetchSpinsAgain(BackendConnection.Answer answer)
    {
        if (answer.isUnread)
            _game.ReloadOwnProfileAfterLostAnswer(() =>
            {
                if (_view is { IsAlive: true } view)
                    view.OnSpinsFetched();
            });
    }

    /// <summary>
    /// Why a spin's reply names no sector, or null. Sectors are counted from 1, so 0 is out of range too: it would
    /// stop the wheel on no sector and fly the prize of an earlier spin.
    /// </summary>
    public static string? ErrorOf(ProgressWithResultState<RotateWheelResponse> reply, int sectors)
    {
        if (reply.isFailed)
            return $"Failed request: {reply.error}";
        if (!reply.result.result)
            return "spinning failed: result = false";
        var id = reply.result.wheelGiftId;
        return id < 1 || id > sectors
            ? $"spinning failed: wrong result id {id}, must be in range between 0 and {sectors}"
            : null;
    }

    /// <summary>
    /// Takes the free spin; the player's spins become what the backend holds. A failure leaves the spins and the
    /// free-spin button as they were, and is only logged.
    /// </summary>
    public IEnumerator AddFreeSpinTask(ProgressState state)
    {
        var reply = state.SeparateSubProgressWithResult<GetFreeWheelSpinResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _game.backendConnection.SendServerRequestAsync(reply, new GetFreeWheelSpinRequest(), answer);
        if (reply.isFailed)
        {
            Logg.LogWarning($"AddFreeSpin request error: {reply.error}");
            state.OnFailed(reply.error);
            FetchSpinsAgain(answer);
            yield break;
        }
        var stats = _game.playerStats;
        stats.leftTimeForFreeSpin = DateUtils.TimeNowUnixTimestamp() + reply.result.leftTimeForFreeSpin;
        // The counter is taken over by the spin's flight first, so that it counts the spin as it lands.
        _view.OnFreeSpinTaken();
        var held = spinsCount;
        if (reply.result.spinCount > held)
            stats.AddProduct(ProductType.WheelOfFortune, reply.result.spinCount - held);
        else if (reply.result.spinCount < held)
            stats.SubstractProduct(ProductType.WheelOfFortune, held - reply.result.spinCount, out _);
        state.Complete();
    }
}
