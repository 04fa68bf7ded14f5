namespace VornSpace;

/// <summary>The analytics step that each result code is reported as.</summary>
public static class ShuShuConstConfiguration
{
    /// <summary>Empty for a code that is not reported. The numbers, irregular ones included, are the dashboards'.</summary>
    public static string GetTrackingStep(int code) =>
        code switch
        {
            VornSDKCode.Init_Suc => "-20201",
            VornSDKCode.Init_Fail => "-20202",
            VornSDKCode.Get_Init_Extra_Data_Suc => "-20211",
            VornSDKCode.Get_Init_Extra_Data_Fail => "-20212",

            VornSDKCode.Get_Game_Res_Download_List_Fail => "-30001",
            VornSDKCode.Get_Game_Res_Info_Suc => "-30101",
            VornSDKCode.Get_Game_Res_Info_Fail => "-30102",
            VornSDKCode.Game_Res_Download_Suc => "-30201",
            VornSDKCode.Game_Res_Download_Fail => "-30202",
            VornSDKCode.Game_Res_Unzip_Start => "-30300",
            VornSDKCode.Game_Res_Unzip_Suc => "-30301",
            VornSDKCode.Game_Res_Unzip_Fail => "-30302",

            VornSDKCode.Get_Hot_Update_Download_List_Fail => "-40001",
            VornSDKCode.Get_Hot_Update_Info_Suc => "-40101",
            VornSDKCode.Get_Hot_Update_Info_Fail => "-40102",
            VornSDKCode.Force_Update_Find => "-40103",
            VornSDKCode.Force_Update_End => "-40105",
            VornSDKCode.Hot_Update_Ing => "-40300",
            VornSDKCode.Hot_Update_Suc => "-40301",
            VornSDKCode.Hot_Update_Fail => "-40302",

            VornSDKCode.Login_Suc => "-50101",
            VornSDKCode.Login_Fail => "-50102",
            VornSDKInnerCode.Login_Three_SDK_Fail => "-51001",
            VornSDKInnerCode.Login_Three_Fail => "-51002",
            VornSDKInnerCode.Login_Three_Server_Check_Fail => "-51003",
            VornSDKInnerCode.Login_Block_With_FCM => "-51006",
            VornSDKInnerCode.Real_Name_Start => "-51004",
            VornSDKInnerCode.Real_Name_Suc => "-51005",

            VornSDKCode.Get_Game_Notices_Suc => "-50201",
            VornSDKCode.Get_Game_Notices_Fail => "-50202",
            VornSDKCode.Get_Recent_Server_And_Role_Suc => "-50401",
            VornSDKCode.Get_Recent_Server_And_Role_Fail => "-50402",
            VornSDKInnerCode.Get_Recent_Roles_Fail => "-54001",
            VornSDKInnerCode.Get_Recent_Server_Fail => "-54002",

            VornSDKCode.Get_Server_List_Suc => "-60101",
            VornSDKCode.Get_Server_List_Fail => "-60102",
            VornSDKInnerCode.Get_Server_List_Fail => "-61001",
            VornSDKInnerCode.Get_Roles_List_Fail => "-61002",
            VornSDKCode.Refresh_Server_Info_Suc => "-60111",
            VornSDKCode.Refresh_Server_Info_Fail => "-60112",
            VornSDKCode.Login_Game_Server_Suc => "-60201",
            VornSDKCode.Login_Game_Server_Fail => "-60202",

            VornSDKCode.Get_App_Info_Suc => "-60501",
            VornSDKCode.Get_App_Info_Fail => "-60502",
            VornSDKCode.Get_Product_List_Suc => "-60601",
            VornSDKCode.Get_Product_List_Fail => "-60602",
            VornSDKInnerCode.Get_Product_List_Local_Fail => "-60603",

            VornSDKCode.Get_Download_Info_List_Fail => "-70001",
            VornSDKCode.Get_Download_Info_Suc => "-70101",
            VornSDKCode.Get_Download_Info_Fail => "-70102",
            VornSDKCode.Download_Suc => "-70201",
            VornSDKCode.Download_Fail => "-70202",
            _ => "",
        };
}
