using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zarn.Utils;

/// <summary>Marks a reference field that may stay empty.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DontValidate : Attribute;

/// <summary>A component that can report the references which its layout forgot to set.</summary>
[DynamicallyAccessedMembers(
    DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
)]
public abstract class ValidateBehaviour : Component
{
    internal const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Warns of each empty reference field that is public or declared non-nullable. For developer tools.</summary>
    public void ValidateFields()
    {
        var nullability = new NullabilityInfoContext();
        foreach (var field in GetType().GetFields(InstanceFields))
        {
            if (!IsReference(field.FieldType) || field.IsDefined(typeof(DontValidate)))
                continue;
            var required = field.IsPublic || nullability.Create(field).ReadState == NullabilityState.NotNull;
            if (required && field.GetValue(this) == null)
                Log.Warning($"!!! Field validation failed: {field.Name} in {Object.Name}:{GetType().Name}");
        }
    }

    private static bool IsReference(Type type) =>
        type.IsSubclassOf(typeof(Component)) || type == typeof(SceneObject) || type.IsSubclassOf(typeof(Texture));
}

/// <summary>Checks one named field of any component.</summary>
public static class ParametersValidateUtils
{
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = OwnClasses.KeptWhole)]
    public static void ValidateObjectParameter(Component beh, string name)
    {
        var type = beh.GetType();
        var field = type.GetField(name, ValidateBehaviour.InstanceFields);
        if (field == null)
            Log.Warning($"Can't check link parameter \"{name}\": {type.Name} doesn't contains this field!");
        else if (field.GetValue(beh) == null)
            Log.Warning($"Parameter \"{name}\" is null in {type.Name} on object {beh.Object.Name}!");
    }
}
