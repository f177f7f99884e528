namespace Zarn.UI;

/// <summary>
/// A bubble that opens beside a rectangle of the screen, on the side with the most room, and closes at the next press
/// or turn of the wheel anywhere. A tip that opened by itself lets that press through to what lies under it. It can
/// stand anywhere in a layout and takes no room there. A subclass gives its own <see cref="Content"/>.
/// </summary>
public class PopupWithArrow(params IEnumerable<INode?> content) : Component
{
    private const float _arrowSize = 12;

    protected readonly Icon _arrow = Theme.PopoverArrow();

    // The bubbles open now, the latest last, for the back key.
    private static readonly List<PopupWithArrow> _shown = [];

    private readonly CanvasGroupAppearController _appearControllerRef = Theme.QuickFade();
    private int _shownAtFrame;

    // Opened by the player's hand, not by itself as a tip is.
    private bool _isAskedFor;

    public bool isVisible => _appearControllerRef.visible;

    protected virtual bool hidesOnPress => true;

    /// <summary>Whether the back key closes it once the player has opened it: as a press does, unless it says more.</summary>
    protected virtual bool hidesOnBack => hidesOnPress;

    // How near the screen's edges the bubble may come: the page's margin, which the rows beside it keep.
    private const float ScreenBorder = Theme.Margin;

    // How near them it may come for its arrow to reach a mark in that margin.
    private const float EdgeBorder = 4;

    /// <summary>
    /// Where a panel goes for an anchor, and the place and turn of its arrow, which stays on the anchor. The panel takes
    /// the side with the most room. Its arrow keeps to the straight part of its edge, clear of the rounded corners: for an
    /// anchor near the area's edge the arrow slides along the anchor and the panel may reach <paramref name="reach"/>
    /// beyond the area, and where that is not enough the panel takes the roomiest side that keeps its arrow there.
    /// </summary>
    /// <param name="upward">Above the anchor wherever it fits there with its arrow, whichever side has more room.</param>
    /// <param name="keepClear">What the panel should leave in sight, on another side that fits if the roomiest does not.</param>
    public static (Rect Panel, Vector2 Tip, float Angle) Place(
        Vector2 size,
        Rect anchor,
        Rect area,
        float arrowSize,
        float reach = 0,
        bool upward = false,
        Rect? keepClear = null
    )
    {
        var (above, below) = (area.YMax - anchor.YMax, anchor.Y - area.Y);
        if (upward && above >= size.Y + arrowSize && OnStraightEdge(PlaceOn((above, Vector2.UnitY, -90))) is { } up)
            return up;
        var (left, right) = (anchor.X - area.X, area.XMax - anchor.XMax);
        var roomiest =
            above > below && above > left && above > right ? 0
            : below > above && below > left && below > right ? 1
            : left > below && left > above && left > right ? 2
            : 3;
        (float Room, Vector2 Outward, float Angle)[] sides =
        [
            (above, Vector2.UnitY, -90),
            (below, -Vector2.UnitY, 90),
            (left, -Vector2.UnitX, 0),
            (right, Vector2.UnitX, 180),
        ];
        var first = PlaceOn(sides[roomiest]);
        return (keepClear is null ? null : Choose(clearOnly: true)) ?? Choose(clearOnly: false) ?? Slide(first).Placed;

        (Rect Panel, Vector2 Tip, float Angle)? Choose(bool clearOnly)
        {
            if (OnStraightEdge(first) is { } placed && (!clearOnly || IsClear(placed)))
                return placed;
            foreach (var side in sides.Where((_, index) => index != roomiest).OrderByDescending(side => side.Room))
            {
                var across = Math.Abs(Vector2.Dot(side.Outward, size));
                if (
                    side.Room >= across + arrowSize
                    && OnStraightEdge(PlaceOn(side)) is { } other
                    && (!clearOnly || IsClear(other))
                )
                    return other;
            }
            return null;
        }

        bool IsClear((Rect Panel, Vector2 Tip, float Angle) placed) => !placed.Panel.Overlaps(keepClear!.Value);

        (Rect Panel, Vector2 Tip, float Angle) PlaceOn((float Room, Vector2 Outward, float Angle) side)
        {
            var tip = anchor.Center + side.Outward * (anchor.Size / 2 + new Vector2(arrowSize));
            var corner = tip + (side.Outward - Vector2.One) * size / 2;
            return (new(Vector2.Min(Vector2.Max(corner, area.Min), area.Max - size), size), tip, side.Angle);
        }

        (Rect Panel, Vector2 Tip, float Angle)? OnStraightEdge((Rect Panel, Vector2 Tip, float Angle) placed) =>
            Slide(placed) is { OnEdge: true } slid ? slid.Placed : null;

        // Along the edge the arrow needs its own width and half a corner on either side; a short edge has its middle.
        // Where the anchor ends short of that, the arrow goes as far towards it as the anchor lets it.
        ((Rect Panel, Vector2 Tip, float Angle) Placed, bool OnEdge) Slide(
            (Rect Panel, Vector2 Tip, float Angle) placed
        )
        {
            var along = placed.Angle is 0 or 180 ? Vector2.UnitY : Vector2.UnitX;
            var tip = Vector2.Dot(placed.Tip, along);
            var low = Vector2.Dot(placed.Panel.Min, along);
            var high = low + Vector2.Dot(size, along);
            var margin = Math.Min(arrowSize + Theme.CardRadius / 2, (high - low) / 2);
            var (roomBelow, roomAbove) = (
                low - Vector2.Dot(area.Min, along) + reach,
                Vector2.Dot(area.Max, along) + reach - high
            );
            var shift =
                tip < low + margin ? -Math.Clamp(low + margin - tip, 0, Math.Max(roomBelow, 0))
                : tip > high - margin ? Math.Clamp(tip - high + margin, 0, Math.Max(roomAbove, 0))
                : 0;
            var onEdge = Math.Clamp(tip, low + shift + margin, high + shift - margin);
            var slid = Math.Clamp(onEdge, Vector2.Dot(anchor.Min, along), Vector2.Dot(anchor.Max, along));
            return (
                (new(placed.Panel.Min + along * shift, size), placed.Tip + along * (slid - tip), placed.Angle),
                slid == onEdge
            );
        }
    }

    /// <summary>
    /// Closes the latest bubble that the player opened and the back key may close, as it does before it leaves a
    /// screen or a dialog. A tip that came by itself does not hold the key back.
    /// </summary>
    /// <returns>Whether one was open.</returns>
    public static bool TryHideOnBack()
    {
        _shown.RemoveAll(popup => !popup.IsAlive || !popup.isVisible || !popup.Object.ActiveInHierarchy);
        if (_shown.FindLast(popup => popup.hidesOnBack && popup._isAskedFor) is not { } top)
            return false;
        _shown.Remove(top);
        top.Hide();
        return true;
    }

    /// <param name="pointRect">What it points at: <c>node.Object.GetScreenRect()</c>.</param>
    public virtual void Show(Rect pointRect) => Open(pointRect, upward: false);

    /// <summary>Opens beside the rectangle on a side that leaves <paramref name="keepClear"/> in sight, where one fits.</summary>
    public void Show(Rect pointRect, Rect keepClear) => Open(pointRect, upward: false, keepClear);

    /// <summary>Opens above the rectangle if the screen has room for it there, so as to leave what is below in sight.</summary>
    public void ShowAbove(Rect pointRect) => Open(pointRect, upward: true);

    private void Open(Rect pointRect, bool upward, Rect? keepClear = null)
    {
        _shown.Remove(this);
        _shown.Add(this);
        _shownAtFrame = Time.FrameCount;
        _isAskedFor = Input.PointerWentDown || Input.PointerWentUp || Input.PointerHeld;
        // A tip that came by itself goes at the next press, and that press is meant for what lies under it.
        Object.TakesInput = _isAskedFor || !hidesOnPress;
        _appearControllerRef.visible = true;
        Object.StandAboveParent();
        Object.LayoutNow();
        var area = new Rect(Vector2.Zero, ScreenRect.rectTransform.Size).Inflate(-ScreenBorder);
        var (panel, tip, angle) = Place(
            Object.Size,
            pointRect,
            area,
            _arrowSize,
            reach: ScreenBorder - EdgeBorder,
            upward,
            keepClear
        );
        Object.WorldPosition = panel.Center;
        _arrow.Object.AnchoredPosition = tip - panel.Center;
        _arrow.Object.Rotation = angle;
    }

    public virtual void Hide() => _appearControllerRef.visible = false;

    /// <summary>What stands in the bubble, from the top down.</summary>
    protected virtual IEnumerable<INode?> Content() => content;

    protected override SceneObject Build() =>
        Theme.Popover([_arrow, .. Content()]).At(Align.Center).With(_appearControllerRef).Hidden();

    protected override void OnUpdate()
    {
        // A turn of the wheel moves the page away from what the bubble points at, as a drag, which begins with a press.
        if (
            hidesOnPress
            && (Input.PointerWentDown || Input.WheelTurned)
            && isVisible
            && Time.FrameCount != _shownAtFrame
        )
            Hide();
    }
}

/// <summary>Keeps bubbles clear of what lies around them.</summary>
internal static class BubbleSorting
{
    // Half the step between two lifted objects: above all of its own dialog, below the next.
    private const int OrderAboveParent = 50;

    /// <summary>Draws it over the screen or dialog that it belongs to and outside any mask, unless it is higher already.</summary>
    public static void StandAboveParent(this SceneObject bubble)
    {
        var parent = bubble.Parent?.EffectiveSorting ?? default;
        if (bubble.Sorting is { } own && (own.Layer, own.Order).CompareTo((parent.Layer, parent.Order)) > 0)
            return;
        bubble.Sorting = new(Math.Max(parent.Layer, UILayers.Popups), parent.Order + OrderAboveParent);
    }
}
