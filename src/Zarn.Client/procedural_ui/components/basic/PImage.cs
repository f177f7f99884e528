/*
 * Shows a picture described by definition data. PImage hands the address to a PImageExWrapper for
 * loading, and Apply sets the tint, fit and slicing. CreateWith starts from fresh data while
 * UpdateTo swaps the data of a component in use.
 */
namespace Zarn.UI.Procedural;

public class PImageData : AProceduralComponentData
{
    /// <summary>
    /// One shared instance with writable fields: a change to it reaches every user.
    /// </summary>
    public static readonly PImageData defaultImageData = new() { imageColor = "whiteOpaque" };

    public string imageUrl = "";
    public string imageColor = "";
    public bool resetSize;
    public int imageType;
    public ImageFitMode imageFitMode;

    public PImageData() { }

    public PImageData(string url, ImageFitMode fitMode)
    {
        imageUrl = url;
        imageFitMode = fitMode;
    }
}

/// <summary>A picture from an address, tinted by a style colour.</summary>
public sealed class PImage : ATypedProceduralComponent<PImageData, ProceduralRuntimeVoid>
{
    private readonly PImageExWrapper _wrapper = new(new Picture { Fit = PictureFit.Contain });

    public PImageExWrapper Image => _wrapper;

    /// <summary>Switches to other image data; the picture is loaded again only for another address.</summary>
    public void UpdateTo(PImageData? newData)
    {
        if (newData is null)
        {
            Reset();
            return;
        }
        // Compares with the old data, so _staticData may be replaced only at the end.
        if (newData.imageUrl != _staticData?.imageUrl)
        {
            TryClearRunningTasks();
            LoadImage(newData.imageUrl, _wrapper, newData.resetSize);
        }
        Apply(newData);
        _staticData = newData;
    }

    public override void Reset()
    {
        _wrapper.fitMode = ImageFitMode.None;
        base.Reset();
        _wrapper.color = Color.Clear;
    }

    protected override SceneObject Build() => new SceneObject("PImage").With(_wrapper);

    protected override void CreateWith(PImageData data, AProceduralComponent? parent, ProceduralStylesDictionary styles)
    {
        TryClearRunningTasks();
        InitImage(data.imageUrl, _wrapper, data.resetSize);
        Apply(data);
    }

    private void Apply(PImageData data)
    {
        _wrapper.color = _styles.GetColor(data.imageColor, Color.White);
        var picture = _wrapper.Image;
        // The image type decides first: type 2 tiles even with EnvelopeParent, while type 0 with
        // that mode covers.
        picture.Fit = data.imageType switch
        {
            1 => PictureFit.Stretch,
            3 => PictureFit.Stretch,
            2 => PictureFit.Tile,
            _ => data.imageFitMode == ImageFitMode.EnvelopeParent ? PictureFit.Cover : PictureFit.Contain,
        };
        _wrapper.fitMode = data.imageFitMode;
        _wrapper.sliced = data.imageType == 1;
        // Where one side follows the other, the ratio that SetSprite took from the picture is
        // kept, because an unchanged address brings no load to set it again. Other modes start
        // from 0.
        Object.AspectRatio = data.imageFitMode is ImageFitMode.WidthControlsHeight or ImageFitMode.HeightControlsWidth
            ? Object.AspectRatio
            : 0;
    }
}
