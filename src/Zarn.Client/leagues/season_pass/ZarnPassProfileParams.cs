namespace Zarn.Config;

/// <summary>A player's season pass, as their profile shows it.</summary>
public sealed class ZarnPassProfileParams
{
    public bool premium;
    public int level;

    public void AddPremiumInfo(bool isPremium) => premium = isPremium;
}

/// <summary>Whether a player can give a season pass, and who has asked them for one.</summary>
public sealed class RequestZpProfileParams
{
    public bool canGiftZarnPass;
    public List<ulong>? alreadyRequestedZpUsers;

    public void AddNewRequestedUser(ulong userId) => (alreadyRequestedZpUsers ??= []).Add(userId);
}
