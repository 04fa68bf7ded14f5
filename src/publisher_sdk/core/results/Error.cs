namespace VornSpace;

/// <summary>Why an operation failed; the default value means that it did not.</summary>
public struct Error(int errCode, string? errMsg)
{
    public int errCode = errCode;

    /// <summary>As a rule a key of <see cref="VornTextCode"/>, which the routing replaces by its text.</summary>
    public string? errMsg = errMsg;

    /// <summary>A failure whose message can be shown to the player.</summary>
    public static Error Usable(string? message) => new(VornSDKCode.USABLE_MSG, message);

    public override readonly string ToString() =>
        FormattableString.Invariant($"(errCode: {errCode}, errMsg: \"{errMsg}\")");
}
