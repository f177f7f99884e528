namespace Tamvorix.Socnet;

/// <summary>The kinds of login. The names are also used as texts.</summary>
public enum SocnetType
{
    Disconnected = 0,
    VKontakte = 1,
    Odnoklassninki = 2,
    Facebook = 3,
    Google = 4,
    MobileDevice = 5,
    Apple = 6,
    Auth = 7,
}
