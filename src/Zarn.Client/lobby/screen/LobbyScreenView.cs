namespace Zarn.UI;

/// <summary>The main lobby: the shared strips and buttons round the invitation to play.</summary>
public sealed partial class LobbyScreenView : LobbyScreenViewBase<LobbyScreen>
{
    private LobbyPlayButtonsPanel _playButtonsPanel = null!;

    public override void OnShow()
    {
        base.OnShow();
        FollowSaleSlides();
        _playButtonsPanel.Init(_viewModel.GoToRoom, goToSpeakersRoom: _viewModel.GoToSpeakersRoomSelection);
    }
}
