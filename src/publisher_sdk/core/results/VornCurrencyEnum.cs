namespace VornSpace;

/// <summary>The currencies that the SDK server knows.</summary>
public enum VornCurrencyEnum
{
    CNY = 101,
    TWD = 102,
    USD = 103,
    EUR = 104,
    JPY = 105,
    KRW = 106,
    RUB = 107,
    VND = 108,
    THB = 109,
    IDR = 110,
}
