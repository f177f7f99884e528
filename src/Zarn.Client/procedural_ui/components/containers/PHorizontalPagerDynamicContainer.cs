/*
 * Slides a row of collection elements inside a clipped viewport. Drag ends, arrow presses and the
 * scroll source all lead to MoveSelection, which updates the selection and the arrows, lays out
 * the row and stores _target; OnUpdate then eases the row there. During a drag the glide is off
 * and OnDrag moves the row itself. The entry points check for an empty collection first, because
 * _selectedChildIndex is used to index _instances.
 */
namespace Zarn.UI.Procedural;

/// <summary>Where the pager keeps its elements: each centred, or the first and last against the edges.</summary>
public enum BorderBindType
{
    Child = 0,
    Border = 1,
}

public sealed class PHorizontalPagerDynamicContainerData : AProceduralDynamicContainerData
{
    public PImageData? background;
    public string scrollLockDataSource = "";
    public string scrollToDataSource = "";
    /// <summary>
    /// Null falls back to DefaultSettings for the movement values and leaves the pager without
    /// arrows.
    /// </summary>
    public PagerSettings? pagerSettings = new();

    public sealed class PagerSettings
    {
        public bool startFromLast;
        public float lerpCoeff = 7.5f;
        public float swipeDistance = 50;
        public float velocityThreshold = 1;
        public string borderBinding = "";
        public PagerButtonsSettings? buttonsSettings;

        /// <summary>
        /// Only the exact word "Border" selects Border; any other text, "border" and the empty
        /// string included, means Child.
        /// </summary>
        public BorderBindType borderBindingParsed =>
            borderBinding == nameof(BorderBindType.Border) ? BorderBindType.Border : BorderBindType.Child;
    }

    public sealed class PagerButtonsSettings
    {
        public PImageData? leftButtonImage;
        public PImageData? rightButtonImage;
        public float buttonsPosX;
        public float buttonsPosY;
        public float pressedAreaWidth;
        public float pressedAreaHeight;
        public float buttonsSpacing;
    }
}

/// <summary>
/// A row of elements from a collection that the player swipes one at a time: a fast swipe moves to the neighbour,
/// a slow drag to the element nearest the middle, and the content glides there. Arrows may do the same.
/// </summary>
public sealed class PHorizontalPagerDynamicContainer
    : AProceduralDynamicContainer<PHorizontalPagerDynamicContainerData>,
        IDraggable
{
    /// <summary>
    /// In seconds; the start index and the scroll source wait this long after HandleStart.
    /// </summary>
    private const float StartDelay = 0.2f;

    private static readonly PHorizontalPagerDynamicContainerData.PagerSettings DefaultSettings = new();

    private readonly PImage _background = new();
    private readonly SceneObject _content = Ui.Row();
    private readonly SceneObject _viewport = new SceneObject("Viewport").Fill().Clipped();
    private readonly SceneObject _arrows = Ui.Row();
    private readonly PImage _leftIcon = new();
    private readonly PImage _rightIcon = new();
    private Button _left = null!;
    private Button _right = null!;
    private bool _isGliding;
    private bool _isLocked;
    private float _dragStartX;
    private float _dragStartTime;
    /// <summary>
    /// The row's anchored position at the end of the glide, used while _isGliding is set.
    /// </summary>
    private Vector2 _target;
    private Action? _onScroll;

    /// <summary>
    /// Raised when a drag begins. Reset drops the listeners of an initialised pager, so they have
    /// to subscribe again afterwards.
    /// </summary>
    public event Action? onScroll
    {
        add => _onScroll += value;
        remove => _onScroll -= value;
    }

    public override SceneObject ChildrenParent => _content;

    public float contentX => _content.AnchoredPosition.X;
    public float targetX => _target.X;
    public bool isGliding => _isGliding;
    public bool isLocked => _isLocked;
    public bool leftInteractable => _left.Interactable;
    public bool rightInteractable => _right.Interactable;

    private PHorizontalPagerDynamicContainerData.PagerSettings settings =>
        _staticData?.pagerSettings ?? DefaultSettings;

    public override void HandleStart()
    {
        base.HandleStart();
        if (_staticData is not { } data)
            return;
        SubscribeToData<bool>(data.scrollLockDataSource, SetScrollLocked);
        var started = data;
        RoutinesHost.DelayedInvoke(
            StartDelay,
            () =>
            {
                // The pager may have been reset or given other data during the delay; this late
                // call then belongs to the earlier use and must not touch the new one.
                if (_staticData != started)
                    return;
                // With five elements startFromLast gives 4; with none it gives 0, not -1. It is
                // set before subscribing, so that an index delivered by the source has the last
                // word.
                _selectedChildIndex = settings.startFromLast ? Math.Max(0, _instances.Count - 1) : 0;
                SubscribeToData<int>(started.scrollToDataSource, ScrollTo);
            }
        );
    }

    public override void Reset()
    {
        // Before initialisation there are no arrows, position or listeners to undo.
        if (_initDone)
        {
            _leftIcon.Reset();
            _rightIcon.Reset();
            _isGliding = _isLocked = false;
            _content.AnchoredPosition = _content.AnchoredPosition with { X = 0 };
            _onScroll = null;
        }
        base.Reset();
    }

    public void SetScrollLocked(bool locked) => _isLocked = locked;

    /// <summary>
    /// An index outside the collection is ignored, not clamped: with three elements, -1 and 3 do
    /// nothing.
    /// </summary>
    public void ScrollTo(int index)
    {
        if (_instances.Count == 0 || index < 0 || index >= _instances.Count)
            return;
        MoveSelection(index);
    }

    /// <summary>The element whose middle is nearest the view's middle, the earlier on a tie; -1 without elements.</summary>
    public int NearestElement()
    {
        // Both middles are taken in world space, so the row's scroll and scale are already in
        // them. With the view's middle at 100 and elements at 40, 130 and 220, the distances are
        // 60, 30 and 120, and the result is 1.
        var best = -1;
        var bestDistance = float.MaxValue;
        var middle = _viewport.WorldRect.Center.X;
        for (var i = 0; i < _instances.Count; i++)
        {
            var distance = Math.Abs(_instances[i].rt.WorldRect.Center.X - middle);
            if (distance < bestDistance)
                (best, bestDistance) = (i, distance);
        }
        return best;
    }

    // A pager without elements has nothing to move: its drags, like its arrows, do nothing.
    public void OnBeginDrag(PointerEvent pointer)
    {
        if (_isLocked || _instances.Count == 0)
            return;
        // Stops the glide, or OnUpdate would pull the row against the finger.
        _isGliding = false;
        _dragStartTime = Time.RealTime;
        _dragStartX = contentX;
        var nearest = Math.Max(0, NearestElement());
        // A glide under way has already selected where it goes, which need not be the element under the finger.
        if (nearest != _selectedChildIndex && _selectedChildIndex < _instances.Count)
            _instances[_selectedChildIndex].Unselect();
        _selectedChildIndex = nearest;
        _instances[nearest].Unselect();
        // Both arrows stay locked during the drag; MoveSelection sets them again when it ends.
        _left.Interactable = _right.Interactable = false;
        _onScroll?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        // The pointer's movement is divided by the row's scale so that the row keeps up with the
        // finger: 10 at scale 2 moves it 5 of its own units. The lower bound prevents division by
        // zero.
        if (!_isLocked && _instances.Count > 0)
            _content.AnchoredPosition += new Vector2(pointer.Delta.X / Math.Max(0.0001f, _content.WorldScale.X), 0);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_isLocked || _instances.Count == 0)
            return;
        // At least one millisecond, so a drag that begins and ends at the same instant does not
        // divide by zero. 120 units in 100 milliseconds give a speed of 1.2, above the default
        // threshold of 1.
        var milliseconds = Math.Max(1, (Time.RealTime - _dragStartTime) * 1000);
        EndDrag((contentX - _dragStartX) / milliseconds);
    }

    /// <summary>Where a drag that moved at this speed, in units a millisecond, leaves the selection.</summary>
    public void EndDrag(float velocity)
    {
        if (_isLocked || _instances.Count == 0)
            return;
        int next;
        if (Math.Abs(velocity) >= settings.velocityThreshold)
        {
            // A fast swipe is judged by how far it has carried the selected element from the
            // view's middle: with the default distance of 50, an element 30 away glides back and
            // one 80 away gives way to its neighbour.
            var selected = _instances[_selectedChildIndex].rt.WorldRect.Center.X;
            if (Math.Abs(selected - _viewport.WorldRect.Center.X) < settings.swipeDistance)
            {
                // Too short a swipe: back to the element it began on, selected again with its arrows.
                MoveSelection(_selectedChildIndex);
                return;
            }
            // A positive speed means the row moved right, which brings in the element before. At
            // either end the result falls outside the collection, and the clamp below turns it
            // back: -1 becomes 0.
            next = velocity > 0 ? _selectedChildIndex - 1 : _selectedChildIndex + 1;
        }
        else
            next = NearestElement();
        MoveSelection(Math.Clamp(next, 0, _instances.Count - 1));
    }

    /// <summary>
    /// Needs a valid index and a finished layout. The element's left edge is measured from the
    /// row's own edge, so the current scroll does not matter. An element at 300, 100 wide, in a
    /// view of 200 gives 300 + 50 - 100 = 250, and the row goes to -250.
    /// </summary>
    public Vector2 TargetFor(int index)
    {
        var element = _instances[index].rt;
        var viewWidth = _viewport.Width;
        var left = _content.WorldToLocal(element.WorldRect.Min).X - _content.LocalRect.X;
        var b = left + element.Width * 0.5f - viewWidth * 0.5f;
        if (settings.borderBindingParsed == BorderBindType.Border)
        {
            // Puts the row's right end on the view's right edge: a row of 900 in a view of 200
            // stops at -700.
            if (index == _instances.Count - 1)
                b = _content.Width - viewWidth;
            // Checked after the last element, so a single element, which is both, ends at 0.
            if (index == 0)
                b = 0;
        }
        return new(-b, _content.AnchoredPosition.Y);
    }

    protected override SceneObject Build()
    {
        var left = Ui.Stack(_leftIcon.Object.Fill()).Named("pagerLeft").OnClick(OnLeftPressed, out _left);
        var right = Ui.Stack(_rightIcon.Object.Fill()).Named("pagerRight").OnClick(OnRightPressed, out _right);
        // Anchored and pivoted at the left middle, so that position 0 puts the row's left edge on
        // the view's left edge; the offsets from TargetFor count from there.
        _content.AnchorMin = _content.AnchorMax = new(0, 0.5f);
        _content.Pivot = new(0, 0.5f);
        _content.IgnoresLayout = true;
        return Ui.Stack(
                _background.Object.Fill(),
                _viewport.Holding(_content),
                _arrows.Holding(left, right).At(Align.Center).Hidden()
            )
            .Solid();
    }

    protected override void CreateWith(
        PHorizontalPagerDynamicContainerData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeOrReset(_background, data.background);
        var buttons = data.pagerSettings?.buttonsSettings;
        _arrows.SetActive(buttons is not null);
        if (buttons is null)
            return;
        _arrows.Layout!.Spacing = new(buttons.buttonsSpacing, 0);
        _arrows.AnchoredPosition = new(buttons.buttonsPosX, buttons.buttonsPosY);
        foreach (var area in new[] { _left.Object, _right.Object })
        {
            area.PreferredWidth = buttons.pressedAreaWidth;
            area.PreferredHeight = buttons.pressedAreaHeight;
        }
        InitializeChild(_leftIcon, buttons.leftButtonImage, ProceduralRuntimeVoid.Empty);
        InitializeChild(_rightIcon, buttons.rightButtonImage, ProceduralRuntimeVoid.Empty);
    }

    protected override void OnSizeChanged(int newSize)
    {
        base.OnSizeChanged(newSize);
        // Only marks the layout as out of date; MoveSelection runs it at once when it needs the
        // measurements.
        _content.InvalidateLayout();
    }

    protected override void OnUpdate()
    {
        // A lock pauses a glide without ending it: the target is kept, and the movement goes on
        // after unlocking.
        if (!_isGliding || _isLocked)
            return;
        var position = _content.AnchoredPosition;
        // Each frame covers just a share of what is left, so the row would creep on without this
        // final snap.
        if (Vector2.Distance(position, _target) <= 0.1f)
        {
            _content.AnchoredPosition = _target;
            _isGliding = false;
            return;
        }
        // The share of the remaining way for this frame: 7.5 * 0.02 s = 0.15. A frame of 0.2 s
        // would give 1.5 and overshoot, so the clamp makes it land on the target.
        var step = Math.Clamp(settings.lerpCoeff * Time.UnscaledDelta, 0, 1);
        _content.AnchoredPosition = position + (_target - position) * step;
    }

    private void OnLeftPressed()
    {
        if (_instances.Count > 0)
            MoveSelection(Math.Clamp(_selectedChildIndex - 1, 0, _instances.Count - 1));
    }

    private void OnRightPressed()
    {
        if (_instances.Count > 0)
            MoveSelection(Math.Clamp(_selectedChildIndex + 1, 0, _instances.Count - 1));
    }

    /// <summary>
    /// Callers pass an index inside the collection. The layout runs after the selection has changed
    /// and before TargetFor, which would otherwise measure stale positions. The first element locks
    /// the left arrow, the last the right, and a single element both.
    /// </summary>
    private void MoveSelection(int index)
    {
        UpdateSelection(index);
        _left.Interactable = index > 0;
        _right.Interactable = index < _instances.Count - 1;
        _content.LayoutNow();
        _target = TargetFor(index);
        _isGliding = true;
    }
}
