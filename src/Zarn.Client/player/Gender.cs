namespace Tamvorix.Utils;

/// <summary>A player's sex, as the backend sends it under "sex".</summary>
public enum Gender
{
    Female = 0,
    Male = 1,
    Both = 2,
    Unknown = 3,
    Bot = 4,
}
