namespace Zarn.UI.Procedural;

/// <summary>A place relative to the element pointed at.</summary>
public sealed class ProceduralVector
{
    public float x;
    public float y;
}

public class PHandTutorialData : AProceduralComponentData
{
    public ProceduralVector handPosition = new();
}

public sealed class PHardLockTutorialData : PHandTutorialData;

/// <summary>
/// Points at the component it is attached to: a copy of that component lies above the screen, where it can be
/// pressed as the original, with a hand on it.
/// </summary>
public abstract class ATutorial<TData> : ATypedProceduralComponent<TData, ProceduralRuntimeVoid>
    where TData : PHandTutorialData
{
    // The hand only shows where to press: the copy under it takes the press.
    protected readonly SceneObject _hand = new Icon(Glyphs.Pointer)
        .Size(56)
        .Tinted(Color.White)
        .Object.Named("hand")
        .PassThrough();
    private SceneObject? _target;
    private AProceduralComponent? _copy;

    public AProceduralComponent? copy => _copy;
    public bool isHandShown => _copy is not null && _hand.Parent == _copy.Object;

    public override void HandleLoaderHide()
    {
        base.HandleLoaderHide();
        if (!GetDataValue(_staticData?.enabledDataSource, false))
            return;
        BeforeShow();
        AttachHand();
    }

    public override void Reset()
    {
        _hand.SetParent(Object);
        base.Reset();
        _copy = null;
        _target = null;
    }

    protected virtual void BeforeShow() { }

    protected override void CreateWith(TData data, AProceduralComponent? parent, ProceduralStylesDictionary styles)
    {
        if (Object.GetComponentInParent<PRoot>() is { } root)
            Object.SetParent(root.OverlayParent);
        Object.IgnoresLayout = true;
        _target = parent?.Object;
        _copy = parent?.Clone(this);
        if (_copy is not null)
            _copy.Object.IgnoresLayout = true;
    }

    protected override void OnEnable()
    {
        if (_copy is not null)
            AttachHand();
    }

    protected override void OnLateUpdate()
    {
        if (_target is not { IsAlive: true } target || _copy is not { } made || !made.Object.IsAlive)
            return;
        var world = target.WorldRect;
        var parent = made.Object.Parent!;
        var min = parent.WorldToLocal(new Vector2(world.X, world.Y));
        var max = parent.WorldToLocal(new Vector2(world.X + world.Width, world.Y + world.Height));
        made.Object.SetAnchors(new(0.5f), new(0.5f));
        made.Object.Pivot = new(0.5f);
        made.Object.SizeDelta = max - min;
        made.Object.AnchoredPosition = (min + max) / 2 - parent.LocalRect.Center;
    }

    private void AttachHand()
    {
        if (_copy is null || _staticData is not { } data)
            return;
        _hand.SetParent(_copy.Object);
        _hand.IgnoresLayout = true;
        _hand.SetAnchors(new(0.5f), new(0.5f));
        _hand.AnchoredPosition = new(data.handPosition.x, data.handPosition.y);
    }
}

/// <summary>A hand on a copy of the element it points at.</summary>
public sealed class PHandTutorial : ATutorial<PHandTutorialData>
{
    protected override SceneObject Build() => new SceneObject("HandTutorial").Fill().Holding(_hand.Hidden());

    protected override void CreateWith(
        PHandTutorialData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        _hand.SetActive(true);
    }
}

/// <summary>The same over a blocker that takes every press elsewhere on the screen.</summary>
public sealed class PHardLockTutorial : ATutorial<PHardLockTutorialData>
{
    private readonly ForceFullScreen _fullScreen = new();

    protected override SceneObject Build() =>
        new SceneObject("HardLockTutorial")
            .Fill()
            .Holding(new SceneObject("Blocker").Background(Palette.Veil).Solid().With(_fullScreen), _hand);

    protected override void BeforeShow() => _fullScreen.Reapply();
}
