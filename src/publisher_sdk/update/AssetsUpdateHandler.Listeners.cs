using Stage;
using static VornSpace.VornSDKCode;
using static VornSpace.VornTextCode;

namespace VornSpace;

public partial class AssetsUpdateHandler
{
    private static void Report(int code, JsonMap data) => VornListenerHandler.Instance.OnResult(code, Json.Write(data));

    private static void Fail(int code, string textKey, string msg) =>
        VornListenerHandler.Instance.OnFailResult(code, Error.Usable(textKey), msg);

    private static JsonMap Folder(string path) => new() { ["path"] = path };

    private static JsonMap Totals(string path, long totalSize, long totalCount) =>
        new()
        {
            ["path"] = path,
            ["totalSize"] = totalSize,
            ["totalCount"] = totalCount,
        };

    private static JsonMap Progress(
        long downloadSize,
        long totalSize,
        long downloadCount,
        long totalCount,
        long speed
    ) =>
        new()
        {
            ["downloadSize"] = downloadSize,
            ["totalSize"] = totalSize,
            ["downloadCount"] = downloadCount,
            ["totalCount"] = totalCount,
            ["speed"] = speed,
        };

    private class MyGamePatchListener : GamePatchListener
    {
        public void OnGetGamePatchInfoSuc(
            string? hotVer,
            string path,
            long totalSize,
            long totalCount,
            long CDNLength,
            long currCDN
        )
        {
            var data = Totals(path, totalSize, totalCount);
            data["hotVer"] = hotVer;
            data["CDNLength"] = CDNLength;
            data["currCDN"] = currCDN;
            Report(Get_Hot_Update_Info_Suc, data);
        }

        public void OnGetGamePatchDownloadListFail(string msg) =>
            Fail(Get_Hot_Update_Download_List_Fail, GET_GAME_UPDATE_INFO_FAILED, msg);

        public void OnGetGamePatchInfoFail(string msg) =>
            Fail(Get_Hot_Update_Info_Fail, GET_GAME_UPDATE_INFO_FAILED, msg);

        public void OnDownloadGamePatchSuc(string? hotVer, string path) =>
            Report(Hot_Update_Suc, new() { ["path"] = path, ["hotVer"] = hotVer });

        public void OnDownloadGamePatching(
            string? hotVer,
            long downloadSize,
            long totalSize,
            long downloadCount,
            long totalCount,
            long speed
        )
        {
            var data = Progress(downloadSize, totalSize, downloadCount, totalCount, speed);
            data["hotVer"] = hotVer;
            Report(Hot_Update_Ing, data);
        }

        public void OnDownloadGamePatchFail(string msg) => Fail(Hot_Update_Fail, GAME_UPDATE_FAILED, msg);
    }

    private sealed class MyGamePatchListener2 : MyGamePatchListener, GamePatchListener2
    {
        public void OnDownloadgamePatching(
            string? hotVer,
            long downloadSize,
            long totalSize,
            long downloadCount,
            long totalCount,
            long speed
        ) => OnDownloadGamePatching(hotVer, downloadSize, totalSize, downloadCount, totalCount, speed);
    }

    private sealed class MyGameResListener : GameZipListener
    {
        public void OnGameZipGetInfoSuc(string path, long totalSize, long totalCount) =>
            Report(Get_Game_Res_Info_Suc, Totals(path, totalSize, totalCount));

        public void OnGameZipGetInfoFail(string msg) =>
            Fail(Get_Game_Res_Info_Fail, GET_GAME_ZIP_UPDATE_INFO_FAILED, msg);

        public void OnGameZipDownloadListFail(string msg) =>
            Fail(Get_Game_Res_Download_List_Fail, GET_GAME_ZIP_UPDATE_INFO_FAILED, msg);

        public void OnGameZipDownloadSuc(string path) => Report(Game_Res_Download_Suc, Folder(path));

        public void OnGameZipDownloading(
            long downloadSize,
            long totalSize,
            long downloadCount,
            long totalCount,
            long speed
        ) => Report(Game_Res_Downloading, Progress(downloadSize, totalSize, downloadCount, totalCount, speed));

        public void OnGameZipDownloadFail(string msg) => Fail(Game_Res_Download_Fail, GAME_ZIP_UPDATE_FAILED, msg);

        public void OnResStartDecompress() => VornListenerHandler.Instance.OnResult(Game_Res_Unzip_Start, START_UNZIP);

        public void OnResDecompressIng(long decomSize, long totalSize) =>
            Report(Game_Res_Unzip_Ing, new() { ["decompressedSize"] = decomSize, ["totalSize"] = totalSize });

        public void OnResDecompressSuc(string path) => Report(Game_Res_Unzip_Suc, Folder(path));

        public void OnResDecompressFail(string msg) => Fail(Game_Res_Unzip_Fail, GAME_ZIP_UPDATE_FAILED, msg);
    }

    private sealed class MyDownloadListener : GameDownloadListener
    {
        public void OnGetDownloadInfoSuc(string path, long totalSize, long totalCount) =>
            Report(Get_Download_Info_Suc, Totals(path, totalSize, totalCount));

        public void OnGetDownloadListFail(string msg) =>
            Fail(Get_Download_Info_List_Fail, GET_GAME_UPDATE_INFO_FAILED, msg);

        public void OnGetDownloadInfoFail(string msg) => Fail(Get_Download_Info_Fail, GET_GAME_UPDATE_INFO_FAILED, msg);

        public void OnDownloadSuc(string path) => Report(Download_Suc, Folder(path));

        public void OnDownloading(long downloadSize, long totalSize, long downloadCount, long totalCount, long speed) =>
            Report(Download_Ing, Progress(downloadSize, totalSize, downloadCount, totalCount, speed));

        public void OnDownloadFail(string msg) => Fail(Download_Fail, GAME_UPDATE_FAILED, msg);
    }
}
