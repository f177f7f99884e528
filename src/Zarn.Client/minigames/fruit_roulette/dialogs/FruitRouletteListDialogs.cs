/*
 * Holds the roulette's list dialogs: the player's bet history, the day's top winners and the
 * rules. The first two start a backend request in OnShow, hand it to the view's spinner and fill
 * the view from the reply, while a _closed flag makes a reply that comes after closing do nothing.
 * The history also listens to the controller for rounds that end while it is open, and must let go
 * of that event when it closes. The rules need no request, since they are read from the
 * controller's config. Each view builds fixed containers once and fills them with row components
 * when its data comes.
 */
using System.Globalization;
using Zarn.Config;
using Zarn.FruitRoulette;
using Zarn.Network;
using Zarn.UI.Common;

namespace Zarn.UI.Dialogs;

/// <summary>The player's last rounds with bets; a round that ends while it is open comes on top.</summary>
[DialogResource("FruitRouletteBetHistoryDlg", typeof(FruitRouletteBetHistoryDialogView))]
public sealed class FruitRouletteBetHistoryDialog : ADialogWithStatistics<FruitRouletteBetHistoryDialogView>
{
    private FruitRouletteController controller => _game.fruitRouletteController;
    /// <summary>
    /// Shared by the request's callbacks and both ways of closing. OnShow resets it, so a dialog
    /// that is shown again accepts its new reply.
    /// </summary>
    private bool _closed;

    /// <summary>
    /// Starts the request before the base show runs, so loading and opening overlap; the reply may
    /// therefore come while the dialog is still appearing.
    /// </summary>
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        _closed = false;
        var task = new FunctionalTaskWithResult<FruitRouletteGetLastBetsResponse>(controller.RequestLastBets);
        // Started here, with its callbacks; the spinner only waits for its end. A list that comes once the dialog is
        // closed is dropped, so that the closed history follows no later round.
        task.Start(
            reply =>
            {
                if (_closed)
                    return;
                // The list is filled before the event is followed, because Initialize clears the
                // records and would wipe out a round added earlier.
                _view.Initialize(reply.lastBetList);
                // Removing first keeps a single subscription even if the handler is already
                // attached; removing one that is not attached does nothing. Two subscriptions
                // would call OnNewBetAdded twice for each round.
                controller.onBetInfoAdded -= _view.OnNewBetAdded;
                controller.onBetInfoAdded += _view.OnNewBetAdded;
            },
            _ =>
            {
                // A failed load does not subscribe, so a round that ends later is not shown as if
                // it were the whole history.
                if (!_closed)
                    _view.ShowNothing();
            }
        );
        _view.spinner.ShowImmediate(task);
        yield return base.OnShow(state, parameter);
    }

    /// <summary>
    /// Hiding and the player's own closing are separate entry points, and both stop the following
    /// before the base closes the dialog. If one leads to the other, the second stop changes
    /// nothing.
    /// </summary>
    public override void OnHide()
    {
        StopFollowing();
        base.OnHide();
    }

    public override void OnHideClick()
    {
        StopFollowing();
        base.OnHideClick();
    }

    /// <summary>
    /// Sets the flag as well as leaving the event: the event may not be followed yet while the
    /// request is running, and the flag then keeps the late reply from subscribing.
    /// </summary>
    private void StopFollowing()
    {
        _closed = true;
        controller.onBetInfoAdded -= _view.OnNewBetAdded;
    }
}

/// <summary>Shows a <see cref="FruitRouletteBetHistoryDialog"/>.</summary>
public sealed class FruitRouletteBetHistoryDialogView : AnimatedAppearDialogView<FruitRouletteBetHistoryDialog>
{
    private SceneObject _contentPlaceholder = null!;
    private SceneObject _emptyStub = null!;
    private LoadingSpinner _spinner = null!;

    public LoadingSpinner spinner => _spinner;

    /// <summary>
    /// The records behind the rows of _contentPlaceholder, in the same order. It exists so that
    /// OnNewBetAdded can look for duplicates; whatever changes the rows must change it too.
    /// </summary>
    private readonly List<FruitRouletteLastBetInfo> _shown = [];

    /// <summary>
    /// Replaces the whole content. Null and an empty list both give no rows and show the empty
    /// stub; the records otherwise keep the order in which they came.
    /// </summary>
    public void Initialize(List<FruitRouletteLastBetInfo>? records)
    {
        _contentPlaceholder.DestroyChildren();
        _shown.Clear();
        _emptyStub.SetActive(records is not { Count: > 0 });
        foreach (var record in records ?? [])
        {
            _contentPlaceholder.Add(new FruitRouletteBetRecordView(record).Object);
            _shown.Add(record);
        }
    }

    /// <summary>The list could not be loaded: neither records nor the empty stub show.</summary>
    public void ShowNothing()
    {
        _contentPlaceholder.DestroyChildren();
        _shown.Clear();
        _emptyStub.SetActive(false);
    }

    /// <summary>
    /// A round that has just ended comes on top, unless the list has it already: the backend keeps a round from its
    /// settlement, a little before the lottery ends here, and a list loaded in between holds it.
    /// </summary>
    public void OnNewBetAdded(FruitRouletteLastBetInfo info)
    {
        // Checked against the whole list and not just its top record, so the result does not rest
        // on the order in which the backend sent the records.
        if (_shown.Exists(shown => IsSameRound(shown, info)))
            return;
        // Add puts the row at the end, and SendToBack then makes it the first child, which the
        // column draws on top. Insert at 0 gives _shown the same order.
        var record = _contentPlaceholder.Add(new FruitRouletteBetRecordView(info).Object);
        record.SendToBack();
        _shown.Insert(0, info);
        // The first round to end after an empty history was loaded has to take the stub away.
        _emptyStub.SetActive(false);
    }

    /// <summary>
    /// Rounds are numbered anew each day, so a number comes back only a day on; two records of one round are dated
    /// by the backend's settlement and this game's end of the lottery, moments apart.
    /// </summary>
    public static bool IsSameRound(FruitRouletteLastBetInfo a, FruitRouletteLastBetInfo b) =>
        a.round == b.round
        && a.winningFruitId == b.winningFruitId
        && Math.Abs((long)a.betDate - (long)b.betDate) < SameRoundSeconds;

    /// <summary>
    /// Ten minutes, as an exclusive limit: dates 599 seconds apart can belong to one round, dates
    /// 600 apart cannot. The dates are cast to long before the subtraction because either may be
    /// the earlier one: 100 - 103 gives -3 and so a distance of 3, where unsigned numbers would
    /// wrap round to a huge one.
    /// </summary>
    private const long SameRoundSeconds = 600;

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title(LocalizationData.GetString("engine_fruit_roulette_bet_history_title", "Your bets")),
            Ui.Stack(
                    Theme.Scroll(Ui.Column().Gap(Theme.SmallGap).Named("records").Into(out _contentPlaceholder)).Fill(),
                    Theme
                        .EmptyState(
                            "🍒",
                            LocalizationData.GetString(
                                "engine_fruit_roulette_bet_history_empty",
                                "You haven't bet yet. Your rounds will be here."
                            )
                        )
                        .At(Align.Center)
                        .Hidden()
                        .Into(out _emptyStub),
                    new LoadingSpinner().At(Align.Center).Into(out _spinner)
                )
                .Height(420)
        );
}

/// <summary>A round with bets: the drawn fruit, the round and its time, and each bet with whether it was right.</summary>
public sealed class FruitRouletteBetRecordView(FruitRouletteLastBetInfo info) : Component
{
    protected override SceneObject Build()
    {
        // A record without bets still gets its heading row. The count is also needed below to tell
        // the last bet, which gets no divider: of three bets, the one at index 2 is the last.
        var bets = info.selectedFruits ?? [];
        return Theme
            .Card([
                Ui.Row(
                        Theme.Emoji(FruitRouletteFruitData.Default.GetSpriteById(info.winningFruitId), 32),
                        Theme.TwoLines(
                            Theme.Strong(FruitRouletteController.GetFruitTitleById(info.winningFruitId)).OneLine(),
                            Theme.Caption(Date(info.betDate)).OneLine()
                        ),
                        Theme
                            .Small(
                                $"{LocalizationData.GetString("engine_fruit_roulette_bet_history_round", "Round:")} {info.round}"
                            )
                            .OneLine()
                    )
                    .Gap(Theme.Gap)
                    .Aligned(Align.Center),
                .. bets.Select(
                    (bet, index) =>
                        new SelectedFruitBetView(
                            FruitRouletteController.GetFruitTitleById(bet.fruitId),
                            bet.betValue,
                            bet.fruitId == info.winningFruitId,
                            index == bets.Count - 1
                        )
                ),
            ])
            .Named("record");
    }

    /// <summary>The time in the device's time zone, in the culture's general pattern.</summary>
    public static string Date(ulong unixSeconds) =>
        DateTimeOffset
            .FromUnixTimeSeconds((long)unixSeconds)
            .ToOffset(TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow))
            .DateTime.ToString("G", CultureInfo.CurrentCulture);
}

/// <summary>One bet of a round: the fruit, the coins and whether it was right.</summary>
public sealed class SelectedFruitBetView(string fruitName, ulong betValue, bool isWinning, bool isLast) : Component
{
    /// <summary>
    /// The word, its tint and the element's name all follow isWinning, so they have to change
    /// together. The divider belongs to the bet above it, which is why the last bet leaves it out.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
            Ui.Row(
                    Theme.Text(fruitName).OneLine().Grow(),
                    Theme.Coin(16),
                    Theme.Small(betValue.ToStringShort(1)).OneLine(),
                    Theme
                        .Small(
                            isWinning
                                ? LocalizationData.GetString("engine_right", "Right")
                                : LocalizationData.GetString("engine_wrong", "Wrong")
                        )
                        .OneLine()
                        .Tinted(isWinning ? Palette.Go : Palette.Main)
                        .Named(isWinning ? "right" : "wrong")
                )
                .Gap(Theme.SmallGap)
                .Aligned(Align.Center),
            isLast ? null : Theme.Divider()
        );
}

/// <summary>Today's biggest winners.</summary>
[DialogResource("FruitRouletteDailyWinnersTopDlg", typeof(FruitRouletteDailyWinnersTopDialogView))]
public sealed class FruitRouletteDailyWinnersTopDialog : ADialogWithStatistics<FruitRouletteDailyWinnersTopDialogView>
{
    /// <summary>
    /// Tells the request's callbacks that the dialog has been closed; OnShow clears it for the next
    /// showing.
    /// </summary>
    private bool _closed;

    /// <summary>
    /// The request runs beside the opening, as the view can stand without winners: until the reply
    /// comes it has its default title and a hidden stub.
    /// </summary>
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        _closed = false;
        var task = new FunctionalTaskWithResult<FruitRouletteGetTopResponse>(
            _game.fruitRouletteController.RequestFruitRouletteWinnersTop
        );
        // Started here, with its callbacks; the spinner only waits for its end. A top that comes once the dialog is
        // closed is dropped.
        task.Start(
            reply =>
            {
                // Only a reply that holds a list reaches the view. An empty list counts as an
                // answer and brings up the stub, while a null one leaves the view as it is.
                if (!_closed && reply.topList is { } top)
                    _view.Initialize(top);
            },
            _ =>
            {
                if (!_closed)
                    _view.ShowNothing();
            }
        );
        _view.spinner.ShowImmediate(task);
        yield return base.OnShow(state, parameter);
    }

    /// <summary>
    /// Both ways of closing set the flag before the base does its part, so that a reply arriving
    /// during the closing is already dropped.
    /// </summary>
    public override void OnHide()
    {
        _closed = true;
        base.OnHide();
    }

    public override void OnHideClick()
    {
        _closed = true;
        base.OnHideClick();
    }
}

/// <summary>Shows a <see cref="FruitRouletteDailyWinnersTopDialog"/>.</summary>
public sealed class FruitRouletteDailyWinnersTopDialogView
    : AnimatedAppearDialogView<FruitRouletteDailyWinnersTopDialog>
{
    /// <summary>
    /// The smallest number that the title names, however few winners there are. It does not limit
    /// the rows, as Initialize adds one for each winner.
    /// </summary>
    public const int topDefaultCount = 10;

    private Label _title = null!;
    private SceneObject _contentPlaceholder = null!;
    private SceneObject _emptyStub = null!;
    private LoadingSpinner _spinner = null!;

    public LoadingSpinner spinner => _spinner;

    /// <summary>
    /// Gives 10 for 0, 7 or 10 winners and the true count above that, so 25 winners give "Top 25".
    /// A short list early in the day thus still reads as a top ten.
    /// </summary>
    public static string TitleOf(int count) =>
        LocalizationData
            .GetString("engine_fruit_roulette_winners_top_title", "Top {count} winners of today")
            .Replace("{count}", $"{(count <= topDefaultCount ? topDefaultCount : count)}");

    /// <summary>
    /// The places come from the list's order: nothing is sorted here, so the list must arrive with
    /// the biggest winner first. Index counts from 0, hence the 1 added to make the first winner's
    /// place 1.
    /// </summary>
    public void Initialize(List<FruitRouletteTopWinner> winners)
    {
        _title.Text = TitleOf(winners.Count);
        _contentPlaceholder.DestroyChildren();
        _emptyStub.SetActive(winners.Count == 0);
        foreach (var (index, winner) in winners.Index())
            _contentPlaceholder.Add(new FruitRouletteTopWinnerView(winner, index + 1).Object);
    }

    /// <summary>The top could not be loaded: neither winners nor the empty stub show.</summary>
    public void ShowNothing()
    {
        _contentPlaceholder.DestroyChildren();
        _emptyStub.SetActive(false);
    }

    /// <summary>
    /// The count of 0 gives the title its default number until the list is known. The stub starts
    /// hidden, so that nobody is told the top is empty while it is still loading.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title(TitleOf(0)).Into(out _title),
            Ui.Stack(
                    Theme.Scroll(Ui.Column().Gap(Theme.SmallGap).Named("winners").Into(out _contentPlaceholder)).Fill(),
                    Theme
                        .EmptyState(
                            "🏆",
                            LocalizationData.GetString(
                                "engine_fruit_roulette_winners_top_empty",
                                "Nobody has won today yet. Be the first!"
                            )
                        )
                        .At(Align.Center)
                        .Hidden()
                        .Into(out _emptyStub),
                    new LoadingSpinner().At(Align.Center).Into(out _spinner)
                )
                .Height(440)
        );
}

/// <summary>A place of the day's top, the podium's three in their colours, with the name's small icons.</summary>
public sealed class FruitRouletteTopWinnerView(FruitRouletteTopWinner winner, int place) : Component
{
    /// <summary>
    /// Places count from 1, and those up to maxPlace are on the podium. Below it the coloured disc
    /// is hidden and the number takes one fixed tint instead of the place's own.
    /// </summary>
    protected override SceneObject Build()
    {
        var look = FruitRouletteWinnerTopPlaceData.Default.GetInfo(place);
        var onPodium = place <= FruitRouletteWinnerTopPlaceData.maxPlace;
        var avatar = new PlayerAvatar();
        var name = new NameWithIcons();
        // The points are signed, so a negative value is raised to 0 before the cast; cast
        // directly, -1 would show as an enormous win.
        var row = Theme
            .ListRow(
                Ui.Stack(
                        new Shape(look.placeColor, Corners.Full)
                            .Fill()
                            .Hidden()
                            .Set(shape => shape.Object.SetActive(onPodium)),
                        Theme
                            .Strong($"{place}")
                            .OneLine()
                            .Tinted(onPodium ? look.placeNumberColor : Color.Hex("#6F6690"))
                            .At(Align.Center)
                    )
                    .Size(32),
                avatar.Size(40),
                name.Named("name").Grow(),
                Theme.Coin(18),
                Theme.Strong(((ulong)Math.Max(0, winner.points)).ToStringShort(1)).OneLine()
            )
            .Named("winner");
        // The avatar and the name are already part of the row and are filled in place. A winner
        // with no profile or no first name keeps a row with its place and coins, but the name
        // stays unset.
        avatar.LoadAvatar(winner.profile?.readOnly.photo);
        if (winner.profile is { firstName: { Length: > 0 } } profile)
            name.SetNameWithIcons(profile.GetNameWithIconsData(IconSize.Small));
        return row;
    }
}

/// <summary>The rules, item by item. Without rules it closes at once.</summary>
[DialogResource("FruitRouletteFaqDlg", typeof(FruitRouletteFaqDialogView))]
public sealed class FruitRouletteFaqDialog : ADialogWithStatistics<FruitRouletteFaqDialogView>
{
    /// <summary>
    /// Waits for the base show to finish before the rules are filled in, because Initialize may
    /// hide the dialog, and that should meet one which is already shown. A missing config counts as
    /// no rules.
    /// </summary>
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        yield return state.SafeContinue(base.OnShow(state, parameter));
        _view.Initialize(_game.fruitRouletteController.config?.faqList);
    }
}

/// <summary>Shows a <see cref="FruitRouletteFaqDialog"/>.</summary>
public sealed class FruitRouletteFaqDialogView : AnimatedAppearDialogView<FruitRouletteFaqDialog>
{
    private SceneObject _content = null!;

    /// <summary>
    /// Null and an empty list both close the dialog and leave the content untouched. Otherwise the
    /// old rows are removed first, so that a second call does not repeat the rules, and the
    /// numbering starts from 1.
    /// </summary>
    public void Initialize(List<string>? rules)
    {
        if (rules is not { Count: > 0 })
        {
            Hide();
            return;
        }
        _content.DestroyChildren();
        foreach (var (index, rule) in rules.Index())
            _content.Add(
                Ui.Row(Theme.Token(Palette.Main, 28, Theme.TagText($"{index + 1}")), Theme.Text(rule).Grow())
                    .Gap(Theme.Gap)
                    .Named("rule")
            );
    }

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title(LocalizationData.GetString("engine_fruit_roulette_faq_title", "How to play")),
            Theme.Scroll(Ui.Column().Gap(Theme.Gap).Into(out _content)).MaxHeight(460),
            Theme.PrimaryButton(LocalizationData.GetString("ok", "Ok"), HideClick).Named("ok")
        );
}
