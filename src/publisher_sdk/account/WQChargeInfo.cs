namespace WQSDKSpace;

/// <summary>A purchase, as the account provider describes one.</summary>
public sealed class WQChargeInfo
{
    public int BuyNum;
    public int CoinNum;
    public string? CpOrderId;
    public string? Extension;
    public string? OrderId;
    public int Price;
    public string? ProductId;
    public string? ProductDesc;
    public string? ProductName;
    public int Ratio;
    public bool isPro;
    public string? itemId;
    public WQRoleInfo? RoleInfo;
}
