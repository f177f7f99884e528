namespace Zarn.UI.Dialogs;

/// <summary>A dialog view that builds, at its show, the one of its <see cref="variations"/> that the dialog asks for.</summary>
public abstract class AnimatedAppearMultiDialogView<TModel> : AnimatedAppearDialogView<TModel>, IMultiDialogView
    where TModel : IDialogViewModel
{
    private const string FallbackKey = "default";

    /// <summary>Where the content block goes; the layout sets it.</summary>
    protected SceneObject _contentContainer = null!;

    /// <summary>The layouts to choose from: <c>[new("default", () => new PlainContent())]</c>.</summary>
    public virtual IReadOnlyList<DialogContentNote> variations => [];

    public ADialogContent? content { get; private set; }

    public DialogContentNote? GetDialogContentNote()
    {
        var key = GetContentKey();
        return variations.FirstOrDefault(variation => variation.key == key);
    }

    public abstract string? GetContentKey();

    public abstract ADialogContentParams? GetContentParams();

    public override void OnShow()
    {
        var note = GetDialogContentNote() ?? variations.FirstOrDefault(variation => variation.key is FallbackKey or "");
        if (note is null)
            Log.Error($"[{GetType().Name}] No content for the key \"{GetContentKey()}\" and no default one");
        else
            Instantiate(note);
        base.OnShow();
    }

    private void Instantiate(DialogContentNote note)
    {
        if (_contentContainer is null)
        {
            Log.Error($"[{GetType().Name}] The content container is missing from the dialog's template");
            _contentContainer = Object;
        }
        content = _contentContainer.Add(note.contentTemplate());
        content.OnInstantiate(model, this);
        content.Initialize(GetContentParams());
    }
}

/// <summary>A multi-layout dialog view whose content blocks share a class.</summary>
public abstract class AnimatedAppearMultiDialogViewWithContent<TModel, TContent> : AnimatedAppearMultiDialogView<TModel>
    where TModel : IDialogViewModel
    where TContent : ADialogContent
{
    public TContent? GetContent() => content as TContent;
}
