using Zarn.Config;

namespace Zarn.UI.WheelOfFortune;

/// <summary>A product's icon on the wheel.</summary>
public sealed record ProductImageCfg(ProductType type, Texture? image);

/// <summary>
/// The wheel of the wheel-of-fortune screen: a ring of sectors drawn from the options, a prize piece per sector, a
/// finger that flings it and a spin that comes to rest evenly on the sector that the screen hands it. It knows
/// nothing of requests: it tells a fling strong enough for a spin and the end of a spin.
/// </summary>
public sealed class WheelOfFortune : Component, IPointerDown
{
    public enum SpinState
    {
        Waiting = 0,
        Accelerating = 1,
        HandAccelerating = 2,
        SpinWait = 3,
        Spinning = 4,
        Stopping = 5,
    }

    private const float StoppedPause = 0.65f;
    private const float BeginPause = 0.5f;

    private readonly List<float> _recentChanges = [];
    private readonly List<SceneObject> _sector = [];
    private SceneObject _disc = null!;
    private SceneObject _pieceRewardsContainer = null!;
    private WheelRing _ring = null!;
    private WaitCallback _result = new();
    private Routine? _spinRoutine;
    private WheelStop _stop;
    private float _stopElapsed;
    private float _previousAngle;
    private bool _pressBeganOnWheel;

    // Where the wheel stood before the spin, or before the finger that flung it took it: a spin that draws nothing
    // comes back to rest there, so that no prize stands under the pointer as if it had been won.
    private float _restRotation;

    // The spin ends without a sector.
    private bool _drawnNothing;

    // The spin has come to rest and waits out the pause before it tells its end.
    private bool _rested;
    private InGameNotificationController? _notifications;

    public Func<SceneObject> pieceTemplate { get; init; } = DefaultPiece;
    public float _pieceSegmentsSizeCoef { get; init; } = 0.8f;
    public int _pieceSegmentsCount { get; init; } = 20;
    public int _pieceBorderSegmentsCount { get; init; } = 3;
    public List<SectorCfg> _sectors { get; init; } = [];
    public float _textureBorder { get; init; } = 3;
    public float _overlapTextureBorder { get; init; } = 1.2f;
    public float _borderTexScale { get; init; } = 1.2f;
    public float _innerRadius { get; init; }
    public float _outerRadius { get; init; }
    public List<ProductImageCfg> _imagesCfg { get; init; } = [];
    public float _spinBeginTime { get; init; }
    public float _spinAngVelocity { get; init; }
    public float _spinEndRotatesDefaultCount { get; init; } = 3;
    public float _minWheelSpeed { get; init; } = 180;
    public float _maxWheelSpeed { get; init; } = 720;
    public float _defaultDeceleration { get; init; } = 60;
    public float _maxTouchWheelDistance { get; init; } = 2.5f;

    public SpinState spinState { get; private set; }

    /// <summary>Degrees a second; positive turns the wheel clockwise.</summary>
    public float speed { get; private set; }

    public int sectorsCount { get; private set; } = 2;
    public int targetSector { get; set; }
    public bool isSpinning => spinState != SpinState.Waiting;
    public IReadOnlyList<SceneObject> sector => _sector;
    public SceneObject pieceRewardsContainer => _pieceRewardsContainer;

    /// <summary>The wheel's own turn, in degrees anticlockwise.</summary>
    public float rotation
    {
        get => _disc.Rotation;
        private set => _disc.Rotation = value;
    }

    public event Action? onWheelRotated;
    public event Action? onSpinningStopped;

    public void Initialize(InGameNotificationController notifications) => _notifications = notifications;

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(new SceneObject("pieces").Fill().Into(out _pieceRewardsContainer))
                    .With(_ring = new WheelRing { TakesInput = true })
                    .Fill()
                    .Into(out _disc)
            )
            .Size(2 * _outerRadius)
            .Named("wheel");

    /// <summary>Builds the ring and the prize pieces from the options' sectors.</summary>
    public void Regenerate()
    {
        var sectors = GameConfig.instance.wheelConfig;
        var kept = _pieceRewardsContainer.Children.ToList();
        kept.ForEach(child => child.SetActive(false));
        _sector.Clear();
        sectorsCount = sectors.Count;
        if (sectors.Count == 0 || _sectors.Count == 0)
            return;
        _ring.SetMesh(
            WheelMesh.Build(
                sectors.Count,
                _pieceSegmentsCount,
                _pieceBorderSegmentsCount,
                _innerRadius,
                _outerRadius,
                _textureBorder,
                _overlapTextureBorder,
                BorderShare
            ),
            _sectors,
            BorderShare
        );
        var width = 360f / sectors.Count;
        var looks = _sectors.Count;
        foreach (var (t, record) in sectors.Index())
        {
            var piece = t < kept.Count ? kept[t] : pieceTemplate();
            if (t >= kept.Count)
                _pieceRewardsContainer.Add(piece);
            piece.SetActive(true);
            piece.Rotation = 90 - width / 2 - width * t;
            piece.SizeDelta = new(_pieceSegmentsSizeCoef * width / 360 * 2 * MathF.PI * _outerRadius, _outerRadius);
            Fill(piece, record, _sectors[(((2 * looks - 1 - t) % looks) + looks) % looks].textColor);
            _sector.Add(piece);
        }
    }

    public void OnPointerDown(PointerEvent pointer) => OnWheelDown(pointer.Position);

    /// <summary>Grabs the wheel when it is at rest or in hand and the press is near enough to its centre.</summary>
    public void OnWheelDown(Vector2 position)
    {
        if (spinState is not (SpinState.Waiting or SpinState.HandAccelerating))
            return;
        if (Vector2.Distance(position, centre) >= _maxTouchWheelDistance)
            return;
        _recentChanges.Clear();
        (speed, _restRotation) = (0, rotation);
        _previousAngle = PointerAngle(position);
        spinState = SpinState.HandAccelerating;
        _pressBeganOnWheel = true;
    }

    /// <summary>
    /// Starts a spin that will end on the backend's result. A wheel flung again while it rests after its last spin
    /// tells that spin's end first, so that its prize is not lost with the pause.
    /// </summary>
    public void BeginSpinning()
    {
        if (spinState is not (SpinState.HandAccelerating or SpinState.SpinWait))
            _restRotation = rotation;
        var restingAfterSpin = _spinRoutine is not null && _rested;
        StopRoutine(_spinRoutine);
        _spinRoutine = null;
        if (restingAfterSpin)
            onSpinningStopped?.Invoke();
        _result = new WaitCallback();
        _result.Reset();
        (_rested, _drawnNothing) = (false, false);
        _spinRoutine = StartRoutine(Spin());
    }

    /// <summary>Names the sector to stop on and lets the spin end.</summary>
    public void EndSpinning(int target)
    {
        targetSector = target;
        _result.Continue();
    }

    /// <summary>
    /// Ends a spin that drew no sector: the wheel slows as a spin does and comes back to rest where it stood before
    /// it, with no prize to show, and then tells the spin's end.
    /// </summary>
    public void EndSpinningWithoutPrize()
    {
        _drawnNothing = true;
        _result.Continue();
    }

    public void OnHaventSpins()
    {
        _notifications?.notificationCreator.ShowText(
            LocalizationData.GetString("you_havent_spins", "You haven't spins!")
        );
        spinState = SpinState.Waiting;
    }

    protected override void OnDisable()
    {
        StopRoutine(_spinRoutine);
        _spinRoutine = null;
        spinState = SpinState.Waiting;
        (speed, _stop, _stopElapsed, _pressBeganOnWheel, _rested, _drawnNothing) = (0, default, 0, false, false, false);
        (rotation, _restRotation) = (0, 0);
    }

    protected override void OnUpdate()
    {
        var delta = Time.Delta;
        if (spinState is SpinState.Waiting or SpinState.HandAccelerating)
            FollowFinger();
        switch (spinState)
        {
            case SpinState.Waiting or SpinState.HandAccelerating:
                speed = WheelMotion.RunOut(speed, _defaultDeceleration, delta);
                if (speed == 0)
                    spinState = SpinState.Waiting;
                break;
            case SpinState.Accelerating:
                speed += _spinAngVelocity / _spinBeginTime * delta;
                if (Math.Abs(speed) > _spinAngVelocity)
                {
                    speed = Math.Sign(speed) * _spinAngVelocity;
                    spinState = SpinState.Spinning;
                }
                break;
            case SpinState.Stopping:
                _stopElapsed = Math.Min(_stopElapsed + delta, _stop.time);
                rotation = _stop.RotationAt(_stopElapsed);
                if (_stopElapsed >= _stop.time)
                    Rest();
                return;
        }
        rotation -= speed * delta;
    }

    private Vector2 centre => _disc.WorldRect.Center;

    private float BorderShare(int t)
    {
        var look = _sectors[t % _sectors.Count];
        return look.textureWidth <= 0 ? 0 : _textureBorder / look.textureWidth / _borderTexScale;
    }

    private void Fill(SceneObject piece, WheelSector record, Color textColor)
    {
        if (piece.GetComponentInChildren<Picture>(includeInactive: true) is { } image)
        {
            image.Object.SetActive(record.count > 0);
            image.Texture = _imagesCfg.Find(config => config.type == (ProductType)record.type)?.image;
        }
        if (piece.GetComponentInChildren<Label>() is { } text)
        {
            text.Text = $"{record.count}";
            text.Color = textColor;
        }
    }

    private float PointerAngle(Vector2 position) =>
        WheelMotion.PointerAngle(position - centre, position.X, Scene.Width / 2);

    private void FollowFinger()
    {
        if (!_pressBeganOnWheel)
            return;
        var angle = PointerAngle(Input.PointerPosition);
        if (Input.PointerHeld)
        {
            var change = angle - _previousAngle;
            _recentChanges.Insert(0, Math.Abs(change));
            rotation -= change;
            _previousAngle = angle;
            return;
        }
        _pressBeganOnWheel = false;
        var last = angle - _previousAngle;
        _recentChanges.Insert(0, Math.Abs(last));
        speed = WheelMotion.FlingSpeed(last, _recentChanges, _maxWheelSpeed);
        if (Math.Abs(speed) < _minWheelSpeed)
        {
            _notifications?.notificationCreator.ShowText(
                LocalizationData.GetString("make_powerfull_spin", "Turn more powerful!")
            );
            return;
        }
        _notifications?.notificationBridge.ResetTextProcessor();
        spinState = SpinState.SpinWait;
        onWheelRotated?.Invoke();
    }

    private IEnumerator Spin()
    {
        if (spinState is not (SpinState.Accelerating or SpinState.HandAccelerating or SpinState.SpinWait))
        {
            spinState = SpinState.Accelerating;
            yield return Wait.Seconds(_spinBeginTime + BeginPause);
        }
        yield return _result;
        var sectorWidth = 360f / sectorsCount;
        var jitter = (Random.Shared.NextSingle() * 2 - 1) * sectorWidth / 4;
        _stop = _drawnNothing
            ? WheelMotion.PlanReturn(rotation, speed, _restRotation, _spinAngVelocity, _spinEndRotatesDefaultCount)
            : WheelMotion.PlanStop(
                rotation,
                speed,
                sectorsCount,
                targetSector,
                jitter,
                _spinAngVelocity,
                _spinEndRotatesDefaultCount
            );
        (speed, _stopElapsed, spinState) = (0, 0, SpinState.Stopping);
        yield return Wait.Seconds(_stop.time + StoppedPause);
        _spinRoutine = null;
        _rested = false;
        onSpinningStopped?.Invoke();
    }

    private void Rest()
    {
        spinState = SpinState.Waiting;
        _rested = true;
        if (!_drawnNothing && _pieceRewardsContainer.Children.Count > targetSector && targetSector >= 0)
            _pieceRewardsContainer.Children[targetSector].Punch(0.25f, 0.6f);
    }

    /// <summary>A piece: the prize's icon near the rim with its count below, standing on the wheel's centre.</summary>
    private static SceneObject DefaultPiece() =>
        Ui.Column(new Picture { Fit = PictureFit.Contain }.Size(44), Theme.Figure("", 22))
            .Aligned(Align.Top)
            .Gap(2)
            .Pad(0, 14, 0, 0)
            .At(Align.Center)
            .PivotAt(Align.Bottom);
}
