/*
 * Builds the containers of the procedural UI, each pairing a data class with a component that
 * turns it into scene objects. Build supplies the object tree, ChildrenParent is overridden where
 * children belong in an inner object instead of the root, and CreateWith applies the data after
 * calling the base. Scroll and screen containers also override Reset to undo what their CreateWith
 * set up, so the two must be changed together.
 */
namespace Zarn.UI.Procedural;

public sealed class PVerticalFixedContainerData : AProceduralContainerData;

public sealed class PHorizontalFixedContainerData : AProceduralContainerData;

public sealed class PHorizontalToggleContainerData : AProceduralContainerData;

public sealed class PSimpleDynamicContainerData : AProceduralDynamicContainerData;

public sealed class PScreenContainerData : AProceduralContainerData
{
    /// <summary>
    /// On by default, so data that leaves it out gets the fitted layer; false keeps the container
    /// at the full size that Build gives it.
    /// </summary>
    public bool insideSafeArea = true;
}

public sealed class PScreenLoaderContainerData : AProceduralContainerData
{
    public AProceduralComponentData? fullScreenComponent;
}

public sealed class PVerticalScrollContainerData : AProceduralContainerData
{
    public bool scrollbarVisible;
    public PImageData? background;
}

/// <summary>A container whose toggle buttons are exclusive.</summary>
public interface IToggleGroupProvider
{
    ToggleGroup Group { get; }
}

/// <summary>Children one under another.</summary>
public sealed class PVerticalFixedContainer : AProceduralContainer<PVerticalFixedContainerData, ProceduralRuntimeVoid>
{
    protected override SceneObject Build() => Ui.Column();
}

/// <summary>Children side by side.</summary>
public sealed class PHorizontalFixedContainer
    : AProceduralContainer<PHorizontalFixedContainerData, ProceduralRuntimeVoid>
{
    protected override SceneObject Build() => Ui.Row();
}

/// <summary>A row whose toggle buttons turn each other off.</summary>
public sealed class PHorizontalToggleContainer
    : AProceduralContainer<PHorizontalToggleContainerData, ProceduralRuntimeVoid>,
        IToggleGroupProvider
{
    /// <summary>
    /// Created once with the container and kept through Reset, so whoever reads it gets the same
    /// group for the container's whole life.
    /// </summary>
    public ToggleGroup Group { get; } = new();

    protected override SceneObject Build() => Ui.Row();
}

/// <summary>A column with one element per item of a collection.</summary>
public sealed class PVerticalDynamicContainer : AProceduralDynamicContainer<PSimpleDynamicContainerData>
{
    private readonly SceneObject _elements = Ui.Column();

    /// <summary>
    /// Build places this column in the tree, so it has to be assigned before Build runs.
    /// </summary>
    public PVerticalDynamicContainer() => _noContentParent = Ui.Column().Aligned(Align.Top);

    public override SceneObject ChildrenParent => _elements;

    /// <summary>
    /// The two columns are siblings, which keeps the placeholder out of ChildrenParent and so apart
    /// from the item elements.
    /// </summary>
    protected override SceneObject Build() => Ui.Column(_elements, _noContentParent);
}

/// <summary>A column that scrolls when its children are taller than it.</summary>
public sealed class PVerticalScrollContainer : AProceduralContainer<PVerticalScrollContainerData, ProceduralRuntimeVoid>
{
    private readonly SceneObject _content = Ui.Column();
    private readonly PImage _background = new();

    /// <summary>
    /// Children go into the column inside the ScrollView; placed on the root stack they would
    /// neither scroll nor line up in the column.
    /// </summary>
    public override SceneObject ChildrenParent => _content;

    public override void Reset()
    {
        base.Reset();
        _background.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Stack(_background.Object.Fill(), new ScrollView(_content).Fill()).Clipped();

    protected override void CreateWith(
        PVerticalScrollContainerData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        // The background is a field of this class and takes its own data here, which is why Reset
        // has to reset it as well.
        InitializeChild(_background, data.background, ProceduralRuntimeVoid.Empty);
    }
}

/// <summary>A full-screen layer, fitted into the safe area unless it says otherwise.</summary>
public sealed class PScreenContainer : AProceduralContainer<PScreenContainerData, ProceduralRuntimeVoid>
{
    private SafeArea? _safeArea;

    public override void Reset()
    {
        base.Reset();
        // CreateWith adds a new SafeArea each time it needs one. Without this removal, a reused
        // container would gather several, or stay fitted under data that asks for the whole
        // screen.
        _safeArea?.Remove();
        _safeArea = null;
    }

    protected override SceneObject Build() => Ui.Stack().Fill();

    protected override void CreateWith(
        PScreenContainerData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        if (!data.insideSafeArea)
            return;
        _safeArea = Object.AddComponent(new SafeArea());
        // Sets the anchors at once from the current fractions: an area at (0, 0.05) sized 1 by 0.9
        // gives anchors (0, 0.05) to (1, 0.95), with zero offsets.
        _safeArea.UpdateRect();
    }
}

/// <summary>The loader of a screen: its children in the safe area, and one component over the whole screen.</summary>
public sealed class PScreenLoaderContainer : AProceduralContainer<PScreenLoaderContainerData, ProceduralRuntimeVoid>
{
    private readonly SceneObject _safeAreaParent = Ui.Stack().Fill().With(new SafeArea());
    private readonly SceneObject _fullScreenParent = Ui.Stack().Fill();

    public override SceneObject ChildrenParent => _safeAreaParent;

    /// <summary>
    /// The layers are siblings, so the safe area's anchors narrow only the children's layer and the
    /// other still fills the screen.
    /// </summary>
    protected override SceneObject Build() => Ui.Stack(_fullScreenParent, _safeAreaParent).Fill().Solid();

    protected override void CreateWith(
        PScreenLoaderContainerData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        // Goes under the full-screen layer explicitly, bypassing ChildrenParent; with no component
        // in the data that layer stays empty.
        if (data.fullScreenComponent is { } full)
            CreateComponent(full, ProceduralRuntimeVoid.Empty, _fullScreenParent);
    }
}
