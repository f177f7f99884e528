/*
 * Makes a label's links clickable: the press test and the hand cursor both ask IsLiveLinkAt, which
 * needs a listener as well as a link at that point.
 */
namespace Zarn.Engine;

public partial class Label : IPointerClick, ICursorSource
{
    private Action<string>? _linkClicked;

    /// <summary>Raised with the id of a clicked link. Listening makes the label take input.</summary>
    public event Action<string>? LinkClicked
    {
        add
        {
            _linkClicked += value;
            TakesInput = true;
        }
        // TakesInput stays on, but once no listener is left, no link counts as live.
        remove => _linkClicked -= value;
    }

    bool IPressTarget.TakesPressAt(Vector2 position) => IsLiveLinkAt(position);

    Cursor? ICursorSource.CursorAt(Vector2 position) => IsLiveLinkAt(position) ? Cursor.Hand : null;

    void IPointerClick.OnPointerClick(PointerEvent pointer)
    {
        if (LinkAt(pointer.Position) is { } link)
            _linkClicked?.Invoke(link);
    }

    private bool IsLiveLinkAt(Vector2 position) => _linkClicked is not null && LinkAt(position) is not null;
}
