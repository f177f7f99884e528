using System.Security.Cryptography;
using System.Text;

namespace Zarn.LocalBackend;

/// <summary>One way into a player's account, saved under "network:social id".</summary>
public sealed class Login
{
    public long PlayerId { get; set; }
    public List<string> TokenHashes { get; set; } = [];
}

/// <summary>A person's sessions, and what the client said of itself at the latest one.</summary>
public sealed class Account
{
    public List<string> SessionHashes { get; set; } = [];
    public int SessionsStarted { get; set; }
    public bool IsBanned { get; set; }
    public string Network { get; set; } = "";
    public string SocialId { get; set; } = "";
    public string Locale { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public string AdId { get; set; } = "";
}

/// <summary>An HTTP session is starting. Listeners may refuse it, or set what its reply says.</summary>
public sealed record SessionStarting(Player Player, Call Call)
{
    public bool IsNew { get; set; }

    /// <summary>
    /// The game brought no session of this player, as one does that has just started; one that has only lost its
    /// connection for a while starts a session again with the one it has.
    /// </summary>
    public bool IsAfresh { get; init; }
    public bool LoadsFullOptions { get; set; }
    public bool IsLowAge { get; set; }
}

/// <summary>
/// Who may come in. With no social network to ask, the first token shown for a social id becomes that
/// login's secret; only the password network's logins must have been registered. Secrets are kept as hashes.
/// </summary>
public sealed class Accounts : Feature
{
    public const string GuestName = "Guest";

    public const string DeviceNetwork = "md";
    public const string PasswordNetwork = "auth";

    internal const string CookieName = "zarn_session";

    private const int InvalidToken = 101;
    private const int Banned = 110;
    private const int AuthenticationError = 121;
    private const int SecretsKept = 16;

    private static readonly string[] Networks = ["vk", "ok", "fb", "gg", DeviceNetwork, "ai", PasswordNetwork];

    /// <summary>The person who signed in last, whom orders call "me".</summary>
    public Player? Latest => World.FindPlayer(World.State<LatestSignIn>().PlayerId);

    public override void Setup(Routes routes)
    {
        routes.Public.Get("api/session", StartSession);
        routes.Public.Get("api/session/index", IndexSession);
        routes.Public.Socket(
            "session.start",
            call => new SocketStarted(response: StartSocketSession(call), status: call.Caller?.Status())
        );
        routes.Order("ban PLAYER", "Shuts a player out.", order => Ban(order.PlayerOf("PLAYER")));
        routes.Order(
            "unban PLAYER",
            "Lets a player in again.",
            order =>
            {
                order.PlayerOf("PLAYER").State<Account>().IsBanned = false;
            }
        );
    }

    public static bool IsNetwork(string code) => Networks.Contains(code);

    public Player? OwnerOf(string network, string socialId) =>
        World.FindState<Login>(LoginKey(network, socialId)) is { } login ? World.Player(login.PlayerId) : null;

    /// <summary>The owner of a login, or null when nobody has it yet.</summary>
    /// <exception cref="Refusal">The token is not one of that login's.</exception>
    public Player? Authenticate(string network, string socialId, string token)
    {
        if (World.FindState<Login>(LoginKey(network, socialId)) is not { } login)
            return null;
        return login.TokenHashes.Contains(Hash(token))
            ? World.Player(login.PlayerId)
            : throw Refuse(InvalidToken, "Invalid token");
    }

    /// <summary>Makes a login lead to a player and accept a token, beside the tokens it has.</summary>
    public void Link(Player player, string network, string socialId, string token)
    {
        var login = World.State<Login>(LoginKey(network, socialId));
        // An address may pass to another player; its former owner's tokens must not.
        if (login.PlayerId != player.Id)
            login.TokenHashes.Clear();
        login.PlayerId = player.Id;
        Remember(login.TokenHashes, token);
    }

    /// <summary>Links a login with a new token, and returns the token.</summary>
    public string IssueToken(Player player, string network, string socialId)
    {
        var token = NewSecret();
        Link(player, network, socialId, token);
        return token;
    }

    public void Unlink(string network, string socialId) => World.DeleteState<Login>(LoginKey(network, socialId));

    public IEnumerable<(string Network, string SocialId)> LoginsOf(Player player) =>
        World
            .StateKeys<Login>()
            .Where(key => World.State<Login>(key).PlayerId == player.Id)
            .Select(key => key.Split(':', 2))
            .Select(parts => (parts[0], parts[1]));

    public Player CreatePerson() =>
        World.CreatePlayer(
            new()
            {
                Name = GuestName,
                Gender = Gender.Male,
                Age = 25,
                PortraitSeed = World.Random.Next(),
            }
        );

    public void Ban(Player player)
    {
        player.State<Account>().IsBanned = true;
        ForgetMissed(player);
        DropSockets(player);
    }

    /// <summary>Ends all of a player's sessions.</summary>
    public void SignOut(Player player)
    {
        player.State<Account>().SessionHashes.Clear();
        ForgetMissed(player);
        DropSockets(player);
    }

    internal static Refusal NoSession() => Refuse(AuthenticationError, "No session");

    internal static void RefuseIfBanned(Player player)
    {
        if (player.State<Account>().IsBanned)
            throw Refuse(Banned, "You are banned", 403);
    }

    private void ForgetMissed(Player player) => World.AfterSave(() => player.Missed = null);

    internal void DropSockets(Player player) =>
        World.AfterSave(() => player.Sockets.Concat(player.Replaced).ToList().ForEach(socket => socket.Drop()));

    internal Player? OwnerOfSession(string? cookie) =>
        cookie?.Split('.') is [var id, var secret]
        && long.TryParse(id, out var playerId)
        && World.FindPlayer(playerId) is { } player
        && player.State<Account>().SessionHashes.Contains(Hash(secret))
            ? player
            : null;

    private object StartSession(Call call)
    {
        var (network, socialId, token) = ReadCredentials(call);
        var resumed = call.Caller;
        var player = call.Caller = Authenticate(network, socialId, token) ?? Register(network, socialId, token);
        RefuseIfBanned(player);

        OpenSession(player, call);
        // A client that starts afresh asks for everything, so what it missed while away is not sent after it.
        ForgetMissed(player);
        var account = player.State<Account>();
        account.SessionsStarted++;
        (account.Network, account.SocialId) = (network, socialId);
        (account.Locale, account.DeviceId, account.AdId) = (
            call.TextOr("locale", ""),
            call.TextOr("deviceId", ""),
            call.TextOr("gpsAdId", "")
        );
        World.State<LatestSignIn>().PlayerId = player.Id;

        var session = new SessionStarting(player, call)
        {
            IsNew = account.SessionsStarted == 1,
            IsAfresh = resumed != player,
        };
        World.Raise(session);
        return new Started(
            userId: player.Id,
            sid: NewSecret(),
            is_new: session.IsNew,
            isNeedSex: !player.Identity.IsConfirmed,
            isDatingSim: session.LoadsFullOptions,
            isLowAge: session.IsLowAge
        );
    }

    // The sessions as the client is told of them, their members spelled and ordered as it reads them.
    public sealed record Started(long userId, string sid, bool is_new, bool isNeedSex, bool isDatingSim, bool isLowAge);

    public sealed record Indexed(long userId, string sid);

    public sealed record SocketSession(string sid, long userId);

    public sealed record SocketStarted(SocketSession response, Status? status);

    public sealed record Refused(int code, string message);

    /// <summary>Opens a session for a known account without the rest of a start: nobody is registered, nothing is announced.</summary>
    private object IndexSession(Call call)
    {
        var (socialId, token) = (call.TextOr("socialId", "", 256), call.TextOr("accessToken", ""));
        if (socialId == "" || token == "")
            throw Refuse(AuthenticationError, "Incomplete credentials");
        // The request names no network, so the token must be one of the social id's logins in any.
        var player = Networks
            .Select(network => World.FindState<Login>(LoginKey(network, socialId)))
            .FirstOrDefault(login => login?.TokenHashes.Contains(Hash(token)) == true)
            is { } login
            ? World.Player(login.PlayerId)
            : throw Refuse(InvalidToken, "Invalid token");
        call.Caller = player;
        RefuseIfBanned(player);
        OpenSession(player, call);
        return new Indexed(userId: player.Id, sid: NewSecret());
    }

    /// <summary>The HTTP session is a cookie that holds the player's id and a secret, whose hash is kept.</summary>
    private static void OpenSession(Player player, Call call)
    {
        var secret = NewSecret();
        Remember(player.State<Account>().SessionHashes, secret);
        call.ReplyHeaders["Set-Cookie"] = $"{CookieName}={player.Id}.{secret}; Path=/; HttpOnly; SameSite=Strict";
    }

    private SocketSession StartSocketSession(Call call)
    {
        var (network, socialId, token) = ReadCredentials(call);
        var player = call.Caller =
            Authenticate(network, socialId, token) ?? throw Refuse(AuthenticationError, "Unknown account");
        RefuseIfBanned(player);
        call.Socket!.Join(player);
        return new SocketSession(sid: NewSecret(), userId: player.Id);
    }

    private Player Register(string network, string socialId, string token)
    {
        if (network == PasswordNetwork)
            throw Refuse(AuthenticationError, "Unknown account");
        var player = CreatePerson();
        Link(player, network, socialId, token);
        return player;
    }

    private static (string Network, string SocialId, string Token) ReadCredentials(Call call)
    {
        // An edition with a Facebook application of its own sends "fb_" and its name.
        var (network, socialId, token) = (
            call.TextOr("platformId", "").Split('_')[0],
            call.TextOr("socialId", "", 256),
            call.TextOr("accessToken", "")
        );
        return IsNetwork(network) && socialId != "" && token != ""
            ? (network, socialId, token)
            : throw Refuse(AuthenticationError, "Incomplete credentials");
    }

    private static void Remember(List<string> hashes, string secret)
    {
        hashes.Add(Hash(secret));
        // The first stays: for a device account it is the only token that the device has.
        if (hashes.Count > SecretsKept)
            hashes.RemoveAt(1);
    }

    private static Refusal Refuse(int code, string message, int status = 401) =>
        new(Wire.Write(new Refused(code, message)), status);

    private static string LoginKey(string network, string socialId) => $"{network}:{socialId}";

    internal static string NewSecret() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    private static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    internal sealed class LatestSignIn
    {
        public long PlayerId { get; set; }
    }
}
