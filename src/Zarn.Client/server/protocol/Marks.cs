namespace Zarn.Network;

/// <summary>Marks a request's <see cref="FileZarn"/> field: with a file in it the request is a multipart form.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BinaryDataAttribute : Attribute;

/// <summary>Marks a reply class that the backend may send as MessagePack. Its keys are its JSON keys.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MsgPackAttribute : Attribute;

/// <summary>Puts a reply's property into a group that the backend omits while the client's copy is current.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SmartTagAttribute(int idx) : Attribute
{
    public int idx { get; } = idx;
}

/// <summary>Says how many smart-tag groups a reply class has.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SupportsSmartTagAttribute(int maxTagIdx) : Attribute
{
    public int maxTagIdx { get; } = maxTagIdx;
}
