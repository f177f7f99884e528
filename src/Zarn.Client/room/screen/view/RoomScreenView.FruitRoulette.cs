/*
 * Opens the fruit machine's panel and supplies it with what it needs. CheckFruitRoulettePanel
 * gives it the config and the actions behind its buttons, while OpenFruitRoulette connects through
 * the view model, shows the panel and tries to collapse the chat. Both do nothing while the
 * controller is not enabled, so callers need not check that themselves.
 */
using Zarn.UI.FruitRoulette;

namespace Zarn.UI;

// The fruit machine's sheet, which the chat's button, a win row of the chat and another's jackpot open.
public sealed partial class RoomScreenView
{
    /// <summary>
    /// Created with the view, not in Build, so `fruitRoulettePanel` and `isFruitRouletteShowed` can
    /// be read before the scene exists.
    /// </summary>
    private readonly FruitRoulettePanel _fruitRoulettePanel = new();

    public FruitRoulettePanel fruitRoulettePanel => _fruitRoulettePanel;
    public bool isFruitRouletteShowed => _fruitRoulettePanel.isShowed;

    private FruitRouletteController fruitRouletteController => _viewModel.fruitRouletteController;

    public void OpenFruitRoulette(string val)
    {
        if (!fruitRouletteController.isEnabled)
            return;
        _viewModel.ConnectFruitRoulette(val);
        _fruitRoulettePanel.Show();
        _chatView.TryCollapse();
    }

    private void OnFruitRouletteButtonPressed() => OpenFruitRoulette("");

    public void CheckFruitRoulettePanel()
    {
        if (fruitRouletteController.isEnabled)
            _fruitRoulettePanel.Initialize(GetFruitRouletteInitParameters());
    }

    private FruitRoulettePanel.FruitRoulettePanelInitParameters GetFruitRouletteInitParameters() =>
        new()
        {
            config = fruitRouletteController.config,
            fruitRouletteController = fruitRouletteController,
            onBalancePressed = _viewModel.GoToCoinsShop,
            onTopPressed = fruitRouletteController.ShowWinnersTopDialog,
            onInfoPressed = fruitRouletteController.ShowFaqDialog,
            onBetHistoryPressed = fruitRouletteController.ShowBetHistoryDialog,
        };
}
