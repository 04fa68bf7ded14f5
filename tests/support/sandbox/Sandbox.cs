namespace Orix.Testing;

/// <summary>Runs a test body as if in a new process on a new device.</summary>
public static class Sandbox
{
    /// <inheritdoc cref="TestDevice.Run(Action{TestApp})"/>
    public static void Run(Action<TestApp> body)
    {
        using var device = new TestDevice();
        device.Run(body);
    }
}
