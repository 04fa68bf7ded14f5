namespace VornSpace;

/// <summary>One outcome of the SDK. It is a value, because the routing relies on every hand-over being a copy.</summary>
public struct VornResult(int code, string? data, Error errRes = default)
{
    public int code = code;

    /// <summary>The payload of a success, or the detail of a failure.</summary>
    public string? data = data;

    public Error errRes = errRes;

    /// <summary>Replaces the given fields in this result and returns a copy of it.</summary>
    public VornResult Update(int? code = null, string? data = null, Error? errRes = null)
    {
        this.code = code ?? this.code;
        this.data = data ?? this.data;
        this.errRes = errRes ?? this.errRes;
        return this;
    }

    public override readonly string ToString() =>
        FormattableString.Invariant($"code: {code}, data: {data}, errRes: {errRes}");
}
