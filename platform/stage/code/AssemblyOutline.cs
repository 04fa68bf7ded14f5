using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Stage;

/// <summary>An assembly's name and type names, read without loading it.</summary>
internal sealed record AssemblyOutline(string Name, IReadOnlyList<string> TypeNames)
{
    private static readonly string StageName = typeof(AssemblyOutline).Assembly.GetName().Name!;

    /// <param name="skipLibraries">Whether to list no types for an assembly that does not refer to Stage.</param>
    /// <exception cref="BadImageFormatException">The stream does not hold an assembly.</exception>
    public static AssemblyOutline Read(Stream image, bool skipLibraries = false)
    {
        using var file = new PEReader(image);
        if (!file.HasMetadata || file.GetMetadataReader() is not { IsAssembly: true } metadata)
            throw new BadImageFormatException("The bytes are not an assembly.");

        var name = metadata.GetString(metadata.GetAssemblyDefinition().Name);
        if (skipLibraries && name != StageName && !metadata.AssemblyReferences.Any(IsStage))
            return new(name, []);
        return new(name, [.. metadata.TypeDefinitions.Select(FullName).Where(type => !type.Contains('<'))]);

        bool IsStage(AssemblyReferenceHandle other) =>
            metadata.StringComparer.Equals(metadata.GetAssemblyReference(other).Name, StageName);

        string FullName(TypeDefinitionHandle handle)
        {
            var type = metadata.GetTypeDefinition(handle);
            var prefix =
                type.IsNested ? FullName(type.GetDeclaringType()) + "+"
                : type.Namespace.IsNil ? ""
                : metadata.GetString(type.Namespace) + ".";
            return prefix + metadata.GetString(type.Name);
        }
    }
}
