/*
 * Lends out picture components from a stack and takes them back hidden, reset and parented to the
 * pool's own object. GetAndLoad pops or creates one, Free and Return push it back, and Shrink and
 * Reset destroy the surplus on the stack; pictures on loan are not tracked.
 */
namespace Utils.Engine;

/// <summary>Keeps remote pictures ready for the many small ones that come and go at the table.</summary>
public sealed class ImagesPool : SingletonBehaviour<ImagesPool>
{
    private const int _startSize = 50;
    private const int _targetSize = 300;
    private const int _maxSize = 1000;

    private readonly Stack<RemoteRawImage> _imagesPool = [];

    public RemoteRawImage GetAndLoad(string? url)
    {
        RemoteRawImage? image = null;
        // A picture can be destroyed while it waits on the stack, so dead ones are dropped until a
        // live one turns up.
        while (!image.IsExist())
            image = _imagesPool.Count > 0 ? _imagesPool.Pop() : CreateNew();
        image.SetActive(true);
        image.Load(url, 0);
        return image;
    }

    public void Free(Graphic? graphic)
    {
        if (!graphic.IsExist())
        {
            Log.Error("Freeing null object");
            return;
        }
        graphic.SetAlpha(0);
        Return(graphic.Object.GetComponent<RemoteRawImage>());
    }

    public void Free(RemoteRawImage? image) => Return(image);

    public void Return(RemoteRawImage? image)
    {
        // A repeated return is ignored, since a picture pushed twice would be lent to two users at
        // once.
        if (!image.IsExist() || _imagesPool.Contains(image))
            return;
        if (_imagesPool.Count > _maxSize)
        {
            image.Object.Destroy();
            return;
        }
        image.Hidden().Reset();
        image.Object.SetParent(Object);
        _imagesPool.Push(image);
    }

    public void Shrink() => ShrinkTo(_targetSize);

    public void Reset() => ShrinkTo(0);

    public RemoteRawImage CreateNew() => Object.Add(new RemoteRawImage { autoAdjustSize = true }.Named("PooledImage"));

    protected override void OnFirstFrame()
    {
        while (_imagesPool.Count < _startSize)
            Return(CreateNew());
    }

    private void ShrinkTo(int size)
    {
        while (_imagesPool.Count > size)
            _imagesPool.Pop().Object.Destroy();
    }
}
