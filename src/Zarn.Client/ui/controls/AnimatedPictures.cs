namespace Zarn.UI;

/// <summary>Shows its pictures one after the other without end, from the first each time it is enabled.</summary>
public sealed class SpriteAnimatorImageEx(IReadOnlyList<SpriteRef> _sprites, float _interval = 1) : Component
{
    private readonly ImageEx _targetImage = new();

    protected override SceneObject Build() => _targetImage;

    protected override void OnEnable() => StartRoutine(Play());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Play()
    {
        for (var i = 0; _sprites.Count > 0; i = (i + 1) % _sprites.Count)
        {
            _targetImage.sprite = _sprites[i];
            yield return Wait.Seconds(_interval);
        }
    }
}

/// <summary>Turns its object without end.</summary>
public sealed class RotationController : Component
{
    /// <summary>Degrees a second; below 0 is clockwise.</summary>
    public float rotateSpeed = -200;

    protected override void OnUpdate() => Object.Rotation = (Object.Rotation + rotateSpeed * Time.Delta) % 360;
}

/// <summary>The badge that leads to the game's page in the store.</summary>
public sealed class StoreButton(string caption, Action onClick) : Component
{
    protected override SceneObject Build() =>
        Theme.SecondaryButton(caption, onClick).WithIcon(Theme.Emoji("🛍️", 26)).Named("store");
}

/// <summary>Reports the links that are pressed in the label of its object.</summary>
public sealed class RichTextLinkRaycaster : Component
{
    public event Action<string>? onLinkPressed;

    protected override void OnCreate() => Object.GetComponent<Label>()!.LinkClicked += OnLinkClicked;

    private void OnLinkClicked(string id)
    {
        if (!Enabled)
            return;
        Log.Info(id);
        onLinkPressed?.Invoke(id);
    }
}
