namespace Zarn.UI.Dialogs;

/// <summary>Announces that league points in voice rooms come with a percentage more, and leads to the rooms.</summary>
[DialogResource("SalePercentDlg", typeof(SalePercentDialogView))]
public sealed class SalePercentDialog : ADialogWithStatistics<SalePercentDialogView>
{
    private const string Place = "fromPercentSaleDialog";

    public SaleSpeakersRoomPercentController sale => _game.salesController.saleSpeakersRoomPercentController;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // One that waited for the lobby while its sale ran out announces nothing.
        if (!sale.isActive)
            return Refuse(state);
        _view.Initialize(sale.percent, sale.finishTime);
        return base.OnShow(state, parameter);
    }

    public void GoToSpeakersRoom()
    {
        SendPopupButtonClick(Place, "");
        _game.uiManager.ShowScreenWithLoadingScreen<SpeakersRoom.SpeakersRoomSelectionScreen>(Place);
        _view.Hide();
    }
}

/// <summary>Shows a <see cref="SalePercentDialog"/>: the percent, what it is for, and the time left.</summary>
public sealed class SalePercentDialogView : AnimatedAppearDialogView<SalePercentDialog>
{
    private Label _title = null!;
    private Label _description = null!;
    private TimerEx _timer = null!;

    public void Initialize(uint percent, DateTime finishTime)
    {
        _title.Text = LocalizationData
            .GetString("engine_speakers_room_percent_sale_title", "{percent}% more points!")
            .Replace("{percent}", $"{percent}");
        _description.Text = LocalizationData
            .GetString(
                "engine_speakers_room_percent_sale_description",
                "Get {percent}% <color=#EF2058>more</color> :heart2: in voice chat rooms!"
            )
            .Replace("{percent}", $"{percent}");
        // A sale that is over is not announced: the dialog closes as its countdown ends.
        _timer.onTimerEnded -= Hide;
        _timer.onTimerEnded += Hide;
        _timer.endTime = finishTime;
    }

    public void OnSpeakersRoomButtonPressed() => _model.GoToSpeakersRoom();

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Into(out _title),
                Theme.Chip(new TimerEx(TimerFormat.Full, Theme.Small().OneLine()).Into(out _timer)).Height(26),
                Theme.Body().Into(out _description),
                Theme
                    .GoButton(
                        LocalizationData.GetString("engine_speakers_room_percent_sale_button", "To the voice rooms"),
                        OnSpeakersRoomButtonPressed
                    )
                    .Named("rooms")
            )
            .Hero(Palette.Dusk, "🎙️");
}
