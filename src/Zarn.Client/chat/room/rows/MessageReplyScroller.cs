namespace Zarn.UI;

/// <summary>Lets a row be dragged to the right to answer it. Other drags go on to the list.</summary>
public sealed class MessageReplyScroller : TransparentDragBase
{
    private const float _tweenDuration = 0.1f;
    private const float _maxReplyScrollBorderDivider = 2;
    private const float _minXMove = 0.3f;

    private SceneObject _replyIcon = null!;
    private SceneObject _replyScrollPlaceholder = null!;
    private Action? _onReply;
    private Tween? _return;
    private bool _isIconShown;

    private float maxScrollBorder => _replyScrollPlaceholder.Width / _maxReplyScrollBorderDivider;
    private bool isPastReplyPoint => travel >= maxScrollBorder - 10;

    private float travel
    {
        get => _replyScrollPlaceholder.Shift.X;
        set => _replyScrollPlaceholder.Shift = new(value, 0);
    }

    /// <summary>Without an action, or while replies are off, the row stays where it is.</summary>
    public void Initialize(Action? onReply) => _onReply = GameConfig.instance.replyChatMessagesEnabled ? onReply : null;

    /// <summary>Makes the root of a row in which this content slides.</summary>
    public SceneObject Sliding(SceneObject content)
    {
        _replyScrollPlaceholder = content;
        _replyIcon = Theme
            .Token(Palette.Main, 32, new Icon(Glyphs.Reply).Size(20))
            .At(Align.Left, 24)
            .PivotAt(Align.Center)
            .Scaled(0);
        return Ui.Column(_replyIcon, content).With(this);
    }

    /// <summary>A player's row: beside a portrait on the left, or by itself on the right.</summary>
    public SceneObject Row(ChatAuthorAvatar? avatar, INode message) =>
        Sliding(
            Ui.Row(avatar, avatar is null ? Ui.Spacer() : null, message.MaxWidth(400))
                .Gap(Theme.SmallGap)
                .Aligned(Align.TopLeft)
        );

    protected override bool OnDragImpl(PointerEvent pointer)
    {
        var move = Vector2.Abs(pointer.Delta);
        if (_onReply is null || move.X < _minXMove || move.X < move.Y)
            return false;
        _return?.Kill();
        travel = Math.Clamp(travel + pointer.Delta.X, 0, maxScrollBorder);
        ShowIcon(isPastReplyPoint);
        return true;
    }

    protected override bool OnEndDragImpl(PointerEvent pointer)
    {
        if (travel == 0)
            return false;
        if (isPastReplyPoint)
            _onReply?.Invoke();
        _return = Tween.Value(this, travel, 0, _tweenDuration, x => travel = x);
        ShowIcon(false);
        return false;
    }

    private void ShowIcon(bool isShown)
    {
        if (isShown != _isIconShown)
            _replyIcon.TweenScale(isShown ? 1 : 0, _tweenDuration);
        _isIconShown = isShown;
    }
}
