namespace WQSDKSpace;

/// <summary>The account provider's ways to pay.</summary>
public enum WQPayChannel
{
    Ali = 0,
    WX = 1,
    Steam = 2,
}
