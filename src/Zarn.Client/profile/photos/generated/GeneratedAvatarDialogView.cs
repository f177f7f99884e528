/*
 * Ties the carousel and the filter rows to one AvatarChoice. Arrows and the random button change
 * the choice first and then call Refresh, which reloads the carousel and the labels from it.
 * Scrolling and pressing a picture go the other way and write the picture's values into the
 * choice. Saving and the bottom button hand selectedAvatar to the dialog, which sends it or
 * closes.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows the <see cref="GeneratedAvatarDialog"/>: a carousel over a row of arrows for each filter.</summary>
public sealed partial class GeneratedAvatarDialogView : AnimatedAppearDialogView<GeneratedAvatarDialog>
{
    private readonly GeneratedAvatarsAdapter _carousel = new();
    private readonly List<Label> _filterLabels = [];
    private SceneObject _filters = null!;
    private TextButton _saveButton = null!;
    private TextButton _bottomButton = null!;
    /// <summary>
    /// Filled from the start so that OnBottomPressed, which the back key also calls, has an avatar
    /// to pass before Initialize has run.
    /// </summary>
    private AvatarChoice _choice = new(Gender.Male, new());
    private IDisposable? _scrolling;

    public void Initialize(Gender gender, GeneratedAvatarsConfig config, bool isSaveSelectedOnCancel)
    {
        // OnSavePressed turns the button off, and this is where it is turned on again.
        _saveButton.Interactable = true;
        // Comes before the subscription, the rows and Refresh, since they all work on the new
        // choice.
        _choice = new(gender, config);
        _carousel.Initialization(OnAvatarPressed);
        _scrolling = _carousel.selectedValue.Subscribe(OnScrolled);
        _filters.Holding(_choice.filterNames.Select(FilterRow));
        Refresh();
        _bottomButton.Text = LocalizationData.GetString(
            isSaveSelectedOnCancel ? "engine_change_photo_skip_btn" : "engine_gen_avatar_skip",
            "Skip"
        );
    }

    public override void OnHide()
    {
        base.OnHide();
        _carousel.ClearData();
        _scrolling?.Dispose();
    }

    public void OnBottomPressed() => _model.OnBottomButton(_choice.selectedAvatar);

    private void ShiftFilter(int index, bool forward)
    {
        _choice.Shift(index, forward);
        // A filter that was just opened has no value to report, so that step sends no statistic.
        if (_choice.PinnedValue(index) is { } value)
            Statistic.Send(
                LogKeys.genAvatarsFilterButtonClick,
                _choice.filterNames[index],
                forward ? "right" : "left",
                value
            );
        Refresh();
    }

    private void Randomize()
    {
        _choice.Randomize();
        // Each value is followed by an underscore, so values a and b give "a_b_"; a filter without
        // a value leaves a bare underscore.
        var values = string.Concat(
            _choice.filterNames.Select(name => $"{_choice.selectedAvatar.GetValueOrDefault(name)}_")
        );
        Refresh();
        Statistic.Send(LogKeys.genAvatarsRandomButtonClick, values, nameof(GeneratedAvatarDialog));
    }

    private void Refresh()
    {
        ApplyFiltersToAvatarList();
        UpdateFilterTexts();
    }

    private void ApplyFiltersToAvatarList()
    {
        var urls = _choice.MatchingUrls();
        if (urls.Count == 2)
            Log.Error("[GeneratedAvatarDialogView] Filters with only two options are not allowed");
        // Three matches a, b, c are loaded as a, b, c, a, b, c; other counts go in as they are. A
        // URL may thus occur twice, and SelectElement goes to the first.
        _carousel.ResetDataTo(urls.Count == 3 ? [.. urls, .. urls] : urls);
        // Follows the reset because SelectElement looks the URL up in the data just loaded.
        _carousel.SelectElement(_choice.selectedUrl);
    }

    private void UpdateFilterTexts()
    {
        foreach (var (index, label) in _filterLabels.Index())
            label.Text = _choice.LabelOf(index);
    }

    private void OnScrolled(string? url)
    {
        // Follows the carousel without scrolling it, unlike OnAvatarPressed, which also centres
        // the picture. An empty URL leaves the choice as it was.
        if (!string.IsNullOrEmpty(url))
            _choice.TrySelect(url);
    }

    private void OnAvatarPressed(string url)
    {
        if (_choice.TrySelect(url))
            _carousel.SelectElement(url);
        else
            Log.Error($"[GeneratedAvatarDialogView] No filters found for url: {url}");
    }

    private void OnSavePressed()
    {
        _saveButton.Interactable = false;
        _model.Save(_choice.selectedAvatar);
    }
}
