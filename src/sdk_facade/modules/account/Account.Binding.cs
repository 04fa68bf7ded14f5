/*
 * Registers, binds and checks accounts through the channel's extension functions. The generic
 * methods send a typed record by CallExtension, and the phone methods build or check such a record
 * first. The two WQ methods go through the Basic module's ExtendCall instead, and they also keep
 * IsBind up to date before they run the caller's callback.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class Account
{
    public const string WQ_BindAccount_MethodName = "bindAccount";
    public const string WQ_GetAccountBindInfo_MethodName = "getAccountBindInfo";

    public void Regist<TRequest, TResponse>(TRequest request, Action<TResponse>? callback)
        where TRequest : RegistRequest
        where TResponse : RegistResponse, new()
    {
        // CallExtension sends the record's fields, so the type has to be copied into its field
        // before the call. This changes the caller's object.
        request.type = request.Type;
        // Only one handler waits per function name, so a second call before the reply replaces the
        // first callback.
        CallExtension("AccountRegist", request, callback);
    }

    public void Bind<TRequest, TResponse>(TRequest request, Action<TResponse>? callback)
        where TRequest : BindRequest
        where TResponse : BindResponse, new()
    {
        request.type = request.Type;
        CallExtension("AccountBind", request, callback);
    }

    public void CheckBind<TRequest>(TRequest request, Action<bool>? callback)
        where TRequest : CheckBindRequest
    {
        request.type = request.Type;
        // The callback gets false both for an account that is not bound and for a check that
        // failed.
        CallExtension<CheckBindResponse>(
            "AccountCheckBind",
            request,
            response => callback?.Invoke(response.IsSuccess && response.binded)
        );
    }

    public void PhoneRegist(string? phone, Action<PhoneRegistResponse>? callback)
    {
        // For a null or empty phone number nothing is sent and the callback does not run.
        if (!string.IsNullOrEmpty(phone))
            Regist(new PhoneRegistRequest { phone = phone }, callback);
    }

    public void PhoneBind(PhoneBindRequest? request, Action<BindResponse>? callback)
    {
        if (request is not null)
            Bind(request, callback);
    }

    public void PhoneBind(string code, string sessionData, Action<BindResponse>? callback) =>
        Bind(new PhoneBindRequest { code = code, sessionData = sessionData }, callback);

    public void CheckPhoneBind(string? phone, Action<bool>? callback)
    {
        if (!string.IsNullOrEmpty(phone))
            CheckBind(new PhoneBindCheckRequest { phone = phone }, callback);
    }

    public void WQ_BindAccount(Action<WQ_BindAccountResponse>? response) => WQ_BindAccount(null, response);

    /// <summary>Binds a guest account. The channel's function takes no parameters, so <paramref name="param"/> is not sent.</summary>
    public void WQ_BindAccount(string? param, Action<WQ_BindAccountResponse>? response) =>
        SDKManager.Basic.ExtendCall<WQ_BindAccountResponse>(
            WQ_BindAccount_MethodName,
            "",
            reply =>
            {
                // Or-assignment lets a success set the flag, while a failed attempt leaves an
                // earlier true in place.
                IsBind |= reply.IsSuccess;
                response?.Invoke(reply);
            }
        );

    public void WQ_GetAccountBindInfo(Action<WQ_GetAccountBindInfoResponse>? response) =>
        SDKManager.Basic.ExtendCall<WQ_GetAccountBindInfoResponse>(
            WQ_GetAccountBindInfo_MethodName,
            new JsonMap { ["vorn_uid"] = VornSDKCache.vorn_uid },
            reply =>
            {
                // A successful query overwrites the flag in both directions: FirebaseIsBind 1
                // gives true and 0 gives false. A failed query says nothing about the binding, so
                // the last known state stays.
                if (reply.IsSuccess)
                    IsBind = reply.FirebaseIsBind == 1;
                response?.Invoke(reply);
            }
        );
}
