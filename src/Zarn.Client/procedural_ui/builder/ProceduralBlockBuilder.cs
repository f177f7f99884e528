/*
 * Keeps the node tree of one block and fills it with pooled components on demand. Build attaches
 * the root to the host at once and leaves the create, setup, start and init steps to the next
 * frame; Reset gives the components back and cancels a pending start.
 */
namespace Zarn.UI.Procedural;

/// <summary>Builds a block that a native screen embeds: no loader, no call lines, and the definition's own objects.</summary>
public sealed class ProceduralBlockBuilder : BaseProceduralBuilder
{
    private readonly string _name;
    private readonly ComponentNode? _blockRoot;
    private readonly ProceduralStylesDictionary _styles;
    /// <summary>
    /// Raised by Build and Reset alike. If Build makes it 1 and a Reset follows before the next
    /// frame, it is 2, so the deferred step skips components already returned to the pool.
    /// </summary>
    private int _build;

    public ProceduralBlockBuilder(
        PBlockData data,
        ProceduralUIPool pool,
        ProceduralEventRouter router,
        ProceduralDataSourceStorage storage,
        ProceduralStylesDictionary styles,
        IReadOnlyList<PBlockData> blocks,
        Game game
    )
        : base(pool, router, storage, blocks, game)
    {
        _name = data.blockName;
        _styles = styles;
        _blockRoot = InstantiateComponentTree(data.blockComponent, null);
    }

    protected override ProceduralStylesDictionary Styles => _styles;

    public SceneObject? Build(SceneObject parent)
    {
        var build = ++_build;
        if (BuildComponentTree(_blockRoot) is not { } root)
            return null;
        root.Object.SetParent(parent);
        root.Object.Scale = Vector2.One;
        parent.LayoutNow();
        RoutinesHost.RunNextFrame(() =>
        {
            if (build == _build)
                Initialize(root);
        });
        return root.Object;
    }

    public void Reset()
    {
        _build++;
        ReturnComponents();
    }

    private void Initialize(AProceduralComponent root)
    {
        // Creation has to finish for the whole tree before setup begins.
        CreatePass(_name, copyData: false);
        SetupPass(_name);
        try
        {
            root.HandleStart();
        }
        catch (Exception exception)
        {
            Log.Error(string.Format("Error while starting block {0}: {1}", _name, exception));
        }
        try
        {
            root.StartInitRoutines();
        }
        catch (Exception exception)
        {
            Log.Error(string.Format("Error while running init coroutines for block {0}: {1}", _name, exception));
        }
    }
}
