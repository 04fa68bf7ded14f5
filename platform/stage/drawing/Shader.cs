using System.Text;
using SkiaSharp;

namespace Stage;

/// <summary>A compiled SkSL program. Its <c>main</c> receives a position from (0, 0), top left, to (1, 1); a <see cref="Material"/> draws it.</summary>
public sealed class Shader : Asset
{
    private Shader(SKRuntimeEffect effect, string source) => (Effect, Source) = (effect, source);

    public string Source { get; }
    public override long MemorySize => Source.Length * sizeof(char);

    internal SKRuntimeEffect Effect { get; }

    /// <summary>Compiles UTF-8 source; null, with the compiler's message on the console, when it is faulty.</summary>
    public static Shader? Decode(ReadOnlySpan<byte> source, string name = "") =>
        Compile(Encoding.UTF8.GetString(source).TrimStart('\uFEFF'), name);

    /// <inheritdoc cref="Decode"/>
    public static Shader? Compile(string source, string name = "")
    {
        if (SKRuntimeEffect.CreateShader(source, out var errors) is { } effect)
            return new Shader(effect, source) { Name = name };
        StageConsole.Error($"Shader '{name}' does not compile: {errors}");
        return null;
    }

    protected override void OnDestroyed() => Effect.Dispose();
}
