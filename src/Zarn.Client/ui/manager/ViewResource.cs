using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zarn.UI;

/// <summary>Ties a view-model class to the view whose layout shows it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public abstract class ViewResource(
    string objectName,
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type viewType
) : Attribute
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type viewType { get; } = viewType;

    internal static TMark Of<TMark>(Type viewModelType)
        where TMark : ViewResource =>
        viewModelType.GetCustomAttribute<TMark>()
        ?? throw new InvalidOperationException($"{viewModelType.Name} has no {typeof(TMark).Name} mark");

    /// <summary>Builds a new view whose layout covers the container.</summary>
    internal TView Instantiate<TView>(SceneObject container)
        where TView : Component => container.Add(((TView)Activator.CreateInstance(viewType)!).Named(objectName).Fill());
}

/// <summary>The mark of a screen's view-model: <c>[ScreenResource("LobbyScreen", typeof(LobbyScreenView))]</c>.</summary>
public sealed class ScreenResource(
    string sceneName,
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type viewType
) : ViewResource(sceneName, viewType)
{
    public string sceneName { get; } = sceneName;
}

/// <summary>The mark of a dialog's view-model: <c>[DialogResource("MessageDlg", typeof(MessageDialogView))]</c>.</summary>
public sealed class DialogResource(
    string templateName,
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type viewType
) : ViewResource(templateName, viewType)
{
    public string templateName { get; } = templateName;
}
