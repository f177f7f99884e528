/*
 * Rows of goods that can be taken off by pressing a leading tile for "nothing". The base row
 * builds the tiles of the bag, while this code adds the empty tile and keeps its mark opposite to
 * theirs: it is marked when the worn id is null. The rows for message colours, name colours and
 * message frames also look up how each good looks, once to draw its tile and again when it is
 * pressed. A press goes to the inventory screen, which opens the matching popup.
 */
using static Zarn.UI.Inventory.GoodTiles;

namespace Zarn.UI.Inventory;

/// <summary>How a message colour good looks.</summary>
public sealed record MessageColorInventoryData(string? id, string? messageBackgroundColorCode);

/// <summary>How a name colour good looks.</summary>
public sealed record NameColorInventoryData(string? id, ColorVerticalGradient nameColorGradient);

/// <summary>A row that begins with a tile for wearing nothing. As it is, it is the row of badges.</summary>
public class EmptyItemGoodsWidget(
    string titleKey,
    string title,
    Func<ExpiredGoodView>? itemTemplate = null,
    EmptyItemGoodView? emptyItem = null
) : ExpiredGoodsWidget(titleKey, title, itemTemplate)
{
    private readonly EmptyItemGoodView _emptyItem = emptyItem ?? new();

    public void SetData(InventoryBagReadOnly bag, string? activeGoodId, Action<Artifact.Type> emptyItemPressed)
    {
        // The argument name matters: it selects the inherited overload. A bare null would also fit
        // the Action parameter of this method, which C# prefers as the more derived one, and the
        // call would recurse without end.
        SetData(bag, activeGoodId, newGoodIdList: null);
        // The bag is read at the moment of the press, so a bag stored later by UpdateData supplies
        // the type.
        _emptyItem.SetData(() => emptyItemPressed(_inventoryBag!.type), activeGoodId is null);
    }

    public override void SetActiveElement(string? activeItemId)
    {
        // The base call knows just the tiles of goods, so the empty tile is marked here; null
        // marks it and clears the others.
        _emptyItem.ShowSelectedContainer(activeItemId is null);
        base.SetActiveElement(activeItemId);
    }

    protected override void OnItemPressed(ExpiredGoodReadOnly item, SceneObject rect) =>
        screen?.ShowInventoryItemBadgePopup(item, rect);

    protected override SceneObject Build()
    {
        // Added in Build, outside the list of item tiles, so ClearCurrentItems does not destroy it
        // when the row is redrawn.
        _contentTransform.Add(_emptyItem);
        return base.Build();
    }
}

/// <summary>The row of message colours. A good whose colour is unknown opens no popup.</summary>
public sealed class EmptyMessageColorGoodsWidget()
    : EmptyItemGoodsWidget("inventory_message_colors", "Message colours", () => new MessageColorGoodView())
{
    private List<MessageColorInventoryData>? _inventoryList;

    public void SetData(
        InventoryBagReadOnly bag,
        List<MessageColorInventoryData>? list,
        string? activeGoodId,
        Action<Artifact.Type> emptyItemPressed
    )
    {
        // Must come before SetData, which builds the tiles and calls LookOf for each of them.
        _inventoryList = list;
        SetData(bag, activeGoodId, emptyItemPressed);
    }

    protected override void OnInstantiateElementView(ExpiredGoodView view, ExpiredGoodReadOnly item)
    {
        // The cast below holds because the constructor passes a template that creates this kind of
        // tile.
        base.OnInstantiateElementView(view, item);
        ((MessageColorGoodView)view).SetLook(LookOf(item)?.messageBackgroundColorCode);
    }

    protected override void OnItemPressed(ExpiredGoodReadOnly item, SceneObject rect)
    {
        // Tests for an entry in the list, not for its colour code: an entry with a null code still
        // opens the popup. A null list has no entries, so no popup opens.
        if (LookOf(item) is { } look)
            screen?.ShowInventoryItemMessageColorPopup(look.messageBackgroundColorCode, item, rect);
    }

    private MessageColorInventoryData? LookOf(ExpiredGoodReadOnly good) =>
        _inventoryList?.Find(look => look.id == good.id);
}

/// <summary>The row of name colours. A good whose colours are unknown opens no popup.</summary>
public sealed class EmptyNameColorGoodsWidget()
    : EmptyItemGoodsWidget(
        "inventory_name_colors",
        "Name colours",
        () => new NameColorGoodView(),
        new EmptyItemGoodViewNameColor()
    )
{
    private List<NameColorInventoryData>? _inventoryList;

    public void SetData(
        InventoryBagReadOnly bag,
        List<NameColorInventoryData>? list,
        string? activeGoodId,
        Action<Artifact.Type> emptyItemPressed
    )
    {
        // Stored first, as the tiles built by SetData ask GradientOf for their colours.
        _inventoryList = list;
        SetData(bag, activeGoodId, emptyItemPressed);
    }

    protected override void OnInstantiateElementView(ExpiredGoodView view, ExpiredGoodReadOnly item)
    {
        base.OnInstantiateElementView(view, item);
        if (GradientOf(item) is { } gradient)
            ((NameColorGoodView)view).SetLook(gradient);
    }

    protected override void OnItemPressed(ExpiredGoodReadOnly item, SceneObject rect)
    {
        if (GradientOf(item) is { } gradient)
            screen?.ShowInventoryItemNameColorPopup(gradient, item, rect);
    }

    /// <summary>
    /// Gives null both when the list is missing and when it has no entry with the good's id.
    /// </summary>
    private ColorVerticalGradient? GradientOf(ExpiredGoodReadOnly good) =>
        _inventoryList?.Find(look => look.id == good.id)?.nameColorGradient;
}

/// <summary>The row of message frames. A frame that this version cannot draw opens no popup.</summary>
public sealed class EmptyMessageFrameGoodsWidget()
    : EmptyItemGoodsWidget("inventory_message_frames", "Message frames", () => new MessageFrameGoodView())
{
    protected override void OnInstantiateElementView(ExpiredGoodView view, ExpiredGoodReadOnly item)
    {
        base.OnInstantiateElementView(view, item);
        // Without a frame for this id and gender, SetLook is skipped and the tile keeps its sample
        // bubble.
        if (ChatMessageFrameViewData.GetFrame(item.id, me.gender) is { } frame)
            ((MessageFrameGoodView)view).SetLook(frame);
    }

    protected override void OnItemPressed(ExpiredGoodReadOnly item, SceneObject rect)
    {
        // Looked up again instead of kept from drawing, so the popup uses the gender the profile
        // has at the press.
        if (ChatMessageFrameViewData.GetFrame(item.id, me.gender) is { } frame)
            screen?.ShowInventoryItemMessageFramePopup(frame, item, rect);
    }
}
