namespace Zarn.Network;

/// <summary>The backends that the client knows, which one it uses, and the developer's switches for talking to it.</summary>
public sealed class BackendConnectionSettings : SingletonBehaviour<BackendConnectionSettings>
{
    private const string MainServerName = "Product";

    public List<ServerSettings> serversSettings = Platform.BackendAddress is { } address
        ? [ServerSettings.At(MainServerName, address)]
        : [];
    public string defaultServerName = MainServerName;
    public bool selectServerOnStart;
    public string requestsAdditionalHeaderKey = "";
    public string requestsAdditionalHeaderValue = "";
    public float socketPingDelay = 60;
    public bool enableMsgPack;
    public bool urlVerboseLogging;

    /// <summary>Makes it an error when a reply, a pushed event or a module has a key that its class lacks.</summary>
    public bool urlResponseJsonErrorsLogging;
    public bool socketsVerboseLogging;
    public bool testConnectionFail;
    public bool testSocketMessageFail;
    public bool testSocketsDisconnect;
    public bool testCommandsFail;
    public bool testNoInternet;

    private ServerSettings? _current;

    /// <summary>The name of the backend in use. An unknown name selects none.</summary>
    public string? CurrentServer
    {
        get => _current?.name;
        set => _current = serversSettings.Find(server => server.name == value);
    }

    public string serverUrl => current.serverUrl;
    public string socketUrl => current.socketUrl;
    public string username => current.username;
    public string password => current.password;

    private ServerSettings current => _current ?? throw new InvalidOperationException("No backend is selected.");

    protected override void OnCreate()
    {
        base.OnCreate();
        CurrentServer = defaultServerName;
    }

    /// <summary>One backend's endpoints and HTTP Basic credentials.</summary>
    public sealed class ServerSettings
    {
        public string name = "";

        /// <summary>Ends with a slash.</summary>
        public string serverUrl = "";
        public string socketUrl = "";
        public string username = "";
        public string password = "";

        /// <summary>The backend at an HTTP address, whose user and password, if it has them, are the credentials.</summary>
        public static ServerSettings At(string name, Uri address)
        {
            var place = $"{address.Authority}{address.AbsolutePath.TrimEnd('/')}/";
            var credentials = address.UserInfo.Split(':', 2).Select(Uri.UnescapeDataString).ToArray();
            return new()
            {
                name = name,
                serverUrl = $"{address.Scheme}://{place}",
                socketUrl = $"{(address.Scheme == Uri.UriSchemeHttps ? "wss" : "ws")}://{place}socket",
                username = credentials[0],
                password = credentials.ElementAtOrDefault(1) ?? "",
            };
        }
    }
}
