namespace RemoteNetDebug;

/// <summary>A kind's answer for a frame at the gate: what it holds while it is admitted, or the words that refuse it.</summary>
internal readonly record struct Verdict(long Cost, string? Refusal)
{
    public static Verdict Admitted(long cost) => new(cost, null);

    public static Verdict Refused(string words) => new(0, words);
}
