namespace VornSpace;

/// <summary>Local and server notifications.</summary>
public interface IPush
{
    string GetPushToken();
    void AddNotify(string content, int delay, string jobId);
    void CleanAllNotify();
    void RemoveNotify(string jobId);
    void UDPPush(string serverHost, string serverPort, string userId);
}
