using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Zarn.LocalBackend;

/// <summary>A password as it is kept: salted, and hashed slowly.</summary>
public sealed record PasswordHash(byte[] Salt, int Rounds, byte[] Hash)
{
    private const int CurrentRounds = 210_000;

    public static PasswordHash Of(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return new(salt, CurrentRounds, Derive(password, salt, CurrentRounds));
    }

    public bool Matches(string password) =>
        CryptographicOperations.FixedTimeEquals(Hash, Derive(password, Salt, Rounds));

    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, rounds, HashAlgorithmName.SHA512, 32);
}

/// <summary>An e-mail address or a phone number, in the one spelling under which it is kept.</summary>
public sealed partial record Address(string Value)
{
    public bool IsEmail => Value.Contains('@');

    /// <summary>Null for a text that is neither.</summary>
    public static Address? Parse(string text) =>
        Email().IsMatch(text.Trim()) ? new(text.Trim().ToLowerInvariant())
        : Phone().IsMatch(text) && string.Concat(text.Where(char.IsAsciiDigit)) is { Length: >= 7 and <= 15 } digits
            ? new("+" + digits)
        : null;

    [GeneratedRegex(@"^[^@\s<>]+@[^@\s<>.]+(\.[^@\s<>.]+)+$")]
    private static partial Regex Email();

    [GeneratedRegex(@"^\s*\+?[0-9 ()-]+$")]
    private static partial Regex Phone();
}

/// <summary>What secures a player's account. Only confirmed addresses are here.</summary>
public sealed class Security
{
    public PasswordHash? Password { get; set; }
    public Address? Email { get; set; }
    public Address? Phone { get; set; }
    public bool IsRewarded { get; set; }
}

/// <summary>Logging in by an address and a password, and the reward for having both.</summary>
public sealed class Passwords : Feature
{
    public const int Reward = 100;
    public const int MinLength = 6;
    public const int MaxLength = 256;

    private const string Module = "auth";
    private const string WarnsOfLoss = "loss-warning";

    public override IEnumerable<NamedWorld> Worlds =>
        [new(WarnsOfLoss, "A player without a password is warned before logging out.")];

    public override void Setup(Routes routes)
    {
        routes.Public.Post(
            "api/session/auth",
            call => new { accessToken = LogIn(call.Text("socialId", MaxLength), call.Text("password", MaxLength)) }
        );
        routes.Post("api/auth/savePassword", call => Outcome(SaveFirst(call.Player, call.Text("password", MaxLength))));
        routes.Post(
            "api/auth/changePassword",
            call => Outcome(Change(call.Player, call.Text("oldPassword", MaxLength), call.Text("password", MaxLength)))
        );
        routes.Order(
            "password PLAYER LOGIN PASSWORD",
            "Gives a player a confirmed address and a password.",
            SetByOrder
        );
        World.On<AccountDeleted>(deleted => World.DeleteState<Security>(deleted.Player.Key));
    }

    public override void FillModules(ModuleList modules)
    {
        var security = modules.Player?.State<Security>() ?? new();
        var pending = modules.Player is { } player ? World.Feature<ConfirmationCodes>().PendingFor(player) : [];
        object Describe(Address? confirmed, bool isEmail) =>
            (pending.Find(address => address.IsEmail == isEmail) ?? confirmed) is { } shown
                ? new { value = shown.Value, isConfirmed = shown == confirmed }
                : new { value = "", isConfirmed = false };

        modules.Add(
            Module,
            new
            {
                confirmationReward = security.IsRewarded ? 0 : Reward,
                isPasswordSet = security.Password is not null,
                accountLossWarning = World.Is(WarnsOfLoss)
                    && security.Password is null
                    && modules.Player is { } owner
                    && !ShownPopups.HasSeen(owner, "AccountLossWarningDialog"),
                email = Describe(security.Email, isEmail: true),
                phone = Describe(security.Phone, isEmail: false),
            }
        );
    }

    /// <summary>The error code for a password that won't do, or null.</summary>
    public static string? FaultOf(string password) => password.Length < MinLength ? "weak_password" : null;

    public Player? OwnerOf(Address address) =>
        World.People.FirstOrDefault(player =>
            player.State<Security>() is var security && (security.Email == address || security.Phone == address)
        );

    /// <summary>Makes a confirmed address the player's, in place of the one of its kind.</summary>
    public static void Bind(Player player, Address address)
    {
        if (address.IsEmail)
            player.State<Security>().Email = address;
        else
            player.State<Security>().Phone = address;
    }

    public void RewardIfSecured(Player player)
    {
        var security = player.State<Security>();
        if (security.IsRewarded || security.Password is null || (security.Email ?? security.Phone) is null)
            return;
        security.IsRewarded = true;
        player.Wallet[Product.Coins] += Reward;
        // Not at once: the client's congratulation reads the amount from the module.
        World.After(3, () => Modules.Changed([player], Module));
    }

    private static object Outcome(string? error) => new { success = error is null, error };

    /// <summary>A new token, or an empty one when the login or the password is wrong.</summary>
    private string LogIn(string login, string password) =>
        Address.Parse(login) is { } address
        && OwnerOf(address) is { } owner
        && owner.State<Security>().Password?.Matches(password) == true
            ? World.Feature<Accounts>().IssueToken(owner, Accounts.PasswordNetwork, login)
            : "";

    private string? SaveFirst(Player player, string password)
    {
        var security = player.State<Security>();
        if (security.Password is not null)
            return "password_exists";
        if ((security.Email ?? security.Phone) is null)
            return "no_address";
        if (FaultOf(password) is { } fault)
            return fault;
        security.Password = PasswordHash.Of(password);
        RewardIfSecured(player);
        return null;
    }

    private static string? Change(Player player, string oldPassword, string password)
    {
        var security = player.State<Security>();
        if (security.Password?.Matches(oldPassword) != true)
            return "wrong_password";
        if (FaultOf(password) is { } fault)
            return fault;
        security.Password = PasswordHash.Of(password);
        return null;
    }

    private void SetByOrder(Arguments order)
    {
        var player = order.PlayerOf("PLAYER");
        var address = Address.Parse(order.Text("LOGIN")) ?? throw new Refusal("invalid_login");
        Refusal.Unless((OwnerOf(address) ?? player) == player, "already_used");
        Bind(player, address);
        player.State<Security>().Password = PasswordHash.Of(order.Text("PASSWORD"));
        Modules.Changed([player], Module);
    }
}
