namespace Engine.Orix;

/// <summary>A key and a value that can both be set.</summary>
public record struct TPair<TKey, TValue>(TKey Key, TValue Value)
{
    public static readonly TPair<TKey, TValue> Default;

    /// <summary>The same key and value, cast to other types.</summary>
    public readonly TPair<TTValue, TTState> To<TTValue, TTState>() =>
        new((TTValue)(object?)Key!, (TTState)(object?)Value!);
}
