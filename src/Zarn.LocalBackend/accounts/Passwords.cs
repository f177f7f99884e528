using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Zarn.LocalBackend;

/// <summary>A password as it is kept: salted, and hashed slowly, which the world's loop must not wait for.</summary>
public sealed record PasswordHash(byte[] Salt, int Rounds, byte[] Hash)
{
    private const int CurrentRounds = 210_000;

    // So many hashes at once leave a core for the world's loop, however many guesses come in together.
    private static readonly SemaphoreSlim Hashers = new(Math.Max(1, Environment.ProcessorCount - 1));

    /// <summary>Takes as long to match as a real password, and matches none.</summary>
    public static PasswordHash None { get; } = new(new byte[16], CurrentRounds, new byte[32]);

    public static PasswordHash Of(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return new(salt, CurrentRounds, Derive(password, salt, CurrentRounds));
    }

    public static Task<PasswordHash> OfAsync(string password) => Gated(() => Of(password));

    public bool Matches(string password) =>
        CryptographicOperations.FixedTimeEquals(Hash, Derive(password, Salt, Rounds));

    public Task<bool> MatchesAsync(string password) => Gated(() => Matches(password));

    /// <summary>Whether this is the password kept now, and not one set since.</summary>
    public bool IsStill(PasswordHash? kept) => kept is not null && Salt.AsSpan().SequenceEqual(kept.Salt);

    private static async Task<T> Gated<T>(Func<T> work)
    {
        await Hashers.WaitAsync().ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            Hashers.Release();
        }
    }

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

    private FailedLogIns? _failures;

    private FailedLogIns Failures => _failures ??= new(World);

    public override IEnumerable<NamedWorld> Worlds =>
        [new(WarnsOfLoss, "A player without a password is warned before logging out.")];

    public override void Setup(Routes routes)
    {
        routes.Public.Post(
            "api/session/auth",
            call => LogIn(call, call.Text("socialId", MaxLength), call.Text("password", MaxLength))
        );
        routes.Post("api/auth/savePassword", call => SaveFirst(call, call.Text("password", MaxLength)));
        routes.Post(
            "api/auth/changePassword",
            call => Change(call, call.Text("oldPassword", MaxLength), call.Text("password", MaxLength))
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
        ShownAddress Describe(Address? confirmed, bool isEmail) =>
            (pending.Find(address => address.IsEmail == isEmail) ?? confirmed) is { } shown
                ? new(value: shown.Value, isConfirmed: shown == confirmed)
                : new(value: "", isConfirmed: false);

        modules.Add(
            Module,
            new AuthModule(
                confirmationReward: security.IsRewarded ? 0 : Reward,
                isPasswordSet: security.Password is not null,
                accountLossWarning: World.Is(WarnsOfLoss)
                    && security.Password is null
                    && modules.Player is { } owner
                    && !ShownPopups.HasSeen(owner, "AccountLossWarningDialog"),
                email: Describe(security.Email, isEmail: true),
                phone: Describe(security.Phone, isEmail: false)
            )
        );
    }

    // The module, the outcomes and the token, their members spelled and ordered as the client reads them.
    public sealed record AuthModule(
        int confirmationReward,
        bool isPasswordSet,
        bool accountLossWarning,
        ShownAddress email,
        ShownAddress phone
    );

    public sealed record ShownAddress(string value, bool isConfirmed);

    public sealed record Done(bool success, string? error);

    public sealed record Token(string accessToken);

    /// <summary>The error code for a password that won't do, or null.</summary>
    public static string? FaultOf(string password) => password.Length < MinLength ? "weak_password" : null;

    /// <summary>Whoever has confirmed the address, a bot included: an address is never shared.</summary>
    public Player? OwnerOf(Address address) =>
        World.Players.FirstOrDefault(player =>
            World.FindState<Security>(player.Key) is { } security
            && (security.Email == address || security.Phone == address)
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

    private static object Outcome(string? error) => new Done(success: error is null, error);

    /// <summary>
    /// A new token, or an empty one when the login or the password is wrong. An unknown login is hashed against a
    /// password that matches nothing, so that its answer takes as long and does not tell which logins exist.
    /// </summary>
    private object LogIn(Call call, string login, string password)
    {
        var address = Address.Parse(login);
        var ownerId = address is null ? null : OwnerOf(address)?.Id;
        var kept = ownerId is { } id ? World.Player(id).State<Security>().Password : null;
        var key = address?.Value ?? login;
        return call.AnswerAfter(
            () => (kept ?? PasswordHash.None).MatchesAsync(password),
            matches =>
            {
                if (
                    !matches
                    || kept is null
                    || World.FindPlayer(ownerId ?? 0) is not { } owner
                    || !kept.IsStill(owner.State<Security>().Password)
                )
                    return new Token(accessToken: "");
                Failures.Succeeded(key, call.From);
                return new Token(
                    accessToken: World.Feature<Accounts>().IssueToken(owner, Accounts.PasswordNetwork, login)
                );
            },
            waitSeconds: Failures.Begin(key, call.From)
        );
    }

    private object SaveFirst(Call call, string password)
    {
        var player = call.Player;
        if (SaveFault(player, password) is { } fault)
            return Outcome(fault);
        return call.AnswerAfter(
            () => PasswordHash.OfAsync(password),
            made =>
            {
                if (SaveFault(player, password) is { } fault)
                    return Outcome(fault);
                player.State<Security>().Password = made;
                RewardIfSecured(player);
                return Outcome(null);
            }
        );
    }

    private static string? SaveFault(Player player, string password)
    {
        var security = player.State<Security>();
        if (security.Password is not null)
            return "password_exists";
        if ((security.Email ?? security.Phone) is null)
            return "no_address";
        return FaultOf(password);
    }

    // The client shows this refusal as it comes.
    private const string WrongPassword = "That is not your current password.";

    private static object Change(Call call, string oldPassword, string password)
    {
        var player = call.Player;
        if (player.State<Security>().Password is not { } kept)
            return Outcome(WrongPassword);
        return call.AnswerAfter(
            async () =>
                await kept.MatchesAsync(oldPassword)
                    ? (Matches: true, Made: FaultOf(password) is null ? await PasswordHash.OfAsync(password) : null)
                    : (Matches: false, Made: null),
            outcome =>
            {
                var security = player.State<Security>();
                // A password set meanwhile is not the one that was matched.
                if (!outcome.Matches || !kept.IsStill(security.Password))
                    return Outcome(WrongPassword);
                if (outcome.Made is null)
                    return Outcome(FaultOf(password));
                security.Password = outcome.Made;
                return Outcome(null);
            }
        );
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
