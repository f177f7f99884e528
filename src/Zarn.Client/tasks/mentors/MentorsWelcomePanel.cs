/*
 * Lets a candidate tick the languages he speaks and hands their codes to whoever opened the panel.
 * Initialize stores the three callbacks and, once the controller has its configuration, adds a
 * MentorLangItem for each language offered that has a flag. A change of any checkbox makes the
 * panel look through its rows again and turn the accept button on or off. Accepting gathers the
 * ticked codes with GetSelectedLangs and passes them to the callback. Build has to come before
 * Initialize, which uses the placeholder and the button made there.
 */
namespace Zarn.UI.FreeMentors;

/// <summary>A language a mentor may speak, with its flag and its name.</summary>
public sealed record FlagMentor(LangMentor lang, string icon, string caption);

/// <summary>One language to tick on the welcome panel.</summary>
public sealed class MentorLangItem : Component
{
    private Emoji _flagIcon = null!;
    private Label _caption = null!;

    /// <summary>
    /// Set by Build; the panel listens to its changes and reads IsOn from it.
    /// </summary>
    public Toggle checkbox { get; private set; } = null!;

    /// <summary>
    /// Null until Setup. The panel calls Setup before it keeps a row in its list, so its own rows
    /// have this set.
    /// </summary>
    public FlagMentor? flagData { get; private set; }

    /// <summary>
    /// Writes to the icon and caption that Build makes, so the row must be built first; the panel
    /// adds the row to its placeholder before calling this.
    /// </summary>
    public void Setup(FlagMentor flag)
    {
        flagData = flag;
        _flagIcon.Glyph = flag.icon;
        _caption.Text = flag.caption;
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.Emoji("", 28).Into(out _flagIcon),
                Theme.CheckBox(Theme.Strong().OneLine().Into(out _caption)).Grow().Set(box => checkbox = box)
            )
            .Gap(Theme.Gap);
}

/// <summary>What a candidate sees before he becomes a mentor: the languages he speaks, the rules, accept and refuse.</summary>
public sealed class MentorsWelcomePanel : Component
{
    /// <summary>
    /// FlagsFor compares the enum member's name with the configured code, letter case included, and
    /// follows the order of the codes, not of this table. The codes "tr", "xx", "en" give Türkçe
    /// and then English: "xx" finds no flag, and OfType drops the null. A new language needs an
    /// entry here before it can be offered.
    /// </summary>
    private static readonly FlagMentor[] flags =
    [
        new(LangMentor.en, "🇬🇧", "English"),
        new(LangMentor.tr, "🇹🇷", "Türkçe"),
        new(LangMentor.ru, "🇷🇺", "Русский"),
        new(LangMentor.es, "🇪🇸", "Español"),
        new(LangMentor.pl, "🇵🇱", "Polski"),
        new(LangMentor.de, "🇩🇪", "Deutsch"),
        new(LangMentor.fr, "🇫🇷", "Français"),
        new(LangMentor.pt, "🇵🇹", "Português"),
        new(LangMentor.it, "🇮🇹", "Italiano"),
    ];

    /// <summary>
    /// The rows in the order shown. A list that is not empty also tells Initialize that the
    /// languages are already there.
    /// </summary>
    private readonly List<MentorLangItem> _currentLangs = [];
    private SceneObject _langPlaceholder = null!;
    private TextButton _acceptBtn = null!;
    /// <summary>
    /// Null until Initialize. The buttons are therefore tied to the panel's own methods, which look
    /// the callback up on each press.
    /// </summary>
    private Action? _onRulesPressed;
    private Action<List<string>>? _onAcceptPressed;
    private Action? _onRefusePressed;

    public IReadOnlyList<MentorLangItem> languages => _currentLangs;

    /// <summary>The flags of the codes offered, in their order; a code without a flag is left out.</summary>
    public static List<FlagMentor> FlagsFor(IEnumerable<string> codes) =>
        [.. codes.Select(code => flags.FirstOrDefault(flag => flag.lang.ToString() == code)).OfType<FlagMentor>()];

    /// <summary>
    /// The callbacks are replaced on each call, before any early return, so the buttons serve the
    /// latest caller even when the rows stay as they are.
    /// </summary>
    public void Initialize(Action onRulesPressed, Action<List<string>> onAcceptPressed, Action onRefusePressed)
    {
        (_onRulesPressed, _onAcceptPressed, _onRefusePressed) = (onRulesPressed, onAcceptPressed, onRefusePressed);
        // Rows already there are kept along with their ticks. Without a configuration nothing is
        // added, and a later call can still fill the list.
        if (_currentLangs.Count > 0 || FreeMentorsController.instance.mentorsConfig is not { } config)
            return;
        var flagsForShow = FlagsFor(config.languageList ?? []);
        if (flagsForShow.Count == 0)
            return;
        // CheckAcceptButton runs only when a checkbox changes, so the state before the first tick
        // has to be set here.
        _acceptBtn.Interactable = false;
        foreach (var flag in flagsForShow)
        {
            var item = _langPlaceholder.Add(new MentorLangItem().Named($"lang-{flag.lang}"));
            item.Setup(flag);
            item.checkbox.Changed += _ => CheckAcceptButton();
            // Added after Setup, because GetSelectedLangs relies on flagData being set in every
            // row of the list.
            _currentLangs.Add(item);
        }
    }

    /// <summary>The names of the ticked languages, in the order shown.</summary>
    public List<string> GetSelectedLangs() =>
        [.. _currentLangs.Where(item => item.checkbox.IsOn).Select(item => item.flagData!.lang.ToString())];

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(Theme.Glow(150), Theme.Emoji("🧑‍🏫", 80)),
                Theme
                    .Body(
                        LocalizationData.GetString(
                            "engine_free_mentors_welcome",
                            "Choose the languages you speak, and new players who speak them will become your wards"
                        )
                    )
                    .Centered(),
                Theme.Card(Ui.Column().Gap(Theme.SmallGap).Named("languages").Into(out _langPlaceholder)),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_free_mentors_accept", "Become a mentor"),
                        OnAcceptPressed
                    )
                    .Named("accept")
                    .Into(out _acceptBtn),
                Theme.ButtonRow(
                    Theme
                        .SecondaryButton(
                            LocalizationData.GetString("engine_free_mentors_rules", "Rules"),
                            OnRulesPressed
                        )
                        .Named("welcome-rules"),
                    Theme
                        .SecondaryButton(
                            LocalizationData.GetString("engine_free_mentors_not_now", "Not now"),
                            OnRefusePressed
                        )
                        .Named("not-now")
                )
            )
            .Gap(Theme.Margin);

    /// <summary>
    /// Looks at all rows and not just the one that changed: with two ticked, clearing one leaves
    /// the button on, and clearing the second turns it off.
    /// </summary>
    private void CheckAcceptButton() => _acceptBtn.Interactable = _currentLangs.Exists(item => item.checkbox.IsOn);

    /// <summary>
    /// The list is made anew for each press, so later ticks do not alter one already handed over.
    /// Before Initialize a press does nothing.
    /// </summary>
    private void OnAcceptPressed() => _onAcceptPressed?.Invoke(GetSelectedLangs());

    private void OnRulesPressed() => _onRulesPressed?.Invoke();

    private void OnRefusePressed() => _onRefusePressed?.Invoke();
}
