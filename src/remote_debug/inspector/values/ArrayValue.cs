namespace RemoteNetDebug;

/// <summary>The elements of an array.</summary>
public class ArrayValue() : SequenceValue(ValueTypeEnum.Array, emptyElementKind: ValueTypeEnum.Array);
