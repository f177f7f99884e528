namespace Zarn.UI;

/// <summary>A button that turns into a spinner while its request runs, and into a tick once that has succeeded.</summary>
public sealed class ButtonWithSpinner(Button button) : Component
{
    private readonly Icon _completePanel = new Icon(Glyphs.Check).Size(26).Named("done").Hidden();
    private readonly LoadingSpinner _spinner = new(26);
    private SceneObject[] _disableOnLoadItems = [];

    public void SetToLoadingState()
    {
        SetUsable(false);
        _spinner.Show();
    }

    public void SetToCompleteState()
    {
        _spinner.Hide();
        _completePanel.SetActive(true);
    }

    /// <param name="err">Not used; it lets the method listen to a task's failure.</param>
    public void SetToDefaultState(string? err = null)
    {
        _spinner.Hide();
        _completePanel.SetActive(false);
        SetUsable(true);
    }

    protected override SceneObject Build()
    {
        _disableOnLoadItems = [.. button.Object.Children];
        button.DimsWhenLocked = false;
        _spinner
            .Object.GetComponentInChildren<Shape>()!
            .Set(arc => arc.Border = arc.Border with { Color = Color.White });
        return button.Holding(_spinner.At(Align.Center), _completePanel.At(Align.Center));
    }

    // The face is faded rather than removed, so that the button keeps its width.
    private void SetUsable(bool isUsable)
    {
        button.Interactable = isUsable;
        foreach (var item in _disableOnLoadItems)
            item.Opacity = isUsable ? 1 : 0;
    }
}
