using Tamvorix.Socnet;
using Zarn.Analytics;

namespace Zarn.Network;

/// <summary>Trades a login and its password for a token.</summary>
public sealed class AuthRequest(string login, string password)
    : ServerRequestBase<AuthResponse>("api/session/auth", HTTPMethod.Post)
{
    public string socialId = login;
    public string password = password;
}

/// <summary>Without a token the login has failed.</summary>
public sealed class AuthResponse
{
    public string? accessToken;
}

/// <summary>Gives the account its first password.</summary>
public sealed class SavePasswordRequest(string password)
    : ServerRequestBase<SavePasswordResponse>("api/auth/savePassword", HTTPMethod.Post)
{
    public string password = password;
}

/// <summary>Whether the password was saved.</summary>
public sealed class SavePasswordResponse : ServerResponseErrorBase;

/// <summary>Replaces the account's password.</summary>
public sealed class ChangePasswordRequest(string oldPassword, string password)
    : ServerRequestBase<ChangePasswordResponse>("api/auth/changePassword", HTTPMethod.Post)
{
    public string oldPassword = oldPassword;
    public string password = password;
}

/// <summary>Whether the password was changed.</summary>
public sealed class ChangePasswordResponse : ServerResponseErrorBase;

/// <summary>Asks which accounts of a kind of login belong to this device.</summary>
public sealed class GetUserProfilesRequest(SocnetType type)
    : ServerRequestBase<GetUserProfilesResponse>("api/session/getUserProfiles")
{
    public string platform = type.ToString();
    public string adId = ClientIdentity.advertisingId;
    public string mdId = ChannelUtils.deviceUid;
    public string appsflyerId = AppsFlyerStatistic.GetAppsFlyerId();
}

/// <summary>The device's accounts, and the address template of their league cups.</summary>
public sealed class GetUserProfilesResponse
{
    public string? cupTemplate;
    public List<UserProfile>? users;
}

/// <summary>One account offered for login.</summary>
public sealed class UserProfile
{
    public ShortProfile? profile;
    public string socialId = "";
    public string accessToken = "";
    public string? leagueName;
    public uint leagueId;
}

/// <summary>Which of two accounts the player keeps.</summary>
public enum MergeVariant
{
    md = 0,
    social = 1,
    none = 2,
}

/// <summary>How linking a network has ended.</summary>
public enum AccountMergeState
{
    error = 0,
    merged = 1,
    conflict = 2,
    switched = 3,
}

/// <summary>Links the network's user to the session's account. Only the answer to a conflict makes a selection.</summary>
public sealed class AccountMergeRequest(MeUser user, string platformId, MergeVariant? selected = null)
    : ServerRequestBase<AccountMergeResponse>("api/session/merge_account")
{
    public string mSocialId = user.socialId;
    public string mAccessToken = user.tokenId;
    public string mPlatformId = platformId;
    public string mSelected = selected?.ToString() ?? "";
}

/// <summary>The outcome of linking.</summary>
public sealed class AccountMergeResponse
{
    public string? result;

    /// <summary>A result that this client doesn't know is an error: it says nothing of a link having been made.</summary>
    public AccountMergeState GetState() =>
        Enum.GetValues<AccountMergeState>().FirstOrDefault(state => state.ToString() == result);
}

/// <summary>Deletes the account.</summary>
public sealed class UserProfileAccountDeleteRequest()
    : ServerRequestBase<UserProfileAccountDeleteResponse>("api/user/dropAccount", HTTPMethod.Post)
{
    public string adId = ClientIdentity.advertisingId;
    public string appsFlyerUserId = AppsFlyerStatistic.GetAppsFlyerId();
}

/// <summary>Whether the account is gone.</summary>
public sealed class UserProfileAccountDeleteResponse : ServerResponseBase;
