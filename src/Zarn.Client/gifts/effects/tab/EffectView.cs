/*
 * Shows one effect with its ownership, remaining uses or time, and the actions open to the player.
 * SetData comes first and clears the worn flag, so SetEquippedEffect has to follow it each time.
 * Both end by refreshing the buttons from the two fields _inventoryEffectItem and
 * _thisEffectIsActive. FocusView and UnfocusView fold the panel out and in, and raise or lower the
 * tile's sorting to match.
 */
using Zarn.RichEffects;

namespace Zarn.UI.Inventory;

/// <summary>The tile of an effect. Selected, it unfolds its buttons over the tiles below.</summary>
public sealed partial class EffectView : BaseGoodView<EffectItemReadOnly>
{
    /// <summary>
    /// Names the animator flag that the layout's panel is bound to as well, so both must use this
    /// constant.
    /// </summary>
    private const string Selected = "selected";

    private EffectInventoryItem? _inventoryEffectItem;
    private bool _thisEffectIsActive;

    public bool isSelected => _animator.GetBool(Selected);
    private bool isRich => item.version is EffectVersion.Rich or EffectVersion.Xxl;

    /// <summary>An effect held for a time, rather than for a number of uses, whose time is over.</summary>
    public static bool HasRunOut(EffectInventoryItem record) =>
        record is { countUsages: < 1, endTime: > 0 } && record.endTime <= DeviceClock.unixSeconds;

    /// <param name="record">Null for an effect that the player doesn't own.</param>
    public void SetData(EffectItemReadOnly item, EffectInventoryItem? record)
    {
        (_inventoryEffectItem, _thisEffectIsActive) = (record, false);
        SetData(item, active: false, isNew: record is { isNew: true }, isLocked: record is null);
        _name.Text = GameConfig.instance.effects?.GetEffectName(Entry(item));
        _goodIconImage.Object.Opacity = record is null ? 0.55f : 1;
        _usagesLeft.Text = $"{record?.countUsages}";
        _usages.SetActive(record is { countUsages: >= 1 });
        // Removed before it is added, so that a tile filled again keeps a single subscription.
        _timer.onTimerEnded -= OnTimeRunOut;
        _timer.onTimerEnded += OnTimeRunOut;
        // A count of 3 shows the number and sets no timer; a count of 0 with an end time sets the
        // timer; 0 with no end time does neither.
        if (record is { countUsages: < 1, endTime: > 0 })
            _timer.endTime = DateUtils.ConvertToDateTime(record.endTime);
        ShowButtons();
    }

    // Run out while shown, the effect is offered as one that the player does not own.
    private void OnTimeRunOut()
    {
        // Checked again because the tile may have been given another record since the timer was
        // set.
        if (_inventoryEffectItem is { } record && HasRunOut(record))
            SetData(item, record: null);
    }

    public void SetEquippedEffect(ActiveEffect? worn)
    {
        // Compares ids alone, so the worn effect passed in must be of this tile's type. Null
        // matches no tile.
        _thisEffectIsActive = worn?.effectId == item.effectId;
        ShowSelectedContainer(_thisEffectIsActive);
        ShowButtons();
        // A tile that isn't worn is closed at once, while the worn one keeps its present state.
        if (!_thisEffectIsActive)
            UnfocusView(onlyDisableCanvas: true);
    }

    public void FocusView()
    {
        // Cancels a pending LowerOnceFolded, which would otherwise drop the sorting of a tile that
        // has just been opened again.
        StopAllRoutines();
        // One step above the parent, so that the unfolded buttons cover the neighbouring tiles.
        // The tile must have a parent by now.
        Object.Sorting = new(Object.Parent!.EffectiveSorting.Layer, Object.Parent.EffectiveSorting.Order + 1);
        _animator.SetBool(Selected, true);
    }

    /// <param name="onlyDisableCanvas">Drops back among its neighbours at once, without the folding.</param>
    public void UnfocusView(bool onlyDisableCanvas)
    {
        _animator.SetBool(Selected, false, instantly: onlyDisableCanvas);
        // While the panel folds, the tile stays on top until the routine lowers it. An inactive
        // tile is lowered directly and starts no routine.
        if (onlyDisableCanvas || !IsActiveAndEnabled)
            Object.Sorting = null;
        else
            StartRoutine(LowerOnceFolded());
    }

    /// <summary>
    /// Only passes the request on, and does nothing without a screen. The tile itself changes when
    /// SetEquippedEffect is called.
    /// </summary>
    public void EquipEffect() => GoodTiles.screen?.EquipEffect(item);

    public void ShowHowToGetDialog()
    {
        if (isRich)
            ZarnUI.instance.OpenHowToGetRichEffectsDialog();
        else
            ZarnUI.instance.OpenHowToGetEffectsDialog();
    }

    public void ShowPreviewDialog()
    {
        if (!isRich)
        {
            UIManager.instance.ShowDialog<PreviewEffectDialog>(
                new PreviewEffectDialog.ShowParameters(
                    item,
                    GoodTiles.me.GetActiveEffect(item.type)?.readOnly,
                    _inventoryEffectItem?.readOnly,
                    EquipEffect
                )
            );
            return;
        }
        // The id counts only together with its type: 21 as RoomEnter is reported by name, but 21
        // as RoomExit as plain "21".
        var reported = (item.type, item.effectId) switch
        {
            (EffectType.RoomEnter, 21) => "offer_entrance_animation_white_bmw",
            (EffectType.RoomEnter, 22) => "offer_entrance_animation_black_car",
            (EffectType.RoomExit, 23) => "offer_entrance_animation_black_moto",
            _ => $"{item.effectId}",
        };
        Statistic.Send(LogKeys.richEffectsClicks, reported, "inventory", "play_preview");
        ZarnUI.instance.ShowDialogOverOthers<PreviewRichEffectDialog>(
            new PreviewRichEffectDialog.ShowParameters(item.type, item.effectId, item.version)
        );
    }

    protected override string GetStaticUrl(EffectItemReadOnly item) =>
        GameConfig.instance.effects?.GetEffectImgUrl(Entry(item)) ?? "";

    protected override uint GetRarityId() => GameConfig.instance.effects?.GetEffectRarity(Entry(item)) ?? 0;

    /// <summary>
    /// Copies the three values that identify an effect into the type that the config lookups take.
    /// </summary>
    private static EffectItem Entry(EffectItemReadOnly item) =>
        new()
        {
            effectId = item.effectId,
            type = item.type,
            version = item.version,
        };

    /// <summary>
    /// Not owned gives the message and the how-to-get button, owned but not worn gives the equip
    /// button, and worn gives the "Equipped" text. Preview is left alone and stays available in
    /// each case.
    /// </summary>
    private void ShowButtons()
    {
        var isOwned = _inventoryEffectItem is not null;
        _lockedTextMessage.Object.SetActive(!isOwned);
        _howToGetButton.Object.SetActive(!isOwned);
        _equipButton.Object.SetActive(isOwned && !_thisEffectIsActive);
        _fakeButton.SetActive(_thisEffectIsActive);
    }

    private IEnumerator LowerOnceFolded()
    {
        // Gives the folding the default tween time; lowering the tile earlier would let its
        // neighbours cover the moving panel.
        yield return Wait.Seconds(Tween.DefaultSeconds);
        Object.Sorting = null;
    }
}
