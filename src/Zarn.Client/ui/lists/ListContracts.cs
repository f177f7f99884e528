namespace Zarn.UI;

/// <summary>The data of one row of a <see cref="VerticalScrollerRecyclerAdapter"/>.</summary>
public abstract class IScrollElementData
{
    /// <summary>The name of the row template that shows it.</summary>
    public virtual string type => "";
}

/// <summary>The widget of one row of a <see cref="VerticalScrollerRecyclerAdapter"/>. It is reused for other rows of its type.</summary>
public abstract class IScrollElementWidget : ValidateBehaviour
{
    public int index { get; set; }

    /// <summary>The type of the rows it serves, given by its template.</summary>
    public string type { get; set; } = "";

    /// <summary>The widget raises it when its row is pressed.</summary>
    public Action<IScrollElementData>? onClicked { get; set; }

    /// <summary>Whether the row keeps to the far side of a list whose rows are narrower than it: the player's own.</summary>
    public virtual bool liesAtEnd => false;

    public abstract void SetupData(IScrollElementData data);

    public virtual float GetHeight()
    {
        Object.LayoutNow();
        return Object.Height;
    }
}

/// <summary>The row or cell of a list whose items are all of one kind. It is reused for other items.</summary>
public interface IItemView<T>
{
    void Initialize(T data, Action<T>? itemPressed);
}

/// <summary>A row that can say which item it shows.</summary>
public interface IItemViewWithGetter<T> : IItemView<T>
{
    T GetData();
}
