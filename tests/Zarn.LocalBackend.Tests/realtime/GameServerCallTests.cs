/*
 * Checks over real HTTP who may call the backend: game servers have to show the shared secret in a
 * header, and a request has to carry a Host and an Origin that belong to this server. Post sends a
 * game server's call and Call builds a session request with a chosen Host and Origin. The tests
 * look at the world as well as at the status, to show that a refused call changed nothing.
 */
using System.Net;
using System.Text;

namespace Zarn.LocalBackend.Tests;

public sealed class GameServerCallTests : BackendTest
{
    private const string Secret = "the-servers-own";
    private const string Announcement = """
        {"type": "carrom", "version": "0.0.1", "name": "one", "address": "127.0.0.2", "port": 6345, "sessionsCount": 0, "sessionsLimit": 10}
        """;

    protected override BackendOptions Options => base.Options with { GameServerSecret = Secret };

    /// <summary>
    /// The rows cover no header, an empty one, a value that differs in its last letter and one that
    /// merely begins with the secret, so a comparison by prefix would be caught.
    /// </summary>
    [Theory]
    [InlineData("api/games_meta/startup", null)]
    [InlineData("api/games_meta/getStatus", "")]
    [InlineData("api/games_meta/finish", "the-servers-owm")]
    [InlineData("api/games_meta/gameAction", "the-servers-own-and-more")]
    public async Task Only_a_game_server_that_shows_the_secret_is_heard(string path, string? shown)
    {
        var stranger = Stranger();
        Assert.Equal((HttpStatusCode.Forbidden, "not_a_game_server"), await Post(stranger, path, Announcement, shown));
        Assert.Empty(Backend.Run(world => world.Feature<Matches>().Servers.ToList()));
    }

    [Fact]
    public async Task A_game_server_with_the_secret_announces_itself_and_is_handed_its_matches()
    {
        var server = Stranger();
        Assert.Equal(HttpStatusCode.OK, (await Post(server, "api/games_meta/startup", Announcement, Secret)).Status);
        var sam = await SignIn();
        // The last word is the name given in the announcement, so the server has to announce
        // itself before the match is ordered.
        Backend.Order($"match {sam.Id} novice one");

        var (status, body) = await Post(server, "api/games_meta/getStatus", Announcement, Secret);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains("guidPass", body);
    }

    /// <summary>
    /// An absent Origin is accepted, but the text null is not. Scheme and port have to agree too,
    /// while the Host and the Origin may be different local names, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("evil.test", null, false)] // a name of another site pointed at this machine
    [InlineData("127.0.0.1", "http://evil.test", false)] // a call by a script of another site
    [InlineData("127.0.0.1", "null", false)]
    [InlineData("127.0.0.1", "http://127.0.0.1:1", false)]
    [InlineData("127.0.0.1", "https://localhost:PORT", false)]
    [InlineData("127.0.0.1", null, true)]
    [InlineData("localhost", "http://localhost:PORT", true)]
    [InlineData("[::1]", "http://127.0.0.1:PORT", true)]
    public async Task Only_calls_to_and_from_this_server_s_own_names_go_through(string host, string? origin, bool goes)
    {
        using var call = Call(host, origin);
        using var reply = await Stranger().Http.SendAsync(call);

        Assert.Equal(goes ? HttpStatusCode.OK : HttpStatusCode.Forbidden, reply.StatusCode);
        Assert.Equal(goes ? 1 : 0, Backend.Run(world => world.People.Count()));
    }

    // Starting a session makes a player for an unknown device.
    private HttpRequestMessage Call(string host, string? origin)
    {
        var call = new HttpRequestMessage(
            HttpMethod.Get,
            $"{Backend.Url}api/session?socialId=sam&accessToken=token-of-sam&platformId=md"
        );
        // The request still travels to Backend.Url; just the name it claims to be meant for is
        // changed.
        call.Headers.Host = $"{host}:{Backend.Port}";
        // The port belongs to the running backend and cannot stand in an attribute, so the rows
        // write PORT for it.
        if (origin is not null)
            call.Headers.Add("Origin", origin.Replace("PORT", $"{Backend.Port}", StringComparison.Ordinal));
        return call;
    }

    private async Task<(HttpStatusCode Status, string Body)> Post(
        TestClient client,
        string path,
        string json,
        string? secret
    )
    {
        using var call = new HttpRequestMessage(HttpMethod.Post, Backend.Url + path)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(json)),
        };
        if (secret is not null)
            call.Headers.Add("X-Game-Server-Secret", secret);
        using var reply = await client.Http.SendAsync(call);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }
}
