using System.Security.Cryptography;
using System.Text;

namespace Zarn.LocalBackend;

/// <summary>The groups of assets that a client downloads at start-up, and their catalogue.</summary>
public sealed class AssetGroups : Feature
{
    private readonly Dictionary<string, Dictionary<string, object>> _groups = [];

    /// <summary>Puts the description of something that the client draws under an address.</summary>
    public void Add(string group, string address, object description)
    {
        _groups.TryAdd(group, []);
        _groups[group].Add(address, description);
    }

    public override void Setup(Routes routes)
    {
        routes.Public.Get(Pictures.Root + "groups", _ => Reply.Json(_groups.Keys.ToDictionary(name => name, Listing)));
        routes.Public.Get(
            Pictures.Root + "groups/{name}",
            call => Reply.File(Pack(call.Text("name")), "application/json")
        );
    }

    private Packed Listing(string group)
    {
        var bytes = Pack(group);
        return new(size: bytes.Length, hash: Convert.ToHexStringLower(SHA256.HashData(bytes)));
    }

    // A group's size and hash, by which the client knows whether the copy that it keeps is still good.
    public sealed record Packed(int size, string hash);

    private byte[] Pack(string group) =>
        Encoding.UTF8.GetBytes(Wire.Write(_groups.GetValueOrDefault(group) ?? throw new Refusal("no_such_group", 404)));
}
