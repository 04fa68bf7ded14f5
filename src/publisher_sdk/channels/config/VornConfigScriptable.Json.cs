using Stage;

namespace VornSpace;

// The form in which a mini-game's start-up script holds the settings.
public sealed partial class VornConfigScriptable
{
    /// <summary>Applies a JSON object. A member that is missing or of the wrong kind is logged and changes nothing.</summary>
    public void UpdateFromJSON(string data)
    {
        var config = JsonValues.RequiredMap(data);
        UpdateField(config, "domain", ref domain);
        UpdateField(config, "roleDomain", ref roleDomain);
        UpdateField(config, "channelId", ref channelId);
        UpdateField(config, "isLandscape", ref isLandscape);
        UpdateField(config, "enableSuggestionDialogs", ref enableSuggestionDialogs);
        UpdateField(config, "inHouse", ref inHouse);
        UpdateField(config, "autoGenerateConfigJs", ref autoGenerateConfigJs);

        if (Section(config, "taConfig", "taConfig not found in JS config") is { } analytics)
        {
            UpdateField(analytics, "appId", ref taConfig.APP_ID);
            UpdateField(analytics, "serverUrl", ref taConfig.SERVER_URL);
            UpdateField(analytics, "enableLog", ref taConfig.ENABLE_LOG);
            if (Section(analytics, "autoTrack", "taConfig.autoTrack not found in JS config") is { } autoTrack)
            {
                UpdateField(autoTrack, "appShow", ref taConfig.AUTO_TRACK_APP_SHOW);
                UpdateField(autoTrack, "appHide", ref taConfig.AUTO_TRACK_APP_HIDE);
            }
        }

        if (
            Section(config, "miniGame", "miniGame not found in JS config") is { } game
            && Section(game, "wxPay", "wxPay not found in miniGame config") is { } pay
        )
        {
            // The script hands these over in lower case, although ToJson writes them in upper case.
            UpdateField(pay, "env", ref miniGame.wxPay.ENV);
            UpdateField(pay, "ios_pay_app_id", ref miniGame.wxPay.IOS_PAY_APP_ID);
            UpdateField(pay, "ios_pay_url", ref miniGame.wxPay.IOS_PAY_URL);
            UpdateField(pay, "wx_pay_zone_id", ref miniGame.wxPay.WX_PAY_ZONE_ID);
            UpdateField(pay, "wx_pay_offer_id", ref miniGame.wxPay.WX_PAY_OFFER_ID);
        }
    }

    public void UpdateChannelArgs(JsonMap configDict)
    {
        if (!configDict.TryGetValue("channelArgs", out var value))
        {
            StageConsole.Info("[Config] ChannelArgs not found, keeping default");
            return;
        }
        if (value is not List<object?> list)
        {
            StageConsole.Warning("[Config] ChannelArgs has invalid format");
            return;
        }

        channelArgs =
        [
            .. list.OfType<JsonMap>()
                .Where(arg => arg.ContainsKey("key") && arg.ContainsKey("value"))
                .Select(arg => new ChannelArg { key = arg.OptionalText("key"), value = arg.OptionalText("value") }),
        ];
        StageConsole.Info($"[Config] Updated {channelArgs.Length} channel arguments");
    }

    public string ToJson() =>
        Json.Write(
            new JsonMap
            {
                ["domain"] = domain,
                ["roleDomain"] = roleDomain,
                ["channelId"] = channelId,
                ["isLandscape"] = isLandscape,
                ["enableSuggestionDialogs"] = enableSuggestionDialogs,
                ["inHouse"] = inHouse,
                ["taConfig"] = new JsonMap
                {
                    ["appId"] = taConfig.APP_ID ?? "",
                    ["serverUrl"] = taConfig.SERVER_URL ?? "",
                    ["enableLog"] = taConfig.ENABLE_LOG,
                    ["autoTrack"] = new JsonMap
                    {
                        ["appShow"] = taConfig.AUTO_TRACK_APP_SHOW,
                        ["appHide"] = taConfig.AUTO_TRACK_APP_HIDE,
                    },
                },
                ["autoGenerateConfigJs"] = autoGenerateConfigJs,
                ["channelArgs"] = (channelArgs ?? [])
                    .Select(arg => new JsonMap { ["key"] = arg.key, ["value"] = arg.value })
                    .ToList(),
                ["miniGame"] = new JsonMap
                {
                    ["wxPay"] = new JsonMap
                    {
                        ["ENV"] = (int)miniGame.wxPay.ENV,
                        ["IOS_PAY_APP_ID"] = miniGame.wxPay.IOS_PAY_APP_ID ?? "",
                        ["IOS_PAY_URL"] = miniGame.wxPay.IOS_PAY_URL ?? "",
                        ["WX_PAY_ZONE_ID"] = miniGame.wxPay.WX_PAY_ZONE_ID ?? "",
                        ["WX_PAY_OFFER_ID"] = miniGame.wxPay.WX_PAY_OFFER_ID ?? "",
                    },
                },
                ["mini_game_version"] = App.Version,
                ["VornSDK_version"] = VornGlobal.GetVornSDKVersion(),
            }
        );

    private static JsonMap? Section(JsonMap parent, string key, string warning)
    {
        if (!VornUtils.TryGetNestedDict(parent, key, out var section))
            StageConsole.Warning("[Config] " + warning);
        return section;
    }

    private static void UpdateField<T>(JsonMap dict, string key, ref T field)
    {
        if (!dict.TryGetValue(key, out var value))
        {
            StageConsole.Info($"[Config] Field {key} not found in JS config, keeping default value");
            return;
        }

        try
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Coerce(value, typeof(T)) is T converted)
                field = converted;
            else
                StageConsole.Warning(
                    $"[Config] Type mismatch for {key}. Expected {typeof(T).Name}, got {value.GetType().Name}"
                );
        }
        catch (Exception e) when (e is ArgumentException or OverflowException)
        {
            StageConsole.Warning($"[Config] Failed to update {key}: {e.Message}");
        }
    }

    private static object Coerce(object value, Type type) =>
        value switch
        {
            _ when type == typeof(string) => JsonValues.Text(value),
            string text when type == typeof(bool) && bool.TryParse(text, out var flag) => flag,
            string text when type.IsEnum => Enum.Parse(type, text, ignoreCase: true),
            long or int when type.IsEnum => Enum.ToObject(type, value),
            _ => value,
        };
}
