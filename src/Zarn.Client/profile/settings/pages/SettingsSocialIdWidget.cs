using Tamvorix.Socnet;

namespace Zarn.UI.PlayerProfileSettings;

/// <summary>The picture and the colour of a network.</summary>
public sealed record SocialIdIconsData(SocnetType socnetType, Artwork icon, Color backgroundColor);

/// <summary>Names the network that the account came from.</summary>
public sealed class SettingsSocialIdWidget : Component
{
    private static readonly SocialIdIconsData[] _iconsData =
    [
        new(SocnetType.VKontakte, Glyphs.Chat, Palette.Link),
        new(SocnetType.Odnoklassninki, Glyphs.Person, Palette.Orange),
        new(SocnetType.Facebook, Glyphs.Globe, Palette.Link),
        new(SocnetType.Google, Glyphs.Search, Palette.Main),
        new(SocnetType.Apple, Glyphs.Lock, Tone.Light.Text),
    ];

    private Shape _background = null!;
    private Label _title = null!;

    public void Initialize(string? platform)
    {
        var type = platform switch
        {
            "vk" => SocnetType.VKontakte,
            "ok" => SocnetType.Odnoklassninki,
            "gg" => SocnetType.Google,
            "ai" => SocnetType.Apple,
            _ => SocnetType.Facebook,
        };
        var look = _iconsData.First(entry => entry.socnetType == type);
        _background.Color = look.backgroundColor;
        _background.Object.DestroyChildren();
        _background.Holding(new Icon(look.icon).Size(24));
        _title.Text = LocalizationData.GetString(
            $"engine_social_id_name_{type.ToString().ToLowerInvariant()}",
            type.ToString()
        );
    }

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    protected override SceneObject Build() =>
        Theme.Card(
            Ui.Row(
                    new Shape(Color.Black, Corners.Full).Size(Theme.Touch).Into(out _background),
                    Theme.TwoLines(
                        Theme.Caption("You signed in with").Localized("engine_settings_signed_in_with"),
                        Theme.Strong().Into(out _title)
                    )
                )
                .Gap(Theme.Gap)
        );
}
