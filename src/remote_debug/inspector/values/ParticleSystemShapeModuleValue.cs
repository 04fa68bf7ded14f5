namespace RemoteNetDebug;

/// <summary>The mesh of a particle emitter, by name. Stage has no particles, but a peer may send the kind.</summary>
public class ParticleSystemShapeModuleValue() : SerializeValueBase(ValueTypeEnum.ParticleSystemShapeModule)
{
    public string Value = "null";

    public override void Deserialize(BinaryReader reader) => Value = reader.ReadString();

    public override void Serialize(BinaryWriter writer) => writer.WriteText(Value);

    public override object? GetValue() => Value;
}
