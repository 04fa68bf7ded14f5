/*
 * Numbers the steps of a launch, and through reflection also defines which of them have a route.
 * GameRecodeRootUtils reads the public fields of StepInfoKit when its table is built and gives
 * each one, apart from STEP_FIRST_OPEN and END, a GameStep report under its own number. A new
 * constant is thus routed without further code. Each public field must be an int constant with a
 * number of its own, because another kind of field or a repeated number makes building the table
 * throw.
 */
namespace Orix.Launcher;

public static partial class LaunchDefine
{
    /// <summary>The analytics steps of a launch. A failure's _RETRY and _CLOSE steps are its dialog's two buttons.</summary>
    public static class StepInfoKit
    {
        public const int STEP_OrixAwake = -10001;
        public const int STEP_Init_SDK = -10002;
        /// <summary>
        /// The table builder looks this entry up by name to add the Adjust event, so it must stay
        /// among the routed steps.
        /// </summary>
        public const int STEP_Init_SDK_OK = -10003;
        public const int STEP_INIT_FROMHTTPCONFIG = -10005;
        public const int STEP_INIT_FROMHTTPCONFIG_OK = -10006;
        public const int STEP_INIT_FROMHTTPCONFIG_ERR = -10007;
        public const int STEP_INIT_RESOURCE_MANAGER = -10008;
        public const int STEP_REQUEST_VERSION_CONFIG_AB = -10009;
        public const int STEP_REQUEST_VERSION_CONFIG_AB_OK = -10010;
        public const int STEP_REQUEST_VERSION_CONFIG_AB_ERR = -10011;
        public const int STEP_DIALOG_CHOOSE_RETRY = -10012;
        public const int STEP_DIALOG_CHOOSE_CLOSE = -10013;
        public const int STEP_DOWNLOAD_AB_TIMEOUT = -10102;
        public const int STEP_DOWNLOAD_AB_FAILD = -10103;
        /// <summary>
        /// Here the failure, its retry and its close take three numbers in a row: -10900, -10901
        /// and -10902. The manifest steps go on in the same way from -10903.
        /// </summary>
        public const int STEP_DATABASE_ERROR = -10900;
        public const int STEP_DATABASE_RETRY = -10901;
        public const int STEP_DATABASE_CLOSE = -10902;
        public const int STEP_MANIFEST_ERROR = -10903;
        public const int STEP_MANIFEST_RETRY = -10904;
        public const int STEP_MANIFEST_CLOSE = -10905;
        public const int STEP_ShowGame = -10400;
        public const int STEP_HideGame = -10401;
        public const int STEP_LoadCSs = -10700;
        /// <summary>
        /// The general failure of this stage. The three failures from -10711, -10714 and -10717 on
        /// name a particular cause, and each has its own retry and close number.
        /// </summary>
        public const int STEP_LoadCSs_Fail = -10701;
        public const int STEP_LoadCSs_Fail_RETRY = -10702;
        public const int STEP_LoadCSs_Fail_CLOSE = -10703;
        public const int STEP_LoadCSs_DataBytes_NULL_Fail = -10711;
        public const int STEP_LoadCSs_DataBytes_NULL_Fail_RETRY = -10712;
        public const int STEP_LoadCSs_DataBytes_NULL_Fail_CLOSE = -10713;
        public const int STEP_LoadCSs_LoadMetadata_Fail = -10714;
        public const int STEP_LoadCSs_LoadMetadata_Fail_RETRY = -10715;
        public const int STEP_LoadCSs_LoadMetadata_Fail_CLOSE = -10716;
        public const int STEP_LoadCSs_AssemblyLoad_Fail = -10717;
        public const int STEP_LoadCSs_AssemblyLoad_Fail_RETRY = -10718;
        public const int STEP_LoadCSs_AssemblyLoad_Fail_CLOSE = -10719;
        public const int STEP_LoadCSs_Success = -10721;
        public const int STEP_LoadShader = -10731;
        public const int STEP_LoadShader_Success = -10732;
        public const int STEP_LoadShader_Fail = -10733;
        public const int STEP_LoadShader_Fail_RETRY = -10734;
        public const int STEP_LoadShader_Fail_CLOSE = -10735;
        public const int STEP_LoadGameManager = -10741;
        public const int STEP_LoadGameManager_Success = -10742;
        public const int STEP_LoadGameManager_Fail = -10743;
        public const int STEP_LoadGameManager_Fail_RETRY = -10744;
        public const int STEP_LoadGameManager_Fail_CLOSE = -10745;
        /// <summary>
        /// The numbers from -10201 to -10206 are spread over both groups: this one stands here and
        /// the other five below. Search the whole class before taking a free number.
        /// </summary>
        public const int STEP_DownloadConfigFiles = -10203;
        /// <summary>
        /// Left out of the routing table, so GameRecodeInterfaceRoot.Report finds no route for it.
        /// SDKManagerExtend.GameStepInfo does not use the table and can still send the number.
        /// </summary>
        public const int STEP_FIRST_OPEN = -10071;
        public const int STEP_Sessions = -10060;

        // Reported by the game logic.
        public const int STEP_Init_SDK_ERR = -10004;
        /// <summary>
        /// Unlike STEP_FIRST_OPEN, this step does get a route.
        /// </summary>
        public const int STEP_FIRST_OPEN_SUCCESS = -10070;
        public const int STEP_GameManager_Awake = -10801;
        public const int STEP_GameLaunchTaskBaseInit = -10802;
        /// <summary>
        /// Carries on from STEP_DIALOG_CHOOSE_CLOSE, -10013, in the group above.
        /// </summary>
        public const int STEP_GAMESTART = -10014;
        public const int STEP_LOAD_BASE_RESOURCE = -10015;
        public const int STEP_LOAD_BASE_RESOURCE_OK = -10016;
        public const int STEP_INIT_GLOBAL_ASSET_CACHER = -10017;
        public const int STEP_INIT_GLOBAL_ASSET_CACHER_OK = -10018;
        public const int STEP_INIT_CONFIG_MANAGER = -10019;
        public const int STEP_INIT_CONFIG_MANAGER_OK = -10020;
        public const int STEP_INIT_NEW_CONFIG_MANAGER = -10021;
        public const int STEP_INIT_NEW_CONFIG_MANAGER_OK = -10022;
        public const int STEP_ResourceDecompression = -10201;
        public const int STEP_ResourceDecompression_OK = -10202;
        public const int STEP_READY_LOGIN = -10025;
        public const int STEP_READY_LOGIN_OK = -10026;
        public const int STEP_SDK_LOGIN = -10027;
        public const int STEP_SDK_LOGIN_OK = -10028;
        public const int STEP_SDK_LOGIN_ERR = -10029;
        public const int STEP_SDK_GET_LOGIN_CANCLE = -10030;
        public const int STEP_LOGINACCOUNT = -10301;
        public const int STEP_NEW_REGISTER = -10306;
        public const int STEP_FIRST_LOADING = -10204;
        public const int STEP_FIRST_LOADING_SUCCESS = -10205;
        public const int STEP_FIRST_LOADING_DEFEATED = -10206;

        /// <summary>
        /// Not a step: the table builder filters it out by name, so it gets no route.
        /// </summary>
        public const int END = 0;
    }
}
