namespace Zarn;

/// <summary>The system's service that remembers logins and fills them in.</summary>
public interface IAutofill
{
    /// <summary>Starts on a new form.</summary>
    void Reset();

    /// <summary>Offers to remember what was typed, for this application.</summary>
    void Commit(string bundleId);
}

public static partial class Platform
{
    /// <summary>Null on a system without one, such as a desktop.</summary>
    public static IAutofill? Autofill { get; set; }
}
