namespace Zarn.LocalBackend;

/// <summary>
/// How many play at each carrom bet: the people searching for it, everyone at a match played for it, and the bots
/// who play one another for it between their other business. The bets lobby shows the count on each card.
/// </summary>
public sealed class CarromBoards : Feature
{
    private const double SecondsBetweenChanges = 30;
    private const int MostBotBoards = 8;
    private const double LeastMinutesAtBoard = 2;
    private const double MostMinutesAtBoard = 8;

    // A match that never brought its result was left long ago.
    private const long SecondsAMatchCounts = 30 * 60;

    // Dice of their own, so that the other features' luck doesn't depend on the boards.
    private readonly Random _dice = new(68);

    // Boards live as long as their timers, which are not saved.
    private readonly List<BotBoard> _botBoards = [];

    public override void Setup(Routes routes) =>
        routes.Order(
            "carrom-boards",
            "Lists how many play at each carrom bet, and the boards where bots play one another.",
            _ =>
                string.Join(
                    '\n',
                    CarromGame
                        .Bets.Select(bet => $"bet {bet.Id}: {PlayersAt(bet.Id)}")
                        .Concat(
                            _botBoards.Select(board => $"{board.First.Id} and {board.Second.Id} at bet {board.BetId}")
                        )
                )
        );

    public override void Start()
    {
        while (_botBoards.Count < MostBotBoards / 2 && OpenBotBoard()) { }
        World.Every(SecondsBetweenChanges, Change);
    }

    /// <summary>Bots take part unless they are told to keep still.</summary>
    public int PlayersAt(uint betId) =>
        World.Feature<CarromMatchmaking>().SearchingAt(betId)
        + World.Feature<CarromMatchmaking>().PlayingAt(betId, World.UnixNow - SecondsAMatchCounts)
        + (World.AreBotsCalm ? 0 : 2 * _botBoards.Count(board => board.BetId == betId));

    private void Change()
    {
        _botBoards.RemoveAll(board => board.Until <= World.UnixNow);
        if (World.AreBotsCalm || _botBoards.Count >= MostBotBoards || !_dice.Chance(0.5))
            return;
        OpenBotBoard();
    }

    // The cheaper the bet, the busier its boards.
    private bool OpenBotBoard()
    {
        var busy = _botBoards.SelectMany(board => new[] { board.First, board.Second }).ToHashSet();
        var idle = World.Bots.Where(bot => bot.Table is null && !busy.Contains(bot)).ToList();
        if (idle.Count < 2)
            return false;
        var first = _dice.Pick(idle);
        idle.Remove(first);
        var weights = CarromGame.Bets.Select((_, index) => CarromGame.Bets.Length - index).ToArray();
        var roll = _dice.Next(weights.Sum());
        var chosen = 0;
        while (roll >= weights[chosen])
            roll -= weights[chosen++];
        var minutes = LeastMinutesAtBoard + _dice.NextDouble() * (MostMinutesAtBoard - LeastMinutesAtBoard);
        _botBoards.Add(new(CarromGame.Bets[chosen].Id, first, _dice.Pick(idle), World.UnixNow + (long)(minutes * 60)));
        return true;
    }

    private sealed record BotBoard(uint BetId, Player First, Player Second, long Until);
}
