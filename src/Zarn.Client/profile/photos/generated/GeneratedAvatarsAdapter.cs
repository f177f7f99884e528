/*
 * Finds the picture nearest to the viewport's centre and, once movement has ended, scrolls it
 * exactly there. SelectElement uses the same Centre method to go to a given URL.
 * RemoteImageListItem draws one URL and reports presses on it through the callback it was given.
 */
namespace Zarn.UI;

/// <summary>The endless carousel of avatars, by their URLs. It comes to rest with one in the middle.</summary>
public sealed class GeneratedAvatarsAdapter : SimpleRecyclerLoopedAdapter<string>
{
    private const float ScrollTime = 0.1f;
    private const float Middle = 0.5f;

    public GeneratedAvatarsAdapter()
        : base(() => new RemoteImageListItem()) => Spacing = Theme.Margin;

    protected override int selectedViewHolderIndex
    {
        get
        {
            var rows = VisibleHolders;
            var nearest = 0;
            // Relies on the holders being in order along the row, so that distances fall and then
            // rise. With distances 190, 10 and 210 it stops at index 1; a tie keeps the earlier
            // one. An empty row gives 0, so callers check the count before indexing.
            while (
                nearest + 1 < rows.Count && DistanceFromMiddle(rows[nearest + 1]) < DistanceFromMiddle(rows[nearest])
            )
                nearest++;
            return nearest;
        }
    }

    public void SelectElement(string url)
    {
        if (GetData().IndexOf(url) is >= 0 and var index)
            Centre(index);
        else
            Log.Error($"[GeneratedAvatarsAdapter] Requested select of non-present item '{url}'");
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (IsMoving || IsGliding || VisibleHolders.Count == 0)
            return;
        var selected = VisibleHolders[selectedViewHolderIndex];
        // The tolerance of one unit keeps a picture that is already centred from being scrolled
        // again on each update.
        if (DistanceFromMiddle(selected) > 1)
            Centre(selected.ItemIndex);
    }

    private void Centre(int index)
    {
        StopMovement();
        SmoothScrollTo(index, ScrollTime, Middle, Middle, overrides: true);
    }

    private float DistanceFromMiddle(ViewsHolder row) =>
        Math.Abs(row.Root.WorldRect.Center.X - Viewport.WorldRect.Center.X);
}

/// <summary>One picture of the carousel.</summary>
public sealed class RemoteImageListItem : Component, IItemViewWithGetter<string>
{
    public const float Side = 184;

    private readonly MaskedRemoteRawImage _image = new(Theme.DialogRadius);
    private string _url = "";
    private Action<string>? _onPressed;

    public void Initialize(string data, Action<string>? itemPressed)
    {
        (_url, _onPressed) = (data, itemPressed);
        _image.Load(data);
    }

    public string GetData() => _url;

    /// <summary>
    /// The handler reads the fields when pressed, so after another Initialize it reports the new
    /// URL to the new callback.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(_image.Fill()).Size(Side).With(new Plate(Theme.DialogRadius)).OnClick(() => _onPressed?.Invoke(_url));
}
