using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>One sector of the wheel of fortune.</summary>
public sealed class WheelSector
{
    public int id { get; set; }
    public int type { get; set; }
    public int count { get; set; }
    public bool showInRoomChat { get; set; }
}

/// <summary>Spins of the wheel, as they are sold.</summary>
public sealed class WheelProduct
{
    public string? description { get; set; }
    public string? code { get; set; }
    public List<WheelProductPack>? packs { get; set; }

    [JsonIgnore]
    public string? name { get; set; }
}

/// <summary>Some spins and their price in coins.</summary>
public sealed class WheelProductPack
{
    public int count { get; set; }
    public int cost { get; set; }
}
