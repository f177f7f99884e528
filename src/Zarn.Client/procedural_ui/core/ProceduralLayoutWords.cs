namespace Zarn.UI.Procedural;

internal static class ProceduralLayoutWords
{
    /// <summary>Lays a ground under everything the node already holds.</summary>
    public static T Behind<T>(this T node, INode ground)
        where T : INode
    {
        node.Object.Add(ground);
        ground.Object.SendToBack();
        return node;
    }
}
