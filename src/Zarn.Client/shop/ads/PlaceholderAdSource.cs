using Zarn.Network;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn
{
    /// <summary>
    /// The ad network of the desktop: a labelled placeholder that runs for a few seconds in place of the video or the
    /// full-screen ad. A video watched to its end is told to the backend, which grants its reward as the network's
    /// servers would; a skipped one earns nothing.
    /// </summary>
    public sealed class PlaceholderAdSource(BackendConnection backendConnection) : IAdSource
    {
        private Action<bool> _onClosed = _ => { };
        private Action<string> _onReward = _ => { };
        private Action<string> _onInterstitialClosed = _ => { };
        private bool _isShowing;

        public void Initialize(
            Action<bool> onDelayedClosedCallback,
            Action<string> onReceivedReward,
            Action<string> onInterstitialClosed
        ) =>
            (_onClosed, _onReward, _onInterstitialClosed) = (
                onDelayedClosedCallback,
                onReceivedReward,
                onInterstitialClosed
            );

        public void ShowRewarded(string point, bool shown) => Show(new(point, isRewarded: true, OnRewardedClosed));

        public void ShowInterstitial(string point) =>
            Show(
                new(
                    point,
                    isRewarded: false,
                    _ =>
                    {
                        _isShowing = false;
                        _onInterstitialClosed(point);
                    }
                )
            );

        public bool IsRewardedLoaded() => !_isShowing;

        public bool IsRewardedCanShow(string point) => !_isShowing;

        public bool IsInterstitialLoaded() => !_isShowing;

        public void OnPause(bool paused) { }

        public string GetStatName() => "placeholder";

        private void Show(AdPlaceholderDialog.Parameters parameters)
        {
            _isShowing = true;
            ZarnUI.instance.ShowDialogOverOthers(parameters);
        }

        private void OnRewardedClosed(AdPlaceholderDialog.Ending ending)
        {
            _isShowing = false;
            if (ending.finished)
            {
                // What the network's servers would tell the backend: the video was watched. Unheard, it earns
                // nothing, so it ends as a video broken off, and the player is told why.
                backendConnection.SendServerRequestAsync(
                    new AdWatchedRequest(ending.point),
                    _ =>
                    {
                        _onReward(ending.point);
                        _onClosed(true);
                    },
                    undo: () => _onClosed(false)
                );
            }
            else
            {
                _onClosed(false);
            }
        }

        /// <summary>The stand-in's word to the backend that a video was watched to its end.</summary>
        public sealed class AdWatchedRequest(string point)
            : ServerRequestBase<EmptyResponse>("testads/watched", HTTPMethod.Post)
        {
            public string point = point;
        }
    }
}

namespace Zarn.UI.Dialogs
{
    /// <summary>
    /// Stands in for a video or a full-screen ad, marked plainly as simulated, for a few seconds. Like the network's
    /// own, it takes the back key: before its time is up as Skip, after it as Close.
    /// </summary>
    [DialogResource("AdPlaceholderDlg", typeof(AdPlaceholderDialogView))]
    public sealed class AdPlaceholderDialog
        : ADialog<AdPlaceholderDialogView, AdPlaceholderDialog.Parameters>,
            IBackKeyDialog
    {
        public const int RewardedSeconds = 5;
        public const int InterstitialSeconds = 3;

        public sealed record Parameters(string point, bool isRewarded, Action<Ending> onClosed)
            : IDialogParameters<AdPlaceholderDialog>;

        public sealed record Ending(string point, bool finished);

        private Parameters? _parameters;
        private bool _isEnded;

        public override bool canClose => false;

        protected override IEnumerator OnShow(ProgressState state, Parameters? parameters)
        {
            _parameters = parameters;
            _isEnded = false;
            _view.Initialize(_parameters);
            return base.OnShow(state, parameters);
        }

        /// <summary>Closed after its time: watched to the end. Skipped: not.</summary>
        public void End(bool finished)
        {
            if (_isEnded || _parameters is null)
                return;
            _isEnded = true;
            _view.Hide();
            _parameters.onClosed(new(_parameters.point, finished));
        }

        public void OnBackKey() => End(_view.isRunOut);

        public override void OnHide()
        {
            base.OnHide();
            End(finished: false);
        }
    }

    /// <summary>Shows an <see cref="AdPlaceholderDialog"/>: what it stands for, its countdown, Close and Skip.</summary>
    public sealed class AdPlaceholderDialogView : AnimatedAppearDialogView<AdPlaceholderDialog>
    {
        private Label _title = null!;
        private Label _point = null!;
        private Label _countdown = null!;
        private TextButton _close = null!;
        private Routine? _timer;

        /// <summary>Whether its time is up, so that Close counts it as watched.</summary>
        public bool isRunOut => _close.Interactable;

        public void Initialize(AdPlaceholderDialog.Parameters? parameters)
        {
            var isRewarded = parameters?.isRewarded == true;
            _title.Text = isRewarded
                ? LocalizationData.GetString("ads_placeholder_video", "Simulated rewarded video")
                : LocalizationData.GetString("ads_placeholder_interstitial", "Simulated full-screen ad");
            // What the place pays, rather than its name.
            var paid = GameConfig.instance.adPoints?.Find(entry => entry.point == parameters?.point);
            _point.Text =
                isRewarded && paid is { count: > 0 }
                    ? LocalizationData
                        .GetString("ads_placeholder_reward", "Watch to the end to get {amount}")
                        .Replace("{amount}", $"{paid.count}{paid.product.ProductToTextWithImages()}")
                    : "";
            _point.SetActive(_point.Text.Length > 0);
            _close.Interactable = false;
            RoutinesHost.StopRoutine(_timer);
            _timer = RoutinesHost.StartRoutine(
                Count(isRewarded ? AdPlaceholderDialog.RewardedSeconds : AdPlaceholderDialog.InterstitialSeconds)
            );
        }

        public override void OnHide()
        {
            base.OnHide();
            RoutinesHost.StopRoutine(_timer);
        }

        private IEnumerator Count(int seconds)
        {
            for (var left = seconds; left > 0; left--)
            {
                _countdown.Text = $"{left}";
                yield return Wait.Seconds(1);
            }
            _countdown.Text = "✓";
            _close.Interactable = true;
        }

        protected override SceneObject Build() =>
            Theme
                .Dialog(
                    onClose: null,
                    Theme.Title().Named("ad-title").Into(out _title),
                    Theme.Caption().Centered().Named("ad-point").Into(out _point),
                    Theme.Figure("", 40).Centered().Named("ad-countdown").Into(out _countdown),
                    Theme
                        .Caption(
                            LocalizationData.GetString(
                                "ads_placeholder_note",
                                "No ad network here: the video runs out, and Close counts it as watched."
                            )
                        )
                        .Centered()
                        .Lines(3),
                    Theme.ButtonRow(
                        Theme
                            .SecondaryButton(LocalizationData.GetString("ads_skip", "Skip"), () => _model.End(false))
                            .Named("ad-skip"),
                        Theme
                            .PrimaryButton(LocalizationData.GetString("ads_close", "Close"), () => _model.End(true))
                            .Named("ad-close")
                            .Into(out _close)
                    )
                )
                .Hero(Palette.Lagoon, Ui.Stack(Theme.Glow(150), Theme.Emoji("📺", 88)), 150);
    }
}
