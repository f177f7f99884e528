/*
 * Shows a rich effect as a prize cell and passes a press on its button to the caller's handler.
 * Init can be called again to show another effect.
 */
using Zarn.RichEffects;

namespace Zarn.UI;

/// <summary>A rich effect among prizes: its picture, how long it lasts, and a button to watch it.</summary>
public sealed class RichEffectRewardPreview(bool showsTime = true) : Component
{
    private readonly RemoteRawImage _effectIcon = new();
    private readonly Button _previewButton = Theme.RoundButton(Glyphs.Eye);
    private readonly Label? _leftTimeText = showsTime ? Theme.Small().OneLine() : null;

    public void Init(EffectItem? effect, Action<EffectType, EffectVersion, int> onPreviewClick, bool shortTime)
    {
        // Without an effect the cell keeps what it had.
        if (effect is null)
            return;
        _effectIcon.Load(GameConfig.instance.effects?.GetEffectImgUrl(effect));
        // Both forms keep {amount} for the replacement below; the short one reads like
        // "{amount}d".
        var time = shortTime
            ? "{amount}" + LocalizationData.GetString("day_short", "d")
            : LocalizationData.GetString("engine_event_contest_timer_sticker", "For {amount} days");
        _leftTimeText?.Text = time.Replace("{amount}", effect.duration.IntToApproxDaysString());
        // Without this, a second Init would leave the button opening the earlier effect as well.
        _previewButton.ClearListeners();
        _previewButton.Clicked += () => onPreviewClick(effect.type, effect.version, effect.effectId);
    }

    protected override SceneObject Build() =>
        Theme.Cell(_effectIcon.Size(64), _leftTimeText, _previewButton.Named("preview"));
}
