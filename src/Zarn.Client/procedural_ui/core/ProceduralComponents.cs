using System.Diagnostics.CodeAnalysis;

namespace Zarn.UI.Procedural;

/// <summary>What a dynamic container asks of the components that it makes, one per item of its collection.</summary>
public interface IProceduralCollectionElement
{
    SceneObject rt { get; }

    void InitData(string collectionDataSource, int elementIndex);

    void Select();

    void Unselect();
}

/// <summary>A component that shows the item at one index of a collection and follows the changes at that index.</summary>
public abstract class AProceduralCollectionElement<TData, TElement>
    : ATypedProceduralComponent<TData, ProceduralRuntimeVoid>,
        IProceduralCollectionElement
    where TData : AProceduralCollectionElementData
{
    private CompositeDisposable _binding = new();

    public SceneObject rt => Object;

    /// <summary>Binds the element to an index; a later call replaces the binding, and the old one is let go.</summary>
    public void InitData(string collectionDataSource, int elementIndex)
    {
        RemoveDisposable(_binding);
        _binding.Dispose();
        _binding = new CompositeDisposable();
        AddDisposable(_binding);
        BindToElement<TElement>(collectionDataSource, elementIndex, OnDataElementChanged, _binding);
    }

    public virtual void Select() { }

    public virtual void Unselect() { }

    protected abstract void OnDataElementChanged(TElement? element);
}

/// <summary>The keys of every button: its face, the call line it raises and the analytics event it sends.</summary>
public class PButtonData : AProceduralComponentData
{
    public PImageData? image;
    public PImageData? iconImage;
    public string buttonCallLine = "";
    public string analyticsEvent = "";
}

/// <summary>A button: a press sends its analytics event and raises its call line.</summary>
public abstract class AProceduralButton<TData> : ATypedProceduralComponent<TData, ProceduralRuntimeVoid>
    where TData : PButtonData
{
    protected readonly PImage _image = new();

    public override void Reset()
    {
        base.Reset();
        _image.Reset();
    }

    protected override void CreateWith(TData data, AProceduralComponent? parent, ProceduralStylesDictionary styles) =>
        InitializeChild(_image, data.image, ProceduralRuntimeVoid.Empty);

    protected void OnButtonPressed()
    {
        if (_staticData is not { } data)
            return;
        if (!string.IsNullOrWhiteSpace(data.analyticsEvent))
            Statistic.Send(data.analyticsEvent, "", UIManager.currentPlc);
        Raise(data.buttonCallLine);
    }
}

/// <summary>
/// The root of a screen or popup: the layers go into its content, the loader above them and anything that must lie
/// over both into its overlay. It raises call lines from the start, without a create step.
/// </summary>
public sealed class PRoot : AProceduralComponent
{
    private readonly PAlphaHelper _loaderFader = new();
    private readonly SceneObject _loaderParent;
    private readonly SceneObject _contentParent = new SceneObject("Content").Fill();
    private readonly SceneObject _overlayParent = new SceneObject("Overlay").Fill();
    private readonly bool _isPopup;

    public PRoot(bool isPopup = false)
    {
        _isPopup = isPopup;
        _loaderParent = new SceneObject("Loader").Fill().With(_loaderFader);
    }

    public override SceneObject ChildrenParent => _contentParent;
    public SceneObject LoaderParent => _loaderParent;
    public PAlphaHelper LoaderFader => _loaderFader;
    public SceneObject OverlayParent => _overlayParent;
    public PAlphaHelper? alphaHelper { get; private set; }

    public override Type GetStaticDataType() => typeof(AProceduralComponentData);

    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public override Type GetRuntimeDataType() => typeof(AProceduralRuntimeData);

    public override void SetRuntimeData(AProceduralRuntimeData data) { }

    public override void HandleSetup() { }

    public override void Reset() { }

    public void HidePopup() => Raise(ProceduralEvents.E_HIDE_POPUP);

    protected override SceneObject Build()
    {
        var root = new SceneObject(_isPopup ? "ProceduralPopup" : "ProceduralScreen").Fill();
        if (!_isPopup)
            return root.Holding(_contentParent, _loaderParent, _overlayParent);
        // A press beside the popup's content closes it, as its close control does.
        var backdrop = new SceneObject("Backdrop").Fill().Solid().OnClick(HidePopup);
        return root.With(alphaHelper = new PAlphaHelper())
            .Holding(backdrop, _contentParent, _loaderParent, _overlayParent);
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        // A root is never created by the builder's passes, so it starts itself.
        _initDone = true;
    }
}
