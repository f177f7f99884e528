/*
 * Decides when to advertise the effects won in leagues, and shows a card for each. needToShowPromo
 * keeps two things in the stored settings: a bit for each show so far, and the end of the league
 * tour seen last. Once the dialog opens, OnShow passes each entry of Cards to the view, which adds
 * a row for it.
 */
using System.Globalization;
using Zarn.UI.Inventory;

namespace Zarn.UI.Dialogs;

/// <summary>Advertises the three effects that are won in leagues.</summary>
[DialogResource("PromoEffectsDlg", typeof(PromoEffectsDialogView))]
public sealed class PromoEffectsDialog : ADialog<PromoEffectsDialogView>
{
    private static readonly (EffectType Type, uint League)[] Cards =
    [
        (EffectType.RoomEnter, 15),
        (EffectType.RoomExit, 16),
        (EffectType.MoveToCenter, 17),
    ];

    /// <summary>True at the first check and in two later league tours. Asking counts as showing.</summary>
    public static bool needToShowPromo
    {
        get
        {
            // Leaves before anything is stored, so no show is used up while effects are off.
            if (!GameConfig.instance.effectsEnabled)
                return false;
            var shows = StoredSettings.GetInt(SettingsStoreKeys.effectsPromoShows);
            var tourEnd = Time.UtcNow.AddSeconds(PlayerStats.readOnly.league.expire);
            // Bit 1 is due at any check, bits 2 and 4 only at the first check of a tour.
            int[] due = IsLeagueFirstSession(tourEnd) ? [1, 2, 4] : [1];
            // Takes the lowest bit not yet set, or 0 if none is left. With 1 stored, a new tour
            // gives 2 and stores 3, the next gives 4 and stores 7, and after that nothing is due.
            var bit = due.FirstOrDefault(bit => (shows & bit) == 0);
            if (bit != 0)
                StoredSettings.SetInt(SettingsStoreKeys.effectsPromoShows, shows | bit);
            // Stored at each check, shown or not, and only after IsLeagueFirstSession has read the
            // old value; the other way round no tour would look new.
            StoredSettings.SetString(
                SettingsStoreKeys.leagueExpirationTime,
                tourEnd.ToString(CultureInfo.InvariantCulture)
            );
            return bit != 0;
        }
    }

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        yield return base.OnShow(state, parameter);
        foreach (var (type, league) in Cards)
            _view.AddEffectCard(
                new EffectItem { effectId = 1, type = type },
                GameConfig.instance.GetLeagueConfig(league)
            );
    }

    public void HowToGet() => ZarnUI.instance.OpenHowToGetEffectsDialog();

    /// <summary>
    /// A missing or unreadable time counts as a new tour. The end is worked out from the clock at
    /// each check and can shift a little, so ends less than 12 hours apart count as the same tour.
    /// </summary>
    private static bool IsLeagueFirstSession(DateTime tourEnd) =>
        !DateTime.TryParse(
            StoredSettings.GetString(SettingsStoreKeys.leagueExpirationTime),
            CultureInfo.InvariantCulture,
            out var stored
        )
        || (tourEnd - stored).Duration() >= TimeSpan.FromHours(12);
}

/// <summary>Shows a <see cref="PromoEffectsDialog"/>.</summary>
public sealed class PromoEffectsDialogView : AnimatedAppearDialogView<PromoEffectsDialog>
{
    private readonly SceneObject _effectsParent = Ui.Column().Gap(Theme.SmallGap);

    /// <summary>
    /// The card is added before it is filled, because SetData uses the league line that the card's
    /// Build creates.
    /// </summary>
    public void AddEffectCard(EffectItem item, LeagueConfig? league) =>
        _effectsParent.Add(new PromoEffectView()).SetData(item, league);

    public void Close() => Hide();

    public void ShowHowToGetDialog()
    {
        Hide();
        _model.HowToGet();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                Close,
                Theme.Title(LocalizationData.GetString("effects_promo_title", "Make an entrance")),
                Theme.Body(
                    LocalizationData.GetString(
                        "effects_promo_text",
                        "Win effects in the leagues, and the whole table will see you coming."
                    )
                ),
                _effectsParent,
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_effects_howtoget_title", "How to get?"),
                        ShowHowToGetDialog
                    )
                    .Named("howToGet")
            )
            .Wide()
            .Hero(Palette.Romance, "✨");
}
