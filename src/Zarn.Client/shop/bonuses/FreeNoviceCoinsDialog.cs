using Zarn.Config;
using Zarn.Network;
using Zarn.UI.Bonuses;

namespace Zarn.UI.Dialogs;

/// <summary>
/// A newcomer's calendar of daily gifts: today's is collected with one request and flies to its counter. The back key
/// does not close it. In the extended VIP presentation each reward also shows what the highest VIP level would give.
/// </summary>
[DialogResource("FreeNoviceCoinsDlg", typeof(FreeNoviceCoinsDialogView))]
public sealed class FreeNoviceCoinsDialog : ADialogWithStatistics<FreeNoviceCoinsDialogView>
{
    public VipSystemController vipSystemController => _game.vipSystemController;

    public override bool canClose => false;

    private const ulong Day = 86400;

    private bool _collecting;

    // The day whose gift was asked for.
    private int _collectedDay;

    public static bool isExtendedVip => GameConfig.instance.vipSystemConfig is { isExtendedUi: true };

    private static FreeNoviceBonusOffersData? calendar =>
        GameConfig.instance
            is { freeNoviceBonusEnabled: true, freeNoviceBonusConfig.freeNoviceBonusOffersData: { } offers }
            ? offers
            : null;

    /// <summary>
    /// Today's index in the calendar. The calendar tells the day on which the options came; the server's days turn at
    /// midnight, UTC, by its own clock, so a game left open over one is a day further on.
    /// </summary>
    public static int Today(FreeNoviceBonusOffersData offers) =>
        offers.currentDay + (int)(ServerTime.realtimeSinceStartup / Day - ServerTime.startServerTime / Day);

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        _collecting = false;
        if (calendar is { } offers)
            _view.Initialize(offers, Today(offers));
        return base.OnShow(state, parameter);
    }

    /// <summary>
    /// Open over midnight, the calendar turns to the new day, whose gift is the one that the server gives now; past its
    /// last day it has none left and closes. A take on its way is left to its answer.
    /// </summary>
    public IEnumerator FollowTheDays()
    {
        while (_view.calendar is not null)
        {
            yield return Wait.RealSeconds(1);
            if (_collecting)
                continue;
            var offers = calendar;
            var today = offers is null ? -1 : Today(offers);
            if (offers == _view.calendar && today == _view.today)
                continue;
            if (offers is null || today >= (offers.freeNoviceBonuses?.Count ?? 0))
            {
                _view.Hide();
                yield break;
            }
            _view.Initialize(offers, today);
        }
    }

    /// <summary>Collects today's gift; the flight, not the status, moves the coins counter.</summary>
    public void GetFreeCoins()
    {
        // One request a showing, whichever button asks.
        if (_collecting)
            return;
        _collecting = true;
        _collectedDay = _view.today;
        StoredSettings.SetInt(SettingsStoreKeys.freeNoviceCoinsDialogShownFirstTime, 1);
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
        RoutinesHost.StartRoutine(RequestServerForCoins());
    }

    public IEnumerator RequestServerForCoins()
    {
        var reply = new ProgressWithResultState<GetFreeNoviceBonusResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(reply, new GetFreeNoviceBonusRequest());
        if (reply is { isSuccess: true, result.success: true })
        {
            // Closed meanwhile, the calendar has nothing to fly: the status block brings the coins. Answered on
            // another day than the one asked for, the gift may be either day's, so none flies and the counter shows
            // the balance that the answer brought.
            if (!isVisible)
                yield break;
            if (calendar is not { } offers || Today(offers) != _collectedDay)
            {
                CoinsPanel.currentVisible?.ShowSourceValue();
                TryShowStaticAd();
                _view.Hide();
                yield break;
            }
            _view.ShowAnim(() =>
            {
                TryShowStaticAd();
                _view.Hide();
            });
            yield break;
        }
        // A failed or refused collect is told even when the calendar was closed meanwhile, and it closes without a
        // flight; the coins counter follows the balance again either way.
        BackendConnection.ShowRequestFailure(reply.isSuccess ? "" : reply.error);
        if (isVisible)
            _view.Hide();
        else
            ReleaseCoins();
    }

    public void TryShowStaticAd() => Advertising.instance.ShowInterstitial(AdPointType.interstitialFreeDailyCoins);

    /// <summary>The close button: the server is told that the gift was left.</summary>
    public void OnClickClose()
    {
        StoredSettings.SetInt(SettingsStoreKeys.freeNoviceCoinsDialogShownFirstTime, 1);
        _game.backendConnection.FireAndForget(new GetFreeNoviceAdsTrigger());
        _view.HideClick();
    }

    /// <summary>Before going to the VIP levels: no request.</summary>
    public void OnClose()
    {
        StoredSettings.SetInt(SettingsStoreKeys.freeNoviceCoinsDialogShownFirstTime, 1);
        _view.HideClick();
    }

    public override void OnHide()
    {
        ReleaseCoins();
        base.OnHide();
    }

    public override void OnHideClick()
    {
        ReleaseCoins();
        base.OnHideClick();
    }

    private static void ReleaseCoins()
    {
        CoinsPanel.currentVisible?.CancelManualChanging();
        CoinsPanel.currentVisible?.PullBack();
    }
}

/// <summary>Shows a <see cref="FreeNoviceCoinsDialog"/>: the days in a grid, today's to collect.</summary>
public sealed class FreeNoviceCoinsDialogView : AnimatedAppearDialogView<FreeNoviceCoinsDialog>
{
    private readonly List<ADailyRewardView> _dayViews = [];
    private TextButton _pickUpButton = null!;
    private SceneObject _grid = null!;
    private readonly GridLayout _calendarLayout = new(4);
    private Label _title = null!;
    private Label _description = null!;
    private SceneObject _spacer = null!;

    public FreeNoviceBonusOffersData? calendar { get; private set; }

    /// <summary>The day shown as today.</summary>
    public int today { get; private set; }

    public IReadOnlyList<ADailyRewardView> dayViews => _dayViews;

    public void Initialize(FreeNoviceBonusOffersData offersData, int currentDay)
    {
        _pickUpButton.Interactable = true;
        _pickUpButton.SetActive(true);
        calendar = offersData;
        today = currentDay;
        _title.Text = LocalizationData.GetString(offersData.titleKey ?? "", "Free coins every day!");
        _description.Text = LocalizationData.GetString(
            offersData.descriptionKey ?? "",
            "Come back tomorrow and get even more!"
        );
        _description.SetActive(offersData.descriptionKey != "");
        var isVip = FreeNoviceCoinsDialog.isExtendedVip;
        if (isVip)
        {
            _pickUpButton.SetActive(false);
            _description.SetActive(false);
            _spacer.SetActive(false);
        }
        // Whichever day holds today's take, every card keeps one height.
        _calendarLayout.EvenRows = isVip;
        _grid.DestroyChildren();
        _dayViews.Clear();
        foreach (var day in offersData.freeNoviceBonuses ?? [])
            _dayViews.Add(
                isVip
                    ? DailyRewardViewFactory.Create(
                        _grid,
                        day,
                        currentDay,
                        DailyRewardViewFactory.VipSuffix,
                        _model.vipSystemController,
                        _model.GetFreeCoins,
                        _model.OnClose
                    )
                    : DailyRewardViewFactory.Create(_grid, day, currentDay, "", null, null, null)
            );
    }

    public override void OnShow()
    {
        base.OnShow();
        StartRoutine(_model.FollowTheDays());
    }

    public void OnPickUpButtonPressed()
    {
        _pickUpButton.Interactable = false;
        _model.GetFreeCoins();
    }

    public void OnClosePressed() => _model.OnClickClose();

    /// <summary>Flies today's gifts; a day outside the calendar has nothing to fly.</summary>
    public void ShowAnim(Action done)
    {
        if (today >= 0 && today < _dayViews.Count)
            _dayViews[today].Animate(done);
        else
            done();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: OnClosePressed,
                Theme.Title().Named("title").Into(out _title),
                Theme.Body().Lines(2).Named("description").Into(out _description),
                new SceneObject { Layout = _calendarLayout }
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Top)
                    .Named("calendar")
                    .Into(out _grid),
                Ui.Stack().Height(Theme.SmallGap).Into(out _spacer),
                Theme
                    .GoButton(LocalizationData.GetString("engine_pick_up", "Pick up"), OnPickUpButtonPressed)
                    .Named("pick-up")
                    .Into(out _pickUpButton)
            )
            .Hero(Palette.Sunrise, Ui.Stack(Theme.Glow(130), Theme.Emoji("🎁", 80)), 130)
            .Wide();
}
