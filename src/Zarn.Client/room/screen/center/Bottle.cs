/*
 * Turns the bottle by a routine that ends on a seat's angle and then raises onSpinFinished. Rotate
 * aims, Spin shows the bottle and starts Turn, and Turn moves the angle frame by frame until
 * OnRested raises the event and lays the bottle down. Aim and the running Turn share _targetAngle,
 * so CheckTargetDirection can redirect a spin without restarting it. SetView must come before
 * Rotate, since aiming reads the seats from the view.
 */
namespace Zarn.UI;

/// <summary>The bottle. It lies small on the table, and rises to spin, slow down and point at a seat.</summary>
public sealed class Bottle : Component
{
    private const string Visible = "visible";
    private const string Pointing = "pointing";
    private const int NoTarget = -1;
    private const int _rotatesInSpin = 4;
    private const float _spinPauseTime = 0.6f;
    private const float FakeSpinningTime = 3;
    /// <summary>
    /// The same form that Aim gives a direction, here 318.448 degrees: 318.448 - 4 * 360 =
    /// -1121.552.
    /// </summary>
    private const float FakeAngle = -1121.552f;

    // A quick flick of the wrist, then friction.
    private static readonly Curve _easeFunc = new(t => Ease.OutCubic.Evaluate(MathF.Pow(t, 1.3f)));

    private Animator _animator = null!;
    private SceneObject _body = null!;
    private SceneObject _shadow = null!;
    private Icon _standIn = null!;
    private RemoteRawImage _image = null!;
    private RoomScreenView _view = null!;
    private int _currentTargetPosition = NoTarget;
    private float _targetAngle;

    public event Action? onSpinFinished;

    public string imageUrl
    {
        set => _image.Load(value, onLoaded: () => Tween.After(this, 0.3f, () => _standIn.Object.SetActive(false)));
    }

    /// <summary>Degrees anticlockwise from straight up.</summary>
    public float angle
    {
        get => _body.Rotation;
        private set => _body.Rotation = _shadow.Rotation = value;
    }

    public void SetView(RoomScreenView view) => _view = view;

    public void Rotate(int targetPosition, float spinningTime)
    {
        Aim(targetPosition);
        if (_view.verboseLogging)
            Log.Info($"Bottle must be on player N: {targetPosition} / Angle must be: {_targetAngle % 360:0}");
        Spin(spinningTime, OnRested);
    }

    /// <summary>A spin for show, away from any table.</summary>
    public void FakeRotate()
    {
        _targetAngle = FakeAngle;
        // Unlike Rotate, this does not lay the bottle down at the end, so it stays risen until
        // Reset.
        Spin(FakeSpinningTime, () => onSpinFinished?.Invoke());
    }

    /// <summary>Bends a spin that is under way towards another seat.</summary>
    public void CheckTargetDirection(int targetPosition)
    {
        if (_currentTargetPosition == NoTarget || _currentTargetPosition == targetPosition)
            return;
        Aim(targetPosition);
        if (!_view.verboseLogging)
            return;
        Log.Info("Target player position was changed after starting rotation! Changing target...");
        Log.Info($"Now bottle will be on player N: {targetPosition} / Angle will be: {_targetAngle % 360:0}");
    }

    public void Reset()
    {
        // With its routine stopped, the bottle keeps the angle it has reached and onSpinFinished
        // is not raised.
        StopAllRoutines();
        LayDown();
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Icon(Art.BottleShadow).Size(64, 200).At(Align.Center, 3, -8).Object.Into(out _shadow),
                Ui.Stack(
                        Theme.Beam().At(Align.Top, 0, 100).When(Pointing, 0.3f, Motion.Fade),
                        Theme.Bottle().Into(out _standIn),
                        new RemoteRawImage().Fill().Into(out _image)
                    )
                    .Size(64, 200)
                    .Into(out _body)
            )
            .Animated(out _animator)
            .When(Visible, 0.3f, Motion.Scale(0.74f, 1));

    protected override void OnAttached() => angle = 332;

    /// <summary>
    /// The remainder keeps the sign of its left operand, so a turn is added before the second one:
    /// -90 becomes 270, and 270 stays 270.
    /// </summary>
    private static float WithinTurn(float degrees) => (degrees % 360 + 360) % 360;

    private void Aim(int position)
    {
        _currentTargetPosition = position;
        var direction = _view.playerSlots[position].home.WorldPosition - _view.playersContainer.WorldPosition;
        // Atan2 of -X and Y puts zero at straight up and counts anticlockwise. A seat due right
        // gives -90, then 270, then 270 - 1440 = -1170. Targets start at -1440 and stay below
        // -1080, while a spin starts between 0 and 360, so it runs clockwise for three to five
        // turns.
        _targetAngle =
            WithinTurn(float.RadiansToDegrees(MathF.Atan2(-direction.X, direction.Y))) - 360 * _rotatesInSpin;
    }

    private void Spin(float spinningTime, Action onFinished)
    {
        StopAllRoutines();
        _animator.SetBool(Visible, true);
        _animator.SetBool(Pointing, false);
        // The rest on the target is part of spinningTime: of 3 seconds, 2.4 are turning and 0.6
        // are pause.
        StartRoutine(Turn(spinningTime - _spinPauseTime, onFinished));
    }

    // The target is read anew in every frame, those of the pause too, so the bottle always ends on it.
    private IEnumerator Turn(float spinTime, Action onFinished)
    {
        var start = WithinTurn(angle);
        // If spinTime is zero or less, only the pause remains: progress is 1 from the first frame,
        // so nothing is divided by zero.
        for (var elapsed = 0f; elapsed < Math.Max(spinTime, 0) + _spinPauseTime; elapsed += Time.Delta)
        {
            var progress = elapsed < spinTime ? elapsed / spinTime : 1;
            angle = float.Lerp(start, _targetAngle, _easeFunc.Evaluate(progress));
            _animator.SetBool(Pointing, progress > 0.8f && _currentTargetPosition != NoTarget);
            yield return Wait.EndOfFrame;
        }
        angle = _targetAngle;
        onFinished();
    }

    private void OnRested()
    {
        onSpinFinished?.Invoke();
        LayDown();
    }

    private void LayDown()
    {
        _animator.SetBool(Visible, false);
        _animator.SetBool(Pointing, false);
        _currentTargetPosition = NoTarget;
    }
}
