using Zarn.LocalBackend;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class MagicBoxJourneys
{
    [Fact]
    public async Task The_chests_open_by_themselves_and_dress_the_players_own_portrait_in_a_box()
    {
        await using var sam = await Player.Returning(world: MagicBoxes.ChestsWorld);
        await sam.IsShown<MagicBoxesDialog>();
        await sam.Sees("Novice chest");
        await sam.Click("#chest[1]");
        await sam.Sees("#goods > Sam");
        await sam.Click("#back");
        await sam.Sees("Press on a chest, for preview content");

        await sam.Click("#close");
        await sam.Click("Play");
        await sam.Click("#magicbox");
        await sam.IsShown<MagicBoxesDialog>();
    }

    [Fact]
    public async Task The_campaign_box_closes_when_its_time_is_up_and_does_not_come_back()
    {
        await using var sam = await Player.Returning(world: Remarketing.ComebackWorld);
        await sam.Sees("Welcome back chest");
        await sam.Leap(TimeSpan.FromSeconds(Remarketing.OfferSeconds + 1));
        await sam.SeesNo("Welcome back chest");
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.SeesNo("Welcome back chest");
    }

    [Fact]
    public async Task The_magic_zarn_sale_opens_when_it_starts_and_not_again_within_hours()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("magic-zarn me on");
        await sam.IsShown<MagicalZarnDialog>();
        await sam.Sees("Magic zarn");
        await sam.Click("#close");
        await sam.Order("magic-zarn me off");
        await sam.Order("magic-zarn me on");
        await sam.Skip(2);
        await sam.SeesNo("Magic zarn");
    }
}
