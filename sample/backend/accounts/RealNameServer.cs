/*
 * Takes an identity submission and reports the resulting age group to the client. Both routes go
 * through Checked, which tests the signature and finds the account before the handler runs inside
 * store.Change. Submit stores a verdict in PendingAge, and Confirm copies it to Age, either at
 * once or when the client asks for the status.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace Orix.Sample.Backend;

/// <summary>Verifies identities: any name passes with a number whose birth date and check character are sound.</summary>
internal sealed class RealNameServer(LocalBackend backend, BackendStore store)
{
    public const string SubmitPath = "/real_name/submit";
    public const string StatusPath = "/real_name/status";

    public void Map(IEndpointRouteBuilder routes)
    {
        Get(SubmitPath, Submit);
        Get(StatusPath, (_, account) => Confirm(account));

        void Get(string path, Func<ServedRequest, PhoneAccount, Reply> serve) =>
            routes.MapGet(path, context => Wire.Send(context, Checked(Traffic.RequestOf(context), serve)));
    }

    private Reply Checked(ServedRequest request, Func<ServedRequest, PhoneAccount, Reply> serve)
    {
        if (!Wire.HasRealNameSignature(request, backend.Options.RealNameKey))
            return Reply.Refused("签名错误");

        return store.Change(state =>
            state.AccountById(request["open_id"]) is { } account ? serve(request, account) : Reply.Refused("账号不存在")
        );
    }

    /// <summary>
    /// A refused submission leaves both the pending and the confirmed age as they were.
    /// </summary>
    private Reply Submit(ServedRequest request, PhoneAccount account)
    {
        var age = AgeOf(request["card_id"]);
        if (age == AgeGroup.Unverified || string.IsNullOrWhiteSpace(request["name"]))
            return Reply.Refused("姓名与身份证号不匹配");

        account.PendingAge = age;
        return backend.Options.RealName == RealNameCheck.OnStatusQuery
            ? Reply.Ok(new { flag = 0, crc = "" }, "认证中，请稍候")
            : Confirm(account);
    }

    private static Reply Confirm(PhoneAccount account)
    {
        if (account.PendingAge == AgeGroup.Unverified)
            return Reply.Refused("尚未提交实名信息");

        // Age has to be set first, because Crc() is computed from it. PendingAge stays, so a
        // repeated status query gets the same answer.
        account.Age = account.PendingAge;
        return Reply.Ok(new { flag = (int)account.Age, crc = account.Crc() }, "认证成功");
    }

    private static AgeGroup AgeOf(string card)
    {
        if (card.Length != 18 || !card[..17].All(char.IsAsciiDigit))
            return AgeGroup.Unverified;

        // ISO 7064 MOD 11-2.
        var remainder = card[..17].Aggregate(0, (sum, digit) => (sum + digit - '0') * 2 % 11);
        // The remainder, 0 to 10, picks the expected character. Sixteen zeros and a 1 give (0 + 1)
        // * 2 % 11 = 2, which is 'X'; a lower-case 'x' does not match.
        if (card[17] != "10X98765432"[remainder])
            return AgeGroup.Unverified;
        if (!DateTime.TryParseExact(card[6..14], "yyyyMMdd", CultureInfo.InvariantCulture, default, out var born))
            return AgeGroup.Unverified;

        // The birth date is read as midnight, so a player counts as an adult from the start of the
        // 18th birthday in UTC.
        return born <= DateTime.UtcNow.AddYears(-18) ? AgeGroup.Adult : AgeGroup.Minor;
    }
}
