/*
 * Answers the phone-account requests and keeps the verification codes that are pending. Map wraps
 * each handler in store.Change, so a handler gets the request together with the state it may
 * alter, and what it returns is sent as the reply. SendCode puts a code into an in-memory
 * dictionary, and ResetPassword spends it through Redeem. Passwords arrive from clients as
 * digests, and a successful login hands out a channel token.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace Orix.Sample.Backend;

/// <summary>The default channel's account server: register, log in, and reset a password with a code.</summary>
internal sealed class PhoneAccountServer
{
    public const string Root = "/index.php/KzAccount";

    /// <summary>
    /// Keyed by phone number, so a phone has one code at a time. CodeSentTo reads it outside
    /// store.Change, on whatever thread its caller uses.
    /// </summary>
    private readonly ConcurrentDictionary<string, SentCode> codes = new();
    private readonly LocalBackend backend;
    private readonly BackendStore store;
    private readonly Tokens tokens;

    /// <summary>
    /// Reads backend.Options at once, so the backend must have set them before it creates this
    /// server.
    /// </summary>
    public PhoneAccountServer(LocalBackend backend, BackendStore store, Tokens tokens)
    {
        (this.backend, this.store, this.tokens) = (backend, store, tokens);
        foreach (var demo in backend.Options.Accounts)
        {
            var age = demo.Verified ? AgeGroup.Adult : AgeGroup.Unverified;
            // An account that already exists keeps its password and age, even if its demo entry
            // now differs. A new one gets the MD5 digest, because that is the form in which
            // clients send a password.
            store.Change(state =>
                state.AccountByName(demo.Name) ?? Add(state, demo.Name, Wire.Md5(demo.Password), age)
            );
        }
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        Get("/login", LogIn);
        Get("/regbyacc", Register);
        Get("/code", SendCode);
        Get("/getpwdbyphone", ResetPassword);

        void Get(string path, Func<ServedRequest, BackendState, object> serve) =>
            routes.MapGet(
                Root + path,
                context => Wire.Send(context, store.Change(state => serve(Traffic.RequestOf(context), state)))
            );
    }

    public string? CodeSentTo(string phone) => codes.GetValueOrDefault(phone)?.Digits;

    /// <summary>
    /// Throws for an unknown name, and issues a new token with each call.
    /// </summary>
    public string ChannelLoginData(string name)
    {
        var account =
            store.Read(state => state.AccountByName(name))
            ?? throw new ArgumentException($"There is no account named {name}.", nameof(name));
        return Wire.Json(
            new
            {
                username = name,
                uid = account.Id,
                token = TokenOf(account),
            }
        );
    }

    private object LogIn(ServedRequest request, BackendState state) =>
        state.AccountByName(request["acc"]) is { } account && account.HasPassword(request["pwd"])
            ? Ok(new { user_id = account.Id, token = TokenOf(account) })
            : Refused("账号或密码错误");

    private object Register(ServedRequest request, BackendState state)
    {
        if (string.IsNullOrWhiteSpace(request["account"]) || request["pwd"] == "")
            return Refused("账号或密码不能为空");
        if (state.AccountByName(request["account"]) is not null)
            return Refused("账号已存在");

        Add(state, request["account"], request["pwd"], AgeGroup.Unverified);
        return Ok();
    }

    private object SendCode(ServedRequest request, BackendState state)
    {
        var (phone, purpose) = (request["phone"], request["type"]);
        if (phone.Length != 11 || !phone.All(char.IsAsciiDigit) || purpose is not ("reg" or "pwdcode"))
            return Refused("手机号码非法");
        if (purpose == "pwdcode" && state.AccountByName(phone) is null)
            return Refused("账号不存在");

        var digits = RandomNumberGenerator.GetString("0123456789", 4);
        // Replaces any earlier code for this phone, so the ten minutes and the five tries start
        // again.
        codes[phone] = new SentCode(digits, purpose, DateTime.UtcNow.AddMinutes(10), TriesLeft: 5);
        backend.Log($"Verification code for {phone}: {digits}");
        return Ok();
    }

    private object ResetPassword(ServedRequest request, BackendState state)
    {
        var phone = request["phone"];
        // Redeem comes last because it can use up the code: an empty password or an unknown
        // account must not cost the player a try.
        if (request["pwd"] == "" || state.AccountByName(phone) is not { } account || !Redeem(phone, request["code"]))
            return Refused("验证码错误或已过期");

        account.SetPassword(request["pwd"]);
        return Ok();
    }

    /// <summary>
    /// Takes the code out before checking it, so that two simultaneous requests cannot both spend
    /// it. A code that has expired or was sent for registration is not put back. Wrong digits put
    /// it back with one try fewer: starting from 5, four misses leave 1, and the fifth miss drops
    /// the code.
    /// </summary>
    private bool Redeem(string phone, string digits)
    {
        if (!codes.TryRemove(phone, out var sent) || sent.Purpose != "pwdcode" || sent.Expires < DateTime.UtcNow)
            return false;
        if (Wire.SameSecret(sent.Digits, digits))
            return true;

        if (sent.TriesLeft > 1)
            codes[phone] = sent with { TriesLeft = sent.TriesLeft - 1 };
        return false;
    }

    /// <summary>
    /// The subject is the account's id, not its name, and the token expires after an hour.
    /// </summary>
    private string TokenOf(PhoneAccount account) => tokens.Issue(TokenKind.Channel, account.Id, TimeSpan.FromHours(1));

    /// <summary>
    /// Alters the state, so it must run inside store.Change. It does not check whether the name is
    /// taken; its callers look that up first.
    /// </summary>
    private static PhoneAccount Add(BackendState state, string name, string passwordDigest, AgeGroup age)
    {
        var account = new PhoneAccount
        {
            Id = state.NextId(),
            Name = name,
            Age = age,
        };
        account.SetPassword(passwordDigest);
        state.Accounts.Add(account);
        return account;
    }

    /// <summary>
    /// Without data, d is an empty object rather than null, as it is in a refusal.
    /// </summary>
    private static object Ok(object? data = null) =>
        new
        {
            s = 1,
            d = data ?? new object(),
            m = "ok",
        };

    private static object Refused(string message) =>
        new
        {
            s = 0,
            d = new object(),
            m = message,
        };

    private sealed record SentCode(string Digits, string Purpose, DateTime Expires, int TriesLeft);
}
