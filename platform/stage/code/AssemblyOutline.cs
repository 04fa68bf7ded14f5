using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Stage;

/// <summary>An assembly's name and, when it builds on Stage, its type names, read without loading it.</summary>
internal sealed record AssemblyOutline(string Name, IReadOnlyList<string> TypeNames)
{
    private static readonly string StageName = typeof(AssemblyOutline).Assembly.GetName().Name!;

    /// <exception cref="BadImageFormatException">The stream does not hold an assembly.</exception>
    public static AssemblyOutline Read(Stream image)
    {
        using var file = new PEReader(image);
        if (!file.HasMetadata || file.GetMetadataReader() is not { IsAssembly: true } metadata)
            throw new BadImageFormatException("The bytes are not an assembly.");

        var name = metadata.GetString(metadata.GetAssemblyDefinition().Name);
        var buildsOnStage =
            name == StageName
            || metadata.AssemblyReferences.Any(other =>
                metadata.StringComparer.Equals(metadata.GetAssemblyReference(other).Name, StageName)
            );
        return new(
            name,
            buildsOnStage ? [.. metadata.TypeDefinitions.Select(FullName).Where(type => !type.Contains('<'))] : []
        );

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
