/*
 * Moves the chat's top edge between the strip and the full screen. SetExpanded records the wanted
 * end and switches layer, background and buttons at once, while StepExpansion brings the edge
 * there bit by bit unless a drag holds it. Drags and steps both go through MoveTop, which fits the
 * header, the list and the game field to the edge. OnFirstFrame has to measure the collapsed
 * layout first, since targets and shares are reckoned from it.
 */
namespace Zarn.UI;

// From a strip under the table to the whole screen, and back.
public sealed partial class RoomChatView
{
    private const float _expandingSpeedCoef = 10;
    private const float _expandSwipeMaxTime = 0.6f;
    private const float _expandSwipeMinOffset = 20;
    private const float _messagesViewExpandedTopPadding = 68;

    private SceneObject _headPanel = null!;
    private Shape _bgImage = null!;
    private SceneObject _expandBtn = null!;
    private SceneObject _collapseBtn = null!;
    private SceneObject? _gameFieldClipRect;
    private bool _expandDragging;
    private float _expandDragBeginTime;
    private float _expandDragBeginPos;

    // Where the layout lays the strip and its list, read at the first frame: negative, below the parent's top.
    private float _collapsedOffsetMaxValue;
    private float _messagesViewCollapsedTopPadding;

    public event Action? onChatExpanded;

    public bool expanded { get; private set; }

    private float topOffset => Object.OffsetMax.Y;

    protected override void OnFirstFrame()
    {
        _collapsedOffsetMaxValue = topOffset;
        // Negated into a positive padding, because MoveTop blends two paddings and turns the sign
        // back at the end.
        _messagesViewCollapsedTopPadding = -_chatScroller.rt.OffsetMax.Y;
        ApplyLayer();
    }

    public void TryCollapse()
    {
        if (expanded)
            SetExpanded(false);
    }

    /// <summary>Closes whatever of the chat lies over the table, the topmost first. False when nothing does.</summary>
    public bool TryGoBack()
    {
        // Hide both closes the menu and reports whether there was one, so this test must come
        // first and run once per call.
        if (ChatPopupMenu.Hide())
            OnCancelButtonPressed();
        else if (_isChatTutorial)
            HideReplyTutorial();
        else if (_advancedInputPanel.isShowedStickers)
            HideStickersPanel();
        else if (expanded)
            TryCollapse();
        else
            return false;
        return true;
    }

    private void OnExpandPressed()
    {
        onChatExpanded?.Invoke();
        SetExpanded(true);
    }

    private void OnCollapsePressed()
    {
        Statistic.Send(LogKeys.roomHideChatClick);
        SetExpanded(false);
    }

    private void SetExpanded(bool value)
    {
        expanded = value;
        EnableScrolling();
        ApplyLayer();
    }

    private void ApplyLayer()
    {
        Object.Sorting = expanded ? new(UILayers.Popups, 10) : new(UILayers.Chat);
        _bgImage.Color = Color.White.WithAlpha(expanded ? 1 : 0);
        _expandBtn.SetActive(!expanded);
        _collapseBtn.SetActive(expanded);
    }

    /// <summary>
    /// Scales the pointer from scene height to the parent's: 800 in a scene of 1600 becomes 750 in
    /// a parent of 1500.
    /// </summary>
    private float HeightOf(PointerEvent pointer) => Object.Parent!.Height * pointer.Position.Y / Scene.Height;

    private void OnExpandDragBegin(PointerEvent pointer) =>
        (_expandDragging, _expandDragBeginTime, _expandDragBeginPos) = (true, Time.GameTime, HeightOf(pointer));

    private void OnExpandDrag(PointerEvent pointer) => MoveTop(HeightOf(pointer) - Object.Parent!.Height);

    /// <summary>
    /// Opens if the edge was dragged past halfway, above -330 for a strip at -660, or if the
    /// pointer rose more than 20 units in under 0.6 seconds. Clearing the drag flag lets
    /// StepExpansion finish the way.
    /// </summary>
    private void OnExpandDragEnd(PointerEvent pointer)
    {
        var isSwipe =
            Time.GameTime - _expandDragBeginTime < _expandSwipeMaxTime
            && HeightOf(pointer) - _expandDragBeginPos > _expandSwipeMinOffset;
        SetExpanded(topOffset > _collapsedOffsetMaxValue * 0.5f || isSwipe);
        _expandDragging = false;
        if (expanded)
            onChatExpanded?.Invoke();
    }

    /// <summary>
    /// Covers a part of the remaining distance: 16% for a step of 0.016 seconds. The clamp makes a
    /// step longer than 0.1 seconds land on the target instead of passing it.
    /// </summary>
    private void StepExpansion()
    {
        var target = expanded ? 0 : _collapsedOffsetMaxValue;
        if (!_expandDragging && Math.Abs(topOffset - target) > 0.01f)
            MoveTop(float.Lerp(topOffset, target, Math.Clamp(Time.Delta * _expandingSpeedCoef, 0, 1)));
    }

    private void MoveTop(float y)
    {
        y = Math.Clamp(y, _collapsedOffsetMaxValue, 0);
        Object.OffsetMax = Object.OffsetMax with { Y = y };
        _gameFieldClipRect?.OffsetMin = _gameFieldClipRect.OffsetMin with { Y = y };

        // From a strip at -660, halfway gives 330 / 661, about 0.5, and the top gives 660 / 661.
        // The 1 in the divisor avoids dividing by zero if the collapsed offset is 0.
        var share = (y - _collapsedOffsetMaxValue) / (1 - _collapsedOffsetMaxValue);
        _headPanel.Opacity = share;
        _headPanel.Interactable = _headPanel.BlocksInput = share > 0.9f;
        var list = _chatScroller.rt;
        list.OffsetMax = list.OffsetMax with
        {
            Y = -float.Lerp(_messagesViewCollapsedTopPadding, _messagesViewExpandedTopPadding, share),
        };
        // The list's height has just changed, so it is held at its newest row, except while
        // scrolling is off or the tutorial runs.
        if (_scrollingEnable && !_isChatTutorial)
            _chatScroller.ScrollToBottom(0);
    }
}
