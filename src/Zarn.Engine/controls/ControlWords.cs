namespace Zarn.Engine;

/// <summary>Layout words that make any node a control.</summary>
public static class ControlWords
{
    /// <summary>Makes the node a button, unless it is one, and adds a listener.</summary>
    public static T OnClick<T>(this T node, Action? action, out Button button)
        where T : INode
    {
        node.AsButton(out button);
        button.Clicked += action;
        return node;
    }

    public static T OnClick<T>(this T node, Action? action)
        where T : INode => node.OnClick(action, out _);

    /// <summary>Makes the node a button, unless it is one, for code that listens later.</summary>
    public static T AsButton<T>(this T node, out Button button)
        where T : INode
    {
        button = node.Object.GetComponent<Button>() ?? node.Object.AddComponent(new Button());
        return node;
    }

    /// <summary>Lets Enter press the button.</summary>
    public static T AsDefault<T>(this T node)
        where T : INode
    {
        node.AsButton(out var button);
        button.IsDefault = true;
        return node;
    }

    /// <summary>Takes clicks without looking like a button, as a backdrop does. With no action it only swallows them.</summary>
    public static T OnPlainClick<T>(this T node, Action? action = null)
        where T : INode
    {
        node.OnClick(action, out var button);
        button.ShowsFeedback = button.DimsWhenLocked = false;
        return node;
    }

    /// <summary>Makes the node a toggle, unless it is one, with an animator for <see cref="Toggle.On"/>.</summary>
    public static T AsToggle<T>(
        this T node,
        out Toggle toggle,
        Action<bool>? onChanged = null,
        ToggleGroup? group = null
    )
        where T : INode
    {
        toggle = node.Animated().Object.GetComponent<Toggle>() ?? node.Object.AddComponent(new Toggle());
        toggle.Group = group ?? toggle.Group;
        toggle.Changed += onChanged;
        return node;
    }
}
