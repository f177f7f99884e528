namespace Zarn.LocalBackend;

/// <summary>Everyone may welcome a newcomer with one free gift, and newcomers are nudged to pay for their first.</summary>
public sealed class NewbieGifts : Feature
{
    private const long NewcomerSeconds = 3 * 86400;
    private const int BotsPerNewcomer = 12;
    private const int ZarnsUntilNudgesEnd = 3;
    private const int OpenShop = 1;
    private const int ImmediateGift = 2;
    private const string InstantWorld = "instant-gifts";

    public override IEnumerable<NamedWorld> Worlds =>
        [new(InstantWorld, "A newcomer's press on a seat's gift marker sends a gift at once.")];

    public override void Setup(Routes routes)
    {
        World.On<MadeReturning>(made => made.Player.State<Welcome>().IsNewcomer = false);
        routes.Order(
            "newcomer PLAYER",
            "Lets everyone send a player a free gift; clients see it when they next load the table.",
            order =>
            {
                World.Feature<TableOrders>().Who(order, "PLAYER").State<Welcome>().IsNewcomer = true;
            }
        );
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "gifts_newbie_to_player",
            new NewbieModule(
                gifts: [1, 5, 7, 13],
                exp_group: World.Is(InstantWorld) ? ImmediateGift : OpenShop,
                blink_delay: 3,
                zarn_limit: ZarnsUntilNudgesEnd
            ),
            enabled: World.Is(InstantWorld) || modules.Player is null || IsNewcomer(modules.Player)
        );

    public override void FillFullProfile(ProfileDocument profile)
    {
        var player = profile.Player;
        // Calm bots ask for nothing.
        if (player.IsBot && player.State<Welcome>().IsNewcomer is null && World.AreBotsCalm)
            return;
        if (profile.Viewer is { } viewer)
            profile.Add("canReceiveFreeNewbieGift", CanWelcome(viewer, player));
        else
            profile.Add(
                "canReceiveFreeNewbieGiftFrom",
                (player.Table?.People ?? []).Where(person => CanWelcome(person, player)).Select(person => person.Id)
            );
    }

    public bool CanWelcome(Player sender, Player receiver) =>
        sender != receiver && IsNewcomer(receiver) && !receiver.State<Welcome>().From.Contains(sender.Id);

    /// <summary>Uses up the sender's free gift to this receiver, or refuses.</summary>
    public void Redeem(Player sender, Player receiver, GiftLine line)
    {
        Refusal.Unless(
            line.Count == 1
                && CanWelcome(sender, receiver)
                && GiftContent.NewbieGifts(sender.Gender, receiver.Gender).Contains(line.GiftId),
            "free_gift_not_available"
        );
        receiver.State<Welcome>().From.Add(sender.Id);
        receiver.State<Welcome>().Unanswered.Add(sender.Id);
        var rooms = World.Feature<SpeakersRooms>();
        if (sender.Table is { } table && table == receiver.Table)
            table.Push(
                "gift.newbieFreeGift",
                new Welcomed(sender_id: sender.Id, receiver_id: receiver.Id, roomId: table.Id)
            );
        else if (rooms.RoomOfAll([sender, receiver]) is { } room)
            rooms.Tell(
                room,
                "gift.newbieFreeGift",
                new Welcomed(sender_id: sender.Id, receiver_id: receiver.Id, roomId: room.Id)
            );
    }

    /// <summary>Uses up the sender's one free answer to the free gift that this receiver gave him, or refuses.</summary>
    public void RedeemAnswer(Player sender, Player receiver, GiftLine line)
    {
        Refusal.Unless(
            line.Count == 1
                && sender.State<Welcome>().Unanswered.Contains(receiver.Id)
                && GiftContent.NewbieGifts(sender.Gender, receiver.Gender).Contains(line.GiftId),
            "free_gift_not_available"
        );
        sender.State<Welcome>().Unanswered.Remove(receiver.Id);
    }

    private bool IsNewcomer(Player player) =>
        player.State<Welcome>().IsNewcomer
        ?? (
            player.IsBot
                ? player.Id % BotsPerNewcomer == 0
                : World.UnixNow - player.Identity.CreatedAt < NewcomerSeconds
        );

    // The newcomers' gift markers, as their module tells them.
    public sealed record NewbieModule(int[] gifts, int exp_group, int blink_delay, int zarn_limit);

    // A newcomer's free gift, as the table or the room is told of it.
    public sealed record Welcomed(long sender_id, long receiver_id, int roomId);

    internal sealed class Welcome
    {
        /// <summary>Set by an order, in place of what follows from the account's age.</summary>
        public bool? IsNewcomer { get; set; }
        public HashSet<long> From { get; set; } = [];

        /// <summary>Senders of free gifts that this player has not yet answered with his own free gift.</summary>
        public HashSet<long> Unanswered { get; set; } = [];
    }
}
