using Stage;

namespace VornSpace;

/// <summary>The addresses of the SDK server: built from two domains, or read from the init reply.</summary>
public static class VornSDKUrls
{
    public static string Init_Url = "";
    public static string Center_Domain = "";
    public static string Role_Domain = "";

    public static string Get_Hotupdate_Info_Url = "";
    public static string Login_Channel_Url = "";
    public static string Auto_Login_Url = "";
    public static string Get_Maintenance_Notice_Url = "";
    public static string Get_User_Info_Url = "";
    public static string Report_Role_Info_Url = "";
    public static string Report_User_Login_Url = "";
    public static string Unbind_Char_Url = "";
    public static string Delete_Account_Url = "";
    public static string Get_Lately_Login_Url = "";
    public static string Get_Server_List_Url = "";
    public static string Get_Char_Num_Of_Server_Url = "";
    public static string Get_Server_Status_Url = "";
    public static string Login_Game_Server_Url = "";
    public static string Get_Product_List_Url = "";
    public static string Create_Order_Url = "";
    public static string Pay_Callback_Url = "";

    // These two come with a login reply.
    public static string Real_Name_URL = "";
    public static string Query_Real_Name_Status_URL = "";

    /// <summary>The phone-account server; only an init reply names it.</summary>
    public static string SY_Login_Url = "";

    public static string Channel_Extra_Url = "";
    public static string Direct_Login_Url = "";

    public static void GenerateUrls(string channelId, string systemTag)
    {
        Center_Domain = Center_Domain.TrimEnd('/');
        Role_Domain = Role_Domain.TrimEnd('/');

        Get_Hotupdate_Info_Url = Center("dynamic_update");
        Login_Channel_Url = Center("login_three");
        Auto_Login_Url = Center("auto_login");
        Get_Maintenance_Notice_Url = Center("notice_list");
        Delete_Account_Url = Center("delete_account");
        Get_Server_List_Url = Center("server_list");
        Get_Char_Num_Of_Server_Url = Center("server_user_num");
        Get_Server_Status_Url = Center("server");
        Login_Game_Server_Url = Center("login");
        Get_Product_List_Url = Center("goods_list");
        Create_Order_Url = Center("create_order");
        Pay_Callback_Url = Center("payback");
        Channel_Extra_Url = Center("channel_extra");
        Direct_Login_Url = Center("direct_login");

        Get_User_Info_Url = Role_Domain + "/roles/role/info";
        Report_Role_Info_Url = Role_Domain + "/roles/report/role_info";
        Report_User_Login_Url = Role_Domain + "/roles/report/login";
        Unbind_Char_Url = Role_Domain + "/roles/role/unbind_role";
        Get_Lately_Login_Url = Role_Domain + "/roles/role/lately";

        string Center(string operation) => CenterUrl(Center_Domain, channelId, operation, systemTag);
    }

    internal static string CenterUrl(string domain, string channelId, string operation, string systemTag) =>
        $"{domain}/api/p{channelId}/{operation}/o_system/{systemTag}";

    /// <summary>Takes the addresses of a flattened init reply; throws when a required one is missing.</summary>
    internal static void Read(JsonMap urls)
    {
        Get_Hotupdate_Info_Url = urls.RequiredText("dynamic_update_url");
        Login_Channel_Url = urls.RequiredText("login_three_url");
        Auto_Login_Url = urls.RequiredText("auto_login_url");
        Get_Maintenance_Notice_Url = urls.RequiredText("notice_list_url");
        Get_Server_List_Url = urls.RequiredText("server_list_url");
        Get_Server_Status_Url = urls.RequiredText("server_url");
        Login_Game_Server_Url = urls.RequiredText("login_server_url");
        Get_Product_List_Url = urls.RequiredText("goods_list_url");
        Create_Order_Url = urls.RequiredText("create_order_url");
        Pay_Callback_Url = urls.RequiredText("payback_url");
        Get_User_Info_Url = urls.RequiredText("get_user_role_info_url");
        Report_Role_Info_Url = urls.RequiredText("report_user_role_info_url");
        Report_User_Login_Url = urls.RequiredText("report_user_login_url");
        Get_Lately_Login_Url = urls.RequiredText("get_lately_login_url");

        Get_Char_Num_Of_Server_Url = urls.OptionalText("server_user_num_url");
        Unbind_Char_Url = urls.OptionalText("unbind_role_url");
        Delete_Account_Url = urls.OptionalText("delete_account_url");
        SY_Login_Url = urls.OptionalText("sy_login_url");
        Channel_Extra_Url = urls.OptionalText("channel_extra_url");
        Direct_Login_Url = urls.OptionalText("direct_login_url");
    }
}
