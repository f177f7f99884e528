/*
 * Plays a rich effect in one of two ways: one for giving goes to a panel with a partner, and any
 * other is loaded and looped above the player's name. OnShow hands the parameters to InitEffect,
 * which picks the way; the second way goes on to Play after a delay and the loading. The dialog
 * may be gone by then, so Play checks before it adds anything. Hiding cleans up after both ways,
 * whichever was used.
 */
using Zarn.RichEffects;

namespace Zarn.UI.Dialogs;

/// <summary>Plays a rich effect over and over, with the player's name.</summary>
[DialogResource("PreviewRichEffectDlg", typeof(PreviewRichEffectDialogView))]
public sealed class PreviewRichEffectDialog
    : ADialogWithStatistics<PreviewRichEffectDialogView, PreviewRichEffectDialog.ShowParameters>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is { } shown)
            _view.InitEffect(_game.playerStats.profile, shown.type, shown.id, shown.version);
    }

    /// <summary>The effect to play.</summary>
    public sealed record ShowParameters(EffectType type, int id, EffectVersion version = EffectVersion.Rich)
        : IDialogParameters<PreviewRichEffectDialog>;
}

/// <summary>Shows a <see cref="PreviewRichEffectDialog"/>.</summary>
public sealed class PreviewRichEffectDialogView : AnimatedAppearDialogView<PreviewRichEffectDialog>
{
    /// <summary>
    /// Used twice: as the wait before loading, and as the time the effect stays after the dialog
    /// starts to hide.
    /// </summary>
    private const float _effectDelay = 0.25f;
    private const float _xxlEffectScale = 0.75f;

    private readonly SceneObject _placeholderEnterExit = Ui.Stack().Fill();
    private readonly NameWithIcons _namePlayer = new();
    private readonly PlayerChooseRichEffectPanel _chooseRichEffectPanel = new();
    private readonly Label _title = Theme.Title();
    private readonly Label _moment = Theme.Body();
    private SceneObject _namePlate = null!;
    private RichEffectView? _effectView;

    public void InitEffect(Profile profile, EffectType type, int id, EffectVersion version)
    {
        var isChoice = type == EffectType.PlayerChoose;
        _title.Text = GameConfig.instance.effects?.GetEffectName(new() { effectId = id, type = type });
        _moment.Text = PreviewStage.MomentOf(type);
        _chooseRichEffectPanel.Object.SetActive(isChoice);
        _namePlate.SetActive(!isChoice);
        if (isChoice)
        {
            _chooseRichEffectPanel.Init(profile, id);
            // The panel runs its own loop, so no effect view is created and _effectView stays as
            // it was.
            return;
        }
        _namePlayer.SetNameWithIcons(profile.GetNameWithIconsData(IconSize.Small));
        // The view arrives through a callback, perhaps well after this method has returned.
        Tween.After(this, _effectDelay, () => RichEffectView.Create(id, effect => Play(effect, version)));
    }

    public override void OnHide()
    {
        // Called even if the panel was never started; its routine is then null.
        _chooseRichEffectPanel.OnHide();
        _effectView?.Object.Destroy(_effectDelay);
        base.OnHide();
    }

    /// <summary>
    /// Panel and name plate both start hidden, and InitEffect shows exactly one of them.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(HideClick, _title, _moment)
            .Wide()
            .Hero(
                Palette.Dusk,
                PreviewStage.Holding(
                    _placeholderEnterExit,
                    _chooseRichEffectPanel.Hidden(),
                    Theme.Pill(_namePlayer).At(Align.Bottom, 0, Theme.Gap).Hidden().Into(out _namePlate)
                ),
                PreviewStage.Height
            );

    private void Play(RichEffectView effect, EffectVersion version)
    {
        // A view that comes too late is destroyed here, since OnHide has already run and won't see
        // it.
        if (!IsAlive || !model.isVisible)
        {
            effect.Object.Destroy();
            return;
        }
        _effectView = _placeholderEnterExit.Add(effect).Scaled(version == EffectVersion.Xxl ? _xxlEffectScale : 1);
        // No end callback is needed for a loop, and forceLoop also makes Init start the clip.
        effect.Init(null, forceLoop: true, forceFlip: false);
    }
}
