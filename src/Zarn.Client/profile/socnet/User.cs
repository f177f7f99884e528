namespace Tamvorix.Socnet;

/// <summary>A user of a social network.</summary>
public class User
{
    public string socialId = "";
    public string name = "";
    public string surname = "";
    public Gender sex;
    public int age;
    public string avatarUrl = "";

    public string fullName => $"{name} {surname}";
}

/// <summary>The network's logged-in user, with the credential that starts the backend session.</summary>
public class MeUser : User
{
    public string tokenId = "";
}
