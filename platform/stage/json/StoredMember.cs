using System.Reflection;
using System.Text;

namespace Stage;

/// <summary>One field or property that is kept in JSON.</summary>
internal sealed class StoredMember
{
    private readonly FieldInfo? storage;
    private readonly PropertyInfo? property;

    public StoredMember(FieldInfo field)
        // The field behind an automatic property is called "<Name>k__BackingField".
        : this(field.Name[0] == '<' ? field.Name[1..field.Name.IndexOf('>')] : field.Name, field.FieldType) =>
        storage = field;

    public StoredMember(PropertyInfo property)
        : this(property.Name, property.PropertyType) => this.property = property;

    private StoredMember(string name, Type type)
    {
        Name = name;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        Type = type;
    }

    public string Name { get; }

    public byte[] Utf8Name { get; }

    public Type Type { get; }

    public Shape Shape => field ??= Shape.Of(Type);

    public object? Get(object owner) => storage is not null ? storage.GetValue(owner) : property!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (storage is not null)
            storage.SetValue(owner, value);
        else
            property!.SetValue(owner, value);
    }
}
