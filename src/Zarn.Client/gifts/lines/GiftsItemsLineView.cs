/*
 * Describes and shows one row of the gift list, with up to four gifts side by side. SetupData
 * hands each gift to a cell and hides the cells left over, and SetupCell works out the factors for
 * cost and points and wires the presses to the row's callbacks.
 */
using Gift = Zarn.Config.Gift;

namespace Zarn.UI.Room;

/// <summary>One row of the shop's gift list, and the factors that its prices and points are shown with.</summary>
public sealed class GiftsItemsLineData : IScrollElementData
{
    public const string Type = "GiftsItemsLine";

    public List<Gift> gifts = [];
    public string? group;
    public int receiversCount = 1;
    public int baseMultiplier = 1;
    public float costMultiplier = 1;
    public float tourPointsMultiplier = 1;
    public float contestPointsMultiplier = 1;
    public float clanPointsMultiplier = 1;
    public bool isMyStore;
    public bool isTutorialLongPressed;
    public List<int>? selectedGiftList;
    public Action<GiftItemView>? onIconPressed;
    public Action<GiftItemView>? onIconLongPressed;

    public override string type => Type;
}

/// <summary>Gift cells side by side.</summary>
public sealed class GiftsItemsLineView : IScrollElementWidget
{
    public const int CellsCount = 4;

    private readonly GiftItemView[] _cells = [.. Enumerable.Range(0, CellsCount).Select(_ => new GiftItemView())];

    public GiftItemView GetIconById(int cellIndex) => _cells[cellIndex];

    public override void SetupData(IScrollElementData data)
    {
        if (data is not GiftsItemsLineData line)
            return;
        // With three gifts the fourth cell is hidden and keeps its former data. Gifts beyond
        // CellsCount are not shown, so the list has to be split into rows of four beforehand.
        foreach (var (place, cell) in _cells.Index())
        {
            cell.Object.SetActive(place < line.gifts.Count);
            if (place < line.gifts.Count)
                SetupCell(cell, line.gifts[place], line);
        }
    }

    protected override SceneObject Build() => Ui.Grid(CellsCount, _cells).Gap(Theme.Gap);

    private static void SetupCell(GiftItemView cell, Gift gift, GiftsItemsLineData line)
    {
        // Cost and points both scale with the pieces given. Three receivers and a base multiplier
        // of 2 make 6 pieces; a cost multiplier of 0.5 then gives a factor of 3.
        var pieces = line.receiversCount * line.baseMultiplier;
        // A gift that is both a contest and a clan gift takes the contest factor, as that is
        // tested first.
        var pointsMultiplier =
            gift.isContestGift ? line.contestPointsMultiplier
            : gift.isClanGift ? line.clanPointsMultiplier
            : line.tourPointsMultiplier;
        var isSelected = line.selectedGiftList?.Contains((int)gift.giftId) == true;
        cell.Initialize(gift, line.costMultiplier * pieces, pointsMultiplier * pieces, line.isMyStore, isSelected);
        // A page of the gift for everyone on which nobody sits has no one to give to.
        cell.button.Interactable = line.receiversCount > 0;
        // Assigned rather than added, so a reused cell drops the callbacks of its former row.
        cell.onPressed = _ => Pass(line.onIconPressed);
        cell.onLongPressed = _ => Pass(line.onIconLongPressed);

        void Pass(Action<GiftItemView>? press)
        {
            // Only ever switches the flag on, and does so before the callback, which can then read
            // it from the cell.
            cell.isTutorial |= line.isTutorialLongPressed;
            press?.Invoke(cell);
        }
    }
}
