namespace Zarn.UI.Shop;

/// <summary>A bubble of offers that opens beside what was pressed. A press anywhere else closes it.</summary>
public abstract class ShopMenu : ValidateBehaviour
{
    private const string Visible = "visible";
    private const float HideDelay = 0.3f;
    private const float ArrowSize = 12;

    protected readonly SceneObject _rows = Ui.Column().Gap(6);
    private readonly Icon _arrowIcon = Theme.PopoverArrow();
    private Animator _animator = null!;
    private SceneObject _backBtn = null!;
    private SceneObject _bubble = null!;
    private SceneObject? _anchor;

    public event Action? onHidden;

    /// <summary>Raised once the menu is out of sight, before it is deactivated.</summary>
    protected event Action? putAway;

    /// <summary>Shown and not yet told to go.</summary>
    protected bool isOpen => _anchor is not null;

    /// <summary>Whether a press beside the bubble closes it.</summary>
    protected bool closesFromOutside { get; set; } = true;

    public void Hide()
    {
        _anchor = null;
        Disable();
        _animator.SetBool(Visible, false);
        _backBtn.SetActive(false);
        onHidden?.Invoke();
    }

    /// <summary>The back key does what a press beside the bubble does.</summary>
    /// <returns>Whether the menu was open, and so took the key.</returns>
    public bool TryHideOnBack()
    {
        if (!_backBtn.ActiveInHierarchy)
            return false;
        OnBackPressed();
        return true;
    }

    /// <summary>Puts the menu away once its fade has ended, or at once when it isn't shown.</summary>
    public void Disable()
    {
        StopAllRoutines();
        if (IsActiveAndEnabled)
            StartRoutine(DeactivateLater());
        else
            PutAway();
    }

    protected void ShowBeside(SceneObject anchor)
    {
        _anchor = anchor;
        Object.SetActive(true);
        StopAllRoutines();
        _backBtn.SetActive(true);
        _animator.SetBool(Visible, true);
        SetMenuPosition();
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack().Fill().OnPlainClick(OnBackPressed).Into(out _backBtn),
                Theme.Popover(_arrowIcon, _rows).Pad(10).At(Align.Center).When(Visible, Motion.Fade).Into(out _bubble)
            )
            .Fill()
            .Animated(out _animator)
            .Hidden();

    protected override void OnLateUpdate() => SetMenuPosition();

    private void OnBackPressed()
    {
        if (closesFromOutside)
            Hide();
    }

    // It opens towards the middle of the screen and never leaves it.
    private void SetMenuPosition()
    {
        if (_anchor is not { IsAlive: true })
            return;

        _bubble.LayoutNow();
        var (anchor, area, half) = (_anchor.WorldRect, Object.WorldRect.Inflate(-Theme.SmallGap), _bubble.Size / 2);
        var fitsBeside = Math.Max(anchor.X - area.X, area.XMax - anchor.XMax) >= _bubble.Width;
        var (outward, angle) =
            !fitsBeside ? (Vector2.UnitY, -90)
            : anchor.Center.X > area.Center.X ? (-Vector2.UnitX, 0)
            : (Vector2.UnitX, 180);
        var tip = anchor.Center + outward * (anchor.Size / 2 + new Vector2(ArrowSize));
        var centre = Vector2.Clamp(tip + outward * half, area.Min + half, area.Max - half);
        _bubble.WorldPosition = centre;
        _arrowIcon.Object.AnchoredPosition = Vector2.Clamp(tip - centre, -half, half);
        _arrowIcon.Object.Rotation = angle;
    }

    private IEnumerator DeactivateLater()
    {
        yield return Wait.Seconds(HideDelay);
        PutAway();
    }

    private void PutAway()
    {
        putAway?.Invoke();
        Object.SetActive(false);
    }

    /// <summary>One offer: what it is over the points it brings, and its price.</summary>
    internal static SceneObject Row(Label name, INode pointsIcon, Label points, Label price) =>
        Theme
            .ListRow(
                Theme.TwoLines(name.OneLine().Shrinks(), Ui.Row(pointsIcon, points.OneLine()).Gap(4)),
                GiftItemView.Price(price.OneLine().Named("price"))
            )
            .Pad(14, 6)
            .MinHeight(54)
            .DarkensOnHover();
}
