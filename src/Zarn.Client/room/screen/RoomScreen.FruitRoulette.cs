using Zarn.Network.Events;

namespace Zarn.UI;

// The fruit machine over the table: it is joined each time it opens, and its wins reach the chat and a dialog.
public sealed partial class RoomScreen
{
    public FruitRouletteController fruitRouletteController => _game.fruitRouletteController;

    public bool isFruitRouletteIsShowed => _view.isFruitRouletteShowed;

    /// <summary>Joins the machine's channel; each snapshot brings the panel up to date.</summary>
    public void ConnectFruitRoulette(string val)
    {
        Statistic.Send(LogKeys.fruitRouletteScreenClick, val, FromRoom);
        fruitRouletteController.ConnectFruitRoulette(() =>
        {
            if (fruitRouletteController.fruitRouletteStateData is { } data)
                _view.fruitRoulettePanel.SetData(data);
        });
    }

    public void OnFruitRouletteMsgClicked() => _view.OpenFruitRoulette("fromChat");

    private void WatchFruitRoulette()
    {
        var chat = _view.chatView;
        WhileShown(
            () =>
            {
                fruitRouletteController.onJackpotWin = FruitRouletteOnJackpotWin;
                fruitRouletteController.onWinNotify = FruitRouletteOnWinNotify;
                chat.onFruitRouletteMsgClicked = OnFruitRouletteMsgClicked;
            },
            () =>
            {
                fruitRouletteController.onJackpotWin = null;
                fruitRouletteController.onWinNotify = null;
                chat.onFruitRouletteMsgClicked = null;
            }
        );
    }

    private void FruitRouletteOnJackpotWin(FruitRouletteJackpotWin data) =>
        fruitRouletteController.ShowJackpotWinDialog(data, _view.OpenFruitRoulette, !isFruitRouletteIsShowed);

    private void FruitRouletteOnWinNotify(ShortProfile profile, ulong amount) =>
        _view.chatView.ShowFruitRouletteChatMessage(profile, amount);
}
