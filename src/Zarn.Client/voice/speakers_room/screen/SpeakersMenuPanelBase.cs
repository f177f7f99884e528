namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// A panel that slides up over the speakers room, over a field that closes it when pressed. Showing it again while it
/// is up slides it in again; hiding a hidden one does nothing.
/// </summary>
public abstract class SpeakersMenuPanelBase : Component
{
    protected const float _animDuration = 0.2f;

    private SheetFrame _closeField = null!;
    private Routine? _slide;
    private bool _isHide = true;
    private Action? _onClose;

    public bool isShown => !_isHide;

    /// <summary>The frame with the press-catching field round the panel.</summary>
    protected SheetFrame closeField => _closeField;

    protected SceneObject _rt => _closeField.Panel;

    public void ShowBase(Action? onShowEnd = null)
    {
        StopRoutine(_slide);
        _isHide = false;
        _closeField.Object.SetActive(true);
        animator.SetBool(PanelFrame.Visible, false);
        animator.SetBool(PanelFrame.Visible, true);
        _slide = StartRoutine(AfterSlide(onShowEnd));
    }

    public void HideBase()
    {
        if (_isHide)
            return;
        _isHide = true;
        StopRoutine(_slide);
        animator.SetBool(PanelFrame.Visible, false);
        _slide = StartRoutine(AfterSlide(PutFieldAway));
        // A room being put away runs no slide: the field would stay, unseen, over the room when it shows again.
        if (!Object.ActiveInHierarchy)
            PutFieldAway();
    }

    /// <summary>Closes the panel as its cross does, for the back key. Returns whether it was up.</summary>
    public bool TryClose()
    {
        if (_isHide)
            return false;
        _onClose?.Invoke();
        return true;
    }

    /// <summary>The sheet that the panel's content stands in, as the panel's <see cref="Build"/> returns it.</summary>
    protected SceneObject Panel(Action onClose, INode heading, params IEnumerable<INode?> content)
    {
        _onClose = onClose;
        return Theme.Sheet(onClose, heading, content).Into(out _closeField).Hidden();
    }

    // Above the room's chat, which has a layer of its own.
    protected override void OnCreate() => Object.Sorting = new(UILayers.Popups, 20);

    // Put away in the middle of its slide out, the panel loses the routine that would have taken the field away.
    protected override void OnDisable()
    {
        if (_isHide)
            PutFieldAway();
    }

    private void PutFieldAway() => _closeField.Object.SetActive(false);

    private Animator animator => _closeField.Object.GetComponentInChildren<Animator>()!;

    private static IEnumerator AfterSlide(Action? then)
    {
        yield return Wait.Seconds(_animDuration);
        then?.Invoke();
    }
}
