namespace Stage;

/// <summary>Where an object asks not to be shown or touched.</summary>
[Flags]
public enum Hiding
{
    None = 0,
    FromHierarchy = 1,
    FromInspector = 2,
    FromUnloading = 4,
    FromAll = FromHierarchy | FromInspector | FromUnloading,
}
