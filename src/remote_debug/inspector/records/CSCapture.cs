using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Asks for a picture of the screen. The shell never answers it.</summary>
public class CSCapture : ISerializeable
{
    public void Deserialize(BinaryReader reader) { }

    public void Serialize(BinaryWriter writer) { }
}
