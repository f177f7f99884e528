namespace Zarn.LocalBackend;

/// <summary>
/// The voice channels of rooms: a token for each player and channel that a feature lets in, and the relay that
/// carries the sound between the channel's members.
/// </summary>
public sealed class VoiceChannels : Feature, IDisposable
{
    private readonly VoiceRelay _relay = new();

    public override void Setup(Routes routes) =>
        routes.Order(
            "voice CHANNEL",
            "Lists the voice users in a channel, by the lower 32 bits of their ids.",
            order => string.Join(" ", _relay.MembersOf(order.Text("CHANNEL")))
        );

    public override void Start()
    {
        if (_relay.Port == 0 && !_relay.Open(World.Port))
            World.Log($"voice: UDP port {World.Port} is taken, so voice reaches nobody");
    }

    /// <summary>The voice user id of a player: the lower 32 bits of the player's id.</summary>
    public static uint VoiceId(Player player) => unchecked((uint)player.Id);

    /// <summary>The block that lets a player into a channel, as rooms send it.</summary>
    public VoiceCredentials Credentials(Player player, string channel) =>
        new(channel, _relay.Issue(VoiceId(player), channel));

    /// <summary>Takes a player's token for the channel back and puts them out of it.</summary>
    public void Revoke(Player player, string channel) => _relay.Revoke(VoiceId(player), channel);

    /// <summary>Lets a channel hear that a player without sound, a bot, is speaking this loudly (0 to 255).</summary>
    public void TellLevel(string channel, Player speaker, byte level) =>
        _relay.TellLevel(channel, VoiceId(speaker), level);

    public IReadOnlyList<uint> MembersOf(string channel) => _relay.MembersOf(channel);

    /// <summary>Whether a voice socket has had every level sent to it, given the count of those it has had.</summary>
    public bool HasHeardAllLevels(System.Net.EndPoint socket, int heard) => _relay.LevelsSentTo(socket) == heard;

    public void Dispose() => _relay.Dispose();
}

/// <summary>A room's voice block: the channel and the token of the player it was sent to.</summary>
public sealed record VoiceCredentials(string channelName, string token);
