namespace Zarn.LocalBackend;

/// <summary>A player has deleted the account: the moment to drop what a feature keeps of them.</summary>
public sealed record AccountDeleted(Player Player);

/// <summary>Linking a network to an account, and deleting the account.</summary>
public sealed class AccountChanges : Feature
{
    private const int SecondsToLeave = 5;

    private Accounts Accounts => World.Feature<Accounts>();

    public override void Setup(Routes routes)
    {
        routes.Get(
            "api/session/merge_account",
            call => new Result<string>(
                Merge(
                    call.Player,
                    call.Text("mPlatformId"),
                    call.Text("mSocialId", 256),
                    call.Text("mAccessToken"),
                    call.TextOr("mSelected", "")
                )
            )
        );
        routes.Post("api/user/dropAccount", call => Delete(call.Player));
    }

    /// <summary>Other features' records refer to the player's id, so a nameless profile stays that nobody can enter.</summary>
    public void Delete(Player player)
    {
        foreach (var (network, socialId) in Accounts.LoginsOf(player).ToList())
            Accounts.Unlink(network, socialId);
        World.Raise(new AccountDeleted(player));
        World.DeleteState<Account>(player.Key);
        World.DeleteState<Biography>(player.Key);
        World.DeleteState<Wallet>(player.Key);
        World.DeleteState<Bag>(player.Key);
        World.DeleteState<Standing>(player.Key);
        (player.Identity.Name, player.Identity.Age, player.Identity.PortraitSeed) = ("Deleted player", 0, 0);
        // A socket broken at once would make the client connect again before it has read the reply.
        World.After(SecondsToLeave, () => Accounts.SignOut(player));
    }

    private string Merge(Player player, string network, string socialId, string token, string selected)
    {
        if (!Accounts.IsNetwork(network) || network == Accounts.DeviceNetwork || socialId == "" || token == "")
            return "error";
        var owner = Accounts.Authenticate(network, socialId, token);
        if (owner is null && network == Accounts.PasswordNetwork)
            return "error";
        if (owner is not null && owner != player)
            return selected switch
            {
                "" => "conflict",
                "social" => "switched",
                _ => "error",
            };
        if (owner is null)
            Accounts.Link(player, network, socialId, token);
        return "merged";
    }
}
