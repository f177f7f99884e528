namespace Zarn.Network;

/// <summary>Asks for the local player's user document.</summary>
public sealed class MeGetRequest() : ServerRequestBase("api/me/get");
