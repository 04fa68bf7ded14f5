using System.Reflection;
using Stage;
using Stage.UI;

namespace RemoteNetDebug;

public static partial class OrixScenodeHelper
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Null when no object has the id.</summary>
    public static OrixComponents? GetComponents(int instanceID) =>
        FindScenode(instanceID) is { } owner
            ? new OrixComponents
            {
                UScenode = CreateOrixScenode(owner),

                // A copy, since a game's getter may add a component.
                Components = owner.Components.ToList().ConvertAll(GetOrixComponent),
            }
            : null;

    public static OrixComponent GetOrixComponent(Component component)
    {
        var type = component.GetType();
        var snapshot = new OrixComponent
        {
            InstanceID = component.Id,
            Name = type.Name,
            Enable = component.Enabled,
            IsActiveAndEnabled = component.IsRunning,
        };

        var showsPrivate = RunTimeNetServerData.Mode != InspectorMode.Normal;
        foreach (var field in type.GetFields(InstanceMembers))
        {
            if (showsPrivate || !field.IsPrivate || field.IsDefined(typeof(StoredAttribute)))
                AddMember(snapshot, field, field.FieldType, canWrite: true, () => field.GetValue(component));
        }

        foreach (var property in type.GetProperties(InstanceMembers))
        {
            if (property.CanRead && property.GetIndexParameters().Length == 0 && !IsPassword(component, property))
                AddMember(
                    snapshot,
                    property,
                    property.PropertyType,
                    property.CanWrite,
                    () => property.GetValue(component)
                );
        }
        return snapshot;
    }

    private static bool IsPassword(Component component, PropertyInfo property) =>
        component is TextInput { IsPassword: true } && property.Name == nameof(TextInput.Text);

    private static void AddMember(
        OrixComponent snapshot,
        MemberInfo member,
        Type declared,
        bool canWrite,
        Func<object?> read
    )
    {
        if (SerializeTypeHelper.SkipFeild(snapshot.Name, member.Name) || member.IsDefined(typeof(ObsoleteAttribute)))
            return;

        try
        {
            if (SerializeTypeHelper.GetSerializeValue(read(), snapshot.Name) is not { } value)
                return;

            snapshot.Members.Add(
                new SerializeType
                {
                    FileTypeStr = declared.FullName ?? declared.Name,
                    FileNameStr = member.Name,
                    CanWrite = canWrite,
                    SerializeValue = value,
                }
            );
        }
        catch (Exception error)
        {
            var cause = error.GetBaseException();
            StageConsole.Warning($"{snapshot.Name}    {member.Name}访问异常");
            StageConsole.Warning($"{cause.GetType().Name}: {cause.Message}");
        }
    }
}
