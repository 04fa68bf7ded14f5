namespace RemoteNetDebug;

/// <summary>Consumes received frames, on the thread that pumps the connection.</summary>
public interface IDataCenter
{
    void OnGetData(CMD cmd, byte[] bytes);
}
