namespace Lib.Carrom;

/// <summary>A player's side of the board, which is his index.</summary>
public enum PlayerSide
{
    Bottom = 0,
    Top = 1,
    Left = 2,
    Right = 3,
}

/// <summary>Whose turn it is, or who has won.</summary>
public enum CarromGameStatus : byte
{
    ExpectingMovePlayer0 = 0,
    ExpectingMovePlayer1 = 1,
    ExpectingMovePlayer2 = 2,
    ExpectingMovePlayer3 = 3,
    WinPlayer0 = 10,
    WinPlayer1 = 11,
    WinPlayer2 = 12,
    WinPlayer3 = 13,
    Unknown = 255,
}

/// <summary>What a strike did wrong.</summary>
public enum CarromFoulType
{
    None = 0,
    PocketedEnemy = 1,
    PocketedStriker = 2,
    DidntCoverQueen = 3,
    DidntPocketQueen = 4,
}

public static class CarromGameStatusExtensions
{
    public static bool IsGameOver(this CarromGameStatus status) =>
        status is >= CarromGameStatus.WinPlayer0 and <= CarromGameStatus.WinPlayer3;

    public static CarromGameStatus GetWinByPlayerId(int playerIndex) =>
        playerIndex is >= 0 and < CarromGameRulesV1.MaxPlayersCount
            ? CarromGameStatus.WinPlayer0 + (byte)playerIndex
            : CarromGameStatus.Unknown;
}

public static class PlayerSideExtensions
{
    /// <summary>The direction from the centre to the side's baseline, and the positive direction along it.</summary>
    public static (Vector2 Towards, Vector2 Along) Directions(this PlayerSide side) =>
        side switch
        {
            PlayerSide.Bottom => (new(0, -1), new(1, 0)),
            PlayerSide.Top => (new(0, 1), new(-1, 0)),
            PlayerSide.Left => (new(-1, 0), new(0, -1)),
            PlayerSide.Right => (new Vector2(1, 0), new Vector2(0, 1)),
            _ => throw new ArgumentException($"Unsupported side {side}"),
        };
}
