using Stage;

namespace VornSpace;

// What the Java side is asked and handed.
public static partial class VornUtils
{
    private const string AndroidLog = "android.util.Log";

    private static readonly Lazy<JavaObject?> jc = new(() =>
        JavaBridge.HasClass(AndroidLog) ? JavaBridge.FindClass(AndroidLog) : null
    );

    public static bool HasNative() => new VornSDKAndroid().CheckChannelNative();

    /// <summary>Writes to Android's system log; false when the line did not get there.</summary>
    public static bool PrintLogOnNative(Log.LogType logType, string tag, string content)
    {
        if (jc.Value is not { } androidLog)
            return false;

        try
        {
            var method = logType switch
            {
                Log.LogType.Trace => "d",
                Log.LogType.Warn => "w",
                Log.LogType.Error or Log.LogType.Fatal => "e",
                _ => "i",
            };
            androidLog.Call(method, tag, content);
            return true;
        }
        catch (JavaException e)
        {
            StageConsole.Info(e.Message);
            return false;
        }
    }

    public static string encodePayParams(VornPayInfo data, JsonMap? productDic) =>
        Json.Write(
            new JsonMap
            {
                ["id"] = data.Id,
                ["productId"] = data.ProductId,
                ["productName"] = data.ProductName,
                ["productDesc"] = data.ProductDesc,
                ["price"] = data.Price,
                ["buyNum"] = data.BuyNum,
                ["coinNum"] = data.CoinNum,
                ["serverId"] = data.RoleInfo?.ServerId,
                ["serverName"] = data.RoleInfo?.ServerName,
                ["roleId"] = data.RoleInfo?.RoleId,
                ["roleName"] = data.RoleInfo?.RoleName,
                ["roleLevel"] = data.RoleInfo?.RoleLevel,
                ["vip"] = data.RoleInfo?.VipLevel,
                ["orderId"] = data.OrderId,
                ["cpExtra"] = data.CpExtra,
                ["extension"] = data.Extension,
                ["productInfo"] = Json.Write(productDic),
            }
        );

    public static string encodeGameData(VornRoleInfo data) =>
        Json.Write(
            new JsonMap
            {
                ["dataType"] = data.ReportType,
                ["roleId"] = data.RoleId,
                ["roleName"] = data.RoleName,
                ["roleLevel"] = data.RoleLevel,
                ["serverId"] = data.ServerId,
                ["serverName"] = data.ServerName,
                ["moneyNum"] = data.MoneyNum,
                ["vip"] = data.VipLevel,
                ["power"] = data.Power,
                ["createRoleTime"] = data.CreateRoleTime,
                ["professionId"] = data.ProfessionID,
                ["profession"] = data.Profession,
                ["gender"] = data.Gender,
                ["partyId"] = data.PartyID,
                ["partyName"] = data.PartyName,
                ["partyRoleId"] = data.PartyRoleID,
                ["partyRoleName"] = data.PartyRoleName,
                ["friends"] = data.FriendList,
            }
        );
}
