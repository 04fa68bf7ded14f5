namespace MapCloud;

/// <summary>Whether cloud still covers a cell.</summary>
public enum eCloudState
{
    Unknow = 0,
    Lock = 1,
    Unlock = 2,
}
