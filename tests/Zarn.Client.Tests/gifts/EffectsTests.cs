/*
 * Exercises the player's effects from the server's JSON to the advertising dialog: parsing the
 * owned bags and the catalogue, merging a given effect into a held one, reading a worn effect's
 * kind, and deciding when the promotion shows. An effect is identified by its number together with
 * its kind, since the same number occurs under several kinds. Durations become absolute ends on
 * the device clock when an effect is given, so the expected ends are built from that same clock.
 * The promotion test depends on its order of steps, because stored settings and the league's
 * remaining time carry over from one check to the next.
 */
using Newtonsoft.Json.Linq;
using Zarn.Effects;
using Zarn.RichEffects;

namespace Zarn.Tests;

public sealed class EffectsTests : EngineTest
{
    [Fact]
    public void Owned_effects_take_the_kind_of_their_bag_and_a_missing_bag_stays_empty()
    {
        // The entries carry no kind of their own, so the kind has to come from the key of the list
        // that holds them. A null list and a list holding only null are both present, to cover the
        // two ways a bag can come out empty.
        var reply = JObject.Parse(
            """
            {"result": {"room_enter_effect": [{"effectId": 4, "countUsages": 2}],
                        "room_exit_effect": [{"effectId": 13, "endTime": 99}, {"effectId": 14}],
                        "move_to_center_effect": null, "player_choose_effect": [null]}}
            """
        );
        var owned = new EffectsInventory(EffectsInventory.ReadOwned(reply), null);
        Assert.Equal(
            [(4, EffectType.RoomEnter), (13, EffectType.RoomExit), (14, EffectType.RoomExit)],
            owned.roomEnterBag.Concat(owned.roomExitBag).Select(effect => (effect.effectId, effect.type))
        );
        Assert.Empty(owned.moveToCenterBag);
        Assert.Empty(owned.playerChooseBag);
        // A reply without a "result" object gives no effects instead of throwing.
        Assert.Empty(EffectsInventory.ReadOwned(new JObject()));
    }

    [Fact]
    public void The_catalogue_lists_enter_centre_exit_choose_and_draws_rich_effects_from_their_own_place()
    {
        // The JSON puts the exit list before the centre list, so the order expected below can only
        // come from allEffects itself. Effect 1 appears as both an enter and an exit effect, and
        // both must survive.
        var catalogue = ProtocolJson.Read<EffectsList>(
            """
            {"room_enter_effect": [{"effectId": 1, "effectName": "Petals", "rarity": 7},
                                   {"effectId": 12, "version": 2}],
             "room_exit_effect": [{"effectId": 1, "version": 1}],
             "move_to_center_effect": [{"effectId": 3}],
             "player_choose_effect": [{"effectId": 5, "version": 3}],
             "template": "fx/{size}/{type}/{id}"}
            """
        )!;
        Assert.Equal(
            [
                (1, EffectType.RoomEnter),
                (12, EffectType.RoomEnter),
                (3, EffectType.MoveToCenter),
                (1, EffectType.RoomExit),
                (5, EffectType.PlayerChoose),
            ],
            catalogue.allEffects.Select(effect => (effect.effectId, effect.type))
        );
        var (petals, rich, exit, xxl) = (
            catalogue.roomEnterEffects[0],
            catalogue.roomEnterEffects[1],
            catalogue.roomExitEffects[0],
            catalogue.playerChooseEffects[0]
        );

        Assert.Equal(("Petals", 7u), (catalogue.GetEffectName(petals), catalogue.GetEffectRarity(petals)));
        // Number 12 is in the catalogue only as an enter effect. Asked for as an exit effect it
        // finds no match, which yields the fallback name "Effect" and rarity 0.
        var unknown = new EffectItem { effectId = 12, type = EffectType.RoomExit };
        Assert.Equal(("Effect", 0u), (catalogue.GetEffectName(unknown), catalogue.GetEffectRarity(unknown)));
        // A version 1 effect fills the catalogue's template: {size} becomes the current resolution
        // name, {type} the key of its list and {id} its number.
        Assert.Equal($"fx/{Resolution.currentName}/room_exit_effect/1", catalogue.GetEffectImgUrl(exit));
        // Version 2 ignores the template and is drawn from the rich effects' preview folder as a
        // PNG; the version 3 effect below also ends in a PNG name under the resolution.
        Assert.EndsWith($"/rich_effects/preview/{Resolution.currentName}/12.png", catalogue.GetEffectImgUrl(rich));
        Assert.EndsWith($"/{Resolution.currentName}/5.png", catalogue.GetEffectImgUrl(xxl));
        // The value 7 gets the enter key, so callers receive a usable string even for a number the
        // catalogue has no list for.
        Assert.Equal("room_enter_effect", EffectItemReadOnly.GetTypeString((EffectType)7));
    }

    [Fact]
    public void A_given_effect_lasts_its_duration_from_now_and_keeps_its_uses()
    {
        var entry = new EffectItem
        {
            effectId = 6,
            countUsages = 3,
            duration = 3600,
            rarity = 9,
            version = EffectVersion.Rich,
            type = EffectType.RoomExit,
        };
        // The constructor turns the duration of 3600 into an end an hour from now and marks the
        // item new, while rarity and version are not carried over. The clock is read again for the
        // comparison, so both readings must give the same second.
        var given = new EffectInventoryItem(entry);
        Assert.Equal(
            (6, 3, DeviceClock.unixSeconds + 3600, EffectType.RoomExit, 0u, EffectVersion.None, true),
            (given.effectId, given.countUsages, given.endTime, given.type, given.rarity, given.version, given.isNew)
        );
    }

    // The held effect's uses and end (seconds from now, none for never) and the given uses and duration (-1 for ever)
    // make the one record that is kept.
    [Theory]
    [InlineData(0, 100L, 0, 7 * 86400, 0, 100L + 7 * 86400)]
    [InlineData(0, -50L, 0, 3600, 0, 3600L)]
    [InlineData(0, 100L, 0, -1, 0, null)]
    [InlineData(0, null, 0, 3600, 0, null)]
    [InlineData(3, null, 2, -1, 5, null)]
    [InlineData(0, 100L, 2, 3600, 0, 100L + 3600)]
    public void An_effect_given_again_adds_its_uses_and_its_time_and_for_ever_stays(
        int heldUses,
        long? heldEnd,
        int givenUses,
        int givenSeconds,
        int uses,
        long? end
    )
    {
        // Taken once, so that the held end and the expected end are measured from the same second.
        var now = DeviceClock.unixSeconds;
        var held = new EffectInventoryItem
        {
            effectId = 4,
            countUsages = heldUses,
            endTime = heldEnd is { } seconds ? now + seconds : EffectInventoryItem.NeverEnds,
            type = EffectType.RoomEnter,
        };
        var owned = new EffectsInventory([held], null);
        var given = new EffectItem
        {
            effectId = 4,
            countUsages = givenUses,
            duration = givenSeconds,
            type = EffectType.RoomEnter,
        };
        // The same number and kind merges into the held record. With 100 seconds left, another 7
        // days ends at now + 604900; with an end 50 seconds past, an hour counts from now and not
        // from the old end. Uses simply add, as 3 + 2 = 5, and an endless side makes the result
        // endless.
        owned.AddEffect(new(given));
        // A different number is not merged: it becomes a second record behind the first, and its
        // duration of -1 turns into NeverEnds.
        owned.AddEffect(
            new(
                new EffectItem
                {
                    effectId = 5,
                    duration = -1,
                    type = EffectType.RoomEnter,
                }
            )
        );

        // Addition binds before ??, so a null end makes the whole sum null and the expected value
        // falls to NeverEnds.
        Assert.Equal(
            [(4, uses, now + end ?? EffectInventoryItem.NeverEnds), (5, 0, EffectInventoryItem.NeverEnds)],
            owned.roomEnterBag.Select(effect => (effect.effectId, effect.countUsages, effect.endTime))
        );
        // The held record was not marked new, so the merge itself has to set the mark.
        Assert.True(owned.roomEnterBag[0].isNew);
    }

    /// <summary>
    /// The parameter is raw JSON, quotes included, so the last case arrives as a number and the
    /// others as strings in different spellings.
    /// </summary>
    [Theory]
    [InlineData("\"room_exit_effect\"")]
    [InlineData("\"RoomExit\"")]
    [InlineData("\"ROOM_EXIT_EFFECT\"")]
    [InlineData("1")]
    public void A_worn_effect_reads_its_kind_by_name_or_number(string kind) =>
        Assert.Equal(
            EffectType.RoomExit,
            ProtocolJson.Read<ActiveEffect>($$"""{"effectId": 2, "effectType": {{kind}}}""")!.effectType
        );

    [Fact]
    public void The_league_effects_are_advertised_at_the_first_check_and_in_two_later_tours_only()
    {
        var boot = Scene.Spawn("Boot");
        var config = boot.AddComponent<GameConfig>();
        var stats = boot.AddComponent<PlayerStats>();
        config.effectsEnabled = true;
        stats.league.expire = 7 * 86400;

        // Moves the clock forward and shortens the league's remaining time by the same amount, so
        // the tour's expected end stays put. A reading that answers true also changes the stored
        // number, which is why the tuples below call Check first and read the setting second.
        bool Check(double hoursLater)
        {
            Clock.Advance(hoursLater * 3600);
            stats.league.expire -= hoursLater * 3600;
            return PromoEffectsDialog.needToShowPromo;
        }

        // Within a tour the expected end stays where it was; a new tour moves it on by days.
        Assert.Equal((true, 1), (Check(0), StoredSettings.GetInt(SettingsStoreKeys.effectsPromoShows)));
        Assert.False(Check(5));
        // Eleven more hours shift the expected end, but not far enough to count as a new tour.
        stats.league.expire += 11 * 3600;
        Assert.False(Check(0));
        // A week more is a new tour. The stored number goes 1, 3, 7 over the three showings, so it
        // must not be read as a plain count of them.
        stats.league.expire += 7 * 86400;
        Assert.Equal((true, 3), (Check(0), StoredSettings.GetInt(SettingsStoreKeys.effectsPromoShows)));
        stats.league.expire += 7 * 86400;
        Assert.Equal((true, 7), (Check(1), StoredSettings.GetInt(SettingsStoreKeys.effectsPromoShows)));
        stats.league.expire += 7 * 86400;
        Assert.False(Check(1));

        config.effectsEnabled = false;
        // Back at 0, the number cannot be what refuses the dialog, which leaves the config's
        // switch as the cause.
        StoredSettings.SetInt(SettingsStoreKeys.effectsPromoShows, 0);
        Assert.False(PromoEffectsDialog.needToShowPromo);
        config.Reset();
    }
}
