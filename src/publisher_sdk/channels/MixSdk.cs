using Stage;

namespace VornSpace;

/// <summary>The Java side's SDK object, which answers before the SDK is initialised. Every member throws without it.</summary>
internal static class MixSdk
{
    public static JavaObject Instance => Ask(JavaBridge.FindClass("com.vorn.mixsdk.VornMixSDK"), "getInstance");

    public static void SetChannelCache(string key, string value) => Instance.Call("setChannelCache", key, value);

    public static string? GetParam(string key) => Ask(Instance, "getSDKParams").Call<string>("getString", key);

    public static string? GetMetaData(string key) =>
        JavaBridge
            .FindClass("com.vorn.mixsdk.utils.VornUtils")
            .Call<string>("getMetaData", Ask(Instance, "getContext"), key);

    private static JavaObject Ask(JavaObject target, string method) =>
        target.Call<JavaObject>(method) ?? throw new JavaException($"{method} returned null.");
}
