using System.Globalization;

namespace Orix.Launcher;

/// <summary>The signed-in player, and the game server that their login address names.</summary>
public class PlatFormUserInfo
{
    public string? nickname;
    public string? path;
    public string? userId;
    public string? face;
    public string? sex;
    public string? time;
    public string? inviteuser;
    public string? callback;
    public string? sig;
    public string? sig2;
    public string? vip;
    public string? OS;
    public string? version;
    public string? isFangChenMi;
    public string? pushtoken;
    public string? gameIP;
    public int gamePort;
    public int serverid;
    public string? constellation;

    public PlatFormUserInfo(string address)
    {
        path = address;
        coverGameUrl(address);
    }

    /// <summary>Splits at the given characters, or at ',' and '|'.</summary>
    public static string[]? stringToStringList(string? changeText, params char[]? tmpchar) =>
        changeText?.Split(tmpchar is { Length: > 0 } ? tmpchar : [',', '|']);

    /// <summary>0 for anything that is not a number.</summary>
    public static int toInt(string? strValue) =>
        int.TryParse(strValue, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public void coverGameUrl(string address)
    {
        var server = new Uri(address.Split('?')[0]);
        (gameIP, gamePort) = (server.Host, server.Port);
    }

    public void coverGameSex(string? text) => sex = text == "M" ? "male" : "female";
}
