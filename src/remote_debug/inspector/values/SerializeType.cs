using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>One inspected field or property with its value.</summary>
public class SerializeType : ISerializeable
{
    /// <summary>The full name of the member's declared type.</summary>
    public string FileTypeStr = "";

    /// <summary>The member's name.</summary>
    public string FileNameStr = "";

    /// <summary>True for every field as well, although only properties are ever set.</summary>
    public bool CanWrite;
    public SerializeValueBase? SerializeValue;

    public ValueTypeEnum serializeValueType => SerializeValue?.ValueType ?? ValueTypeEnum.Error;

    public bool HasValue => SerializeValue is not null;

    public void Deserialize(BinaryReader reader)
    {
        FileTypeStr = reader.ReadString();
        FileNameStr = reader.ReadString();
        CanWrite = reader.ReadBoolean();
        SerializeValue = SerializeValueBase.Read(reader, (ValueTypeEnum)reader.ReadInt32());
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteText(FileTypeStr);
        writer.WriteText(FileNameStr);
        writer.Write(CanWrite);
        writer.Write((int)serializeValueType);
        (SerializeValue ?? new NullValue()).Serialize(writer);
    }
}
