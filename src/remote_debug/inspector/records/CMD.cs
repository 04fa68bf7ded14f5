namespace RemoteNetDebug;

/// <summary>The command byte of a frame; docs/formats/inspector.md says which record goes with each.</summary>
public enum CMD : byte
{
    ConsoleLog = 0,
    NetLog = 1,
    SDKLog = 2,
    RunLuaCode = 3,
    LocalFileList = 4,
    LocalFile = 5,
    UserInfomation = 6,
    GetCacheData = 7,
    RuntimeInSceneScenodes = 8,
    RuntimeComponents = 9,
    OnUpdateScenodeProperties = 10,
    OnUpdateComponentProperties = 11,
    DownLoadFiles = 12,
    ErrorMsg = 13,
    Capture = 14,
}
