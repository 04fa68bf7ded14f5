using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>A script text typed in the tool. The device keeps it and never runs it.</summary>
public class RunLuaCodeData : ISerializeable
{
    public string luaCode = "";

    public void Deserialize(BinaryReader reader) => luaCode = reader.ReadString();

    public void Serialize(BinaryWriter writer) => writer.WriteText(luaCode);
}
