namespace Tamvorix.Socnet;

/// <summary>Login credentials. They live in the secure store; older installations kept them in the plain settings.</summary>
public static class CredentialStore
{
    /// <summary>Null when nothing is stored under the key.</summary>
    public static string? Get(string key)
    {
        if (!SecureStore.HasKey(key) && StoredSettings.HasKey(key))
            SecureStore.SetString(key, StoredSettings.GetString(key));
        StoredSettings.DeleteKey(key);
        return SecureStore.HasKey(key) ? SecureStore.GetString(key) : null;
    }

    public static void Set(string key, string value)
    {
        SecureStore.SetString(key, value);
        StoredSettings.DeleteKey(key);
    }

    /// <summary>The user made of a stored id and token, or null when either is missing.</summary>
    public static MeUser? GetUser(string socialIdKey, string tokenKey) =>
        (Get(socialIdKey), Get(tokenKey)) is ({ } socialId, { } token)
            ? new MeUser
            {
                socialId = socialId,
                tokenId = token,
                sex = Gender.Male,
            }
            : null;
}
