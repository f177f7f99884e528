namespace Zarn.Network;

/// <summary>The base of the replies about confirmation codes.</summary>
public abstract class ACodeResponse : ServerResponseErrorBase
{
    /// <summary>Seconds until another code may be asked for.</summary>
    public int timeout;
}

/// <summary>Begins a login-and-password account and has a code sent to the login.</summary>
public sealed class RegistrationRequest(string login, string password)
    : ServerRequestBase<RegistrationResponse>("api/registration", HTTPMethod.Post)
{
    public string login = login;
    public string password = password;
    public string deviceId = ChannelUtils.deviceUid;
}

/// <summary>Whether the registration has begun.</summary>
public sealed class RegistrationResponse : ACodeResponse;

/// <summary>Asks for a new code for the login being registered.</summary>
public sealed class SendRegistrationCodeRequest(string login)
    : ServerRequestBase<SendRegistrationCodeResponse>("api/registration/sendCode", HTTPMethod.Post)
{
    public string login = login;
}

/// <summary>Whether a new registration code was sent.</summary>
public sealed class SendRegistrationCodeResponse : ACodeResponse;

/// <summary>Finishes the registration with the typed code.</summary>
public sealed class ConfirmRegistrationRequest(string code)
    : ServerRequestBase<ConfirmRegistrationResponse>("api/registration/confirm", HTTPMethod.Post)
{
    public string code = code;
}

/// <summary>Whether the account now exists.</summary>
public sealed class ConfirmRegistrationResponse : ACodeResponse
{
    /// <summary>The confirmation cannot be tried again.</summary>
    public bool isFatal;
}

/// <summary>Asks for a code to an e-mail address or a phone number.</summary>
public sealed class SendCodeRequest(string login)
    : ServerRequestBase<SendCodeResponse>("api/auth/sendCode", HTTPMethod.Post)
{
    public string login = login;
}

/// <summary>Whether the code was sent.</summary>
public sealed class SendCodeResponse : ACodeResponse;

/// <summary>Confirms the e-mail address with the typed code.</summary>
public sealed class ConfirmEmailRequest(string code)
    : ServerRequestBase<ConfirmEmailResponse>("api/auth/confirmEmail", HTTPMethod.Post)
{
    public string code = code;
}

/// <summary>Whether the e-mail address is confirmed.</summary>
public sealed class ConfirmEmailResponse : ACodeResponse;

/// <summary>Confirms the phone number with the typed code.</summary>
public sealed class ConfirmPhoneRequest(string code)
    : ServerRequestBase<ConfirmPhoneResponse>("api/auth/confirmPhone", HTTPMethod.Post)
{
    public string code = code;
}

/// <summary>Whether the phone number is confirmed.</summary>
public sealed class ConfirmPhoneResponse : ACodeResponse;
