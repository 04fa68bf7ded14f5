namespace Orix.Testing.Peers;

/// <summary>Tells the tests that have a long form whether it is asked for, which <c>./test --thorough</c> does.</summary>
public static class Thorough
{
    public static bool IsOn { get; } = Environment.GetEnvironmentVariable("ORIX_THOROUGH") == "1";
}
