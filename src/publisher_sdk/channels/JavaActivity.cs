using Stage;

namespace VornSpace;

/// <summary>The current Android activity, called so that a failure is logged and yields false, null or zero.</summary>
internal sealed class JavaActivity
{
    private readonly JavaObject? activity;

    public JavaActivity()
    {
        try
        {
            activity = JavaBridge.CurrentActivity;
        }
        catch (JavaException e)
        {
            StageConsole.Warning(e.Message);
        }
    }

    /// <summary>Whether the call went through.</summary>
    public bool Call(string method, params object?[] args) =>
        Try(activity =>
        {
            activity.Call(method, args);
            return true;
        });

    public T? Call<T>(string method, params object?[] args) => Try(activity => activity.Call<T>(method, args));

    public T? Try<T>(Func<JavaObject, T?> call)
    {
        try
        {
            return call(activity ?? throw new JavaException("There is no current activity."));
        }
        catch (JavaException e)
        {
            StageConsole.Error(SecretMask.Apply(e.Message));
            return default;
        }
    }
}
