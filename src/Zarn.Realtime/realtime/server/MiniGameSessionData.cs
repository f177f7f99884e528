namespace Lib.Net;

/// <summary>One match as the backend describes it to its players and to the server that hosts it.</summary>
public sealed class MiniGameSessionData
{
    public string? sessionGuid { get; set; }
    public string? gameType { get; set; }
    public string? modeType { get; set; }
    public int gameVersion { get; set; }

    /// <summary>JSON text that only the rules read.</summary>
    public string? gameRulesSettings { get; set; }
    public MiniGameClientData? clientData { get; set; }
    public MiniGameServerData? serverData { get; set; }
}

/// <summary>Where the receiving client is to connect, and as whom.</summary>
public sealed class MiniGameClientData
{
    public string? serverIp { get; set; }
    public int serverPort { get; set; }
    public string? playerGuid { get; set; }
    public VoiceChannelInfo? voiceData { get; set; }
}

/// <summary>Who plays, and the pass with which the host reports the result.</summary>
public sealed class MiniGameServerData
{
    public string? guidPass { get; set; }
    public List<MiniGamePlayerData>? players { get; set; }
    public int receiptRating { get; set; }
    public int lossRating { get; set; }
}

/// <summary>One player of a match.</summary>
public sealed class MiniGamePlayerData
{
    public ulong uid { get; set; }
    public string? playerId { get; set; }
    public bool isBot { get; set; }
    public string? botPreset { get; set; }
    public int rating { get; set; }
    public int tokens { get; set; }
}

/// <summary>The voice channel of a match.</summary>
public sealed class VoiceChannelInfo
{
    public string? token { get; set; }
    public string? channelName { get; set; }
}

/// <summary>How a match ended for one player.</summary>
public sealed class MiniGamePlayerResult
{
    public string? playerId { get; set; }
    public bool isWin { get; set; }
    public bool isConceded { get; set; }
    public bool isTimeout { get; set; }
}
