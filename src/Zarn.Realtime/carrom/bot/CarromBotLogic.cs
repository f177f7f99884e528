using System.Diagnostics.CodeAnalysis;
using Lib.Carrom.Physics;
using Lib.Common;
using Newtonsoft.Json;

namespace Lib.Carrom;

/// <summary>Plays carrom on the server: decides whether to score or to miss, finds such a strike, slides the striker there and hits.</summary>
/// <param name="physics">Its own board, for trial strikes.</param>
public sealed partial class CarromBotLogic(
    CarromGameRulesV1 rules,
    CarromPhysics physics,
    Guid playerGuid,
    CarromBotLogic.Settings preset
) : BaseBotLogic
{
    private CarromHitStrikerMessage? _move;
    private double _startMoveTime;
    private double _nextMoveTime;
    private bool _sentFirstMoveEmoji;

    private static Random Random => RealtimeHost.Current.Random;
    private ShotSettings Shots => preset.shotSettings;

    /// <returns>Null, with an error line, for a text that holds no preset. Keys left out keep their defaults.</returns>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
    public static Settings? DeserializeSettings(string fromString)
    {
        try
        {
            return JsonConvert.DeserializeObject<Settings>(
                    fromString,
                    new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore }
                ) ?? throw new JsonException("The text holds no object.");
        }
        catch (Exception failure)
        {
            NetLog.Error($"[CarromBotLogic] Could not deserialize settings from '{fromString}': {failure.Message}");
            return null;
        }
    }

    public override void Update(double time)
    {
        if (!rules.IsPlayersTurnNow(playerGuid))
        {
            // A plan whose turn ran out was made for another board.
            _move = null;
            return;
        }
        SendEmojiIfNeeded();
        if (_move == null)
            PlanMove(time);
        if (_move is not { } move)
            return;
        if (time >= _nextMoveTime)
        {
            _move = null;
            rules.MakeBotMove(playerGuid, move);
            return;
        }
        var progress = (float)((time - _startMoveTime) / (_nextMoveTime - _startMoveTime));
        rules.PlaceBotStriker(playerGuid, move.StrikerPlace * progress);
    }

    /// <summary>The strike it would make now, or null when the baseline has no room.</summary>
    public CarromHitStrikerMessage? CalculateMove()
    {
        if (rules.GetPlayerIndex(playerGuid) is not { } index)
            return null;
        var black = rules.IsPlayingBlack(index);
        return CalculateMoveWithScoreProbability(black, GetScoreProbability(black));
    }

    /// <summary>How likely the next strike is meant to score. Not a number means never.</summary>
    public float GetScoreProbability(bool black)
    {
        var own = rules.GetLeftPiecesCount(black);
        if (preset.tutorialNoWin)
            return MakeTutorialMove(black);
        var toPocket = own + (rules.IsQueenInPlay ? 1 : 0);
        var roundsLeft = MathF.Max(preset.targetTurnsToWin - rules.CurrentRoundNumber, 1);
        return Bounded((Random.Range(-preset.randomness, preset.randomness) + 1) * (toPocket / roundsLeft));
    }

    // The tutorial's bot scores only while it is level with the player or behind.
    private float MakeTutorialMove(bool black)
    {
        var (own, opponent) = (rules.GetLeftPiecesCount(black), rules.GetLeftPiecesCount(!black));
        var opponentsProgress = Math.Max(0, (rules.IsQueenInPlay ? 5 : 6) - opponent);
        return own < opponent ? 0 : Bounded((float)opponentsProgress / rules.CurrentRoundNumber);
    }

    private float Bounded(float probability) =>
        Math.Clamp(MathF.Max(MathF.Min(probability, Shots.maxHitProbability), Shots.minHitProbability), 0, 1);

    private CarromHitStrikerMessage? CalculateMoveWithScoreProbability(bool black, float probability) =>
        CalculateStrike(black, isMissed: !(probability > Random.NextSingle()));

    private void PlanMove(double time)
    {
        _move = CalculateMove();
        rules.PlaceBotStriker(playerGuid, 0);
        _startMoveTime = time;
        _nextMoveTime = time + Random.Range(preset.moveDelaySecondsMin, preset.moveDelaySecondsMax);
    }

    private void SendEmojiIfNeeded()
    {
        if (!preset.tutorialNoWin || _sentFirstMoveEmoji)
            return;
        rules.ShowBotEmoji(playerGuid, preset.tutorialAfterFirstMoveSmileId);
        _sentFirstMoveEmoji = true;
    }
}
