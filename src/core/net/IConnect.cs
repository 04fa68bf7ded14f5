namespace VAdev.Net;

/// <summary>A channel to a game server. It reports through the events of <see cref="Utils.EventNumberUtils"/>.</summary>
public interface IConnect
{
    bool CanConnect();
    void BeginConnect();
    void Certify(byte[] pkcode);
    void Send(byte[]? bytes, string cmd, int number);
    void Close();
}
