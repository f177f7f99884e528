using System.Security.Cryptography;

namespace Zarn.LocalBackend;

/// <summary>
/// The codes that confirm an address, for a new account or for a player's own. They go to a local inbox and are kept in
/// memory only, so a refusal is an ordinary reply: it must not undo the count of misses. The address that a player has
/// asked to bind is kept with the world as well, so that it is still shown as unconfirmed after a restart; its code is
/// not, and the player asks for a new one then. A registration's reply gives
/// its caller a cookie, and only a confirmation that brings it back is tried against that registration's code, so a
/// wrong code is a miss against the one request that it was meant for.
/// </summary>
public sealed class ConfirmationCodes : Feature
{
    public const int Length = 6;
    public const int ResendSeconds = 60;
    public const int LifeSeconds = 600;
    public const int MostMisses = 5;

    private const int ForgetSeconds = 3600;

    internal const string CookieName = "zarn_registration";

    private readonly List<Pending> _pending = [];

    private Passwords Passwords => World.Feature<Passwords>();

    public override void Setup(Routes routes)
    {
        routes.Public.Post(
            "api/registration",
            call => Register(call, LoginOf(call), call.Text("password", Passwords.MaxLength))
        );
        routes.Public.Post("api/registration/sendCode", call => Resend(LoginOf(call)));
        routes.Public.Post("api/registration/confirm", ConfirmRegistration);
        routes.Post("api/auth/sendCode", call => Send(LoginOf(call), call.Player, password: null));
        routes.Post("api/auth/confirmEmail", call => ConfirmAddress(call, isEmail: true));
        routes.Post("api/auth/confirmPhone", call => ConfirmAddress(call, isEmail: false));
        routes.Public.Get("api/localInbox/get", call => new Inbox(code: CodeSentTo(LoginOf(call))));
        routes.Order(
            "inbox LOGIN",
            "Shows the code that was last sent to an address.",
            order => CodeSentTo(Address.Parse(order.Text("LOGIN")))
        );
        World.On<AccountDeleted>(deleted =>
        {
            _pending.RemoveAll(pending => pending.Player == deleted.Player);
            World.DeleteState<UnconfirmedAddresses>(deleted.Player.Key);
        });
    }

    // Codes were not kept, so an address sent one before the restart waits for a new code.
    public override void Start()
    {
        foreach (var key in World.StateKeys<UnconfirmedAddresses>())
        {
            if (!long.TryParse(key, out var id) || World.FindPlayer(id) is not { } player)
                continue;
            foreach (var sent in World.State<UnconfirmedAddresses>(key).Sent)
                _pending.Add(new(sent.Address, player, Password: null, Code: "", sent.SentAt, Ticket: null));
        }
    }

    /// <summary>The addresses that a player has asked to bind and not confirmed yet.</summary>
    public List<Address> PendingFor(Player player) =>
        [.. _pending.Where(pending => pending.Player == player).Select(pending => pending.Address)];

    private static Address? LoginOf(Call call) => Address.Parse(call.Text("login", Passwords.MaxLength));

    // The code last sent to an address, as the stand-in inbox shows it.
    public sealed record Inbox(string code);

    private string CodeSentTo(Address? address) => _pending.FindLast(pending => pending.Address == address)?.Code ?? "";

    // The password is hashed off the loop, and what may have changed meanwhile is checked again as it is sent.
    private object Register(Call call, Address? address, string password) =>
        address is not { IsEmail: true } ? new Answer("invalid_login")
        : Passwords.FaultOf(password) is { } fault ? new Answer(fault)
        : call.AnswerAfter(() => PasswordHash.OfAsync(password), made => Begin(call, address, made));

    private Answer Begin(Call call, Address address, PasswordHash password)
    {
        var ticket = Accounts.NewSecret();
        var answer = Send(address, player: null, password, ticket);
        if (answer.success)
            call.ReplyHeaders["Set-Cookie"] = $"{CookieName}={ticket}; Path=/; HttpOnly; SameSite=Strict";
        return answer;
    }

    // A new code keeps the registration's ticket, and only the one who began it holds that.
    private Answer Resend(Address? address) =>
        _pending.Find(pending => pending.Player is null && pending.Address == address) is { } begun
            ? Send(address, player: null, begun.Password, begun.Ticket)
            : new("not_requested");

    private Answer Send(Address? address, Player? player, PasswordHash? password, string? ticket = null)
    {
        if (address is null)
            return new("invalid_login");
        if ((Passwords.OwnerOf(address) ?? player) != player)
            return new("already_used");
        // A player's address outlasts its code, until another takes its place or it is confirmed.
        Forget(pending => pending.Player is null && World.UnixNow - pending.SentAt > ForgetSeconds);
        if (
            _pending.Find(pending =>
                pending.Address == address && pending.Code != "" && SecondsToResend(pending) > 0
            ) is
            { } recent
        )
            return new("too_soon", SecondsToResend(recent));

        Forget(pending =>
            pending.Address == address
            || (player is not null && pending.Player == player && pending.Address.IsEmail == address.IsEmail)
        );
        _pending.Add(
            new(address, player, password, RandomNumberGenerator.GetString("0123456789", Length), World.UnixNow, ticket)
        );
        if (player is not null)
            Keep(player);
        return new(error: null, ResendSeconds);
    }

    private Answer ConfirmRegistration(Call call)
    {
        var ticket = call.Cookie(CookieName);
        var (confirmed, refusal) = Check(
            call.Text("code"),
            ticket is null ? null : _pending.Find(pending => pending.Player is null && pending.Ticket == ticket)
        );
        if (confirmed is null)
            return refusal with { isFatal = refusal.error is "too_many_attempts" or "not_requested" };
        var player = World.Feature<Accounts>().CreatePerson();
        Passwords.Bind(player, confirmed.Address);
        player.State<Security>().Password = confirmed.Password;
        return new(error: null);
    }

    private Answer ConfirmAddress(Call call, bool isEmail)
    {
        var (confirmed, refusal) = Check(
            call.Text("code"),
            _pending.Find(pending => pending.Player == call.Player && pending.Address.IsEmail == isEmail)
        );
        if (confirmed is null)
            return refusal;
        Passwords.Bind(call.Player, confirmed.Address);
        Passwords.RewardIfSecured(call.Player);
        return new(error: null);
    }

    /// <summary>A wrong code is a miss only for the code request that it was tried against.</summary>
    private (Pending? Confirmed, Answer Refusal) Check(string code, Pending? match)
    {
        if (match is null)
            return (null, new("not_requested"));
        if (match.Code == "")
            return (null, new("code_expired"));
        if (match.Code != code || match.Misses >= MostMisses)
        {
            match.Misses++;
            return (null, new(match.Misses < MostMisses ? "wrong_code" : "too_many_attempts", SecondsToResend(match)));
        }
        if (World.UnixNow - match.SentAt > LifeSeconds)
            return (null, new("code_expired"));
        Forget(pending => pending == match);
        return (Passwords.OwnerOf(match.Address) ?? match.Player) == match.Player
            ? (match, new(error: null))
            : (null, new("already_used"));
    }

    private void Forget(Predicate<Pending> which)
    {
        var players = _pending.FindAll(which).Select(pending => pending.Player).OfType<Player>().Distinct().ToList();
        _pending.RemoveAll(which);
        players.ForEach(Keep);
    }

    private void Keep(Player player)
    {
        var sent = _pending
            .Where(pending => pending.Player == player)
            .Select(pending => new UnconfirmedAddress { Address = pending.Address, SentAt = pending.SentAt });
        if (sent.Any())
            player.State<UnconfirmedAddresses>().Sent = [.. sent];
        else
            World.DeleteState<UnconfirmedAddresses>(player.Key);
    }

    private int SecondsToResend(Pending pending) => (int)Math.Max(0, pending.SentAt + ResendSeconds - World.UnixNow);

    /// <summary>
    /// A code that has been sent: to a player's new address, or with the password of an account to be and the ticket
    /// that its registration's cookie holds.
    /// </summary>
    private sealed record Pending(
        Address Address,
        Player? Player,
        PasswordHash? Password,
        string Code,
        long SentAt,
        string? Ticket
    )
    {
        public int Misses { get; set; }
    }

    internal sealed record Answer(string? error, int timeout = 0, bool? isFatal = null)
    {
        public bool success => error is null;
    }
}

/// <summary>The addresses that a player has been sent a code for and has not confirmed.</summary>
public sealed class UnconfirmedAddresses
{
    public List<UnconfirmedAddress> Sent { get; set; } = [];
}

public sealed class UnconfirmedAddress
{
    public Address Address { get; set; } = new("");
    public long SentAt { get; set; }
}
