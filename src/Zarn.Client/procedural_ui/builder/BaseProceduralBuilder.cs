namespace Zarn.UI.Procedural;

/// <summary>
/// Turns one tree of the definition into live components from the pool. The nodes are made once, when the builder is;
/// their components exist only between a build and the next reset.
/// </summary>
public abstract class BaseProceduralBuilder(
    ProceduralUIPool pool,
    ProceduralEventRouter router,
    ProceduralDataSourceStorage storage,
    IReadOnlyList<PBlockData> blocks,
    Game game
)
{
    protected readonly List<ComponentNode> _allNodes = [];
    protected readonly ProceduralUIPool _uiPool = pool;
    protected readonly ProceduralEventRouter _router = router;
    protected readonly ProceduralDataSourceStorage _storage = storage;
    protected readonly IReadOnlyList<PBlockData> _blocks = blocks;
    protected readonly Game _game = game;

    public sealed class ComponentNode(AProceduralComponentData staticData, ComponentNode? parent)
    {
        public AProceduralComponentData StaticData { get; } = staticData;
        public ComponentNode? Parent { get; } = parent;
        public ComponentNode? Modifier { get; set; }
        public ComponentNode?[] Children { get; set; } = [];
        public AProceduralComponent? Component { get; set; }
        public AProceduralRuntimeData? RuntimeData { get; set; }
    }

    public IReadOnlyList<ComponentNode> allNodes => _allNodes;

    /// <summary>A node, then its modifier, then its subtrees: the order of every later pass.</summary>
    protected ComponentNode? InstantiateComponentTree(AProceduralComponentData? data, ComponentNode? parent)
    {
        if (data is null)
            return null;
        var node = new ComponentNode(data, parent);
        _allNodes.Add(node);
        // A modifier is a single component: its own modifier and children are not built.
        if (data.modifier is { } modifier)
        {
            node.Modifier = new ComponentNode(modifier, node);
            _allNodes.Add(node.Modifier);
        }
        if (data is AProceduralContainerData container)
            node.Children = [.. container.children.Select(child => InstantiateComponentTree(child, node))];
        return node;
    }

    /// <summary>A node whose type has no template is left out, with its subtree.</summary>
    protected AProceduralComponent? BuildComponentTree(ComponentNode? node)
    {
        if (node is null || CreateNodeComponent(node) is not { } component)
            return null;
        if (node.Modifier is { } modifier)
            CreateNodeComponent(modifier);
        foreach (var child in node.Children)
            BuildComponentTree(child);
        return component;
    }

    private AProceduralComponent? CreateNodeComponent(ComponentNode node)
    {
        if (_uiPool.Get(node.StaticData.componentType) is not { } component)
            return null;
        node.RuntimeData ??= AProceduralRuntimeData.Create(component.GetRuntimeDataType());
        component.SetDependencies(_router, _storage, _uiPool, _game, node.RuntimeData);
        node.Component = component;
        if (node.Parent?.Component is { } parent)
        {
            component.Object.SetParent(parent.ChildrenParent);
            component.Object.Scale = Vector2.One;
        }
        return component;
    }

    protected void CreatePass(string ownerName, bool copyData) =>
        EachComponent(
            "Error while creating component {0} in screen {1}: {2}",
            ownerName,
            (index, node, component) =>
            {
                var data = copyData ? Copier.Copy(node.StaticData)! : node.StaticData;
                component.Object.Name = string.IsNullOrWhiteSpace(data.name)
                    ? string.Format("{0}_{1}", component.GetType().Name, index)
                    : data.name;
                component.HandleCreate(data, node.Parent?.Component, Styles);
            }
        );

    protected void SetupPass(string ownerName) =>
        EachComponent(
            "Error while setting up component {0} in screen {1}: {2}",
            ownerName,
            (_, _, component) => component.HandleSetup()
        );

    /// <summary>A step for every built component in order; one that throws is logged and the others still take it.</summary>
    protected static void Guarded(AProceduralComponent component, string error, string ownerName, Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(error, component.GetType().Name, ownerName, exception));
        }
    }

    private void EachComponent(string error, string ownerName, Action<int, ComponentNode, AProceduralComponent> step)
    {
        for (var i = 0; i < _allNodes.Count; i++)
        {
            var (index, node) = (i, _allNodes[i]);
            if (node.Component is { } component)
                Guarded(component, error, ownerName, () => step(index, node, component));
        }
    }

    /// <summary>Forgets every node's component, resets it and gives it back to the pool; runtime data stay.</summary>
    protected void ReturnComponents()
    {
        foreach (var node in _allNodes)
        {
            if (node.Component is not { } component)
                continue;
            node.Component = null;
            try
            {
                component.Reset();
            }
            catch (Exception exception)
            {
                Log.Error($"Exception during child reset: {exception}");
            }
            _uiPool.Return(component);
        }
    }

    protected abstract ProceduralStylesDictionary Styles { get; }
}
