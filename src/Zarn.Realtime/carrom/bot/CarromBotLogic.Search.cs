/*
 * Chooses the bot's strike by trying candidates on its own physics board. CalculateStrike gathers
 * free striker places, and SimulateMoves then plans piece movements to pockets, turns them into
 * strikes and plays these out until one is good enough. Direct shots are tried first, then shots
 * by way of a border, and last an untested strike at a piece. The buffers are shared by these
 * steps and refilled for each search, so the order of calls matters and two searches must not
 * overlap.
 */
using Lib.Carrom.Physics;
using static Lib.Carrom.Physics.CarromPhysics;

namespace Lib.Carrom;

public sealed partial class CarromBotLogic
{
    /// <summary>
    /// Gives 2 * 3 random places, which with the middle and the two ends makes 9 at most.
    /// </summary>
    private const int CheckedStrikerPositionsOnOneSide = 3;
    /// <summary>
    /// Serves twice in FillMoveOptions: as the number of attempts after which two options are
    /// enough, and as the number of options wanted for a scoring strike.
    /// </summary>
    private const int MaxMoveOptionsChecks = 100;

    private readonly List<StrikerPos> _checkedStrikerPositions = [];
    private readonly List<ExpectedMoveResult> _candidatesBuffer = [];
    private readonly List<MoveOption> _optionsBuffer = [];
    private readonly List<MoveOption> _reserveOptionsBuffer = [];
    private readonly List<int> _pocketedPieceIds = [];
    private readonly List<MoveSegmentEx>[] _trialSegments = physics.CreateSegmentLists();

    /// <summary>
    /// Play ends the search at once, Reserve is kept in case no option earns Play, and Drop is
    /// forgotten.
    /// </summary>
    private enum Verdict
    {
        Drop,
        Reserve,
        Play,
    }

    /// <summary>
    /// Returns null when the striker fits nowhere, or when the last resort finds no piece to aim
    /// at. isMissed asks for a strike meant to miss, and is handed down to each step.
    /// </summary>
    private CarromHitStrikerMessage? CalculateStrike(bool black, bool isMissed)
    {
        GenerateStrikerPositions();
        if (_checkedStrikerPositions.Count == 0)
            return null;
        var isQueenOnly = IsQueenDirectShot(black);
        List<int> targets = isQueenOnly ? [QueenId] : [QueenId, .. physics.IdsOfColor(black)];

        var option = SimulateMoves(targets, black, isMissed, byBorder: false);
        if (option == null && Shots.isBorderShotOn)
            option = SimulateMoves(targets, black, isMissed, byBorder: true);
        if (option is { } found)
        {
            DrawChosen(found, isMissed);
            return new() { StrikerPlace = found.StrikerShift, HitVector = found.StrikerRay.Velocity };
        }
        NetLog.Warning("[CarromBot] No valid options for scoring hit, finding best backup moves");
        return GetRandomStrike(black, isMissed, isQueenOnly ? QueenId : NoneId);
    }

    private bool IsQueenDirectShot(bool black) =>
        Shots.queenDirectShot && rules.IsQueenInPlay && rules.GetLeftPiecesCount(black) == 1;

    // The middle, three random places on either side of it, and the two ends.
    private void GenerateStrikerPositions()
    {
        var offsets = new float[CheckedStrikerPositionsOnOneSide];
        // Each draw starts at the one before and ends at the next third, so the offsets never
        // decrease. Draws of 0.2, 0.5 and 0.9 give the shifts -0.9, -0.5, -0.2, 0, 0.2, 0.5, 0.9,
        // -1 and 1.
        for (var i = 0; i < offsets.Length; i++)
            offsets[i] = Math.Min(1, Random.Range(i == 0 ? 0 : offsets[i - 1], (i + 1f) / offsets.Length));
        float[] shifts = [.. offsets.Select(offset => -offset).Reverse(), 0, .. offsets, -1, 1];
        _checkedStrikerPositions.Clear();
        foreach (var shift in shifts)
        {
            if (rules.CanPlaceStriker(playerGuid, shift, out var position))
                _checkedStrikerPositions.Add(new(position, shift));
        }
        DebugMovesDrawUtil.DrawStrikerPositions(_checkedStrikerPositions.Select(slot => slot.Abs));
    }

    private MoveOption? SimulateMoves(List<int> targets, bool black, bool isMissed, bool byBorder)
    {
        // Trials of an earlier search leave the pieces moved, so the board must match the game
        // again before shots are planned on it.
        rules.ResetPhysicsFor(physics);
        _candidatesBuffer.Clear();
        if (byBorder)
            physics.AddFromBorderPocketShots(targets, _candidatesBuffer, GetPocketShiftNoise(isMissed));
        else
            physics.AddSimplePocketShots(targets, _candidatesBuffer, GetPocketShiftNoise(isMissed), isDirty: false);
        SortSegments(isMissed);
        foreach (var candidate in _candidatesBuffer)
        {
            var color = isMissed ? DebugLineColor.Black : DebugLineColor.Grey;
            DebugMovesDrawUtil.TryDrawRicochetLine(
                candidate.Segment,
                candidate.Ricochet,
                candidate.PocketPosition,
                color
            );
        }
        FillMoveOptions(maxResults: isMissed ? 1 : MaxMoveOptionsChecks);
        return FindBestSimulatedOption(black, isMissed);
    }

    /// <summary>
    /// Drawn once per search and shared by its candidates. By default a miss aims 1.5 to 2.5 pocket
    /// diameters off, a scoring strike 0 to 0.8.
    /// </summary>
    private float GetPocketShiftNoise(bool isMissed) =>
        isMissed
            ? Random.Range(Shots.missedStrikePocketShiftMin, Shots.missedStrikePocketShiftMax)
            : Random.Range(Shots.scoredStrikePocketShiftMin, Shots.scoredStrikePocketShiftMax);

    // To score, the nearest pockets come first; to miss, the paths closest to a diagonal.
    private void SortSegments(bool isMissed)
    {
        _candidatesBuffer.Sort((first, second) => Key(first).CompareTo(Key(second)));

        float Key(ExpectedMoveResult candidate)
        {
            var path = candidate.PocketPosition - candidate.Segment.Ray.StartPoint;
            // A diagonal has a tangent of 1 and so the key 0, the first place. The squared length
            // sorts like the length itself; it is measured straight from piece to pocket, even for
            // a border shot.
            return isMissed ? MathF.Abs(1 - GeometryUtils.GetAbsTan(path)) : path.SqrMagnitude();
        }
    }

    private void FillMoveOptions(int maxResults)
    {
        _optionsBuffer.Clear();
        var attempts = 0;
        foreach (var candidate in _candidatesBuffer)
        {
            var target = candidate.Segment.Ray;
            foreach (var slot in _checkedStrikerPositions)
            {
                // The striker can only push a piece away from itself. For a piece at (0, 0) that
                // is to move along (0, 1), a striker at (0, -1.7) gives 1.7 and passes, while one
                // at (0, 1.7) gives -1.7 and is skipped.
                var isBehindTarget = (target.StartPoint - slot.Abs).Dot(target.Direction) >= 0;
                if (!isBehindTarget)
                    continue;
                attempts++;
                if (physics.ConstructClearHit(candidate.Segment, slot.Abs) is { } ray)
                {
                    _optionsBuffer.Add(
                        new(
                            candidate.PocketPosition,
                            candidate.RicochetMovement,
                            candidate.Segment,
                            candidate.Ricochet,
                            ray,
                            slot.Shift
                        )
                    );
                }
            }
            // Checked after all places for a candidate, so even with maxResults at 1 several
            // strikes at the same piece may be kept. Past 100 attempts the search still goes on
            // while it has fewer than two options.
            if ((attempts > MaxMoveOptionsChecks && _optionsBuffer.Count > 1) || _optionsBuffer.Count >= maxResults)
                return;
        }
    }

    private MoveOption? FindBestSimulatedOption(bool black, bool isMissed)
    {
        _reserveOptionsBuffer.Clear();
        while (_optionsBuffer.Count > 0)
        {
            // Options are drawn at random and removed, so each is tried once at most and the loop
            // ends. The first to earn Play wins, which lets the choice vary between calls.
            var index = Random.Next(_optionsBuffer.Count);
            var option = _optionsBuffer[index];
            _optionsBuffer.RemoveAt(index);
            var verdict = RunTrial(option) ? JudgeTrial(black, isMissed) : Verdict.Drop;
            if (verdict == Verdict.Play)
                return option;
            if (verdict == Verdict.Reserve)
                _reserveOptionsBuffer.Add(option);
        }
        return _reserveOptionsBuffer.Count == 0 ? null : Random.Pick(_reserveOptionsBuffer);
    }

    private bool RunTrial(MoveOption option)
    {
        // Each strike moves pieces, so every trial needs a fresh copy of the position.
        // _pocketedPieceIds is meant for JudgeTrial only when this method returns true.
        rules.ResetPhysicsFor(physics);
        return physics.TryPlaceStriker(option.StrikerRay.StartPoint)
            && physics.TryHitStriker(option.StrikerRay.Velocity, _trialSegments, _pocketedPieceIds, out _, out _);
    }

    /// <summary>
    /// When scoring, an own piece followed by an opponent's earns Play if the settings permit the
    /// pair; the queen followed directly by an opponent's piece earns Reserve; nothing pocketed
    /// earns Drop. When missing, any permitted outcome earns Play, an empty one included, and the
    /// rest are dropped.
    /// </summary>
    private Verdict JudgeTrial(bool black, bool isMissed)
    {
        if (_pocketedPieceIds.Contains(StrikerId))
            return Verdict.Drop;
        var (hasOwn, isAllowed, previous) = (false, true, NoneId);
        foreach (var id in _pocketedPieceIds)
        {
            if (id == QueenId || physics.HasColor(id, black))
                hasOwn = true;
            else if (!Shots.isPocketOpponentPiecesWithOursOn || previous == QueenId)
                isAllowed = false;
            // The rule about the queen looks at the piece just before, so it depends on the order
            // of the ids in the list.
            previous = id;
        }
        if (isAllowed && (hasOwn || isMissed))
            return Verdict.Play;
        return hasOwn && !isMissed ? Verdict.Reserve : Verdict.Drop;
    }

    private static void DrawChosen(MoveOption option, bool isMissed)
    {
        var ray = option.StrikerRay;
        DebugMovesDrawUtil.DrawOffsetLine(
            ray.StartPoint,
            ray.Velocity,
            isMissed ? DebugLineColor.Cyan : DebugLineColor.Yellow
        );
        DebugMovesDrawUtil.TryDrawRicochetLine(
            option.PieceSegment,
            option.Ricochet,
            option.PocketPosition,
            isMissed ? DebugLineColor.Magenta : DebugLineColor.Red
        );
    }

    private StrikerPos? GetRandomStrikerPos() =>
        _checkedStrikerPositions.Count == 0
            ? null
            : _checkedStrikerPositions[Random.Next(_checkedStrikerPositions.Count)];

    // Straight at a piece or, to miss, past it and more gently.
    private CarromHitStrikerMessage? GetRandomStrike(bool black, bool isMissStrike, int pieceId)
    {
        if (GetRandomStrikerPos() is not { } slot)
            return null;
        // NoneId asks for a random piece, with the queen's id passed along; any other id names the
        // target itself.
        if ((pieceId == NoneId ? rules.GetRandomPiece(QueenId, black) : rules.GetPieceById(pieceId)) is not { } target)
            return null;
        var noise = isMissStrike
            ? Random.Range(Shots.missedStrikePositionNoiseMin, Shots.missedStrikePositionNoiseMax)
            : 1;
        var speed = isMissStrike ? Random.Range(Shots.missedStrikeStartSpeedMin, Shots.missedStrikeStartSpeedMax) : 1;
        // The noise scales the target's distance from the board's centre: at 1.3, a piece at (1,
        // 1) is aimed at as if it stood at (1.3, 1.3). Speed is a share of maxStartSpeed, so 0.6
        // with the default of 1.1 gives 0.66.
        var direction = (target.Position * noise - slot.Abs).Normalized();
        return new() { StrikerPlace = slot.Shift, HitVector = speed * (direction * rules.Parameters.maxStartSpeed) };
    }
}
