namespace Zarn.LocalBackend;

/// <summary>A person is to start as one who has played before: listeners mark their tutorials as done.</summary>
public sealed record MadeReturning(Player Player);

/// <summary>Accounts that skip a new player's first steps, for tests and developers.</summary>
public sealed class ReturningPlayers : Feature
{
    public const string DeviceNetwork = "md";

    public override void Setup(Routes routes) =>
        routes.Order(
            "returning DEVICE TOKEN GENDER NAME...",
            "Makes a device account that has played before, unless the device has one.",
            FindOrCreate
        );

    private object FindOrCreate(Arguments order)
    {
        var accounts = World.Feature<Accounts>();
        var (device, token) = (order.Text("DEVICE"), order.Text("TOKEN"));
        if (accounts.OwnerOf(DeviceNetwork, device) is { } known)
            return known.Id;

        var player = World.CreatePlayer(
            new()
            {
                Name = order.Text("NAME"),
                Gender = order.Enum<Gender>("GENDER"),
                Age = 25,
                PortraitSeed = World.Random.Next(),
                IsConfirmed = true,
            }
        );
        accounts.Link(player, DeviceNetwork, device, token);
        player.State<Account>().SessionsStarted = 1;
        World.Raise(new MadeReturning(player));
        return player.Id;
    }
}
