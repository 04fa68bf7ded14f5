namespace Orix.Sample.Backend;

/// <summary>Whether players must verify their identity, and when a good submission is confirmed.</summary>
public enum RealNameCheck
{
    Off,
    AtOnce,
    OnStatusQuery,
}
