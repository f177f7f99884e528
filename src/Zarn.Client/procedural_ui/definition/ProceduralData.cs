using System.Diagnostics.CodeAnalysis;

namespace Zarn.UI.Procedural;

/// <summary>How a component sizes itself to its content.</summary>
public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/// <summary>Where a container places its children when they leave room; the numbers are those of the definition.</summary>
public enum ChildAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>The keys that every component object of the definition carries, at any depth.</summary>
public class AProceduralComponentData
{
    public string name = "";
    public string componentType = "";
    public string enabledDataSource = "";
    public AProceduralComponentData? modifier;
    public bool ignoreLayout;
    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;
    public FitMode fitChildrenWidth;
    public FitMode fitChildrenHeight;

    public bool SetsAnySize =>
        minWidth >= 0
        || minHeight >= 0
        || preferredWidth >= 0
        || preferredHeight >= 0
        || flexibleWidth >= 0
        || flexibleHeight >= 0;
}

/// <summary>The keys of a container: its children and how it lays them out.</summary>
public abstract class AProceduralContainerData : AProceduralComponentData
{
    public List<AProceduralComponentData> children = [];
    public float spacing;
    public int paddingLeft;
    public int paddingRight;
    public int paddingTop;
    public int paddingBottom;
    public ChildAnchor childAlignment;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;
    public bool childControlWidth;
    public bool childControlHeight;
}

/// <summary>A component that shows one item of a collection.</summary>
public abstract class AProceduralCollectionElementData : AProceduralComponentData;

/// <summary>A container whose elements are made from a collection, one per item.</summary>
public abstract class AProceduralDynamicContainerData : AProceduralContainerData
{
    public AProceduralCollectionElementData? elementData;
    public AProceduralComponentData? noElementsData;
    public int elementsCountLimit;
    public string collectionDataSource = "";
}

/// <summary>A screen or popup of the definition.</summary>
public sealed class PScreenData
{
    public string screenName = "";
    public bool isRoot;

    // Left unset until read, so that a screen without layers is told from one with none.
    public List<AProceduralComponentData> layers = null!;
    public AProceduralComponentData? loader;
    public string onShowCallLine = "";
    public string beforeHideCallLine = "";
    public List<string> preloadedImages = [];
}

/// <summary>A block that native screens embed by name.</summary>
public sealed class PBlockData
{
    public string blockName = "";
    public AProceduralComponentData? blockComponent;
}

/// <summary>The state a node keeps across the builds of its screen.</summary>
public abstract class AProceduralRuntimeData
{
    public static AProceduralRuntimeData? Create(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type
    )
    {
        if (type == typeof(ProceduralRuntimeVoid))
            return ProceduralRuntimeVoid.Empty;
        if (type.IsSubclassOf(typeof(AProceduralRuntimeData)) && !type.IsAbstract)
            return (AProceduralRuntimeData)Activator.CreateInstance(type)!;
        Log.Error("[AProceduralRuntimeData] Trying to Create type that is not inherited from AProceduralRuntimeData");
        return null;
    }
}

public sealed class ProceduralRuntimeVoid : AProceduralRuntimeData
{
    public static readonly ProceduralRuntimeVoid Empty = new();
}

public sealed class ProceduralRuntimeBool : AProceduralRuntimeData
{
    public bool Value;
}
