namespace Stage;

/// <summary>How the device is connected.</summary>
public enum Reachability
{
    None,
    Cellular,
    LocalNetwork,
}
