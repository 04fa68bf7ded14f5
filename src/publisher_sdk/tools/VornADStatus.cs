namespace VornSpace;

/// <summary>How far an advert is from being ready to show.</summary>
public enum VornADStatus
{
    UNLOAD,
    LOADING,
    LOADERROR,
    LOADED,
    EXPIRED,
}
