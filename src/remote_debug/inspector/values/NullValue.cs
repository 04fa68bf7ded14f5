namespace RemoteNetDebug;

/// <summary>Stands for a member that holds nothing.</summary>
public class NullValue() : SerializeValueBase(ValueTypeEnum.Error)
{
    public string Value = "Null Reference";

    public override void Deserialize(BinaryReader reader) => Value = reader.ReadString();

    public override void Serialize(BinaryWriter writer) => writer.WriteText(Value);

    public override object? GetValue() => Value;
}
