namespace Zarn.Utils;

/// <summary>How a request travels: as a query or as a body.</summary>
public enum HTTPMethod
{
    Get = 0,
    Post = 1,
}
