namespace Orix.Sample.Backend;

/// <summary>A phone account that exists from the start; a verified one is never asked for its real name.</summary>
public sealed record DemoAccount(string Name, string Password, bool Verified = true);
