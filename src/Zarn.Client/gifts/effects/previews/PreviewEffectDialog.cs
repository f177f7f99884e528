namespace Zarn.UI.Dialogs;

/// <summary>Plays a classic effect on a copy of the player's seat, over and over.</summary>
[DialogResource("PreviewEffectDlg", typeof(PreviewEffectDialogView))]
public sealed class PreviewEffectDialog : ADialog<PreviewEffectDialogView, PreviewEffectDialog.ShowParameters>
{
    private Action? _onEquip;
    private EffectItemReadOnly _effectItem = null!;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return state.SafeContinue(base.OnShow(state, parameters));
        if (parameters is not { } shown)
            yield break;
        (_onEquip, _effectItem) = (shown.onEquip, shown.effectItem);
        _view.ShowName(_effectItem);
        _view.ShowButtons(
            shown.inventoryEffectItem is not null,
            shown.equippedEffect?.effectId == _effectItem.effectId
        );
        _view.InitPlayerSlot(_game.playerStats.profile);
        _view.PlayEffect();
    }

    public void Equip() => _onEquip?.Invoke();

    public void HowToGet() => ZarnUI.instance.OpenHowToGetEffectsDialog();

    public int GetEffectId() => _effectItem.effectId;

    public EffectType GetEffectType() => _effectItem.type;

    /// <summary>The effect, the worn one of its kind, the player's own record of it, and what wears it.</summary>
    public sealed record ShowParameters(
        EffectItemReadOnly effectItem,
        ActiveEffectReadOnly? equippedEffect = null,
        EffectInventoryItemReadOnly? inventoryEffectItem = null,
        Action? onEquip = null
    ) : IDialogParameters<PreviewEffectDialog>;
}
