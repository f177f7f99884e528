namespace Zarn.UI;

/// <summary>Spreads whichever of its children are shown over equal rows, and takes no room when none is.</summary>
public sealed class LobbyShelf(int maxColumns, params INode[] items) : Component
{
    public const float BannerHeight = 176;

    private readonly GridLayout _grid = new(maxColumns);

    protected override SceneObject Build() =>
        new SceneObject { Layout = _grid }
            .Holding(items)
            .Gap(Theme.Gap);

    protected override void OnLateUpdate()
    {
        var shown = 0;
        for (var i = 0; i < Object.Children.Count; i++)
            shown += Object.Children[i].ActiveSelf ? 1 : 0;
        Object.IgnoresLayout = shown == 0;
        if (shown > 0)
            _grid.Columns = DivideUp(shown, DivideUp(shown, maxColumns));
    }

    private static int DivideUp(int count, int by) => (count + by - 1) / by;
}
