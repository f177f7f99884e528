namespace Zarn.UI;

/// <summary>A button of a <see cref="RoomButtonPanel"/>. When places are short, the higher priority wins one.</summary>
public sealed record RoomButton(RoomButtonPanel.ButtonTypes type, SceneObject buttonObj, uint priority);

/// <summary>The row of feature buttons under the table. A type that it was given no button for is never shown.</summary>
public sealed class RoomButtonPanel(IReadOnlyList<RoomButton> _roomButtons, uint _maxButtonsCount = 8) : Component
{
    private readonly List<RoomButton> _activatedButtons = [];

    /// <summary>The features that can have a button.</summary>
    public enum ButtonTypes
    {
        tasks = 0,
        multipleGifts = 1,
        magicbox = 2,
        magiczarn = 3,
        ads = 4,
        albums = 5,
        messanger = 6,
        stickerBooster = 7,
        leaguepass = 8,
        supervip = 9,
        offersBlock = 10,
        zarnPass = 11,
        submenu = 12,
        eventContest = 13,
        fruitRoulette = 14,
    }

    public void ActivateButton(ButtonTypes type)
    {
        if (
            _roomButtons.FirstOrDefault(button => button.type == type) is not { } wanted
            || _activatedButtons.Contains(wanted)
        )
            return;
        if (_activatedButtons.Count >= _maxButtonsCount && !TryMakeRoomFor(wanted))
            return;
        wanted.buttonObj.SetActive(true);
        _activatedButtons.Add(wanted);
    }

    public void DeactivateButton(ButtonTypes type)
    {
        if (_activatedButtons.Find(button => button.type == type) is not { } shown)
            return;
        shown.buttonObj.SetActive(false);
        _activatedButtons.Remove(shown);
    }

    public void SetButtonActive(ButtonTypes type, bool isActive)
    {
        if (isActive)
            ActivateButton(type);
        else
            DeactivateButton(type);
    }

    // Along the top, so that a button whose tag hangs below it stays in line with the rest.
    protected override SceneObject Build() =>
        Ui.Row(_roomButtons.Select(button => button.buttonObj.Hidden())).Gap(Theme.SmallGap).Aligned(Align.TopLeft);

    // Timer tags widen their buttons as they tick; within the row's greatest width the gaps narrow evenly instead.
    protected override void OnUpdate()
    {
        float widths = 0;
        foreach (var button in _activatedButtons)
            widths += button.buttonObj.Measure().X;
        var gaps = Math.Max(1, _activatedButtons.Count - 1);
        var gap = Math.Clamp((Object.MaxSize.X - widths) / gaps, 0, Theme.SmallGap);
        if (Object.Layout!.Spacing.X != gap)
            Object.Gap(gap);
    }

    private bool TryMakeRoomFor(RoomButton wanted)
    {
        if (_activatedButtons.MinBy(button => button.priority) is not { } lowest || lowest.priority >= wanted.priority)
            return false;
        DeactivateButton(lowest.type);
        return true;
    }
}
