/*
 * Checks how AchievementMedalSlotService spreads worn medals over a player's slots. Initialize
 * takes the slots and the first set of medals, EquipMedalsInSlot puts on a later set, and
 * UnlockVipSlotLocal opens a vip slot. Ordinary medals take the open slots in order, while the
 * ring goes only to its own. The helpers Worn and Show turn short texts into medals and slots back
 * into text, so a whole row is compared at once.
 */
using Zarn.Config;
using Zarn.Player;

namespace Zarn.Client.Tests;

public sealed class AchievementMedalSlotTests : EngineTest
{
    /// <summary>
    /// Six slots go in, but the expected rows have five places: the locked common slot is left out,
    /// while locked vip slots stay and show as "-".
    /// </summary>
    private static readonly AchievementMedalSlot[] Slots =
    [
        new() { type = AchievementMedalSlotType.common },
        new() { type = AchievementMedalSlotType.vip3, isLocked = true },
        new() { type = AchievementMedalSlotType.vip4, isLocked = true },
        new() { type = AchievementMedalSlotType.league16 },
        new() { type = AchievementMedalSlotType.ring },
        new() { type = AchievementMedalSlotType.common, isLocked = true },
    ];

    /// <summary>
    /// In "1001 3 7" the ring comes first but still lands in the last place, and 3 and 7 take the
    /// two open slots around the locked ones.
    /// </summary>
    [Theory]
    [InlineData("1", "1 - - 0 0")]
    [InlineData("1 3", "1 - - 3 0")]
    [InlineData("1 1001", "1 - - 0 1001")]
    [InlineData("1001 3 7", "3 - - 7 1001")]
    [InlineData("", "0 - - 0 0")]
    public void Worn_medals_fill_the_open_slots_in_order_and_the_ring_its_own(string worn, string expected)
    {
        var service = new AchievementMedalSlotService(null!);

        service.Initialize(Slots, Worn(worn));

        Assert.Equal(expected, Show(service));
    }

    [Fact]
    public void More_medals_than_open_slots_leave_the_rest_and_the_ring_as_they_were()
    {
        var service = new AchievementMedalSlotService(null!);
        service.Initialize(Slots, Worn("1001"));
        ExpectError("Medals data count is more than slots count!");

        // Three ordinary medals meet two open slots: 1 and 3 are placed, 7 is left over, and the
        // ring stays on.
        service.EquipMedalsInSlot(Worn("1 3 7 1001"));

        Assert.Equal("1 - - 3 1001", Show(service));
    }

    [Fact]
    public void A_ring_no_longer_worn_leaves_its_slot()
    {
        var service = new AchievementMedalSlotService(null!);
        service.Initialize(Slots, Worn("1 1001"));
        var ringStates = new List<SlotState>();
        // Index 4 is the ring's slot. Listening starts after Initialize, so only the removal is
        // recorded, as exactly one change.
        service.slotsData[4].onStateChanged += ringStates.Add;

        service.EquipMedalsInSlot(Worn("1"));

        Assert.Equal("1 - - 0 0", Show(service));
        Assert.Equal([SlotState.empty], ringStates);
    }

    [Fact]
    public void Only_a_locked_vip_slot_opens_on_this_device()
    {
        var service = new AchievementMedalSlotService(null!);
        service.Initialize(Slots, Worn(""));

        service.UnlockVipSlotLocal(AchievementMedalSlotType.vip3);
        // This slot is already open, so the call changes nothing; vip4, which nobody unlocked,
        // stays locked.
        service.UnlockVipSlotLocal(AchievementMedalSlotType.league16);

        Assert.Equal(
            [SlotState.empty, SlotState.empty, SlotState.locked, SlotState.empty, SlotState.empty],
            service.slotsData.Select(slot => slot.currentState)
        );
    }

    /// <summary>
    /// Only 1001 is marked as a ring. An empty text gives an empty list, because empty entries are
    /// dropped before parsing.
    /// </summary>
    private static List<AchievementMedalShort> Worn(string types) =>
        [
            .. types
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(type => new AchievementMedalShort
                {
                    medalType = (MedalTypes)int.Parse(type),
                    version = type == "1001" ? MedalVersion.ring : MedalVersion.achievement,
                    currentStage = 1,
                }),
        ];

    /// <summary>
    /// An open slot without a medal prints 0, which keeps it apart from a locked one.
    /// </summary>
    private static string Show(AchievementMedalSlotService service) =>
        string.Join(
            ' ',
            service.slotsData.Select(slot =>
                slot.currentState == SlotState.locked ? "-" : $"{(int)slot.currentMedalType}"
            )
        );
}
