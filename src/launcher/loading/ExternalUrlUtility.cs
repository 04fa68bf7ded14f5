using Stage;

namespace Orix.Launcher;

/// <summary>Opens web addresses, and nothing else, in the system's browser.</summary>
public static class ExternalUrlUtility
{
    public static bool TryOpen(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.warning("[ExternalUrlUtility] URL is empty");
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            Log.warning($"[ExternalUrlUtility] Invalid URL: {url.Trim()}");
            return false;
        }

        App.OpenUrl(address.AbsoluteUri);
        return true;
    }
}
