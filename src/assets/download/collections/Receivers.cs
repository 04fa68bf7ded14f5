using Stage;

namespace RemotePackage;

/// <summary>The one way to tell a list of receivers: over a snapshot, and whatever the ones before did.</summary>
internal static class Receivers
{
    public static void Notify<T, TNews>(this SafeOperateList<T> receivers, TNews news, Action<T, TNews> tell)
    {
        foreach (var receiver in receivers)
            Guard.Run((tell, receiver, news), static call => call.tell(call.receiver, call.news));
    }
}
