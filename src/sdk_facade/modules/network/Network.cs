using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The kind of network, and web pages inside the application.</summary>
public abstract class Network : SdkModudle
{
    public Action? OnNetworkTypeChanged;

    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister) =>
        interfaceRegister.RegistAsync<SDKRequest, GetNetworkTypeResponse>("GetNetworkType", OnGetNetworkType);

    public void GetNetworkType(Action<GetNetworkTypeResponse>? callback) =>
        SDKManager.Call("GetNetworkType", new SDKRequest(), callback);

    public virtual void OpenInnerWebView(string url, int contentOrientation) =>
        OpenInnerWebView(new WebViewData { Url = url, ContentOrientation = contentOrientation });

    public virtual void OpenInnerWebView<T>(T? data)
        where T : WebViewData
    {
        if (data is null)
            Log.e("打开网页数据为空");
        else if (!data.IsValid())
            Log.e("打开网页数据无效请检查：" + RecordSerializer.Write(data));
        else
            data.Show();
    }

    protected abstract void OnGetNetworkType(SDKRequest request);

    public class GetNetworkTypeResponse : SDKResponse
    {
        public string networkType = "";
    }

    /// <summary>A web page and the look of the view that shows it.</summary>
    public class WebViewData : IDataChecker
    {
        public string Url = "";
        public bool IsModal = true;
        public int ContentOrientation = WebViewManager.ContentPortrait;
        public string PresetSizeMode = WebViewManager.Full;
        public bool IsShowBar;
        public string Title = "";
        public bool IsShowBtnBack = true;
        public bool IsShowBtnForWard = true;
        public bool IsShowBtnRefresh;
        public bool IsShowBtnCancel;

        public bool IsValid() => !string.IsNullOrEmpty(Url);

        internal void Show()
        {
            var config = new WebViewManager.Config.Builder()
                .SetUrl(Url)
                .IsModal(IsModal)
                .SetOrientation(ContentOrientation)
                .SetPresetSizeMode(PresetSizeMode)
                .ShowBar(IsShowBar)
                .SetTittle(Title)
                .ShowBtnBack(IsShowBtnBack)
                .ShowBtnForWard(IsShowBtnForWard)
                .ShoeBtnRefresh(IsShowBtnRefresh)
                .ShowBtnCancel(IsShowBtnCancel)
                .Build();
            ToolSDK.GetInstance().ShowWebview(config).Create();
        }
    }
}
