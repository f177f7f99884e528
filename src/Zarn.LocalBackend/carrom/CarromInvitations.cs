using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// The invitation of a carrom player to the bottle room, from someone who sits at a table there. A player who has lost a
/// match and holds too few tokens for any bet is invited once the result has been shown, unless they have come by
/// tokens, a match or a seat at a table meanwhile.
/// </summary>
public sealed class CarromInvitations : Feature
{
    public const string InvitationMethod = "minigames.carrom.showToBottlePopup";
    public const string Title = "Take a break from the board";
    public const string ButtonText = "Go to the bottle";

    // The name is not put into the text, which the client reads as markup; the dialog shows it under the photo.
    public const string Text = "Waiting for you at the bottle table, to spin together.";

    /// <summary>Time for the result and its animation, after the match is settled.</summary>
    public const double SecondsAfterResult = 10;

    public override void Setup(Routes routes)
    {
        routes.Order(
            "carrom-invite PLAYER [FRIEND]",
            "Invites a carrom player to the bottle room, from a friend or else from someone at a table.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                var friend = order.Has("FRIEND") ? order.PlayerOf("FRIEND") : Host(player);
                Refusal.If(friend == null || friend == player, "Nobody can invite them.");
                Invite(player, friend!);
                return $"{friend!.Name} invites {player.Id}";
            }
        );
        World.On<MatchSettled>(settled => InviteTheBroke(settled.Match));
    }

    // The invitation keeps its word: the bottle room seats the player beside the one who invites.
    private void Invite(Player player, Player friend)
    {
        World.Feature<Tables>().Invite(player, friend);
        player.Push(
            InvitationMethod,
            new Invitation(profile: friend.ShortProfile(player), title: Title, text: Text, buttonText: ButtonText)
        );
    }

    // The invitation to the bottle, as the game shows it.
    internal sealed record Invitation(JsonObject profile, string title, string text, string buttonText);

    // Someone of the other sex who sits at a table, or any bot when no table is open.
    private Player? Host(Player player)
    {
        var seated = World
            .Feature<Tables>()
            .Open.SelectMany(table => table.Players)
            .Where(other => other != player && !player.HasBlocked(other));
        return seated.OrderBy(other => other.Gender == player.Gender).FirstOrDefault()
            ?? World.Bots.FirstOrDefault(bot => bot.Gender != player.Gender);
    }

    private void InviteTheBroke(RealtimeMatch match)
    {
        foreach (var result in match.Results ?? [])
        {
            if (
                !result.IsWin
                && match.SeatOf(result.PlayerId) is { } seat
                && World.FindPlayer(seat.UserId) is { IsBot: false } player
            )
                World.After(SecondsAfterResult, () => InviteIfBroke(player, match.CreatedAt));
        }
    }

    // Only a match made after the lost one is played meanwhile: an older one without a result was left unfinished.
    private void InviteIfBroke(Player player, long lostMatchMadeAt)
    {
        var isPlaying = World
            .Feature<Matches>()
            .All.Any(match =>
                match.Results is null
                && match.CreatedAt > lostMatchMadeAt
                && match.Seats.Any(seat => seat.UserId == player.Id)
            );
        if (
            isPlaying
            || player.Table != null
            || World.Feature<CarromTokens>().Balance(player) >= CarromGame.Bets.Min(bet => bet.Charge)
            || Host(player) is not { } friend
        )
            return;
        Invite(player, friend);
    }
}
