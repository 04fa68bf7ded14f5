/*
 * Signs players in and builds the session reply that the three logins share. ChannelLogin starts
 * from an account's token and finds or creates the player, while AutoLogin and DirectLogin go
 * through Resume with a token that names an existing player. All of them end in Session, which
 * issues new tokens and reports the real-name state. GameServerLogin later asks MustVerify and
 * IsBlocked again.
 */
namespace Orix.Sample.Backend;

internal sealed partial class SdkServer
{
    private const int BadChannelLogin = 1300;

    private Reply ChannelLogin(Call call)
    {
        // The subject of a channel token is an account id, whereas the tokens that Session issues
        // carry a player id.
        var account = call.State.AccountById(tokens.SubjectOf(TokenKind.Channel, call["token"]));
        if (account is null || account.Id != call["uid"])
            return Reply.Refused("渠道登录验证失败", BadChannelLogin);

        // A player is one account on one channel, so the same account gets another player, with
        // its own id, on a second channel.
        var player = call.State.Players.Find(known => known.Channel == call.Channel && known.AccountId == account.Id);
        if (player is null)
            call.State.Players.Add(player = new Player(call.State.NextId(), call.Channel, account.Id));
        return Session(player, account);
    }

    private Reply AutoLogin(Call call) => Resume(call, tokens.SubjectOf(TokenKind.AutoLogin, call["login_token"]));

    private Reply DirectLogin(Call call) =>
        Resume(call, tokens.SubjectOf(TokenKind.DirectLogin, call["direct_login_token"]));

    /// <summary>
    /// An id that finds no player and a player of another channel get the same answer, which sends
    /// the client back to a full login.
    /// </summary>
    private Reply Resume(Call call, string? playerId) =>
        call.State.PlayerById(playerId) is { } player && player.Channel == call.Channel
            ? Session(player, AccountOf(call, player))
            : NotSignedIn;

    private Reply Session(Player player, PhoneAccount account)
    {
        // A blocked minor still gets status 1 and learns of the block from the flag and the
        // message; GameServerLogin is what refuses entry.
        var blocked = IsBlocked(account);
        return Reply.Ok(
            new
            {
                game_id = GameId,
                vorn_uid = player.Id,
                channel_uid = account.Id,
                vorn_token = tokens.Issue(TokenKind.Session, player.Id, TimeSpan.FromDays(1)),
                login_token = tokens.Issue(TokenKind.AutoLogin, player.Id, Options.LoginTokenLifetime),
                direct_login_token = MustVerify(account)
                    ? tokens.Issue(TokenKind.DirectLogin, player.Id, TimeSpan.FromHours(1))
                    : "",
                extension = Wire.Json(new { account = account.Name }),
                info = new
                {
                    realname_switch = Options.RealName == RealNameCheck.Off ? 0 : 1,
                    crc = account.Crc(),
                    fangchenmi_flag = (int)account.Age,
                    real_name_url = backend.Url + RealNameServer.SubmitPath,
                    real_name_status_url = backend.Url + RealNameServer.StatusPath,
                    fangchenmi_switch = Options.BlocksMinors ? 1 : 0,
                    fangchenmi_block = blocked ? 1 : 0,
                },
            },
            blocked ? "未成年人当前时段无法登录游戏" : "ok"
        );
    }

    /// <summary>
    /// Concerns only an age not yet verified; a known minor passes here and is left to IsBlocked.
    /// </summary>
    private bool MustVerify(PhoneAccount account) =>
        Options.RealName != RealNameCheck.Off && account.Age == AgeGroup.Unverified;

    private bool IsBlocked(PhoneAccount account) => Options.BlocksMinors && account.Age == AgeGroup.Minor;

    /// <summary>
    /// Relies on each player's account being in the state. Code that removes an account must remove
    /// its players as well.
    /// </summary>
    private static PhoneAccount AccountOf(Call call, Player player) => call.State.AccountById(player.AccountId)!;

    /// <summary>
    /// Removes this channel's player with its roles but keeps the phone account, so the next
    /// channel login creates a player with a new id.
    /// </summary>
    private static Reply DeleteAccount(Call call, Player player)
    {
        call.State.Players.Remove(player);
        return Reply.Ok();
    }
}
