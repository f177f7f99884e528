using Zarn.Config;

namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// Tags that can be switched on and off, in the order given. At most <see cref="SelectionLimit"/> can be on at once:
/// once that many are, the others are locked until one goes off. A limit of 0 or below is no limit.
/// </summary>
public sealed class HashTagsGroupView : Component
{
    private readonly List<HashTagView> _hashTagsInGroupList = [];
    private SceneObject _hashTagsGroupContainer = null!;
    private int _selectionLimit = -1;
    private bool _isInitialized;

    public int SelectionLimit
    {
        get => _selectionLimit;
        set => _selectionLimit = value;
    }

    public IReadOnlyList<HashTagView> hashTagsInGroupList => _hashTagsInGroupList;

    /// <summary>Builds the tags the first time; a group that has them keeps them until <see cref="Clear"/>.</summary>
    public void Initialize(IEnumerable<HashTag> hashtags)
    {
        if (!_isInitialized)
            InitializeGroup(hashtags);
    }

    public void InitializeGroup(IEnumerable<HashTag> hashTags)
    {
        foreach (var tag in hashTags)
        {
            var view = _hashTagsGroupContainer.Add(new HashTagView());
            view.Initialize(tag, isToggleDisabled: false);
            view.SubscribeOnValueChanged(OnTagPressed);
            _hashTagsInGroupList.Add(view);
        }
        _isInitialized = true;
    }

    public void SetHashTagsInteractable(bool isActive) =>
        _hashTagsInGroupList.ForEach(tag => tag.SetInteractable(isActive));

    /// <summary>Switches on the views of the given tags; a tag the group lacks is passed over.</summary>
    public void ActivateSelectedHashtags(IEnumerable<HashTag> hashTags)
    {
        foreach (var tag in hashTags)
            if (_hashTagsInGroupList.Find(view => view.id == tag.id) is { } view)
                view.isOn = true;
    }

    public void DeactivateAllHashTags() => _hashTagsInGroupList.ForEach(tag => tag.isOn = false);

    public int GetActiveHashtagsCount() => _hashTagsInGroupList.Count(tag => tag.isOn);

    public void SubscribeOnValueChanged(Action<bool> listener)
    {
        foreach (var tag in _hashTagsInGroupList)
            tag.SubscribeOnValueChanged(listener);
    }

    public void SubscribeOnValueChanged(Action<int>? onIdChanged)
    {
        if (onIdChanged == null)
            return;
        foreach (var tag in _hashTagsInGroupList)
            tag.SubscribeOnValueChanged(onIdChanged);
    }

    public void SetActiveHashTagsInteractable()
    {
        foreach (var tag in _hashTagsInGroupList.Where(tag => tag.isOn))
            tag.SetInteractable(true);
    }

    public void SetInactiveHashTagsInteractable(bool isActive)
    {
        foreach (var tag in _hashTagsInGroupList.Where(tag => !tag.isOn))
            tag.SetInteractable(isActive);
    }

    public void OnTagPressed(bool isOn)
    {
        if (SelectionLimit > 0)
            SetInactiveHashTagsInteractable(GetActiveHashtagsCount() < SelectionLimit);
    }

    public void DisposeEvents() => _hashTagsInGroupList.ForEach(tag => tag.DisposeEvents());

    public void Clear()
    {
        if (_hashTagsInGroupList.Count == 0)
            return;
        DisposeEvents();
        _hashTagsGroupContainer.DestroyChildren();
        _hashTagsInGroupList.Clear();
        _isInitialized = false;
    }

    protected override SceneObject Build() => Ui.Flow().Gap(Theme.SmallGap).Into(out _hashTagsGroupContainer);
}

/// <summary>One tag: its title on the server's colour for on or for off.</summary>
public sealed class HashTagView : Component
{
    private Shape _activeStateImage = null!;
    private Shape _inactiveStateImage = null!;
    private Label _hashTagText = null!;
    private HashTag? _data;
    private Toggle _toggle = null!;
    private Action<int>? _sendIdEvent;

    public int id => _data?.id ?? 0;

    public bool isOn
    {
        get => _toggle.IsOn;
        set => _toggle.IsOn = value;
    }

    public void Initialize(HashTag? data, bool isToggleDisabled)
    {
        if (data == null)
            return;
        _data = data;
        Object.Name = $"tag{data.id}";
        if (TryColor(data.colorActive, out var active) && TryColor(data.colorInactive, out var inactive))
            (_activeStateImage.Color, _inactiveStateImage.Color) = (active, inactive);
        _hashTagText.Text = data.title ?? "";
        _toggle.Interactable = !isToggleDisabled;
        _toggle.Changed += OnValueChanged;
        TintTitle(_toggle.IsOn ? 1 : 0);
    }

    public void SubscribeOnValueChanged(Action<bool> listener) => _toggle.Changed += listener;

    public void SubscribeOnValueChanged(Action<int> onIdChanged) => _sendIdEvent = onIdChanged;

    public void SetInteractable(bool isInteractable) => _toggle.Interactable = isInteractable;

    public bool interactable => _toggle.Interactable;

    /// <summary>Whether a locked tag looks locked; one that is only shown, not offered, need not.</summary>
    public bool dimsWhenLocked
    {
        set => _toggle.DimsWhenLocked = value;
    }

    public void DisposeEvents() => _toggle.ClearListeners();

    public void OnValueChanged(bool isOn) => _sendIdEvent?.Invoke(id);

    // A server's colour for off is often a pastel, on which white can hardly be read.
    private void TintTitle(float on) =>
        _hashTagText.Color = Color.Lerp(
            Palette.TextOn(_inactiveStateImage.Color),
            Palette.TextOn(_activeStateImage.Color),
            on
        );

    /// <summary>A tag's colour comes without its "#"; one that does not parse is no colour.</summary>
    public static bool TryColor(string? html, out Color color)
    {
        color = default;
        return html is { Length: > 0 } && Color.TryParse("#" + html, out color);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Veil, Corners.Full).Fill().Into(out _inactiveStateImage),
                new Shape(Palette.Main, Corners.Full).Fill().When(Toggle.On, Motion.Fade).Into(out _activeStateImage),
                Theme
                    .Small()
                    .Plain()
                    .OneLine()
                    .Pad(14, 8)
                    .Into(out _hashTagText)
                    .When(Toggle.On, new Motion((_, on) => TintTitle(on)))
            )
            .Hug()
            // Drawn as small as its word, it takes a press beyond its edge, as far out as a finger's width.
            .Set(chip => chip.HitPadding = 5)
            .AsToggle(out _toggle);

    // A hidden tag is off; nobody is told, since what listens is going away with it.
    protected override void OnDisable() => _toggle.SetWithoutNotify(false);
}
