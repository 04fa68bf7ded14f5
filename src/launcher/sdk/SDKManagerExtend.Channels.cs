/*
 * Adds channel ids to SDKManagerExtend as text constants, each named after its own number. They
 * match as text, so "038" is not CHANNEL_38. The list is not sorted, so search it before adding an
 * id. None of these ids occurs in ChannelDef, which holds a separate set. Code that uses a
 * constant keeps the old value until it is rebuilt.
 */
namespace Orix.Launcher;

// Distribution channels that the game logic tells apart.
public sealed partial class SDKManagerExtend
{
    public const string CHANNEL_38 = "38";
    public const string CHANNEL_48 = "48";
    public const string CHANNEL_268 = "268";
    public const string CHANNEL_40 = "40";
    public const string CHANNEL_37 = "37";
    public const string CHANNEL_203 = "203";
    public const string CHANNEL_226 = "226";
    public const string CHANNEL_288 = "288";
    public const string CHANNEL_291 = "291";
    public const string CHANNEL_302 = "302";
    public const string CHANNEL_317 = "317";
    public const string CHANNEL_214 = "214";
    public const string CHANNEL_265 = "265";
    public const string CHANNEL_311 = "311";
    public const string CHANNEL_318 = "318";
    public const string CHANNEL_296 = "296";
    public const string CHANNEL_66 = "66";
    public const string CHANNEL_230 = "230";
    public const string CHANNEL_200 = "200";
    public const string CHANNEL_47 = "47";
    public const string CHANNEL_439 = "439";
    public const string CHANNEL_438 = "438";
    public const string CHANNEL_441 = "441";
    public const string CHANNEL_437 = "437";
    public const string CHANNEL_474 = "474";
}
