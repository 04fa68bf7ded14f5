namespace VornSpace;

/// <summary>The ISO 4217 codes of <see cref="VornCurrencyEnum"/>.</summary>
public static class VornCurrencyCode
{
    public const string CNY = nameof(CNY);
    public const string TWD = nameof(TWD);
    public const string USD = nameof(USD);
    public const string EUR = nameof(EUR);
    public const string JPY = nameof(JPY);
    public const string KRW = nameof(KRW);
    public const string RUB = nameof(RUB);
    public const string VND = nameof(VND);
    public const string THB = nameof(THB);
    public const string IDR = nameof(IDR);

    public static Dictionary<VornCurrencyEnum, string> GetCurrencyCodeMap() =>
        Enum.GetValues<VornCurrencyEnum>().ToDictionary(currency => currency, currency => currency.ToString());

    /// <param name="strict">Whether letter case matters.</param>
    public static bool IsValid(string? currencyCode, bool strict = true) =>
        GetCurrencyCodeMap()
            .Values.Contains(currencyCode, strict ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);
}
