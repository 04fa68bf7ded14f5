using System.IO.Compression;
using System.Security.Cryptography;
using Stage;

namespace Orix.Content;

/// <summary>The game's modules, signed; see docs/formats/code-package.md.</summary>
internal sealed class GameCode
{
    private const string GameModuleName = "hotfixassembly";

    private static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly string keyFile;

    /// <summary>A key that this build made, and that no file holds yet.</summary>
    private readonly string? newKey;

    /// <summary>Also loads the modules, so that the content can be checked against their classes.</summary>
    public GameCode(string gameModule, IEnumerable<string> dependencies, string keyFile)
    {
        this.keyFile = keyFile;
        if (!File.Exists(keyFile))
            newKey = ModuleSignature.CreatePrivateKey();
        var key = newKey ?? File.ReadAllText(keyFile);
        try
        {
            PublicKey = ModuleSignature.PublicKeyOf(key);
            foreach (var file in dependencies)
                Add(Path.GetFileName(file), file, key);
            Add(GameModuleName, gameModule, key);
        }
        catch (Exception error) when (error is CryptographicException or ArgumentException)
        {
            throw new BuildException($"{keyFile}: It does not hold a private key. {error.Message}");
        }
    }

    public string PublicKey { get; }

    /// <summary>The signed bytes by module name, the game's last.</summary>
    public OrderedDictionary<string, byte[]> Modules { get; } = [];

    /// <summary>Keeps the key that this build made, if any. A failed build never gets this far, and so leaves no key.</summary>
    public void SaveKey()
    {
        if (newKey is not null)
            AtomicFile.WriteSecret(keyFile, newKey);
    }

    public byte[] ToPackage()
    {
        using var package = new MemoryStream();
        using (var archive = new ZipArchive(package, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in Modules)
            {
                var entry = archive.CreateEntry(name);
                entry.LastWriteTime = EntryTime;
                using var content = entry.Open();
                content.Write(bytes);
            }
        }
        return package.ToArray();
    }

    private void Add(string name, string file, string key)
    {
        var image = File.ReadAllBytes(file);
        if (!Modules.TryAdd(name, ModuleSignature.Sign(image, key)))
            throw new BuildException($"{file}: There is another module with this name.");

        try
        {
            CodeLoader.Load(image);
        }
        catch (BadImageFormatException error)
        {
            throw new BuildException($"{file}: {error.Message}");
        }
    }
}
