using Zarn.MiniGames;

namespace Zarn.UI.MiniGames;

/// <summary>The mini-games lobby: the shared strips and buttons round the games slider.</summary>
public sealed partial class MiniGamesLobbyScreenView : LobbyScreenViewBase<MiniGamesLobbyScreen>
{
    private static readonly HardLockTutorialPanel.BaseSettings CarromHintSettings = new()
    {
        isNeedToShowHand = true,
        isNeedToShowHint = true,
        isNeedDestroyAfterShow = true,
        handMovementDirection = new(0, -1),
        handBasePosition = new(60, 10),
        handMovementOffset = 24,
        handMovementDuration = 0.6f,
        handTweenLoopType = HardLockTutorialPanel.LoopType.Yoyo,
        localizationKey = "engine_mini_games_carrom_hint",
        defaultText = "Try carrom: pot your pieces before your rival does!",
    };

    private MiniGameModeSlider _slider = null!;
    private HardLockTutorialPanel? _lockedHint;

    public override void OnShow()
    {
        base.OnShow();
        var data = _viewModel.GetSliderData();
        _slider.Initialize(data, OnPlayButtonPressed, _viewModel.CanPlay);
        if (
            _viewModel.CheckTutorialStepAvailable(
                MiniGamesController.CarromGameType,
                CarromTutorialStep.selectGameInMeta
            )
        )
            StartRoutine(
                ShowCarromHint(data.FindIndex(pair => pair.game.gameType == MiniGamesController.CarromGameType))
            );
        Statistic.Send(LogKeys.miniGamesShow, "MiniGamesLobbyScreen", "");
    }

    public override void OnHide()
    {
        HideCarromHint();
        base.OnHide();
    }

    public void OnPlayButtonPressed() => _viewModel.Play(_slider.currentActiveGame, HideCarromHint);

    // The slider turns to carrom first, so that the button under the hint plays it; the player did not slide, so this
    // turn is not told.
    private IEnumerator ShowCarromHint(int carromPage)
    {
        if (carromPage < 0 || !_viewModel.CanPlay(_viewModel.GetSliderData()[carromPage].game))
            yield break;
        _slider.ScrollQuietlyTo(carromPage);
        while (_slider.currentActiveGame?.gameType != MiniGamesController.CarromGameType)
            yield return null;
        HideCarromHint();
        _lockedHint = Object.Add(new HardLockTutorialPanel().Named("carrom-hint"));
        _lockedHint.Show(new(CarromHintSettings, _slider.playButton.Object));
    }

    private void HideCarromHint()
    {
        _lockedHint?.Hide();
        _lockedHint = null;
    }
}
