/*
 * Names the edition's pictures and lets a component put one into the Picture on its object. The
 * first enabling finds the Picture, then SetRegionalImage looks up the texture through
 * SpriteRegionalHolder; a missing type, holder or texture is logged and leaves the picture as it
 * was.
 */
namespace Zarn;

/// <summary>The pictures that differ between editions.</summary>
public enum SpriteRegionalType
{
    None = 0,
    ZarnLogo = 1,
    BackgroundMeta = 2,
    LoaderBg = 3,
    LoaderFill = 4,
}

/// <summary>Puts one of the edition's own pictures into the picture on its object.</summary>
public sealed class SpriteRegionalReplacer(SpriteRegionalType spriteType) : Component
{
    private readonly SpriteRegionalType _spriteType = spriteType;
    private Picture? _targetImage;

    public void SetRegionalImage()
    {
        if (_spriteType == SpriteRegionalType.None)
            Log.Error("SpriteRegionalType not selected!");
        else if (SpriteRegionalHolder.Find() is not { } holder)
            Log.Error("SpriteRegionalHolder not found!");
        else if (holder.Get(_spriteType) is not { } sprite)
            Log.Error("Missing regional sprite for: " + _spriteType);
        else
            _targetImage?.Texture = sprite;
    }

    protected override void OnEnable()
    {
        // Later enablings stop here, unless no Picture was found, in which case the search is
        // repeated.
        if (_targetImage is not null)
            return;
        _targetImage = Object.GetComponent<Picture>();
        SetRegionalImage();
    }
}
