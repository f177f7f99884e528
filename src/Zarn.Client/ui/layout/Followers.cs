namespace Zarn.UI;

/// <summary>Keeps its object at an offset from another, wherever that is in the scene.</summary>
public sealed class FollowTransform : Component
{
    public SceneObject? followTransform { get; set; }
    public Vector2 offset { get; set; }

    protected override void OnUpdate()
    {
        if (followTransform is { IsAlive: true })
            Object.WorldPosition = followTransform.WorldPosition + offset;
    }
}

/// <summary>Makes a graphic elsewhere in the scene copy the place, scale, turn and colour of its object's graphic.</summary>
public sealed class RepeatGraphic : Component
{
    private Graphic? _thisGraphic;

    public Graphic? repeatingGraphic { get; set; }

    protected override void OnLateUpdate()
    {
        _thisGraphic ??= Object.GetComponent<Graphic>();
        if (_thisGraphic is null || repeatingGraphic is not { IsAlive: true, Object: var copy })
            return;
        copy.WorldPosition = Object.WorldPosition;
        copy.Scale = Object.Scale;
        copy.Rotation = Object.WorldRotation - (copy.Parent?.WorldRotation ?? 0);
        repeatingGraphic.Color = _thisGraphic.Color;
    }
}
