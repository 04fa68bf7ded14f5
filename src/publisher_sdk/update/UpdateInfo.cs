using Stage;

namespace VornSpace;

/// <summary>The update-information request that the patch and zip engines begin with.</summary>
internal static class UpdateInfo
{
    public static void Request(string url, VornNetwork.OnSuc onReply, VornNetwork.OnError onError) =>
        VornNetwork.Instance.DoGet(VornUtils.ToUrl(url), onReply, onError);

    /// <summary>Hands the data of a successful reply on; a refusal, and any failure in handling it, goes to <paramref name="fail"/>.</summary>
    public static void Read(string reply, Action<JsonMap> onData, Action<string> fail, string malformedKey)
    {
        var bean = VornNetworkBean.Parse(reply);
        if (!bean.IsSuccess())
        {
            fail(bean.GetMsg());
            return;
        }

        Attempt(
            () => onData(bean.GetData() ?? throw new FormatException("The reply has no data.")),
            _ => fail(malformedKey)
        );
    }

    /// <summary>Runs a step whose caller waits for an answer, so that an exception becomes a report too.</summary>
    public static void Attempt(Action step, Action<string> fail)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.e(e.ToString());
            fail(e.Message);
        }
    }

    public static List<object?>? Roots(JsonMap data) => data["hot_update_url"] as List<object?>;
}
