/*
 * Writes city and country into a row of two labels, and switches the row off when both are empty.
 */
namespace Zarn.UI;

/// <summary>The line of a profile that says where its player lives.</summary>
public sealed class CityCountry : Component
{
    private readonly Label _city = Theme.Quiet().Plain().OneLine();
    private readonly Label _country = Theme.Quiet().Plain().OneLine();

    public void Setup(string? city, string? country, bool isMe, bool isHide)
    {
        var (hasCity, hasCountry) = (!string.IsNullOrEmpty(city), !string.IsNullOrEmpty(country));
        // isHide counts only on the player's own profile.
        Object.SetActive((hasCity || hasCountry) && !(isMe && isHide));
        // The comma needs both parts: "Paris" with "France" gives "Paris, ", alone it stays
        // "Paris".
        _city.Text = hasCity && hasCountry ? $"{city}, " : city;
        _country.Text = country;
    }

    protected override SceneObject Build() => Ui.Row(_city, _country);
}
