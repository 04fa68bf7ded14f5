/*
 * Numbers the outcomes of steps inside an operation, which travel through VornListenerHandler like
 * public results until an interceptor translates or drops them. CollectFailCode adds the failures
 * among them to the list that OnFailResult consults; a code missing there is still routed, but
 * with a warning.
 */
namespace VornSpace;

/// <summary>Codes that tell the steps of an operation apart; the interceptors drop them or make public ones of them.</summary>
public static class VornSDKInnerCode
{
    public const int Login_Three_SDK_Fail = 50101;
    public const int Login_Three_Fail = 50102;
    public const int Login_Three_Server_Check_Fail = 50103;
    public const int Login_Block_With_FCM = 50104;

    public const int Real_Name_Start = 50201;
    public const int Real_Name_Suc = 50202;

    public const int Get_Recent_Roles_Fail = 50301;
    public const int Get_Recent_Server_Fail = 50302;

    public const int Get_Server_List_Fail = 50401;
    public const int Get_Roles_List_Fail = 50402;

    /// <summary>
    /// PaymentHandler's interceptor drops both of these, after sending a public failure for 1504 or
    /// merging prices for 1505.
    /// </summary>
    public const int Get_Product_List_Local_Fail = 1504;
    public const int Get_Product_List_Entity_Result = 1505;

    public const int IOS_Check_Network = 60001;

    public static void CollectFailCode() =>
        VornSDKCode.Fail_Code_List.AddRange([
            Login_Three_SDK_Fail,
            Login_Three_Fail,
            Login_Three_Server_Check_Fail,
            Login_Block_With_FCM,
            Get_Recent_Roles_Fail,
            Get_Recent_Server_Fail,
            Get_Server_List_Fail,
            Get_Roles_List_Fail,
            Get_Product_List_Local_Fail,
        ]);
}
