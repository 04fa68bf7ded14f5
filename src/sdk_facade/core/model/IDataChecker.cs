namespace Tavo.Orix.SDK;

/// <summary>A record that can tell whether it is complete enough to be sent.</summary>
public interface IDataChecker
{
    bool IsValid();
}
