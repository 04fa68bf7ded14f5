using System.Reflection;

namespace Localization;

/// <summary>Tells an authoring tool which choices to offer for a text field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StringDropdownAttribute : Attribute
{
    public StringDropdownAttribute(Type? enumType) =>
        Options = enumType is { IsEnum: true }
            ? Enum.GetNames(enumType)
            : throw new ArgumentException("EnumType must be an enum type.");

    /// <summary>Takes the choices from a static method without arguments.</summary>
    public StringDropdownAttribute(Type targetType, string methodName)
    {
        var method = targetType.GetMethod(
            methodName,
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes
        );
        Options = method?.ReturnType == typeof(string[]) ? (string[]?)method.Invoke(null, null) : [];
    }

    public string[]? Options { get; }
}
