/*
 * Gives the account tests a device and a backend that last as long as the test object. xUnit makes
 * a new object for each test, so tests share no accounts or saved users, while several calls of
 * Run within one test act as restarts over the same stored data. SignIn and SubmitIdentity only
 * fill in a form and click; waiting for the outcome is left to the caller.
 */
using Orix.Sample.Backend;
using Orix.Testing;
using VornSpace;

namespace Orix.PublisherSdk.Tests.Account;

/// <summary>A device, and a backend that knows one unverified account.</summary>
public abstract class AccountFixture : IDisposable
{
    protected const string Phone = "13800000000";
    protected const string Password = "secret_1";
    protected const string Card = "11010519491231002X";

    private readonly TestDevice device = new();
    private readonly LocalBackend backend;

    /// <summary>
    /// Field initializers run before this, so the device's folder already exists for the backend to
    /// use.
    /// </summary>
    protected AccountFixture() =>
        backend = LocalBackend.Start(
            new()
            {
                DataFolder = Path.Combine(device.Folder, "backend"),
                Accounts = [new(Phone, Password, Verified: false)],
            }
        );

    public void Dispose()
    {
        // The backend keeps its data inside the device's folder, so it has to stop before the
        // folder's owner goes.
        backend.Dispose();
        device.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void SignIn(TestApp app, string account = Phone, string password = Password)
    {
        app.TypeInto("WQ_Login_AccountItem/Input", account);
        app.TypeInto("WQ_Login_PwdItem/Input", password);
        app.Click("WQ_Login_LoginBt");
    }

    protected static void SubmitIdentity(TestApp app, string card = Card)
    {
        // The space, plus and ampersand have a meaning in form data, so a value sent without
        // escaping would arrive changed.
        app.TypeInto("NameInput", "张 三+&");
        app.TypeInto("CardInput", card);
        app.Click("SubmitBtn");
    }

    /// <summary>Starts the application anew, with the SDK's settings pointing at the backend.</summary>
    protected void Run(Action<TestApp, LocalBackend> body) => Run(device, backend, body);

    private static void Run(TestDevice device, LocalBackend backend, Action<TestApp, LocalBackend> body) =>
        device.Run(app =>
        {
            var config = VornConfigManager.Instance.ConfigScriptable;
            // The key is the backend's own, so that signatures made by the SDK match what the
            // server computes.
            config.domain = config.roleDomain = backend.Url;
            (config.accountBaseUrl, config.realNameSignKey) = (backend.AccountUrl, backend.Options.RealNameKey);
            config.isLandscape = false;
            body(app, backend);
        });
}
