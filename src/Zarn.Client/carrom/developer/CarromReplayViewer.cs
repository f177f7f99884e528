using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// Replays a finished match from the move history of its server's log: the up and down arrows step through the hits,
/// each played at five times its speed, and R replays the history afresh.
/// </summary>
public sealed class CarromReplayViewer : Component
{
    private const float _visualizationTimeScale = 5;

    private Label _status = null!;
    private CarromView _view = null!;
    private CarromGameRulesV1? _rules;
    private List<(List<MoveSegmentEx>[] Segments, List<int> Pocketed)> _hits = [];
    private Vector2?[] _positions = [];
    private int _shownHit;
    private float _time;

    /// <summary>The history in Base64, as the server's log has it at the end of a match.</summary>
    public string replayText { get; set; } = "";

    /// <summary>The developer match whose settings and mode the history is replayed with.</summary>
    public CarromDebugVisuals settingsSource { get; set; } = new();

    public void Reset()
    {
        (_rules, _hits) = (null, []);
        if (replayText.Length == 0)
            return;
        var rules = new CarromGameRulesV1();
        if (!rules.Initialize(settingsSource.SerializedSettings, settingsSource.modeType, Guid.Empty))
        {
            _status.Text = "The rules cannot read the settings";
            return;
        }
        rules.AddPlayer(Guid.NewGuid(), isBot: true);
        rules.AddPlayer(Guid.NewGuid(), isBot: true);
        rules.StartGame();
        try
        {
            rules.SetMovesHistory(replayText);
            _hits = rules.ResimulateHistoryFromCurrentState();
        }
        // A history that cannot be read ends the reset, as its data says nothing.
        catch (Exception failure)
        {
            Logg.LogWarning($"[CarromReplayViewer] The history cannot be replayed: {failure.Message}");
            _status.Text = $"The history cannot be replayed: {failure.Message}";
            return;
        }
        if (_hits.Count == 0)
            _status.Text = "The history holds no hits";
        _rules = rules;
        _positions = new Vector2?[rules.MaxPieceId + 1];
        (_shownHit, _time) = (0, 0);
        _view.Init(
            new(rules.Parameters, id => _positions.ElementAtOrDefault(id), rules.GetPositionAtTime, rules.IsBlackPiece)
        );
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Small().Plain().Lines(3).Named("status").Into(out _status),
                new CarromView().Size(508).Named("board").Into(out _view)
            )
            .Gap(Theme.Gap)
            .Aligned(Align.Center);

    protected override void OnUpdate()
    {
        if (Input.KeyWentDown(Key.R))
            Reset();
        if (_rules is not { } rules || _hits.Count == 0)
            return;
        if (Input.KeyWentDown(Key.Up) || Input.KeyWentDown(Key.Down))
        {
            _shownHit = Math.Max(0, _shownHit + (Input.KeyWentDown(Key.Up) ? 1 : -1));
            _time = 0;
        }
        _time += Time.Delta * _visualizationTimeScale;
        if (_shownHit >= _hits.Count)
            return;
        var (segments, pocketed) = _hits[_shownHit];
        for (var id = 0; id < segments.Length; id++)
        {
            var pieceSegments = segments[id];
            if (pieceSegments.Count == 0)
                continue;
            var active = pieceSegments.FindLastIndex(segment => segment.Segment.StartTime <= _time);
            var segment = pieceSegments[Math.Max(active, 0)].Segment;
            _positions[id] = rules.GetPositionAtTime(segment, _time);
        }
        _view.PlaceAll();
        _status.Text = $"Move#: {_shownHit}\nPocketed: {string.Join(", ", pocketed)}";
    }
}
