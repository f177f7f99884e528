/*
 * Photographs the inventory, then the effect previews, then an effect in a room. The stops share
 * one game and run in order, so Screen opens InventoryScreen first and each Inventory stop only
 * clicks on from where the last one left it. Classic and Rich open their dialogs directly with
 * parameters and let the animation play before the picture.
 */
using Zarn.Effects;
using Zarn.RichEffects;

namespace Zarn.Driver;

public sealed class InventoryStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Screen<InventoryScreen>(),
            Inventory("popup", "#hats > #item-152", "#wear", "#frames > #item-4", "#wear", "#icons > #item-13"),
            Inventory("name-colour", "#wear", "#nameColors > #item-42", "#wear", "#messageFrames > #item-62"),
            Inventory("badge", "#wear", "#badges > #item-vip1"),
            Inventory("effects", "#wear", "#RoomEnter", "#effects > #item-4"),
            Inventory("locked-effect", "#effects > #item-4 > #equip", "#effects > #item-2"),
            Classic(EffectType.RoomEnter, 3),
            Classic(EffectType.RoomExit, 12),
            Classic(EffectType.MoveToCenter, 23),
            Rich(EffectType.RoomEnter, 4),
            Rich(EffectType.RoomEnter, 5, EffectVersion.Xxl),
            Rich(EffectType.RoomEnter, 6),
            Rich(EffectType.RoomExit, 13),
            Rich(EffectType.PlayerChoose, 33, seconds: 2.7),
            Dialog<PromoEffectsDialog>(),
            Reached<RoomScreen>(async player =>
                {
                    // Given puts the "still" order ahead of these steps, so the backend has it
                    // before the player sits down.
                    await player.Click("#back");
                    await player.SitDown();
                    await player.Skip(1);
                })
                .Given("still")
                .InState("rich-effect"),
        ];

    private static Stop Inventory(string state, params string[] clicks) =>
        Reached<InventoryScreen>(player => player.Click(clicks)).InState(state);

    /// <summary>
    /// The type names the picture, so a second Classic stop of the same type would repeat a name.
    /// The 2.5 seconds skipped add to the usual 1.5 of rest: 4 in all.
    /// </summary>
    private static Stop Classic(EffectType type, int id) =>
        Dialog<PreviewEffectDialog>(() =>
                new PreviewEffectDialog.ShowParameters(new EffectItem { type = type, effectId = id }.readOnly)
            )
            .Then(player => player.Skip(2.5))
            .InState($"{type}");

    /// <summary>
    /// Named by id, because RoomEnter occurs three times here. Id 33 plays 2.7 + 1.5 = 4.2 seconds.
    /// </summary>
    private static Stop Rich(EffectType type, int id, EffectVersion version = EffectVersion.Rich, double seconds = 1) =>
        Dialog<PreviewRichEffectDialog>(() => new PreviewRichEffectDialog.ShowParameters(type, id, version))
            .Then(player => player.Skip(seconds))
            .InState($"{id}");
}
