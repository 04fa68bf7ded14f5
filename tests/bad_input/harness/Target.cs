namespace Orix.BadInput.Tests;

/// <summary>One decoder of outside bytes, and the terms that it is held to.</summary>
internal sealed record Target(params Sample[] Samples)
{
    /// <summary>Deflate packs at best this many bytes into one.</summary>
    public const int Inflation = 1032;

    /// <summary>The exceptions by which it may refuse an input. Any other is a failure.</summary>
    public Type[] Refusals { get; init; } = [];

    /// <summary>The bytes that any input may cost, garbage and log lines included.</summary>
    public long BaseCost { get; init; } = 1 << 20;

    /// <summary>What it may allocate on top of that, for each byte of the input.</summary>
    public long CostPerByte { get; init; } = 200;

    /// <summary>Whether some damage goes unnoticed, so that accepted inputs can show how deep the mutations reach.</summary>
    public bool AcceptsMutations { get; init; } = true;

    /// <summary>The one folder that it may write to.</summary>
    public string? Folder { get; init; }
}
