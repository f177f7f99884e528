using Lib.Carrom.Physics;

namespace Lib.Carrom;

public sealed partial class CarromBotLogic
{
    /// <summary>A bot's preset, as JSON from the backend.</summary>
    public sealed class Settings
    {
        public string? botPresetId;

        /// <summary>Never gets ahead of the player, and greets him.</summary>
        public bool tutorialNoWin;
        public string tutorialAfterFirstMoveSmileId = "smileA";
        public ShotSettings shotSettings = new();

        /// <summary>The round by which it means to have cleared its pieces.</summary>
        public int targetTurnsToWin = 10;
        public float randomness = 0.1f;
        public float moveDelaySecondsMin = 2;
        public float moveDelaySecondsMax = 6;
    }

    /// <summary>How a bot aims. Pocket shifts are in pocket diameters.</summary>
    public sealed class ShotSettings
    {
        public bool isBorderShotOn = true;

        /// <summary>With one own piece left, aims only at the queen.</summary>
        public bool queenDirectShot = true;
        public bool isPocketOpponentPiecesWithOursOn = true;
        public int chainShotsDepth;
        public float minHitProbability;
        public float maxHitProbability = 1;
        public float scoredStrikePocketShiftMin;
        public float scoredStrikePocketShiftMax = 0.8f;
        public float missedStrikePocketShiftMin = 1.5f;
        public float missedStrikePocketShiftMax = 2.5f;
        public float missedStrikePositionNoiseMin = 1.1f;
        public float missedStrikePositionNoiseMax = 1.5f;
        public float missedStrikeStartSpeedMin = 0.6f;
        public float missedStrikeStartSpeedMax = 0.9f;
    }

    /// <summary>A movement that would take a piece to a pocket, straight or by way of a border.</summary>
    public readonly record struct ExpectedMoveResult(
        MoveSegment Segment,
        MoveSegment? Ricochet,
        Vector2 PocketPosition,
        Vector3? RicochetMovement
    );

    /// <summary>A free place for the striker: on the board, and along the baseline.</summary>
    private readonly record struct StrikerPos(Vector2 Abs, float Shift);

    /// <summary>A strike that should bring a planned movement of a piece about.</summary>
    private readonly record struct MoveOption(
        Vector2 PocketPosition,
        Vector3? RicochetMovement,
        MoveSegment PieceSegment,
        MoveSegment? Ricochet,
        MoveRay StrikerRay,
        float StrikerShift
    );
}
