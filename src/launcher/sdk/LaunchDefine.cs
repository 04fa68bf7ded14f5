using Tavo.Orix.SDK;
using VAdev.Event;

namespace Orix.Launcher;

/// <summary>The constants that the launcher shares with the game logic.</summary>
public static partial class LaunchDefine
{
    /// <summary>The launcher's events on the global bus.</summary>
    public static class GlobalEventId
    {
        public static readonly int OnGameShow = GlobalEvent.NewEventId;
        public static readonly int OnGameHide = GlobalEvent.NewEventId;
        public static readonly int ClientUpdate = GlobalEvent.NewEventId;
        public static readonly int ClickScreenAnywhere = GlobalEvent.NewEventId;
        public static readonly int PauseMissBattle = GlobalEvent.NewEventId;
        public static readonly int OnLoadAssetBundleFailed = GlobalEvent.NewEventId;
        public static readonly int OnReadyBuy = GlobalEvent.NewEventId;
        public static readonly int CloseLoadingWindow = GlobalEvent.NewEventId;
        public static readonly int OnSDKUGUIShow = GlobalEvent.NewEventId;

        // Takes the ids at the first use of the class, not whenever the runtime sees fit.
        static GlobalEventId() { }
    }

    /// <summary>The keys of the pictures that a share can show.</summary>
    public static class WXShareImgConfig
    {
        public static readonly List<string> list = ["shareApp1", "shareApp2", "shareApp3", "shareApp4"];

        public static void SetShareList()
        {
            if (SDKManager.InitConfig?.GetMap("shareApp") is not { } pictures)
            {
                Log.error("未找shareApp数据");
                return;
            }

            list.Clear();
            list.AddRange(pictures.Keys);
        }

        public static string? GetRandomShareConfig() => list.Count == 0 ? null : list[Random.Shared.Next(list.Count)];
    }
}
