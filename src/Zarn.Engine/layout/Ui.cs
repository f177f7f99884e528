namespace Zarn.Engine;

/// <summary>The containers that layouts are written in. A null child is skipped.</summary>
public static class Ui
{
    /// <inheritdoc cref="RowLayout"/>
    public static SceneObject Row(params IEnumerable<INode?> children) =>
        new SceneObject { Layout = new RowLayout() }.Holding(children);

    /// <inheritdoc cref="ColumnLayout"/>
    public static SceneObject Column(params IEnumerable<INode?> children) =>
        new SceneObject { Layout = new ColumnLayout() }.Holding(children);

    /// <inheritdoc cref="FlowLayout"/>
    public static SceneObject Flow(params IEnumerable<INode?> children) =>
        new SceneObject { Layout = new FlowLayout() }.Holding(children);

    /// <inheritdoc cref="GridLayout"/>
    public static SceneObject Grid(int columns, params IEnumerable<INode?> children) =>
        new SceneObject { Layout = new GridLayout(columns) }.Holding(children);

    /// <summary>Children on top of each other, centred unless they say where. It is as large as the largest.</summary>
    public static SceneObject Stack(params IEnumerable<INode?> children) => new SceneObject().Holding(children);

    /// <summary>Takes up the spare room of a row or column.</summary>
    public static SceneObject Spacer() => new() { Flex = 1 };

    /// <summary>A fixed gap in a row or column.</summary>
    public static SceneObject Space(float size) => new SceneObject().Size(size, size);
}
