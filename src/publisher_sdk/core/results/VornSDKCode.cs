namespace VornSpace;

/// <summary>The result codes that the game sees; the stem before <c>_Suc</c> or <c>_Fail</c> names the operation.</summary>
public static class VornSDKCode
{
    public const int Init_Suc = 101;
    public const int Init_Fail = 102;
    public const int Init_Suc_To_Game = 103;

    public const int Login_Suc = 111;
    public const int Login_Fail = 112;
    public const int Login_Suc_To_Game = 113;

    public const int Pay_Suc = 121;
    public const int Pay_Fail = 122;

    public const int Real_Name_Suc = 131;
    public const int Real_Name_Fail = 132;

    public const int Exit_Suc = 141;
    public const int Exit_Fail = 142;

    public const int Extend_Fuc_Suc = 151;
    public const int Extend_Fuc_Fail = 152;

    public const int Logout_Suc = 161;
    public const int Logout_Fail = 162;

    public const int Switch_Account_Suc = 171;
    public const int Switch_Account_Fail = 172;

    public const int Get_Hot_Update_Info_Suc = 1001;
    public const int Get_Hot_Update_Info_Fail = 1002;
    public const int Get_Hot_Update_Download_List_Fail = 1003;

    public const int Hot_Update_Suc = 1101;
    public const int Hot_Update_Ing = 1102;
    public const int Hot_Update_Fail = 1103;

    public const int Force_Update_Find = 1111;
    public const int Force_Update_End = 1112;

    public const int Get_Server_List_Suc = 1201;
    public const int Get_Server_List_Fail = 1202;

    public const int Get_Game_Notices_Suc = 1301;
    public const int Get_Game_Notices_Fail = 1302;

    public const int Login_Game_Server_Suc = 1401;
    public const int Login_Game_Server_Fail = 1402;

    public const int Get_Product_List_Suc = 1501;
    public const int Get_Product_List_Fail = 1502;
    public const int Get_Product_List_To_Native = 1503;

    public const int Report_Game_Role_Info_Suc = 1601;
    public const int Report_Game_Role_Info_Fail = 1602;

    public const int Get_App_Info_Suc = 1701;
    public const int Get_App_Info_Fail = 1702;

    public const int Get_Game_Res_Info_Suc = 1801;
    public const int Get_Game_Res_Info_Fail = 1802;
    public const int Get_Game_Res_Download_List_Fail = 1803;

    public const int Game_Res_Download_Suc = 1901;
    public const int Game_Res_Downloading = 1902;
    public const int Game_Res_Download_Fail = 1903;

    public const int Refresh_Server_Info_Suc = 2001;
    public const int Refresh_Server_Info_Fail = 2002;

    public const int Game_Res_Unzip_Suc = 2101;
    public const int Game_Res_Unzip_Start = 2102;
    public const int Game_Res_Unzip_Fail = 2103;
    public const int Game_Res_Unzip_Ing = 2104;

    public const int Get_Init_Extra_Data_Suc = 2201;
    public const int Get_Init_Extra_Data_Fail = 2202;

    public const int Get_Recent_Server_And_Role_Suc = 2301;
    public const int Get_Recent_Server_And_Role_Fail = 2302;

    public const int Unbind_Char_Suc = 2401;
    public const int Unbind_Char_Fail = 2402;

    public const int Get_CharNum_Of_Server_Suc = 2501;
    public const int Get_CharNum_Of_Server_Fail = 2502;

    public const int Delete_Account_Suc = 2601;
    public const int Delete_Account_Fail = 2602;

    public const int Get_Download_Info_Suc = 2701;
    public const int Get_Download_Info_Fail = 2702;
    public const int Get_Download_Info_List_Fail = 2703;

    public const int Download_Suc = 2801;
    public const int Download_Ing = 2802;
    public const int Download_Fail = 2803;

    public const int Report_Recent_Server_Suc = 2901;
    public const int Report_Recent_Server_Fail = 2902;

    public const int Net_Type_Change = 5001;

    /// <summary>The <see cref="Error.errCode"/> of a failure whose message can be shown to the player.</summary>
    public const int USABLE_MSG = 5000;

    /// <summary>The <see cref="Error.errCode"/> of a failure inside the SDK.</summary>
    public const int INTERNAL_ERROR = 9999;

    /// <summary>The public and internal codes that count as failures. Empty until pre-initialisation has ended.</summary>
    public static readonly List<int> Fail_Code_List = [];

    /// <summary>Adds this class's failures, all but 1803 and 2703, to <see cref="Fail_Code_List"/>.</summary>
    public static void CollectFailCode() =>
        Fail_Code_List.AddRange([
            Init_Fail,
            Login_Fail,
            Pay_Fail,
            Real_Name_Fail,
            Exit_Fail,
            Extend_Fuc_Fail,
            Logout_Fail,
            Switch_Account_Fail,
            Get_Hot_Update_Info_Fail,
            Get_Hot_Update_Download_List_Fail,
            Hot_Update_Fail,
            Get_Server_List_Fail,
            Get_Game_Notices_Fail,
            Login_Game_Server_Fail,
            Get_Product_List_Fail,
            Report_Game_Role_Info_Fail,
            Get_App_Info_Fail,
            Get_Game_Res_Info_Fail,
            Game_Res_Download_Fail,
            Refresh_Server_Info_Fail,
            Game_Res_Unzip_Fail,
            Get_Init_Extra_Data_Fail,
            Get_Recent_Server_And_Role_Fail,
            Unbind_Char_Fail,
            Get_CharNum_Of_Server_Fail,
            Delete_Account_Fail,
            Get_Download_Info_Fail,
            Download_Fail,
            Report_Recent_Server_Fail,
        ]);
}
