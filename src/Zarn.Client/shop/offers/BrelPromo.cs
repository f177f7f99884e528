namespace Zarn.UI.Dialogs
{
    /// <summary>Advertises the maker's other app in the module's own words, with a button to its store page.</summary>
    [DialogResource("BrelPromoDlg", typeof(BrelPromoDialogView))]
    public sealed class BrelPromoDialog : ADialogWithStatistics<BrelPromoDialogView>
    {
        public static BrelPromoConfig? config =>
            GameConfig.instance is { brelPromoEnabled: true, brelPromoConfig: { } promo } ? promo : null;

        public override IEnumerator OnShow(ProgressState state, object? parameter)
        {
            _view.Initialize();
            yield return base.OnShow(state, parameter);
        }

        /// <summary>Opens the store page while the module is on; the dialog closes in any case. Only a web page opens.</summary>
        public void GoToStore()
        {
            if (config is not { } promo)
                return;
            SendPopupButtonClick("download_brel", "");
            MessageLinks.Open(promo.storeUrl);
        }
    }

    /// <summary>Shows a <see cref="BrelPromoDialog"/>; without a configuration it closes at once.</summary>
    public sealed class BrelPromoDialogView : AnimatedAppearDialogView<BrelPromoDialog>
    {
        private Label _description = null!;

        public void Initialize()
        {
            if (BrelPromoDialog.config is not { } promo)
            {
                Hide();
                return;
            }
            _description.Text = promo.popupPromoText ?? "";
        }

        protected override SceneObject Build() =>
            Theme
                .Dialog(
                    onClose: HideClick,
                    Theme.Body().Into(out _description),
                    Theme
                        .GoButton(
                            LocalizationData.GetString("engine_brel_promo_download", "Download"),
                            () =>
                            {
                                _model.GoToStore();
                                Hide();
                            }
                        )
                        .Named("store")
                )
                .Hero(Palette.Lagoon, "📱");
    }
}

namespace Zarn.UI
{
    /// <summary>Posts the other app's promotion into the room's chat after a delay, and then again at intervals.</summary>
    public sealed class BrelPromoChatLoopStarter(RoomChatView chatView) : BaseChatLoopStarter(chatView)
    {
        public override void StartLoop()
        {
            StopLoop();
            if (BrelPromoDialog.config is not null)
                _chatLoopRoutine = RoutinesHost.StartRoutine(Loop());
        }

        // Both waits read the module anew; once it has gone, the loop ends.
        private IEnumerator Loop()
        {
            if (BrelPromoDialog.config is not { } first)
                yield break;
            yield return Wait.Seconds(first.startDelay);
            while (BrelPromoDialog.config is not null)
            {
                _chatView.ShowBrelPromoChatMessage();
                if (BrelPromoDialog.config is not { } promo)
                    yield break;
                yield return Wait.Seconds(promo.intervalInSec);
            }
        }
    }
}

namespace Zarn.Network.Events
{
    /// <summary>The server asks for the other app's promotion.</summary>
    [EventMethodName("brel_promo.dialog_show")]
    public sealed class BrelPromoDialogShow : IEvent;
}
