/*
 * Runs strikes again on the rules' own physics: a prediction, the server's last strike, or a whole
 * recorded game. The outcome depends on where the pieces start, so the first two reset the physics
 * before they simulate. The history is gathered by OnHitStrikerRequest, logged as base64 at the
 * end of a game, and can be loaded and played back through that same method.
 */
using Lib.Carrom.Physics;

namespace Lib.Carrom;

public sealed partial class CarromGameRulesV1
{
    /// <summary>
    /// Holds only the hits that the physics carried out. Turns lost by time-out leave no entry, so
    /// the playback has to pass them itself.
    /// </summary>
    private List<(int PlayerIndex, CarromHitStrikerMessage Hit)> _movesHistory = [];

    /// <summary>Predicts a strike from the replicated positions, and leaves the physics where it ends.</summary>
    public void SimulateNextMove(
        Vector2 strikerPos,
        Vector2 strikerHit,
        List<MoveSegmentEx>[] outSegments,
        List<int> outPocketed,
        out float totalMovementTime
    )
    {
        NetLog.Info($"[CarromRules] Simulating move {strikerPos} -> {strikerHit}");
        // The physics may still stand where an earlier prediction ended.
        ResetPhysicsToState();
        totalMovementTime = Simulate(strikerPos, strikerHit, outSegments, outPocketed);
    }

    /// <summary>Repeats the server's last strike, bit for bit, and leaves the physics at the replicated positions.</summary>
    public void ResimulateLastMove(
        List<MoveSegmentEx>[] outSegments,
        List<int> outPocketed,
        out float totalMovementTime
    )
    {
        var (position, hit) = LastMove;
        NetLog.Info($"[CarromRules] Resimulating move {position} -> {hit}");
        _physics.ResetPhysicsTo(_beforeMovePositions);
        totalMovementTime = Simulate(position, hit, outSegments, outPocketed);
        // The simulation ends where the strike did; pieces that the rules put back afterwards are
        // only in the replicated positions.
        ResetPhysicsToState();
    }

    public override void SendGameStats()
    {
        var writer = new PacketWriter();
        // The count comes first, then an index and a hit for each move. SetMovesHistory reads in
        // this order, so the two must change together.
        writer.Put(_movesHistory.Count);
        foreach (var (index, hit) in _movesHistory)
        {
            writer.Put(index);
            hit.Serialize(writer);
        }
        NetLog.Info(
            $"[CarromRules] Game is done, status is {Status}, history is {Convert.ToBase64String(writer.Bytes)}"
        );
    }

    /// <summary>Takes the history that <see cref="SendGameStats"/> logged.</summary>
    public void SetMovesHistory(string fromBase64)
    {
        var reader = new PacketReader(Convert.FromBase64String(fromBase64));
        List<(int, CarromHitStrikerMessage)> history = [];
        for (var left = reader.GetInt(); left > 0; left--)
        {
            var (index, hit) = (reader.GetInt(), new CarromHitStrikerMessage());
            hit.Deserialize(reader);
            history.Add((index, hit));
        }
        // Replaced only once everything is read, so a text that fails to parse leaves the former
        // history in place.
        _movesHistory = history;
    }

    /// <summary>Plays the history's strikes, up to the end of the game.</summary>
    public List<(List<MoveSegmentEx>[] Segments, List<int> Pocketed)> ResimulateHistoryFromCurrentState()
    {
        var history = _movesHistory;
        // Emptied first, because OnHitStrikerRequest adds each replayed hit again; adding to the
        // list being walked would make the loop throw.
        _movesHistory = [];
        List<(List<MoveSegmentEx>[], List<int>)> moves = [];
        foreach (var (index, hit) in history)
        {
            var player = GetPlayerGuid(index) ?? throw new InvalidDataException($"No player with index {index} found!");
            // Passes the turns that were lost without a strike. If a full round does not bring the
            // player on turn, the playback ends.
            for (var passes = 0; passes < MaxPlayersCount && !IsPlayersTurnNow(player); passes++)
                PassTurn();
            if (!IsPlayersTurnNow(player))
                break;
            OnHitStrikerRequest(player, hit);
            // Copied, since the next strike refills the buffers.
            moves.Add(([.. _bufferSegments.Select(segments => segments.ToList())], [.. _bufferPocketedPieces]));
        }
        return moves;
    }

    internal void ResetPhysicsToState() => _physics.ResetPhysicsTo(_afterMovePositions);

    private float Simulate(
        Vector2 strikerPos,
        Vector2 strikerHit,
        List<MoveSegmentEx>[] outSegments,
        List<int> outPocketed
    )
    {
        // The striker must be on the board before it can be hit, so a refused place skips the hit;
        // either failure is logged and gives a time of 0.
        if (
            _physics.TryPlaceStriker(strikerPos)
            && _physics.TryHitStriker(strikerHit, outSegments, outPocketed, out var time, out _)
        )
            return time;
        NetLog.Error(
            $"[CarromRules] Cannot place striker at pos {strikerPos} during resimulation, moveNum {LastMoveNum}"
        );
        return 0;
    }
}
