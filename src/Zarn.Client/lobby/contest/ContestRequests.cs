namespace Zarn.Network;

/// <summary>Asks for the points contest's state.</summary>
public sealed class ContestGetRequest() : ServerRequestBase("api/contest/get_state");
