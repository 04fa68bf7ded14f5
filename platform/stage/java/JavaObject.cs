using System.Globalization;

namespace Stage;

/// <summary>A Java object, or a Java class with its static members.</summary>
public sealed class JavaObject
{
    private readonly IJavaTarget target;

    internal JavaObject(IJavaTarget target) => this.target = target;

    /// <inheritdoc cref="Call{T}"/>
    public void Call(string method, params object?[] arguments) => Call<object>(method, arguments);

    /// <remarks>To pass one array as the only argument, cast it to <see cref="object"/>.</remarks>
    /// <exception cref="JavaException">There is no such method, it threw, or its result is of another kind.</exception>
    public T? Call<T>(string method, params object?[] arguments) =>
        Cross<T>(method, () => target.Call(method, [.. arguments.Select(Unwrap)]));

    public T? GetField<T>(string name) => Cross<T>(name, () => target.GetField(name));

    public void SetField(string name, object? value) =>
        Cross<object>(
            name,
            () =>
            {
                target.SetField(name, Unwrap(value));
                return null;
            }
        );

    private static object? Unwrap(object? value) => value is JavaObject java ? java.target : value;

    private static T? Cross<T>(string member, Func<object?> call)
    {
        try
        {
            return call() switch
            {
                null => default,
                IJavaTarget other => (T)(object)new JavaObject(other),
                T result => result,
                var other => (T)Convert.ChangeType(other, typeof(T), CultureInfo.InvariantCulture),
            };
        }
        catch (Exception error) when (error is not JavaException)
        {
            throw new JavaException($"The Java member {member} failed: {error.Message}", error);
        }
    }
}
