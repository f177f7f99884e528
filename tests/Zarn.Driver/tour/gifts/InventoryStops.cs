/*
 * Shows the inventory, the previews of its effects and the cells in which prizes appear.
 * Inventory, Classic and Rich each turn a short row of arguments into a stop: the first clicks
 * through the screen, the other two open a preview dialog and wait while the effect plays. Other
 * stops need more steps, such as emptying the player's bag or putting cells on the screen by hand.
 */
using Zarn.Artifacts;
using Zarn.Effects;
using Zarn.RichEffects;
using Zarn.UI.Shop;

namespace Zarn.Driver;

public sealed class InventoryStops : TourStops
{
    /// <summary>
    /// The Inventory stops follow on from one another: each of the first ones ends with an item
    /// picked, and the next begins by wearing it. In the same way "locked-effect" first equips the
    /// effect that "effects" picked.
    /// </summary>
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
                    await player.Click("#back");
                    await player.SitDown();
                    await player.Skip(1);
                })
                .Given("still")
                .InState("rich-effect"),
            Reached<InventoryScreen>(async player =>
                {
                    // The goods are removed at the backend, so the app must restart to load the
                    // empty bag. Latest has to be the account of this player.
                    player.Backend.Run(world =>
                        world.Feature<LocalBackend.Accounts>().Latest!.Bag.Goods.RemoveAll(_ => true)
                    );
                    await player.Restart();
                    await player.GetPastStartUp();
                    await player.Click("Inventory");
                })
                .Alone()
                .InState("empty"),
            Reached<InventoryScreen>(async player =>
                {
                    await player.Click("Inventory");
                    // ShowPrizeCells adds its cells to whichever screen is current, so the
                    // inventory must be up first.
                    await player.IsShown<InventoryScreen>();
                    await player.Inside(ShowPrizeCells);
                    await player.Skip(1);
                })
                .Alone()
                .InState("prize-cells"),
        ];

    // The cells in which offers and prize lists show goods, gifts and effects.
    private static void ShowPrizeCells()
    {
        var me = Stats.PlayerStats.readOnly.profile;
        var (set, dressed) = (new CollectionItemMultiplePreviewSlot(), new CollectionItemPreviewSlotWithHint());
        var (effect, gift) = (new RichEffectRewardPreview(), new GiftItem());
        UIManager.instance.currentScreen!.view.Object.Add(
            Ui.Column(set, Ui.Row(dressed, effect).Gap(Theme.Gap), gift)
                .Gap(Theme.Margin)
                .Pad(Theme.Margin)
                .Fill()
                .Background(Palette.Night)
        );
        // Both slots are set up through their shared base type with the same frame, hat and icon,
        // so they can be compared side by side.
        foreach (var slot in new CollectionItemPreviewSlot[] { set, dressed })
            slot.Initialize(
                me.photo,
                me.gender,
                me.firstName,
                Good(Artifact.Type.Frames, "4"),
                Good(Artifact.Type.Hats, "152"),
                Good(Artifact.Type.Icons, "13"),
                rarity: 3
            );
        // An empty callback is enough here, as the stop only waits a second and clicks nothing.
        effect.Init(
            new()
            {
                effectId = 4,
                version = EffectVersion.Rich,
                duration = 3 * 86400,
            },
            (_, _, _) => { },
            shortTime: false
        );
        gift.Initialize(4);

        static ExpiredGood Good(Artifact.Type type, string id) => new() { type = type, id = id };
    }

    private static Stop Inventory(string state, params string[] clicks) =>
        Reached<InventoryScreen>(player => player.Click(clicks)).InState(state);

    /// <summary>
    /// The state is named by the type alone, so a second Classic stop of the same type would share
    /// its name.
    /// </summary>
    private static Stop Classic(EffectType type, int id) =>
        Dialog<PreviewEffectDialog>(() =>
                new PreviewEffectDialog.ShowParameters(new EffectItem { type = type, effectId = id }.readOnly)
            )
            .Then(player => player.Skip(2.5))
            .InState($"{type}");

    /// <summary>
    /// The state is named by the id, so the three RoomEnter effects stay apart as "4", "5" and "6".
    /// The wait is one second unless told otherwise; effect 33 asks for 2.7.
    /// </summary>
    private static Stop Rich(EffectType type, int id, EffectVersion version = EffectVersion.Rich, double seconds = 1) =>
        Dialog<PreviewRichEffectDialog>(() => new PreviewRichEffectDialog.ShowParameters(type, id, version))
            .Then(player => player.Skip(seconds))
            .InState($"{id}");
}
