namespace Zarn;

/// <summary>The kits of the outside networks. Each is a stand-in until the host sets a real one.</summary>
public sealed record SignInKits
{
    public IVkKit Vk { get; init; } = new TestVk();
    public IFacebookKit Facebook { get; init; } = new TestFacebook();
    public IOkKit Ok { get; init; } = new TestOk();
    public IGoogleSignIn Google { get; init; } = new TestGoogle();
    public IAppleSignIn Apple { get; init; } = new TestApple();
}

public static partial class Platform
{
    public static SignInKits SignIn { get; set; } = new();
}

/// <summary>What a network has answered: JSON, or an error's text.</summary>
public sealed record NetworkAnswer(string Json, string? Error = null)
{
    public bool IsError => !string.IsNullOrEmpty(Error);
}

/// <summary>VK. Its events and answers come on the main thread.</summary>
public interface IVkKit
{
    event Action LoggedIn;
    event Action<NetworkAnswer> AccessDenied;
    event Action LoggedOut;

    bool IsLoggedIn { get; }
    string AccessToken { get; }

    void Login();

    void Logout();

    /// <param name="method">A method's name with its query.</param>
    void Call(string method, Action<NetworkAnswer> onAnswer);
}

/// <summary>How a Facebook login has ended.</summary>
public sealed record FacebookLoginResult(string? Error = null, bool IsCancelled = false);

/// <summary>Facebook. Its answers come on the main thread.</summary>
public interface IFacebookKit
{
    bool IsLoggedIn { get; }
    string AccessToken { get; }

    void Initialize(Action onReady);

    void Login(IReadOnlyList<string> readPermissions, Action<FacebookLoginResult> onResult);

    void Logout();

    void Get(string path, Action<NetworkAnswer> onAnswer);
}

/// <summary>The user who is logged in to OK.</summary>
public sealed record OkUser(
    string Uid,
    string FirstName,
    string LastName,
    string? Gender,
    int Age,
    string? Pic1,
    string? Pic2
);

/// <summary>OK. Its answers come on the main thread.</summary>
public interface IOkKit
{
    bool IsLoggedIn { get; }
    string AccessToken { get; }

    void Initialize(Action<bool> onReady);

    void Authorize(Action<bool> onResult);

    void Logout();

    void GetCurrentUser(Action<OkUser?> onUser);

    void Call(string method, IReadOnlyDictionary<string, string> parameters, Action<NetworkAnswer> onAnswer);
}

/// <summary>The user of a Google sign-in.</summary>
public sealed record GoogleUser(
    string UserId,
    string DisplayName,
    string FamilyName,
    string Email,
    Uri? Picture,
    string IdToken
);

/// <summary>A Google sign-in that has gone wrong.</summary>
public sealed class GoogleSignInException(string status, string message) : Exception(message)
{
    public string Status { get; } = status;
}

/// <summary>Google sign-in. Its task may end on any thread.</summary>
public interface IGoogleSignIn
{
    /// <summary>Asks for nothing of the account but, if wanted, its ID token.</summary>
    void Configure(string webClientId, bool requestIdToken);

    System.Threading.Tasks.Task<GoogleUser> SignIn();

    void SignOut();
}

/// <summary>The credential of an Apple ID. The token and the code are UTF-8 text.</summary>
public sealed record AppleIdCredential(
    byte[]? IdentityToken,
    byte[]? AuthorizationCode,
    string? GivenName = null,
    string? FamilyName = null
);

/// <summary>Why Apple has given no credential.</summary>
public sealed record AppleError(string Code, string Text);

/// <summary>Sign in with Apple, with no scopes. It answers from <see cref="Update"/>; a credential of another kind is null.</summary>
public interface IAppleSignIn
{
    void QuickLogin(Action<AppleIdCredential?> onSuccess, Action<AppleError> onError);

    void Login(Action<AppleIdCredential?> onSuccess, Action<AppleError> onError);

    /// <summary>To be called every frame while a request is open.</summary>
    void Update();
}
