namespace Tavo.Orix.SDK;

/// <summary>A reply that says yes or no.</summary>
public class CommonResultSDKResponse : SDKResponse
{
    public int result;

    public bool Result
    {
        get => result == 1;
        set => result = value ? 1 : 0;
    }
}
