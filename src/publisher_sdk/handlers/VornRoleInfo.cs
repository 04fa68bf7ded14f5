/*
 * Holds what the game tells about a role and writes it out in two forms. MainMembers gives the map
 * that VornPayInfo puts into a purchase, and ToString adds the remaining members for a readable
 * text. Lines does the formatting for both classes.
 */
using Stage;

namespace VornSpace;

/// <summary>The player's role, as the game reports it and as it goes with a purchase.</summary>
public sealed class VornRoleInfo
{
    /// <summary>
    /// These numbers are the values for ReportType. They are not consecutive, with 11 following 5,
    /// so compare them one by one and not as a range.
    /// </summary>
    public const int SELECT_SERVER = 1;
    public const int CREATE_ROLE = 2;
    public const int ENTER_GAME = 3;
    public const int LEVEL_UP = 4;
    public const int EXIT_GAME = 5;
    public const int REFRESH_INFO = 11;

    public string? RoleId { get; set; }
    public string? RoleLevel { get; set; }
    public string? RoleName { get; set; }
    public string? ServerId { get; set; }
    public string? ServerName { get; set; }
    /// <summary>
    /// Starts at "0", so a purchase carries a number even if the game sets none; an unset RoleId
    /// goes out as null.
    /// </summary>
    public string? VipLevel { get; set; } = "0";
    public string? Power { get; set; } = "0";
    public string? CreateRoleTime { get; set; }
    public string? Extra { get; set; }

    /// <summary>What happened: one of the constants above.</summary>
    public int ReportType { get; set; }
    public long MoneyNum { get; set; }
    public string? Profession { get; set; } = "";
    public string? ProfessionID { get; set; } = "";
    public string? Gender { get; set; } = "";
    public string? PartyID { get; set; } = "";
    public string? PartyName { get; set; } = "";
    public string? PartyRoleID { get; set; } = "";
    public string? PartyRoleName { get; set; } = "";
    public string? FriendList { get; set; } = "";

    /// <summary>
    /// Adds to a new map, so these eight members show in the text but do not travel with a
    /// purchase. A new property appears in neither form until it is listed here or in MainMembers.
    /// </summary>
    public override string ToString() =>
        Lines(
            new JsonMap(MainMembers())
            {
                [nameof(Profession)] = Profession,
                [nameof(ProfessionID)] = ProfessionID,
                [nameof(Gender)] = Gender,
                [nameof(PartyID)] = PartyID,
                [nameof(PartyName)] = PartyName,
                [nameof(PartyRoleID)] = PartyRoleID,
                [nameof(PartyRoleName)] = PartyRoleName,
                [nameof(FriendList)] = FriendList,
            }
        );

    /// <summary>The members that travel with a purchase.</summary>
    internal JsonMap MainMembers() =>
        new()
        {
            [nameof(RoleId)] = RoleId,
            [nameof(RoleLevel)] = RoleLevel,
            [nameof(RoleName)] = RoleName,
            [nameof(ServerId)] = ServerId,
            [nameof(ServerName)] = ServerName,
            [nameof(VipLevel)] = VipLevel,
            [nameof(Power)] = Power,
            [nameof(CreateRoleTime)] = CreateRoleTime,
            [nameof(Extra)] = Extra,
            [nameof(ReportType)] = ReportType,
            [nameof(MoneyNum)] = MoneyNum,
        };

    /// <summary>
    /// Writes one line for each member, the last one also ending in a line break. RoleId "7" gives
    /// "RoleId: 7", and a null Extra gives "Extra: null".
    /// </summary>
    internal static string Lines(JsonMap members) =>
        string.Concat(
            members.Select(member => $"{member.Key}: {Json.TextOf(member.Value) ?? "null"}{Environment.NewLine}")
        );
}
