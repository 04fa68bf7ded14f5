namespace Orix.Sample.Backend;

/// <summary>What a <see cref="LocalBackend"/> serves. Settable members take effect with the next request.</summary>
public sealed class BackendOptions
{
    /// <summary>Holds accounts, roles, orders and the ports last used; created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Gets verification codes, payments and refusals, on any thread. Never a password or a token.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>Created at start-up unless an account of that name exists.</summary>
    public IReadOnlyList<DemoAccount> Accounts { get; init; } = [];

    /// <summary>The signing key by channel id. A channel without an entry signs with the empty key.</summary>
    public Dictionary<string, string> AppKeys { get; init; } = [];

    public string RealNameKey { get; set; } = "OrixSampleRealName1";
    public RealNameCheck RealName { get; set; } = RealNameCheck.AtOnce;
    public bool BlocksMinors { get; set; }
    public TimeSpan LoginTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    public IReadOnlyList<ServerListing> Servers { get; set; } = SampleCatalogue.Servers;
    public IReadOnlyList<ProductListing> Products { get; set; } = SampleCatalogue.Products;
    public IReadOnlyList<NoticeListing> Notices { get; set; } = SampleCatalogue.Notices;

    /// <summary>HOST:PORT to hand out in place of the backend's own game server.</summary>
    public string? GameServer { get; set; }

    /// <summary>The key of <see cref="LocalBackend.CodedGameHttpUrl"/>; the game certifies its channel with the same.</summary>
    public byte[] GameHttpKey { get; set; } = "OrixSampleGame"u8.ToArray();

    /// <summary>The tree served under <see cref="LocalBackend.CdnUrl"/>.</summary>
    public string? CdnFolder { get; set; }

    /// <summary>A CDN root, or mirrors joined by '|', to hand out in place of the backend's own.</summary>
    public string? CdnRoot { get; set; }

    /// <summary>The zip file served at <see cref="LocalBackend.CodeUrl"/>.</summary>
    public string? CodePackage { get; set; }

    public string ResourceVersion { get; set; } = "0.0.1";

    /// <summary>The text served at <see cref="LocalBackend.VersionUrl"/>; when not empty it overrides the other versions.</summary>
    public string DynamicVersion { get; set; } = "";

    /// <summary>Lets testers override the launch settings.</summary>
    public bool Debug { get; set; }

    /// <summary>Members added to, or replacing those of, the "extra" object of the init reply.</summary>
    public Dictionary<string, string> InitData { get; init; } = [];

    /// <summary>Members added to, or replacing those of, the channel's extra data.</summary>
    public Dictionary<string, string> ExtraData { get; init; } = [];

    public UpdateOffer Update { get; set; } = new();
}
