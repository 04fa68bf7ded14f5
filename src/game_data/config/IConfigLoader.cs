using Stage;

namespace RootScript.Config;

/// <summary>Where the table manager gets its files.</summary>
public interface IConfigLoader
{
    void ImportConfigBytes(string configPath, byte[] bytes);

    void ImportConfigBytesByAb(IEnumerable<StageObject> objs);

    byte[]? GetConfigBytes(string configPath);
}
