using Stage;

namespace Tavo.Orix.SDK;

/// <summary>The base of every reply. A failure travels as a code and a message, never as an exception.</summary>
public class SDKResponse(int errorCode, string? errorMessage)
{
    public static readonly SDKResponse SuccessResponse = new();

    [Stored]
    private int errorCode = errorCode;

    [Stored]
    private string errorMessage = errorMessage ?? "";

    public SDKResponse()
        : this(0, "") { }

    public bool IsSuccess => errorCode == 0;

    public bool IsFailed => errorCode != 0;

    public int ErrorCode => errorCode;

    public string ErrorMessage => errorMessage;

    public static T Create<T>(int errorCode, string? errorMessage)
        where T : SDKResponse, new() => new() { errorCode = errorCode, errorMessage = errorMessage ?? "" };

    /// <summary>Passes a reply's outcome on as another type of reply.</summary>
    public static T From<T>(SDKResponse input)
        where T : SDKResponse, new() => Create<T>(input.errorCode, input.errorMessage);

    /// <summary>Fills the reply from a result: its data is the payload for code 0 and the message for any other.</summary>
    public void Analysis(int errorCode, string? data)
    {
        this.errorCode = errorCode;
        if (errorCode == 0)
            OnAnalysis(data ?? "");
        else
            errorMessage = data ?? "";
    }

    public override string ToString() => RecordSerializer.Write(this);

    protected virtual void OnAnalysis(string data) { }

    /// <summary>The object inside an extension reply, whose member "data" is itself a JSON text; null for anything else.</summary>
    protected static JsonMap? PayloadOf(string data) => Json.ParseMap(Json.ParseMap(data)?.GetText("data"));

    /// <summary>Sets this reply's fields from the members of the same names in an extension reply's payload.</summary>
    protected void FillFromPayload(string data)
    {
        if (PayloadOf(data) is { } payload)
            RecordSerializer.Fill(this, payload);
    }
}
