using System.IO.MemoryMappedFiles;

namespace Orix.BadInput.Tests;

/// <summary>Keeps the input that is being decoded in a file, where it outlives a crash of the process.</summary>
internal sealed class LastInput : IDisposable
{
    private const string FileName = "last-input";
    private const int Capacity = 8 << 20;
    private const int LongestShown = 4096;

    private readonly BinaryWriter writer;

    public LastInput(string folder)
    {
        using var file = MemoryMappedFile.CreateFromFile(Path.Join(folder, FileName), FileMode.Create, null, Capacity);
        writer = new(file.CreateViewStream());
    }

    /// <summary>The input in Base64 or, when it is long, the file that it has been saved to.</summary>
    public static string Describe(string folder)
    {
        using var reader = new BinaryReader(File.OpenRead(Path.Join(folder, FileName)));
        var (label, input) = (reader.ReadString(), reader.ReadBytes(reader.ReadInt32()));
        if (input.Length <= LongestShown)
            return $"{label}: {Convert.ToBase64String(input)}";

        var path = Path.Join(Path.GetTempPath(), $"orix-bad-input-{Guid.NewGuid():N}");
        File.WriteAllBytes(path, input);
        return $"{label}: {input.Length} bytes, saved as {path}";
    }

    public void Record(string label, byte[] input)
    {
        writer.BaseStream.Position = 0;
        writer.Write(label);
        writer.Write(input.Length);
        writer.Write(input);
    }

    public void Dispose() => writer.Dispose();
}
