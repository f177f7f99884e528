using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Net;
using static Lib.Carrom.CarromGameContainer;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// The tutorial's offline match: local rules referee it, pieces stand where the lesson puts them, and a hit is simulated
/// here. It opens no connection and sends nothing; the player is always on turn.
/// </summary>
public sealed class CarromBaseTutorialGameContainer : ClientGameContainer
{
    private readonly CarromGameRulesV1 _rules;
    private readonly List<MoveSegmentEx>[] _predictedMoveSegments;
    private readonly List<int> _predictedMovePocketed = [];

    public CarromBaseTutorialGameContainer(CarromGameRulesV1 rules)
        : base(rules)
    {
        _rules = rules;
        _predictedMoveSegments = rules.CreateSegmentLists();
        rules.StartGame();
    }

    public event Action<CarromMoveData>? onMovePredicted;

    public RulesSettings parameters => _rules.Parameters;

    /// <summary>Black pieces still on the board, in the physics: after a shot, where it ended.</summary>
    public int blackChipsLeftCount => _rules.GetBlackPiecesLeft();

    public void ResetPiecePositions()
    {
        for (var id = _rules.MinPieceId; id <= _rules.MaxPieceId; id++)
            _rules.ForcePiecePos(id, null);
    }

    public void PlacePiecesForPlaceStrikerStep(Vector2 strikerPos)
    {
        ResetPiecePositions();
        _rules.ForcePiecePos(CarromPhysics.StrikerId, strikerPos);
    }

    /// <summary>The first black piece goes to the given place; the striker stays where it was placed.</summary>
    public void PlacePiecesForHitStrikerStep(Vector2 hitChipPosition)
    {
        for (var id = _rules.MinPieceId; id <= _rules.MaxPieceId; id++)
            if (id != CarromPhysics.StrikerId)
                _rules.ForcePiecePos(id, null);
        _rules.ForcePiecePos(_rules.ColoredPiecesCount + 2, hitChipPosition);
    }

    public bool TryPlaceStriker(Guid playerGuid, float localPosition, out Vector2 gamePosition)
    {
        if (!_rules.CanPlaceStriker(playerGuid, localPosition, out gamePosition))
            return false;
        _rules.ForcePiecePos(CarromPhysics.StrikerId, gamePosition);
        return true;
    }

    public void HitStriker(Vector2 hit, Guid localPlayerGuid)
    {
        var (isOnTurn, striker) = (_rules.IsPlayersTurnNow(localPlayerGuid), GetPiecePosition(CarromPhysics.StrikerId));
        if (!isOnTurn || striker is not { } position)
        {
            Logg.LogError(CannotPredictMoveLine(isOnTurn, striker != null));
            return;
        }
        _rules.SimulateNextMove(position, hit, _predictedMoveSegments, _predictedMovePocketed, out var duration);
        onMovePredicted?.Invoke(
            new(
                _rules.GetPlayerIndex(localPlayerGuid) ?? 0,
                1,
                duration,
                false,
                false,
                _predictedMoveSegments,
                _predictedMovePocketed,
                [],
                position,
                hit
            )
        );
    }

    public Vector2? GetPiecePosition(int pieceId) => _rules.GetPiecePosition(pieceId);

    public Vector2 CalculatePosition(MoveSegment segment, float time) => _rules.GetPositionAtTime(segment, time);

    public bool IsBlackPiece(int pieceId) => _rules.IsBlackPiece(pieceId);
}
