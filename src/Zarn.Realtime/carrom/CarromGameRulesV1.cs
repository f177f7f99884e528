/*
 * Holds the state of a carrom match and ties it to the physics board. DeserializeSettings builds
 * the board from the settings, FillGameState then registers the replicated fields from that board,
 * and StartGame gives the first turn to player 0. Requests from players and bots enter through the
 * same handlers, which check whose turn it is before they touch the board. Piece positions live
 * twice, in _physics and in _afterMovePositions, and a change to one must be carried to the other.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net;
using Lib.Carrom.Physics;
using Lib.Common;
using Newtonsoft.Json;

namespace Lib.Carrom;

/// <summary>
/// The referee of a carrom match. The server's copy decides; a client's is filled from the server's state, and predicts
/// and replays strikes. Players of even index play black.
/// </summary>
public sealed partial class CarromGameRulesV1 : BaseGameRules
{
    public const int MaxPlayersCount = 4;

    /// <summary>The version of these rules, which the backend names in every match it makes for them.</summary>
    public const int RulesVersion = 1;
    /// <summary>
    /// Seconds: at 4 ticks each, the pause takes 8 ticks.
    /// </summary>
    public const float DEFAULT_SWITCH_TURN_PAUSE_VALUE = 2;

    /// <summary>The longest a match lasts on its server before it is ended on time.</summary>
    public const int LongestMatchSeconds = 3600;

    /// <summary>
    /// A value below MaxPlayersCount is read as the index of the player on turn: PassTurn counts it
    /// on, and IsPlayersTurnNow compares it with a player's index.
    /// </summary>
    private readonly ByteStateField _gameStatus = new();
    private readonly BoolStateField _queenIsCovered = new();
    private readonly IntStateField _moveNumber = new();
    private readonly FloatStateField _secondsLeftForTheTurn = new();
    private readonly CollectionStateField<IntStateField> _fouls = new(() => new());
    private readonly BoolStateField _isHasReturnedPieces = new();
    private readonly BoolStateField _isTurnPassedByTimeOut = new();
    /// <summary>
    /// Indexed by piece id. FillGameState adds the entries in order of id and reads them back by
    /// it, which holds only while MinPieceId is 0.
    /// </summary>
    private readonly List<NullableVector2StateField> _afterMovePositions = [];
    private readonly List<NullableVector2StateField> _beforeMovePositions = [];
    private readonly LastMoveStateField _lastMove = new();
    private readonly List<int> _bufferPocketedPieces = [];
    /// <summary>
    /// Empty until DeserializeSettings makes lists to fit the board it has built.
    /// </summary>
    private List<MoveSegmentEx>[] _bufferSegments = [];
    private CarromPhysics _physics;

    public CarromGameRulesV1()
    {
        // Property initialisers run before this body, so Parameters already holds its defaults and
        // there is a board before any settings arrive.
        _physics = NewPhysics();
        Protocol = new(_gameState);
        Protocol.SubscribeServer<CarromPlaceStrikerMessage>(OnPlaceStrikerRequest);
        Protocol.SubscribeServer<CarromHitStrikerMessage>(OnHitStrikerRequest);
    }

    public override string Id => "carrom";
    public override string ModeType => "carrom";
    public override int Version => RulesVersion;
    public override int TicksPerSecond => 4;
    /// <summary>
    /// Counted in ticks, so 3 / 4 = 0.75 seconds; a change of TicksPerSecond changes this time too.
    /// </summary>
    public override int PlayerOfflineAfterNoPingTicks => 3;
    public override int MatchTimeoutSeconds => LongestMatchSeconds;

    /// <summary>Won, or left by everybody at once, as when both players leave in one tick: then nobody has won.</summary>
    public override bool IsGameOver => Status.IsGameOver() || IsLeftByAll;
    public override BaseGameProtocol BaseProtocol => Protocol;

    public CarromProtocolV1 Protocol { get; }
    public RulesSettings Parameters { get; private set; } = new();

    public CarromGameStatus Status
    {
        get => (CarromGameStatus)_gameStatus.Value;
        private set => _gameStatus.Value = (byte)value;
    }

    public float SecondsLeftForTurn => _secondsLeftForTheTurn.Value;
    public int LastMoveNum => _moveNumber.Value;
    /// <summary>
    /// Whole rounds played: after 5 moves of two players it is 5 / 2 = 2. Without players it is 0
    /// instead of a division by zero.
    /// </summary>
    public int CurrentRoundNumber => PlayersCount == 0 ? 0 : LastMoveNum / PlayersCount;
    public int ColoredPiecesCount => _physics.ColoredPiecesCount;
    public int MinPieceId => CarromPhysics.MinPieceId;
    public int MaxPieceId => _physics.MaxPieceId;
    public bool IsHasReturnedPieces => _isHasReturnedPieces.Value;
    public bool IsTurnPassedByTimeOut => _isTurnPassedByTimeOut.Value;
    public bool IsQueenInPlay => GetPiecePosition(CarromPhysics.QueenId) != null;
    public (Vector2 StrikerPosition, Vector2 StrikerHit) LastMove => (_lastMove.StrikerPosition, _lastMove.StrikerHit);
    public IEnumerable<CarromFoulType> LastMoveFouls => _fouls.Select(foul => (CarromFoulType)foul.Value);

    public override CarromGameContainer CreateClient(
        Guid accessGuid,
        Guid clientGuid,
        ClientUdpNetwork network,
        DnsEndPoint serverEndPoint
    ) => new(this, accessGuid, clientGuid, network, serverEndPoint);

    /// <summary>
    /// The bot gets a board of its own, so that the strikes it tries out do not move the pieces of
    /// the match. A preset that yields no settings gives no bot.
    /// </summary>
    public override BaseBotLogic? CreateBotLogic(Guid botGuid, string preset) =>
        CarromBotLogic.DeserializeSettings(preset) is { } settings
            ? new CarromBotLogic(this, NewPhysics(), botGuid, settings)
            : null;

    public override void StartGame() => Status = CarromGameStatus.ExpectingMovePlayer0;

    /// <summary>A board for these settings. This game is always played with the queen.</summary>
    private CarromPhysics NewPhysics() => new(Parameters, isGameWithQueen: true);

    /// <summary>
    /// When everybody has left, IsGameOver is true without a winning status, so the last comparison
    /// fails and nobody is reported as the winner.
    /// </summary>
    public override bool HasPlayerWon(Guid player) =>
        IsGameOver
        && GetPlayerIndex(player) is { } index
        && Status == CarromGameStatusExtensions.GetWinByPlayerId(index);

    public override int GetPlayerScore(Guid player) => 0;

    /// <summary>
    /// For somebody who is not in the match the index is null, which equals no number, so the
    /// answer is false.
    /// </summary>
    public bool IsPlayersTurnNow(Guid playerGuid) => GetPlayerIndex(playerGuid) == _gameStatus.Value;

    public bool IsPlayingBlack(int playerIdx) => playerIdx % 2 == 0;

    public bool IsBlackPiece(int pieceId) => _physics.IsBlackPiece(pieceId);

    public bool IsWhitePiece(int pieceId) => _physics.IsWhitePiece(pieceId);

    /// <summary>Where the replicated state has the piece; null off the board.</summary>
    public Vector2? GetPiecePosition(int pieceId) => _afterMovePositions.ElementAtOrDefault(pieceId)?.Vector;

    /// <summary>
    /// Counted on the physics board, whereas GetPiecePosition and IsQueenInPlay read the replicated
    /// state.
    /// </summary>
    public int GetWhitePiecesLeft() => _physics.CountWhite;

    public int GetBlackPiecesLeft() => _physics.CountBlack;

    public int GetLeftPiecesCount(bool black) => black ? GetBlackPiecesLeft() : GetWhitePiecesLeft();

    public Vector2 GetPositionAtTime(MoveSegment segment, float time) => _physics.GetPositionAtTime(segment, time);

    public void GetPocket(int index, out Vector2 position, out float radius) =>
        _physics.GetPocket(index, out position, out radius);

    public CarromPhysics.PieceInfo? GetRandomPiece(int addPieceId, bool amongBlackPieces) =>
        _physics.GetRandomPiece(addPieceId, amongBlackPieces);

    public CarromPhysics.PieceInfo? GetPieceById(int pieceId) => _physics[pieceId];

    public void ResetPhysicsFor(CarromPhysics physics) => _physics.ResetPhysicsFor(physics);

    public List<MoveSegmentEx>[] CreateSegmentLists() => _physics.CreateSegmentLists();

    /// <summary>
    /// Writes the board and the state together, so that they agree on the piece; null takes it off
    /// the state's board. FillGameState must have run, since the list of positions is empty before
    /// it.
    /// </summary>
    public void ForcePiecePos(int pieceId, Vector2? position)
    {
        _physics.ForcePiecePos(pieceId, position);
        _afterMovePositions[pieceId].Vector = position;
    }

    public void SetQueenCovered(bool isCovered) => _queenIsCovered.Value = isCovered;

    /// <summary>
    /// Only asks, and leaves the striker where it is. The position is filled in even when the place
    /// is refused, and is zero only for want of a player index or where the sum itself gives zero.
    /// </summary>
    public bool CanPlaceStriker(Guid byPlayer, float shift, out Vector2 position)
    {
        position = Vector2.Zero;
        if (GetPlayerIndex(byPlayer) is not { } index)
            return false;
        position = CalcStrikerPosition((PlayerSide)index, shift);
        return _physics.CanPlaceStriker(position);
    }

    public void OnPlaceStrikerRequest(Guid player, CarromPlaceStrikerMessage message)
    {
        if (!IsPlayersTurnNow(player))
            return;
        // The result is not needed: a refused place leaves the old position in the state, and the
        // sync goes out either way.
        PlaceStriker((PlayerSide)PlayerOnTurn, message.LocalPositionOnLine);
        RequestStateSyncNow();
    }

    /// <summary>
    /// Takes the path of a player's message, so a bot out of turn is ignored in the same way.
    /// </summary>
    public void PlaceBotStriker(Guid botGuid, float place) =>
        OnPlaceStrikerRequest(botGuid, new() { LocalPositionOnLine = place });

    public void MakeBotMove(Guid botGuid, CarromHitStrikerMessage move) => OnHitStrikerRequest(botGuid, move);

    /// <summary>
    /// Fails with a log line and false instead of throwing. Null is read as empty text, which holds
    /// no object and so ends in the catch. It has to run before FillGameState, whose fields are
    /// laid out for the board of that moment.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
    protected override bool DeserializeSettings(string? serializedSettings)
    {
        try
        {
            // Parameters comes first because NewPhysics reads it, and the segment lists come last
            // because the new board makes them. Text that cannot be parsed throws before the
            // assignment, so the former parameters stay.
            Parameters =
                JsonConvert.DeserializeObject<RulesSettings>(serializedSettings ?? "")
                ?? throw new JsonException("The text holds no object.");
            _physics = NewPhysics();
            _bufferSegments = CreateSegmentLists();
            return true;
        }
        catch (Exception failure)
        {
            NetLog.Error(
                $"[CarromGameRules] Could not deserialize settings from '{serializedSettings}': {failure.Message}"
            );
            return false;
        }
    }

    // A field's place in this order is its identity on the wire.
    protected override void FillGameState()
    {
        Status = CarromGameStatus.Unknown;
        _gameState.AddField(_gameStatus);
        _gameState.AddField(_queenIsCovered);
        _gameState.AddField(_moveNumber);
        _gameState.AddField(_secondsLeftForTheTurn);
        _gameState.AddField(_fouls);
        _gameState.AddField(_isHasReturnedPieces);
        _gameState.AddField(_isTurnPassedByTimeOut);
        // The number of fields follows from MaxPieceId, so server and client need boards with the
        // same range of ids to read each other's state. An id without a piece starts as null.
        for (var id = MinPieceId; id <= MaxPieceId; id++)
        {
            _afterMovePositions.Add(new(_physics[id]?.Position));
            _beforeMovePositions.Add(new(_physics[id]?.Position));
            _gameState.AddField(_afterMovePositions[id]);
            _gameState.AddField(_beforeMovePositions[id]);
        }
        _gameState.AddField(_lastMove);
        ResetTurnTime();
        // Has to follow the loop, since it writes to the striker's entry in _afterMovePositions.
        PlaceStriker(PlayerSide.Bottom, 0);
    }

    private Vector2 CalcStrikerPosition(PlayerSide side, float shift)
    {
        // With the default settings the baseline lies 5 * 0.68 / 2 = 1.7 from the centre, and a
        // shift of 1 moves the striker 5 * 0.575 / 2 = 1.4375 along it; a shift of 0 is its
        // middle.
        var (towards, along) = side.Directions();
        return towards * (Parameters.boardSize * Parameters.strikerPlacementLineRelOffset / 2)
            + along * (Parameters.boardSize * Parameters.strikerPlacementLineWidthPart / 2) * shift;
    }

    private bool PlaceStriker(PlayerSide side, float shift)
    {
        var position = CalcStrikerPosition(side, shift);
        // The state is written only after the board has accepted the place, so a refusal changes
        // neither.
        if (!_physics.TryPlaceStriker(position))
            return false;
        _afterMovePositions[CarromPhysics.StrikerId].Vector = position;
        return true;
    }

    private void WritePositionsToState()
    {
        for (var id = MinPieceId; id <= MaxPieceId; id++)
            WriteExactly(_afterMovePositions[id], _physics[id]?.Position);
    }

    // A nudge below the field's tolerance would not be sent, and clients would replay the next strike from other bits.
    private void WriteExactly(NullableVector2StateField field, Vector2? position)
    {
        // The comparison must come before the assignment below, after which the two would be equal
        // and no change would be marked.
        if (field.Vector != position)
            _gameState.MarkChanged(field);
        field.Vector = position;
    }
}
