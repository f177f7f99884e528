/*
 * Holds the dialogs that tell how a roulette round or a jackpot ended, with the rows and the
 * animated logo they use. Each dialog takes its ShowParameters, lets the base show it and then
 * hands them to its view, which fills the elements that Build made and starts a countdown. When
 * the countdown ends the view hides itself, so these dialogs go away without a press. Another
 * player's jackpot also locks its closing for a moment and can offer a play button, whose action
 * the caller supplies.
 */
using Zarn.Config;
using Zarn.FruitRoulette;
using Zarn.UI.Common;
using Zarn.UI.FruitRoulette;

namespace Zarn.UI.Dialogs;

/// <summary>How the round ended for the player: the drawn fruit, the win or the loss, and the round's winners.</summary>
[DialogResource("FruitRouletteBetResultsDlg", typeof(FruitRouletteBetResultsDialogView))]
public sealed class FruitRouletteBetResultsDialog
    : ADialogWithStatistics<FruitRouletteBetResultsDialogView, FruitRouletteBetResultsDialog.ShowParameters>
{
    public override bool queued => false;

    /// <summary>
    /// The result is set after the base show has run, so showTime counts from then and not from the
    /// start of the opening. Without parameters the view stays as built and no countdown is set.
    /// </summary>
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not null)
            _view.SetResult(parameters);
    }

    /// <summary>The won coins keep all 64 bits of the win.</summary>
    public sealed class ShowParameters : IDialogParameters<FruitRouletteBetResultsDialog>
    {
        public int fruitId;
        public int roundNumber;
        /// <summary>
        /// Read only for the winning text; the other two results never show it.
        /// </summary>
        public ulong rewardCount;
        /// <summary>
        /// Seconds until the dialog closes itself, counted from SetResult.
        /// </summary>
        public int showTime;
        /// <summary>
        /// Null is taken as an empty list, which hides the winners' heading together with the list.
        /// </summary>
        public List<FruitRouletteTopWinner>? winners;
        public BetResultState resultState;
    }
}

/// <summary>Shows a <see cref="FruitRouletteBetResultsDialog"/>; it closes when its countdown ends.</summary>
public sealed class FruitRouletteBetResultsDialogView : AnimatedAppearDialogView<FruitRouletteBetResultsDialog>
{
    private Emoji _fruit = null!;
    private Emoji _ribbon = null!;
    private Shape _stroke = null!;
    private Label _roundInfo = null!;
    private Label _betDescription = null!;
    private SceneObject _winnersPlaceholder = null!;
    private SecondsCountdownTimer _timer = null!;
    /// <summary>
    /// The parts that make no sense without winners, switched together by SetResult. Build fills
    /// the list at its very end, because the heading is only a local variable there.
    /// </summary>
    private List<SceneObject> _winnersDependVisibleObjects = [];

    /// <summary>
    /// Needs a built view, as Build assigns the elements it writes to. It overwrites all that
    /// depends on the result, so it can be called again for another round.
    /// </summary>
    public void SetResult(FruitRouletteBetResultsDialog.ShowParameters result)
    {
        _fruit.Glyph = FruitRouletteFruitData.Default.GetSpriteById(result.fruitId);
        var look = FruitRouletteBetResultData.Default.GetInfo(result.resultState);
        _ribbon.Glyph = look.sprite;
        _stroke.Color = look.strokeColor;
        // The result's colour is put into both the win text and the round line, inside their
        // colour tags, so it has to be a code that those tags accept.
        var hex = look.textColorHexCode;
        // The last arm takes the win and also any value outside the enum. Only its text has
        // placeholders; the other two are shown as they are.
        _betDescription.Text = result.resultState switch
        {
            BetResultState.lose => LocalizationData.GetString(
                "engine_fruit_roulette_bet_results_lose",
                "Unfortunately you didn’t win."
            ),
            BetResultState.notInvolved => LocalizationData.GetString(
                "engine_fruit_roulette_bet_results_not_involved",
                "You didn't participate in this round."
            ),
            _ => LocalizationData
                .GetString(
                    "engine_fruit_roulette_bet_results_win",
                    "Congrats! You won :coins: <color={hexCode}>{count}</color> in this round!"
                )
                .Replace("{hexCode}", hex)
                .Replace("{count}", result.rewardCount.ToStringShort(1)),
        };
        _roundInfo.Text = LocalizationData
            .GetString(
                "engine_fruit_roulette_bet_results_round_number",
                "Round № <color={hexCode}>{count}</color> of Today"
            )
            .Replace("{hexCode}", hex)
            .Replace("{count}", $"{result.roundNumber}");
        // Rows of an earlier result go first, or the winners of two rounds would stand in one
        // list.
        _winnersPlaceholder.DestroyChildren();
        var winners = result.winners ?? [];
        foreach (var winner in winners)
            _winnersPlaceholder.Add(new BetWinnerView(winner).Object);
        _winnersDependVisibleObjects.ForEach(part => part.SetActive(winners.Count > 0));
        _timer.SetTime(result.showTime);
    }

    /// <summary>
    /// Subscribed once for the view and not in SetResult, where each new result would add another
    /// handler. The countdown uses Hide, while the player's own closing goes through HideClick.
    /// </summary>
    public override void OnInitialized() => _timer.onTimeEnd += Hide;

    /// <summary>
    /// The stack draws its later children on top. The coloured circle of 112 lies under a paper one
    /// of 100, which leaves a ring (112 - 100) / 2 = 6 wide as the stroke that SetResult colours.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Ui.Row(
                    Ui.Spacer(),
                    Ui.Stack(
                            new Shape(Palette.Go, Corners.Full).Size(112).At(Align.Center).Into(out _stroke),
                            new Shape(Palette.Paper, Corners.Full).Size(100).At(Align.Center),
                            Theme.Emoji("", 64).At(Align.Center).Into(out _fruit),
                            Theme.Emoji("", 36).At(Align.BottomRight, -4, 0).Into(out _ribbon)
                        )
                        .Size(120),
                    Ui.Spacer()
                ),
                Theme.Small().Centered().Into(out _roundInfo),
                Theme.Text().Centered().Lines(3).Named("result").Into(out _betDescription),
                Theme
                    .Section(LocalizationData.GetString("engine_fruit_roulette_round_winners", "Winners of the round"))
                    .Into(out var heading),
                Ui.Column().Gap(Theme.SmallGap).Into(out _winnersPlaceholder),
                Ui.Row(
                        Theme
                            .Caption(LocalizationData.GetString("engine_fruit_roulette_closes_in", "Closes in"))
                            .OneLine(),
                        new SecondsCountdownTimer(Theme.Caption().OneLine(), "").Into(out _timer)
                    )
                    .Gap(4)
                    .Aligned(Align.Center),
                Theme.PrimaryButton(LocalizationData.GetString("ok", "Ok"), HideClick).Named("ok")
            )
            .Set(_ => _winnersDependVisibleObjects = [heading, _winnersPlaceholder]);
}

/// <summary>A winner of the round: the portrait with what it wears, the name and the coins won.</summary>
public sealed class BetWinnerView(FruitRouletteTopWinner winner) : Component
{
    /// <summary>
    /// The first name is escaped, so that markup characters typed into it show as text and do not
    /// style the row. Negative points are raised to 0 before the cast to an unsigned number.
    /// Without a profile the name is empty and the icon is not initialised.
    /// </summary>
    protected override SceneObject Build()
    {
        var icon = new PlayerIcon();
        var row = Ui.Row(
                icon.Size(36),
                Theme.Strong(Markup.Escape(winner.profile?.firstName ?? "")).OneLine().Grow(),
                Theme.Coin(18),
                Theme.Strong(((ulong)Math.Max(0, winner.points)).ToStringShort(1)).OneLine()
            )
            .Gap(Theme.Gap)
            .Aligned(Align.Center)
            .Named("winner");
        if (winner.profile is { } profile)
            icon.Initialize(profile.readOnly);
        return row;
    }
}

/// <summary>A jackpot that another player won, with a way into the roulette while it is closed.</summary>
[DialogResource("FruitRouletteJackpotWinDlg", typeof(FruitRouletteJackpotWinDialogView))]
public sealed class FruitRouletteJackpotWinDialog
    : ADialogWithStatistics<FruitRouletteJackpotWinDialogView, FruitRouletteJackpotWinDialog.ShowParameters>
{
    public override bool queued => false;
    public override bool blurBackground => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Set before the base show, so that the jackpot's type is already in place for whatever
        // the base does while showing. It is the enum member's name as text.
        if (parameters is not null)
            _customStatRef = $"{parameters.type}";
        yield return base.OnShow(state, parameters);
        if (parameters is not null)
            _view.SetWin(parameters);
    }

    public sealed class ShowParameters : IDialogParameters<FruitRouletteJackpotWinDialog>
    {
        /// <summary>
        /// Kept as ulong up to the text, where Grouped writes it out in full and does not shorten
        /// it.
        /// </summary>
        public ulong winValue;
        public FruitRouletteJackpotType type;
        public int time;
        /// <summary>
        /// May be null or lack a first name; the name block is then hidden and the coins are still
        /// shown.
        /// </summary>
        public ShortProfile? user;
        public bool isShowPlayButton;
        /// <summary>
        /// Called with this dialog's name as its argument, so that the receiver can tell where the
        /// press came from. It may be null, in which case the play button only closes the dialog.
        /// </summary>
        public Action<string>? playButtonPressed;
    }
}

/// <summary>Shows a <see cref="FruitRouletteJackpotWinDialog"/>. It can be closed, by its cross or beside it, only after a moment.</summary>
public sealed class FruitRouletteJackpotWinDialogView : AnimatedAppearDialogView<FruitRouletteJackpotWinDialog>
{
    /// <summary>
    /// Seconds from SetWin in which the cross and the background do nothing, so that a press meant
    /// for what was on screen before does not dismiss the win at once.
    /// </summary>
    private const float LockCloseTime = 2;

    private SecondsCountdownTimer _timer = null!;
    private FruitRouletteJackpotAnimatedPanel _jackpotAnimatedPanel = null!;
    private Label _valueText = null!;
    private PlayerAvatar _playerAvatar = null!;
    private NameWithAdditionInfo _nameWithAdditionInfo = null!;
    private SceneObject _playButton = null!;
    private Action<string>? _playButtonPressed;
    /// <summary>
    /// Always written together with the frame's CanClose: this one guards OnBackgroundPressed, the
    /// other one tells the frame. Changing just one would make the two disagree.
    /// </summary>
    private bool _canClose;
    private DialogFrame _frame = null!;

    /// <summary>
    /// Fills the view, starts the countdown and locks the closing, in one call for each win shown.
    /// </summary>
    public void SetWin(FruitRouletteJackpotWinDialog.ShowParameters win)
    {
        _timer.SetTime(win.time);
        _jackpotAnimatedPanel.Initialize(win.type);
        // Grouped splits the digits by threes: 1234567 becomes "1 234 567", and 0 stays "0".
        _valueText.Text = LocalizationData
            .GetString("engine_fruit_roulette_jackpot_win_title", "Won {amount}")
            .Replace(
                "{amount}",
                $"{ProductType.Coins.ProductToTextWithImages()} <color=#FFCB5C><size=24>{Grouped(win.winValue)}</size></color>"
            );
        _playButton.SetActive(win.isShowPlayButton);
        _playerAvatar.LoadAvatar(win.user?.readOnly.photo);
        _nameWithAdditionInfo.Object.SetActive(win.user is { firstName.Length: > 0 });
        if (win.user is { firstName.Length: > 0 } user)
            _nameWithAdditionInfo.SetNameWithAdditionInfo(
                user.GetNameWithIconsAndClanEmblemData(),
                user.readOnly.achievementMedals
            );
        _playButtonPressed = win.playButtonPressed;
        // Locked before the routine starts, since the routine's only task is to unlock again after
        // its wait.
        _canClose = _frame.CanClose = false;
        RoutinesHost.StartRoutine(UnlockClosing());
    }

    /// <summary>
    /// Does not ask _canClose, so playing is possible during the lock. The callback runs before the
    /// dialog hides.
    /// </summary>
    public void OnPlayPressed()
    {
        _playButtonPressed?.Invoke("FruitRouletteJackpotWinDialog");
        Hide();
    }

    /// <summary>
    /// Serves the cross as well, because Build passes it as the frame's onClose.
    /// </summary>
    public void OnBackgroundPressed()
    {
        if (_canClose)
            HideClick();
    }

    /// <summary>
    /// The countdown calls Hide directly and so is not held up by the lock, even with a time
    /// shorter than LockCloseTime.
    /// </summary>
    public override void OnInitialized() => _timer.onTimeEnd += Hide;

    /// <summary>Thousands apart by a blank, with no decimals.</summary>
    public static string Grouped(ulong value) =>
        value.ToString("#,0", new System.Globalization.NumberFormatInfo { NumberGroupSeparator = " " });

    private IEnumerator UnlockClosing()
    {
        yield return Wait.Seconds(LockCloseTime);
        _canClose = _frame.CanClose = true;
    }

    /// <summary>
    /// Closing goes through OnBackgroundPressed and not HideClick, or the lock would be bypassed.
    /// The play button's scene object is taken in Set, once the inner call has produced it, because
    /// SetWin only needs to show or hide it.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: OnBackgroundPressed,
                new FruitRouletteJackpotAnimatedPanel(FruitRouletteJackpotLogoSize.Big).Into(out _jackpotAnimatedPanel),
                Ui.Row(
                        new PlayerAvatar().Size(48).Into(out _playerAvatar),
                        new NameWithAdditionInfo().Named("winner-name").Grow().Into(out _nameWithAdditionInfo)
                    )
                    .Gap(Theme.Gap)
                    .Aligned(Align.Center),
                Theme.Heading().Centered().Named("jackpot-value").Into(out _valueText),
                Ui.Row(
                        Theme
                            .Caption(LocalizationData.GetString("engine_fruit_roulette_closes_in", "Closes in"))
                            .OneLine(),
                        new SecondsCountdownTimer(Theme.Caption().OneLine(), "").Into(out _timer)
                    )
                    .Gap(4)
                    .Aligned(Align.Center),
                Theme
                    .GoButton(LocalizationData.GetString("engine_fruit_roulette_play", "Play"), OnPlayPressed)
                    .Named("jackpot-play")
                    .Into(out var play)
            )
            .Set(_ => _playButton = play.Object)
            .Into(out _frame);
}

/// <summary>A jackpot that the player won.</summary>
[DialogResource("FruitRouletteJackpotWinSelfDlg", typeof(FruitRouletteJackpotWinSelfDialogView))]
public sealed class FruitRouletteJackpotWinSelfDialog
    : ADialogWithStatistics<FruitRouletteJackpotWinSelfDialogView, FruitRouletteJackpotWinSelfDialog.ShowParameters>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // As in the other jackpot dialog, the type is recorded before the base show and the win is
        // filled in after it.
        if (parameters is not null)
            _customStatRef = $"{parameters.type}";
        yield return base.OnShow(state, parameters);
        if (parameters is not null)
            _view.SetWin(parameters);
    }

    /// <summary>
    /// Holds no user, since the winner is the player who sees the dialog.
    /// </summary>
    public sealed class ShowParameters : IDialogParameters<FruitRouletteJackpotWinSelfDialog>
    {
        public ulong winValue;
        public FruitRouletteJackpotType type;
        public int time;
    }
}

/// <summary>Shows a <see cref="FruitRouletteJackpotWinSelfDialog"/>; it closes when its countdown ends.</summary>
public sealed class FruitRouletteJackpotWinSelfDialogView : AnimatedAppearDialogView<FruitRouletteJackpotWinSelfDialog>
{
    private SecondsCountdownTimer _timer = null!;
    private FruitRouletteJackpotAnimatedPanel _jackpotAnimatedPanel = null!;
    private Label _valueText = null!;

    /// <summary>
    /// Sets no lock, so the cross and the Ok button work from the start. The countdown is the one
    /// restarted by each call.
    /// </summary>
    public void SetWin(FruitRouletteJackpotWinSelfDialog.ShowParameters win)
    {
        _timer.SetTime(win.time);
        _jackpotAnimatedPanel.Initialize(win.type);
        _valueText.Text =
            $"{ProductType.Coins.ProductToTextWithImages()} {FruitRouletteJackpotWinDialogView.Grouped(win.winValue)}";
    }

    /// <summary>
    /// Attached once here, so that repeated SetWin calls do not pile up handlers on the timer.
    /// </summary>
    public override void OnInitialized() => _timer.onTimeEnd += Hide;

    /// <summary>
    /// The amount starts empty and the logo blank; both wait for SetWin.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            new FruitRouletteJackpotAnimatedPanel(FruitRouletteJackpotLogoSize.Big).Into(out _jackpotAnimatedPanel),
            Theme.Title(LocalizationData.GetString("engine_fruit_roulette_jackpot_self_title", "Your jackpot!")),
            Theme.Figure("", 30).Named("jackpot-value").Into(out _valueText),
            Ui.Row(
                    Theme.Caption(LocalizationData.GetString("engine_fruit_roulette_closes_in", "Closes in")).OneLine(),
                    new SecondsCountdownTimer(Theme.Caption().OneLine(), "").Into(out _timer)
                )
                .Gap(4)
                .Aligned(Align.Center),
            Theme.PrimaryButton(LocalizationData.GetString("ok", "Ok"), HideClick).Named("ok")
        );
}

/// <summary>The jackpot's logo in its colours, which shimmer while the dialog is up.</summary>
public sealed class FruitRouletteJackpotAnimatedPanel(FruitRouletteJackpotLogoSize _logoSize) : Component
{
    private Emoji _jackPotTypeImage = null!;
    private Shape _glow = null!;
    private Label _skin = null!;

    /// <summary>
    /// The type's name in lower case, so Grand gives "grand"; empty until Initialize has run.
    /// </summary>
    public string skin { get; private set; } = "";

    /// <summary>
    /// Grand has its own glow and title, and any other type gets the minor ones. A new jackpot type
    /// would therefore need a case of its own here, as well as a logo in FruitRouletteJackpotData.
    /// </summary>
    public void Initialize(FruitRouletteJackpotType type)
    {
        skin = $"{type}".ToLowerInvariant();
        _jackPotTypeImage.Glyph = FruitRouletteJackpotData.Default.GetLogo(type, _logoSize);
        _glow.Color = type == FruitRouletteJackpotType.Grand ? Palette.Gold : Palette.MainLight;
        _skin.Text =
            type == FruitRouletteJackpotType.Grand
                ? LocalizationData.GetString("engine_fruit_roulette_jackpot_grand", "Grand")
                : LocalizationData.GetString("engine_fruit_roulette_jackpot_minor", "Minor");
        // The order matters when the panel is initialised again: the running pulse is stopped, the
        // size it stopped at is put back to 1, and only then does a new pulse start. Otherwise two
        // pulses could run at once, or the new one could start from a logo left at, say, 1.05.
        _jackPotTypeImage.Object.KillTweens();
        _jackPotTypeImage.Object.Scale = Vector2.One;
        _jackPotTypeImage.Pulse(1.1f, 0.8f);
    }

    /// <summary>
    /// The glow is the lower layer, faded to 0.35, and at 96 it reaches beyond the logo of 64. Its
    /// gold is only the starting colour, which Initialize replaces.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(
                        new Shape(Palette.Gold, Corners.Full).Size(96).Faded(0.35f).At(Align.Center).Into(out _glow),
                        Theme.Emoji("", 64).At(Align.Center).Into(out _jackPotTypeImage)
                    )
                    .Size(104),
                Theme.Heading().OneLine().Centered().Into(out _skin)
            )
            .Aligned(Align.Center)
            .Gap(4);
}
