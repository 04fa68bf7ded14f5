/*
 * Holds channel ids as text constants, which the compiler copies into the code that uses them, so
 * a changed value needs that code rebuilt.
 */
namespace Orix.Launcher;

/// <summary>The ids of distribution channels that get special treatment.</summary>
public static class ChannelDef
{
    public const string CHANNEL_13129 = "13129";
    public const string CHANNEL_13170 = "13170";
    public const string CHANNEL_13168 = "13168";
    public const string CHANNEL_13166 = "13166";
    public const string CHANNEL_13154 = "13154";
    public const string CHANNEL_13153 = "13153";
    public const string CHANNEL_13146 = "13146";
    public const string CHANNEL_13128 = "13128";
}
