/*
 * Plays a classic effect on a preview seat in a loop, with a second seat for the kind that brings
 * two players to the middle. The dialog fills in the name, the buttons and the seats, and calls
 * PlayEffect last, because the loop moves seats that must already have players. The loop gets the
 * effect's id and type from the model once, at its start. It never ends by itself, so both hiding
 * and destruction stop it.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="PreviewEffectDialog"/>.</summary>
public sealed class PreviewEffectDialogView : AnimatedAppearDialogView<PreviewEffectDialog>
{
    private const float Pause = 1.5f;

    private readonly PlayerSlot _player = new() { isPreview = true };
    private readonly PlayerSlot _partner = new() { isPreview = true };
    private readonly PlayerAnswerPlace _place = new();
    private readonly PlayerAnswerPlace _avatarPlace = new(needFlip: true);
    private readonly Label _title = Theme.Title();
    private readonly Label _moment = Theme.Body();
    private TextButton _equipButton = null!;
    private TextButton _howToGetButton = null!;
    private Routine? _previewRoutine;

    public void ShowName(EffectItemReadOnly effect)
    {
        // The lookup needs just the id and the type, so a bare item serves as the key.
        _title.Text = GameConfig.instance.effects?.GetEffectName(
            new() { effectId = effect.effectId, type = effect.type }
        );
        _moment.Text = PreviewStage.MomentOf(effect.type);
    }

    public void ShowButtons(bool inInventory, bool isEquipped)
    {
        // Owned but not worn shows "Equip", not owned shows "How to get?", and an effect that is
        // already worn shows neither.
        _equipButton.Object.SetActive(inInventory && !isEquipped);
        _howToGetButton.Object.SetActive(!inInventory);
    }

    public void InitPlayerSlot(Profile profile)
    {
        PreviewStage.Seat(_player, profile);
        // The partner is a blank profile of the other gender; any gender but Male gets a male
        // partner.
        PreviewStage.Seat(
            _partner,
            new Profile { gender = profile.gender == Gender.Male ? Gender.Female : Gender.Male }
        );
    }

    /// <summary>
    /// Call it once per show: only the last routine is kept, and an earlier one could no longer be
    /// stopped.
    /// </summary>
    public void PlayEffect() =>
        _previewRoutine = RoutinesHost.StartRoutine(Loop(_model.GetEffectId(), _model.GetEffectType()));

    public void OnEquipPressed()
    {
        _model.Equip();
        Hide();
    }

    public void OnHowToGetPressed()
    {
        _model.HowToGet();
        Hide();
    }

    public override void OnHide()
    {
        base.OnHide();
        RoutinesHost.StopRoutine(_previewRoutine);
    }

    /// <summary>
    /// Covers a view that is destroyed without being hidden; the loop would otherwise go on with
    /// seats that are gone.
    /// </summary>
    protected override void OnDestroy() => RoutinesHost.StopRoutine(_previewRoutine);

    /// <summary>
    /// Both buttons and the partner start hidden, until ShowButtons and the loop know which of them
    /// are needed.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                HideClick,
                _title,
                _moment,
                Theme
                    .PrimaryButton(LocalizationData.GetString("engine_inventory_item_equip", "Equip"), OnEquipPressed)
                    .Named("equip")
                    .Hidden()
                    .Into(out _equipButton),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_effects_howtoget_title", "How to get?"),
                        OnHowToGetPressed
                    )
                    .Named("howToGet")
                    .Hidden()
                    .Into(out _howToGetButton)
            )
            .Wide()
            .Hero(
                Palette.Dusk,
                PreviewStage.Holding(
                    PreviewStage.Home(_partner).At(Align.Center, 165, -100).Hidden(),
                    PreviewStage.Home(_player).At(Align.Center),
                    _avatarPlace.At(Align.Center, 64, 10),
                    _place.At(Align.Center, -64, 10)
                ),
                PreviewStage.Height
            );

    private IEnumerator Loop(int id, EffectType type)
    {
        var meets = type == EffectType.MoveToCenter;
        _partner.home.SetActive(meets);
        // With a partner the player starts at the mirrored spot, -165 against 165; alone it stays
        // in the centre.
        _player.home.AnchoredPosition = meets ? new(-165, -100) : Vector2.Zero;
        while (true)
        {
            _player.SetEffectPreposition(type);
            yield return Wait.Seconds(Pause);
            if (meets)
            {
                _player.MoveToAnswerPlace(_place);
                _partner.MoveToAnswerPlace(_avatarPlace);
            }
            // Waits for the effect to finish, so the length of a round depends on the effect. Both
            // seats are then sent back whatever the kind, ready for the next round.
            yield return _player.PlayRoomEffect(id, type);
            _player.MoveBackFromAnswerPlace();
            _partner.MoveBackFromAnswerPlace();
        }
    }
}
