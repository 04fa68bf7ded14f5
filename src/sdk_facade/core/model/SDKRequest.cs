namespace Tavo.Orix.SDK;

/// <summary>The base of every request to a named interface of the facade.</summary>
public class SDKRequest
{
    /// <summary>Given by an asynchronous call; 0 otherwise.</summary>
    public int eventId;
}
