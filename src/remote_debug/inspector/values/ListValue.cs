namespace RemoteNetDebug;

/// <summary>The elements of a list.</summary>
public class ListValue() : SequenceValue(ValueTypeEnum.List, emptyElementKind: ValueTypeEnum.Error);
