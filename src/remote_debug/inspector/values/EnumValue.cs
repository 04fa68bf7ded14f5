namespace RemoteNetDebug;

/// <summary>A member of an enumeration, by name.</summary>
public class EnumValue : SerializeValueBase
{
    public string EnumType = "";
    public string Value = "";

    public EnumValue()
        : base(ValueTypeEnum.Enum) { }

    public EnumValue(Enum value)
        : this() => (EnumType, Value) = (value.GetType().FullName ?? "", value.ToString());

    public override void Deserialize(BinaryReader reader) =>
        (EnumType, Value) = (reader.ReadString(), reader.ReadString());

    public override void Serialize(BinaryWriter writer)
    {
        writer.WriteText(EnumType);
        writer.WriteText(Value);
    }

    public override object? GetValue() => Value;
}
