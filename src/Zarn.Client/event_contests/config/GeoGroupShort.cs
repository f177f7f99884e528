namespace Zarn.Config;

/// <summary>One country's group in an event contest.</summary>
public class GeoGroupShort
{
    public uint place;
    public ulong points;
    public uint groupId;
    public string? countryCode;
    public string? title;
}
