/*
 * Asks how a simulated purchase should end and passes Buy, Cancel or Fail to the opener. OnShow
 * stores the callback, Choose records the answer and hides the view, and the hide event runs
 * Reply, which reports it. The developer switch is not part of that answer: it writes straight to
 * TestStoreKit.paidButNotDelivered, which the store reads once Buy has been reported.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Stands in for the store's own purchase sheet. However it closes, its opener gets one answer.</summary>
[DialogResource("TestStoreSheet", typeof(TestStoreSheetView))]
public sealed class TestStoreSheet : ADialog<TestStoreSheetView, TestStoreSheet.ShowParameters>, IDeviceSheet
{
    private Action<Answer>? _onAnswer;
    private Answer _answer;

    /// <summary>What the player chose. Closing the sheet any other way cancels.</summary>
    public enum Answer
    {
        Cancel,
        Buy,
        Fail,
    }

    public override bool queued => false;

    /// <summary>
    /// TestStoreKit refuses other purchases until its callback runs, so the reply hangs on hiding
    /// and not on the buttons: an unreported close would leave it refusing them.
    /// </summary>
    public override void OnInitialized() => onHide += Reply;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Presetting Cancel keeps a Buy from an earlier showing from being reported when this one
        // is closed without a choice.
        if (parameters is not null)
        {
            (_onAnswer, _answer) = (parameters.onAnswer, Answer.Cancel);
            _view.Show(parameters.listing);
        }
        return base.OnShow(state, parameters);
    }

    public void Choose(Answer answer)
    {
        // Recorded first, since Reply reads it on the hide event.
        _answer = answer;
        _view.Hide();
    }

    private void Reply()
    {
        // Taken out and cleared before the call, so one showing cannot answer twice.
        var onAnswer = _onAnswer;
        _onAnswer = null;
        onAnswer?.Invoke(_answer);
    }

    /// <summary>The product on sale, and who hears of the choice.</summary>
    public sealed record ShowParameters(StoreListing listing, Action<Answer> onAnswer)
        : IDialogParameters<TestStoreSheet>;
}

/// <summary>Shows the <see cref="TestStoreSheet"/>.</summary>
public sealed class TestStoreSheetView : AnimatedAppearDialogView<TestStoreSheet>
{
    private Label _title = null!;
    private Label _price = null!;
    private Toggle _undelivered = null!;

    public void Show(StoreListing listing)
    {
        _title.Text = Markup.Escape(listing.Title);
        _price.Text = Markup.Escape(listing.PriceText);
        // The flag is static and outlives the sheet, so the switch is brought in line with it at
        // each showing, without running its own change handler.
        _undelivered.SetWithoutNotify(TestStoreKit.paidButNotDelivered);
    }

    /// <summary>
    /// Flipping the switch takes effect at once and stays in force even if the player then cancels.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Sheet(
            onClose: HideClick,
            Ui.Row(Theme.Heading("Buy").Grow(), Theme.Tag(new Label("Simulated purchase"), Palette.Link))
                .Gap(Theme.Gap),
            Theme.Quiet("This is a test store: no money is taken. Choose how the purchase ends."),
            Theme.ListRow(
                Theme.Emoji("🛒", 32),
                Theme.TwoLines(Theme.Strong().Into(out _title), Theme.Caption("Test store product")),
                Theme.Strong().OneLine().Into(out _price)
            ),
            Theme.SwitchRow(
                "🛠️",
                "Developer: paid but not delivered",
                Theme
                    .Switch(isOn => TestStoreKit.paidButNotDelivered = isOn)
                    .Named("undelivered")
                    .Into(out _undelivered)
            ),
            Theme.PrimaryButton("Buy", () => _model.Choose(TestStoreSheet.Answer.Buy)).Named("buy"),
            Theme.ButtonRow(
                Theme.SecondaryButton("Cancel", () => _model.Choose(TestStoreSheet.Answer.Cancel)).Named("cancel"),
                Theme.SecondaryButton("Fail", () => _model.Choose(TestStoreSheet.Answer.Fail)).Named("fail")
            )
        );
}
