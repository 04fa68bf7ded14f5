using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Orix.DebugGUIRun;
using Stage;

namespace RemoteNetDebug;

/// <summary>The value of an inspected member, in a form that the tool can read without the game's types.</summary>
public abstract class SerializeValueBase(ValueTypeEnum kind) : ISerializeable
{
    /// <summary>The kind decides the binary form, so it is fixed by the class and setting it changes nothing.</summary>
    public virtual ValueTypeEnum ValueType
    {
        get => kind;
        set { }
    }

    public abstract void Deserialize(BinaryReader reader);

    public abstract void Serialize(BinaryWriter writer);

    /// <summary>What a property is set to when the value is applied.</summary>
    public abstract object? GetValue();

    public override string ToString() => Convert.ToString(GetValue(), CultureInfo.InvariantCulture) ?? "";

    internal static SerializeValueBase Read(BinaryReader reader, ValueTypeEnum kind)
    {
        var value =
            SerializeTypeHelper.GetDeserializeValue(kind)
            ?? throw new InvalidDataException($"A value of the unknown kind {kind}.");
        value.Deserialize(reader);
        return value;
    }

    private protected static string NameOf(Asset? asset) =>
        asset is { IsAlive: true } ? asset.Name : "Null TextureName";

    private protected static string Tuple(params float[] parts) =>
        $"({string.Join(", ", parts.Select(part => part.ToString(CultureInfo.InvariantCulture)))})";

    /// <summary>A collection states one kind for all its elements, so mixed ones go as primitives.</summary>
    private protected static (ValueTypeEnum Kind, List<SerializeValueBase> Values) OfOneKind(
        ValueTypeEnum kindIfEmpty,
        IEnumerable<SerializeValueBase> elements
    )
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var values = elements.ToList();
        var kind = values.Count > 0 ? values[0].ValueType : kindIfEmpty;
        return values.TrueForAll(value => value.ValueType == kind)
            ? (kind, values)
            : (ValueTypeEnum.Primitive, [.. values.Select(value => value as PrimitiveValue ?? new(value.ToString()))]);
    }
}
