/*
 * Fills the games slider when the lobby is shown and, while carrom's selection step is open, leads
 * the player to it with a locked hint. OnShow reduces the games and texts to one string and
 * compares it with the last fill, so a refresh that changes nothing leaves the slider alone. A due
 * hint runs as a routine that turns the slider to carrom before the panel is added. Presses of
 * play go to the view model with the slider's current game.
 */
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
    /// <summary>
    /// The LookOf string of the last fill, or null before the first one and after a hide that is
    /// not a refresh.
    /// </summary>
    private string? _filledAs;

    public override void OnShow()
    {
        base.OnShow();
        var data = _viewModel.GetSliderData();
        var isHintDue = _viewModel.CheckTutorialStepAvailable(
            MiniGamesController.CarromGameType,
            CarromTutorialStep.selectGameInMeta
        );
        // Late data that leaves the games and their texts looking as they did keeps the page the player is on and the
        // hint, rather than filling them again.
        var look = LookOf(data, isHintDue);
        // A refill puts the slider back on page 0, so a refresh goes on only when the look has
        // changed.
        if (isRefreshing && look == _filledAs)
            return;
        _filledAs = look;
        HideCarromHint();
        _slider.Initialize(data, OnPlayButtonPressed, _viewModel.CanPlay);
        if (isHintDue)
            StartRoutine(
                ShowCarromHint(data.FindIndex(pair => pair.game.gameType == MiniGamesController.CarromGameType))
            );
        if (!isRefreshing)
            Statistic.Send(LogKeys.miniGamesShow, "MiniGamesLobbyScreen", "");
    }

    public override void OnHide()
    {
        // A refresh keeps the hint and the look, which the next refreshing OnShow needs for its
        // comparison.
        if (!isRefreshing)
        {
            HideCarromHint();
            _filledAs = null;
        }
        base.OnHide();
    }

    /// <summary>
    /// Whatever the fill displays or depends on must be in this string, or a refresh will miss its
    /// change. For example, once the carrom step is completed, isHintDue turns from True to False
    /// and the next refresh refills.
    /// </summary>
    private string LookOf(List<(MiniGameData game, bool isTutorialCompleted)> data, bool isHintDue) =>
        string.Join(
            "\n",
            data.Select(pair =>
                    string.Join(
                        "|",
                        pair.game.gameType,
                        pair.game.gameTitle,
                        pair.game.isComingSoon,
                        pair.isTutorialCompleted,
                        _viewModel.CanPlay(pair.game),
                        MiniGamePictures.Of(pair.game.gameType, "slider_image"),
                        MiniGamePictures.Of(pair.game.gameType, "slider_tab_icon")
                    )
                )
                .Append($"{isHintDue}")
                .Append(LocalizationData.GetString("play", "Play"))
                .Append(LocalizationData.GetString("engine_coming_soon", "Coming soon"))
                .Append(LocalizationData.GetString(CarromHintSettings.localizationKey, CarromHintSettings.defaultText))
        );

    public void OnPlayButtonPressed() => _viewModel.Play(_slider.currentActiveGame, HideCarromHint);

    // The slider turns to carrom first, so that the button under the hint plays it; the player did not slide, so this
    // turn is not told.
    private IEnumerator ShowCarromHint(int carromPage)
    {
        // FindIndex gives -1 when carrom is not listed, so that test must come before the
        // indexing.
        if (carromPage < 0 || !_viewModel.CanPlay(_viewModel.GetSliderData()[carromPage].game))
            yield break;
        _slider.ScrollQuietlyTo(carromPage);
        // The current game changes only when the pager reports its new page, so this looks again
        // each frame.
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
