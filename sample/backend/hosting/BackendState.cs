/*
 * Holds the data that BackendStore writes out as JSON; the defaults here serve a first run and any
 * member that the file lacks. It takes no lock of its own, so it has to be reached through the
 * store.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Orix.Sample.Backend;

/// <summary>Everything that the backend remembers across restarts.</summary>
internal sealed class BackendState
{
    public byte[] TokenKey { get; init; } = RandomNumberGenerator.GetBytes(32);
    public Dictionary<string, int> Ports { get; init; } = [];
    public long LastId { get; set; } = 10_000;
    public List<PhoneAccount> Accounts { get; init; } = [];
    public List<Player> Players { get; init; } = [];
    public List<Order> Orders { get; init; } = [];

    /// <summary>
    /// Raises the counter before use, so a new state hands out 10001 first. Players and orders draw
    /// on the same sequence.
    /// </summary>
    public string NextId() => (++LastId).ToString(CultureInfo.InvariantCulture);

    public PhoneAccount? AccountById(string? id) => Accounts.Find(account => account.Id == id);

    public PhoneAccount? AccountByName(string name) => Accounts.Find(account => account.Name == name);

    public Player? PlayerById(string? id) => Players.Find(player => player.Id == id);
}
