/*
 * Routes the SDK's requests, checks who sent them and answers the start-up calls. Map registers an
 * endpoint for each entry of Routes. On a request it takes what Traffic has decoded, so Traffic
 * must have run before it, then calls Serve inside store.Change and sends the reply once the lock
 * is released. Serve settles the channel, the signature and the session, and passes a Call to the
 * route's handler. Init publishes addresses from the same table, so they agree with the routes
 * that are mapped.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace Orix.Sample.Backend;

/// <summary>The publisher's centre and role APIs: the routes, who may call them, and the start-up data.</summary>
internal sealed partial class SdkServer(LocalBackend backend, BackendStore store, Tokens tokens)
{
    private const string GameId = "2713";
    private const int BadSignature = 1001;
    private const int BadSession = 1002;

    /// <summary>
    /// Read from the backend at each use, because the route table and its lambdas outlive a single
    /// request.
    /// </summary>
    private BackendOptions Options => backend.Options;

    /// <summary>
    /// Built on first use and then kept. Each entry holds the method, the path, the member that
    /// Init lists it under and the handler; a null member keeps the endpoint out of that list.
    /// Handlers wrapped in SignedIn need a valid session, while the others also run without a
    /// player.
    /// </summary>
    private Route[] Routes =>
        field ??= [
            new("GET", Centre("init"), null, Init),
            new("GET", Centre("channel_extra"), "channel_extra_url", ExtraData),
            new("GET", Centre("dynamic_update"), "dynamic_update_url", UpdateInformation),
            new("POST", Centre("notice_list"), "notice_list_url", Notices),
            new("POST", Centre("login_three"), "login_three_url", ChannelLogin),
            new("POST", Centre("auto_login"), "auto_login_url", AutoLogin),
            new("POST", Centre("direct_login"), "direct_login_url", DirectLogin),
            new("POST", Centre("delete_account"), "delete_account_url", SignedIn(DeleteAccount)),
            new("POST", Centre("server_list"), "server_list_url", _ => ServerTable(Options.Servers)),
            new("POST", Centre("new_server_list"), null, _ => ServerTable(Options.Servers.Where(s => s.IsNew))),
            new("POST", Centre("group_server_list"), null, ServersOfGroup),
            new("POST", Centre("group_name_server_list"), null, ServersOfNamedGroup),
            new("POST", Centre("group_name_list"), null, GroupNames),
            new("POST", Centre("server"), "server_url", ServerStatus),
            new("POST", Centre("server_user_num"), "server_user_num_url", CharacterCounts),
            new("POST", Centre("login"), "login_server_url", SignedIn(GameServerLogin)),
            new("POST", Centre("goods_list"), "goods_list_url", SignedIn(Products)),
            new("POST", Centre("create_order"), "create_order_url", SignedIn(CreateOrder)),
            new("POST", Centre("payback"), "payback_url", SignedIn(ConfirmPayment)),
            new("POST", "/roles/role/info", "get_user_role_info_url", SignedIn(Roles)),
            new("POST", "/roles/role/lately", "get_lately_login_url", SignedIn(Roles)),
            new("POST", "/roles/role/unbind_role", "unbind_role_url", SignedIn(UnbindRole)),
            new("POST", "/roles/report/role_info", "report_user_role_info_url", SignedIn(ReportRole)),
            new("POST", "/roles/report/login", "report_user_login_url", SignedIn(ReportLogin)),
        ];

    public void Map(IEndpointRouteBuilder routes)
    {
        foreach (var route in Routes)
        {
            routes.MapMethods(
                route.Path,
                [route.Method],
                context =>
                {
                    var request = Traffic.RequestOf(context);
                    // Change is used for all routes because some handlers alter the state, so
                    // queries and refusals cause a save too.
                    var reply = store.Change(state => Serve(route, request, context.GetRouteData().Values, state));
                    // Reply.Ok sets status 1; any other status counts as a refusal and is logged.
                    if (reply.Status != 1)
                        backend.Log($"Refused {request}: {reply.Message}");
                    // The reply becomes JSON only here, outside the lock, so a handler must not
                    // leave a lazy query over the state's lists in it.
                    return Wire.Send(context, reply);
                }
            );
        }
    }

    /// <summary>
    /// The doubled braces come out single, so "init" gives /api/p{channel}/init/o_system/{system}.
    /// Serve reads the two placeholders by name and Init replaces them by text, so a new name has
    /// to be changed in all three places.
    /// </summary>
    private static string Centre(string operation) => $"/api/p{{channel}}/{operation}/o_system/{{system}}";

    private Reply Serve(Route route, ServedRequest request, RouteValueDictionary path, BackendState state)
    {
        // Looked up before the signature is checked, because the player's channel may be needed to
        // pick the key. Until the checks below have passed, this is only a candidate.
        var player = state.PlayerById(tokens.SubjectOf(TokenKind.Session, request["vorn_token"]));

        // Role addresses name no channel, so there the session decides which key applies.
        if ((path["channel"] as string ?? player?.Channel) is not { } channel)
            return NotSignedIn;
        if (!Wire.HasSdkSignature(request, Options.AppKeys.GetValueOrDefault(channel, "")))
            return Reply.Refused("签名错误", BadSignature);
        // The session counts only if the request names the same player and uses that player's
        // channel. Otherwise the player is dropped but the request goes on, so that routes open to
        // anyone still answer. A null player already differs in the first comparison, so its
        // channel is not read.
        if (player?.Id != request["vorn_uid"] || player.Channel != channel)
            player = null;

        return route.Serve(new Call(request, state, channel, path["system"] as string ?? "", player));
    }

    private static Reply NotSignedIn => Reply.Refused("登录已失效，请重新登录", BadSession);

    /// <summary>
    /// Fits a handler that needs a player to the shape that the table holds. Without a player the
    /// handler is not called, so it can take its argument as non-null.
    /// </summary>
    private static Func<Call, Reply> SignedIn(Func<Call, Player, Reply> serve) =>
        call => call.Player is { } player ? serve(call, player) : NotSignedIn;

    private Reply Init(Call call)
    {
        var urls = new Dictionary<string, string>
        {
            ["host"] = backend.Url,
            ["sy_login_url"] = PhoneAccountServer.Root,
        };
        foreach (var route in Routes)
        {
            // The client gets paths filled in for its own channel and system: for channel 7 and
            // system 2, server_list_url becomes /api/p7/server_list/o_system/2. Role paths have no
            // placeholders and stay as they are.
            if (route.InitMember is { } member)
                urls[member] = route.Path.Replace("{channel}", call.Channel).Replace("{system}", call.System);
        }

        // The two members given here are defaults; entries of the same name in the options replace
        // them.
        var extra = Overlay(Options.InitData, new() { ["query"] = "", ["is_arraign_mode"] = "false" });
        return Reply.Ok(
            new
            {
                channel_id = call.Channel,
                urls = new[] { urls },
                extra,
            }
        );
    }

    /// <summary>
    /// Options.ExtraData goes on top, so an entry such as res_version there wins over the value
    /// worked out here.
    /// </summary>
    private Reply ExtraData(Call call) =>
        Reply.Ok(
            Overlay(
                Options.ExtraData,
                new()
                {
                    ["res_cdn"] = backend.CdnRoot,
                    ["res_version"] = Options.ResourceVersion,
                    ["res_pre_list"] = "",
                    ["debug"] = Options.Debug ? "true" : "false",
                }
            )
        );

    private Reply UpdateInformation(Call call)
    {
        // If the update sets no roots, the CDN root is split at each bar: "a|b" is sent as a list
        // of two, and a text without a bar as a list of one.
        var update = Options.Update;
        return Reply.Ok(
            new
            {
                force_update_version = update.ForcedVersion,
                force_update_url = update.ForcedUrl,
                force_update_type = update.ForcedType,
                force_update_notice = update.ForcedNotice,
                hot_update_url = update.Roots ?? backend.CdnRoot.Split('|'),
                hot_update_list = update.Patches.Select(patch => new
                {
                    main = patch.AppVersion,
                    sub = patch.PatchVersion,
                }),
            }
        );
    }

    /// <summary>
    /// The first notice is the one marked as top, so the order in the options matters. Texts are
    /// Chinese if lang_code starts with "zh" and English otherwise, also when it was not sent.
    /// </summary>
    private Reply Notices(Call call) =>
        Reply.Ok(
            new
            {
                notice_list = Options.Notices.Select(
                    (notice, index) =>
                        new
                        {
                            id = notice.Id,
                            type = "login",
                            is_top = index == 0 ? 1 : 0,
                            start_time = 0,
                            end_time = int.MaxValue,
                            content = notice.Content.In(call["lang_code"]),
                            source = 0,
                            lang_code = call["lang_code"],
                            title = notice.Title.In(call["lang_code"]),
                        }
                ),
            }
        );

    /// <summary>
    /// Writes into the second dictionary and returns that same object. Callers pass a new one each
    /// time, so the options in the first stay as they were.
    /// </summary>
    private static Dictionary<string, string> Overlay(
        Dictionary<string, string> top,
        Dictionary<string, string> members
    )
    {
        foreach (var (name, value) in top)
            members[name] = value;
        return members;
    }

    /// <summary>An endpoint, and the member under which the init reply lists its address.</summary>
    private sealed record Route(string Method, string Path, string? InitMember, Func<Call, Reply> Serve);

    /// <summary>A correctly signed request, with the player whose session it carries.</summary>
    private sealed record Call(ServedRequest Request, BackendState State, string Channel, string System, Player? Player)
    {
        /// <summary>
        /// A parameter that was not sent reads as empty text, so handlers compare with "" and need
        /// no null check.
        /// </summary>
        public string this[string name] => Request[name];
    }
}
