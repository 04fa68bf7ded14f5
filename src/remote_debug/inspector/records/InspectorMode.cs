namespace RemoteNetDebug;

/// <summary>Whether a snapshot also holds the private fields that are not stored.</summary>
public enum InspectorMode : byte
{
    Normal = 1,
    Debug = 2,
}
