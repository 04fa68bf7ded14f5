using Stage;

namespace VornSpace;

/// <summary>A reply of the SDK server: <c>{"status", "msg", "data"}</c>.</summary>
public sealed class VornNetworkBean
{
    /// <summary>The most values that a reply may hold, nested ones included: as many as any other text.</summary>
    public const int MaxElements = Json.MaxElements;

    private VornNetworkBean(int status, string msg, JsonMap? data) => (Status, Msg, Data) = (status, msg, data);

    public int Status { get; }

    public string Msg { get; }

    /// <summary>Null when the reply's "data" is not an object.</summary>
    public JsonMap? Data { get; }

    /// <summary>Never throws: anything but a complete reply reads as a refusal with status 0.</summary>
    public static VornNetworkBean Parse(string? result)
    {
        try
        {
            var reply =
                Json.Parse(result ?? "", MaxElements) as JsonMap
                ?? throw new FormatException("The text is not a JSON object.");
            return new(reply.RequiredInt("status"), reply.RequiredText("msg"), reply["data"] as JsonMap);
        }
        catch (Exception e)
        {
            Log.e(e.Message);
            return new(0, "数据解析错误", []);
        }
    }

    public bool IsSuccess() => Status == 1;

    public int GetStatus() => Status;

    public string GetMsg() => Msg;

    public JsonMap? GetData() => Data;
}
