namespace RemoteNetDebug;

/// <summary>The tag in front of a primitive value.</summary>
public enum PrimitiveTypeEnum : byte
{
    Byte = 0,
    SByte = 1,
    Int32 = 2,
    UInt32 = 3,
    Short = 4,
    UShort = 5,
    Int64 = 6,
    UInt64 = 7,
    Float = 8,
    Double = 9,
    Char = 10,
    Boolean = 11,
    String = 12,
    Decimal = 13,
    Null = 254,
}
