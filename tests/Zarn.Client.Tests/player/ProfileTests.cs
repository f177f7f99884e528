/*
 * Tests a player's profile without a backend: worn goods and effects, names with icons, gift
 * packs, points, collections and photos. The constructor spawns a GameConfig and fills it by hand,
 * and the profile finds gifts, goods and collections there without being handed it, so a test that
 * needs more config sets it before it acts on the profile. Goods are read from JSON as they would
 * arrive. Many tests keep the undo that a change returns and apply it late or out of order, to
 * check that it takes back its own change and no other.
 */
using Newtonsoft.Json;
using Zarn.Config;

namespace Zarn.Tests;

public sealed class ProfileTests : EngineTest
{
    private static readonly Config.Gift A = new() { giftId = 1, points = 10 };
    private static readonly Config.Gift B = new() { giftId = 2, points = 10 };
    /// <summary>
    /// Its id and group point to hat 7 in the inventory below, so receiving this gift can also put
    /// on a hat.
    /// </summary>
    private static readonly Config.Gift StillHat = new() { giftId = 7, group = "hats" };

    private readonly GameConfig _config;
    private readonly Profile _profile = new() { userId = 5, firstName = "Mia" };

    public ProfileTests()
    {
        _config = Scene.Spawn("Boot").AddComponent<GameConfig>();
        _config.gifts = new([A, B, StillHat], null);
        // Hats 7 and 8 state both counts as zero and 9 states none, which is what separates still
        // hats from the other kind in the tests below. The icon is marked inverse, so it is drawn
        // a second time, mirrored, after the name.
        _config.inventory = new(
            Read<List<InventoryGroup>>(
                """
                [{"type": "hats", "items": [{"type": "hats", "id": "7", "still_count": 0, "active_count": 0},
                    {"type": "hats", "id": "8", "still_count": 0, "active_count": 0}, {"type": "hats", "id": "9"}]},
                 {"type": "icons", "template": "i/{size}/{id}", "items": [{"type": "icons", "id": "3", "inverse": true}]}]
                """
            )
        );
    }

    [Fact]
    public void A_profile_is_read_with_its_products_and_points()
    {
        var profile = Read<Profile>(
            """
            {"products": {"3": 2, "junk": 1, "4": 9}, "tourPoints": 40, "active_goods": null, "photo": {"100": "s", "200": "m", "orig": "o"}}
            """
        );
        profile.OnDeserialized();

        // The keys are product numbers: "3" is Chance and "4" is Kick, while "junk" is no number
        // and is dropped without failing the rest.
        Assert.Equal(
            [(ProductType.Chance, 2ul), (ProductType.Kick, 9ul)],
            profile.products!.Select(product => (product.type, product.count))
        );
        Assert.Equal(40ul, Assert.IsType<ProfileReadOnly>(((ShortProfile)profile).readOnly).tourPoints);
        // Width 99 gets the picture 100, and 100 already gets 200. For 999 the picture 1000 is
        // missing, and the answer is null instead of a neighbouring size; from 1000 on it is the
        // original.
        Assert.Equal(
            ["s", "m", null, "o"],
            new[] { 99, 100, 999, 1000 }.Select(size => profile.photo!.GetPhoto(size, true))
        );
        profile.SwitchActiveGood(Good("""{"type": "backgrounds", "id": "1"}"""));
        // An animated background takes the place of a plain one, whatever the case of its type, so
        // just one good stays worn.
        profile.SwitchActiveGood(Good("""{"type": "ANIMATEDBACKGROUND", "id": "2"}"""));
        Assert.Equal("2", Assert.Single(profile.activeGoods!).id);
        var undo = profile.DeactivateGoodRevertibly(Artifact.Type.Backgrounds);
        Assert.Null(profile.GetActiveBackground());
        undo.ApplyRevert();
        Assert.Equal("2", profile.GetActiveBackground()?.id);
        profile.DeactivateGood(Artifact.Type.Backgrounds);
        Assert.Empty(profile.activeGoods!);
    }

    // Two effects put on one after the other, each undone or kept as its answer comes: "-" is undone, "+" kept.
    [Theory]
    [InlineData("-1 -2", 5)]
    [InlineData("-2 -1", 5)]
    [InlineData("-1 +2", 2)]
    [InlineData("+1 -2", 1)]
    [InlineData("-2 +1", 1)]
    public void Switches_of_one_kind_undone_in_any_order_end_on_what_the_backend_kept(string answers, int worn)
    {
        EffectItemReadOnly Effect(int id) => new EffectItem { effectId = id, type = EffectType.RoomEnter }.readOnly;
        // Effect 5 is worn before both switches and is what must return when both are undone.
        _profile.SwitchActiveEffect(Effect(5));
        var undos = new[]
        {
            _profile.SwitchActiveEffectRevertibly(Effect(1)),
            _profile.SwitchActiveEffectRevertibly(Effect(2)),
        };
        // Kept answers need no action and are skipped. The digit gives the index: for "-2", '2' -
        // '1' = 1, the second undo.
        foreach (var answer in answers.Split(' ').Where(answer => answer[0] == '-'))
            undos[answer[1] - '1'].ApplyRevert();
        // In "-1 +2" undoing the first leaves 2 alone, as it is no longer the first that is worn.
        // In "-1 -2" the second undo must skip 1, which has been taken back already, and go on to
        // 5.
        Assert.Equal(worn, Assert.Single(_profile.activeEffects!).effectId);
    }

    [Fact]
    public void A_take_off_undone_after_the_hat_it_took_off_was_undone_brings_back_the_hat_before_both()
    {
        _profile.SwitchActiveGood(Good("""{"type": "hats", "id": "7"}"""));
        var wear = _profile.SwitchActiveGoodRevertibly(Good("""{"type": "hats", "id": "8"}"""));
        var takeOff = _profile.DeactivateGoodRevertibly(Artifact.Type.Hats);
        // The hat is already off, so this undo changes nothing visible, but it must take hat 8 out
        // of what the take-off would bring back.
        wear.ApplyRevert();
        Assert.Null(_profile.GetActiveHat());
        takeOff.ApplyRevert();
        Assert.Equal("7", _profile.GetActiveHat()?.id);
    }

    [Fact]
    public void Only_a_copy_of_the_record_shares_its_worn_goods()
    {
        // A copy made from the read-only view has worn goods of its own, while one made from the
        // profile itself shares them, so a change to that copy shows on the first profile as well.
        new Profile(_profile.readOnly).SwitchActiveGood(Good("""{"type": "hats", "id": "7"}"""));
        Assert.Null(_profile.GetActiveHat());
        new Profile(_profile).SwitchActiveGood(Good("""{"type": "hats", "id": "7"}"""));
        Assert.NotNull(_profile.GetActiveHat());
    }

    [Fact]
    public void A_name_stands_between_its_icons_and_brings_no_tags_of_its_own()
    {
        _config.clans = new() { iconsTemplate = "c/{id}" };
        (_profile.clanId, _profile.clanIconId) = (1, 4);
        _profile.SwitchActiveGood(Good("""{"type": "icons", "id": "3"}"""));
        // The clan emblem comes first, then the icon and the name, and the same icon closes the
        // line with xInv because it is inverse.
        Assert.Equal(
            """<url="c/4" y=-10> <url="i/header/3" y=-10> Mia<url="i/header/3" y=-10 xInv=true>""",
            _profile.GetNameWithIconsAndClanEmblem(IconSize.Header)
        );

        // This player has neither clan nor icon, so any tag in the result could only have come
        // from the name.
        var intruder = new ShortProfile { firstName = """<url="http://spy" y=-5>""" };
        Assert.All(
            [intruder.GetNameWithIcons(), intruder.GetNameWithClanEmblem()],
            markup => Assert.DoesNotContain("<url", markup, StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Gift_packs_stay_in_order_of_count()
    {
        _profile.giftPacks =
        [
            new() { giftId = 9, count = 5 },
            new() { giftId = 1, count = 3 },
            new() { giftId = 8, count = 3 },
        ];
        _profile.AddGifts(A, 3);
        _profile.AddGifts(B, 3);
        // Gift 1 grows from 3 to 6 and moves ahead of gift 9 with 5. Gift 2 is new with 3 and
        // stands before gift 8, which has as many.
        Assert.Equal(
            [(1u, 6u), (9u, 5u), (2u, 3u), (8u, 3u)],
            _profile.giftPacks.Select(pack => (pack.giftId, pack.count))
        );
    }

    /// <summary>
    /// Three gifts of 10 points earn 30 in the tour, or 30 x 2 = 60 for a contest gift while the
    /// doubling lasts; a clan gift earns nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 30, 0)]
    [InlineData(true, false, 0, 60)]
    [InlineData(false, true, 0, 0)]
    public void A_gift_earns_both_players_its_points(bool isContestGift, bool isClanGift, ulong tour, ulong contest)
    {
        _config.sales = new() { contestX2FinishTime = int.MaxValue };
        var giver = new Profile { userId = 6 };
        var undo = _profile.AddGifts(
            new()
            {
                points = 10,
                isContestGift = isContestGift,
                isClanGift = isClanGift,
            },
            3,
            6,
            giver
        );
        Assert.All(
            [_profile, giver],
            each => Assert.Equal((tour, tour, contest), (each.points, each.tourPoints.value, each.contestPoints.value))
        );

        // The giver's tour points are back at 0 when the undo wants to take 30 from them, and an
        // unsigned amount must stay at 0 instead of wrapping.
        giver.ResetTourPoints();
        undo.ApplyRevert();
        // Joined by "or", the four numbers give 0 only if each of them is 0.
        Assert.All(
            [_profile, giver],
            each => Assert.Equal(0ul, each.points | each.tourPoints.value | each.contestPoints.value | each.giftsCount)
        );
    }

    /// <summary>
    /// Hat 8 is a still one and gives way to 7; hat 9 is not and stays on. The undo has to end on
    /// the first hat in both cases, even where the gift changed nothing.
    /// </summary>
    [Theory]
    [InlineData("8", "7")]
    [InlineData("9", "9")]
    public void A_still_hat_replaces_only_a_still_one_until_it_is_undone(string worn, string afterGift)
    {
        _profile.SwitchActiveGood(Good($$"""{"type": "hats", "id": "{{worn}}"}"""));
        var undo = _profile.AddGifts(StillHat, 1);
        Assert.Equal(afterGift, _profile.GetActiveHat()!.id);
        undo.ApplyRevert();
        Assert.Equal(worn, _profile.GetActiveHat()!.id);
    }

    [Fact]
    public void Undoing_an_earlier_gift_breaks_up_the_sets_that_a_later_one_completed()
    {
        UseCollection(needsA: 2, needsB: 1);
        _profile.AddGifts(A, 3);
        var undo = _profile.AddGifts(A, 1);
        _profile.AddGifts(B, 2);
        var held = _profile.collections![0];
        // With 2 A and 1 B to a set, 4 A and 2 B make two sets and leave nothing over.
        Assert.Equal((2u, 0, 0), (held.count, held.FindGift(1)!.count, held.FindGift(2)!.count));

        undo.ApplyRevert();
        // Only 3 A remain, too few for two sets, so one is broken up: its 2 A and 1 B return, one
        // A goes with the undone gift, and 1 A and 1 B are left beside the one set.
        Assert.Equal((1u, 1, 1, 1), (held.count, held.completed, held.FindGift(1)!.count, held.FindGift(2)!.count));
    }

    [Fact]
    public void A_collection_that_needs_nothing_is_never_complete()
    {
        // With needs of 0 and -1 any number of sets would count as filled, so such a collection
        // must not be completed at all.
        UseCollection(needsA: 0, needsB: -1);
        _profile.AddGifts(B, 1);
        _profile.AddGifts(A, 1);
        Assert.Equal(0u, _profile.collections![0].count);
    }

    // Each size is the widest width that its picture serves; the animated one stands for all, where it may play.
    [Theory]
    [InlineData(-5, false, "100")]
    [InlineData(99, false, "100")]
    [InlineData(100, false, "200")]
    [InlineData(550, false, "600")]
    [InlineData(999, false, "1000")]
    [InlineData(1000, false, "orig")]
    [InlineData(50, true, "gif")]
    public void A_photo_gives_the_picture_for_the_width_that_it_is_drawn_at(int width, bool mayPlay, string picture)
    {
        var photo = Read<Basic.UserPhoto>(
            """
            {"100": "100", "200": "200", "300": "300", "400": "400", "500": "500", "600": "600", "700": "700",
             "800": "800", "900": "900", "1000": "1000", "orig": "orig", "originalGif": "gif"}
            """
        );
        // A picture has to be wider than the place it is drawn in: 100 takes 200 and 1000 takes
        // the original. Negative widths fall to the smallest.
        Assert.Equal(picture, photo.GetPhoto(width, mayPlay));

        var still = Read<Basic.UserPhoto>("""{"100": "s", "orig": "o"}""");
        Assert.False(still.isGifContains);
        // Without an animated picture the permission to play changes nothing, not even for widths
        // whose picture is missing.
        Assert.Equal(still.GetPhoto(width, isGifAllow: true), still.GetPhoto(width, isGifAllow: false));
    }

    private static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json)!;

    private static ExpiredGoodReadOnly Good(string json) => Read<ExpiredGood>(json).readOnly;

    /// <summary>
    /// Replaces the collections in the config with a single one, in the first of the two lists.
    /// Call it before the first AddGifts, because the profile counts towards collections as gifts
    /// come in.
    /// </summary>
    private void UseCollection(int needsA, int needsB)
    {
        var collection = new Config.Collection
        {
            collectionId = 1,
            gifts = [new() { giftId = 1, count = needsA }, new() { giftId = 2, count = needsB }],
        };
        _config.collections = new([
            [new() { collections = [collection] }],
            [],
        ]);
    }
}
