using System.Numerics;
using SkiaSharp;

namespace Stage;

/// <summary>
/// A shader with values for its inputs. Drawing fills in <c>uniform float time</c> (game seconds) and <c>uniform float2 size</c>
/// when the shader declares them. Setting an input that the shader lacks does nothing.
/// </summary>
public sealed class Material(Shader shader) : Asset
{
    private readonly SKRuntimeEffectUniforms uniforms = new(shader.Effect);
    private readonly Dictionary<string, Texture> textures = [];
    private readonly SKPaint paint = new();
    private bool isStale = true;
    private Vector2 size;

    public Shader Shader { get; } = shader;

    public void Set(string name, float value) => SetUniform(name, value);

    public void Set(string name, Vector2 value) => SetUniform(name, new SKPoint(value.X, value.Y));

    /// <summary>Binds a <c>uniform shader</c>, which is sampled at positions from 0 to 1.</summary>
    public void Set(string name, Texture texture)
    {
        if (Shader.IsAlive && Shader.Effect.Children.Contains(name))
            textures[name] = texture;
    }

    public void Draw(SKCanvas canvas, Rect target, Color tint)
    {
        if (!IsAlive || !Shader.IsAlive)
            return;
        Set("time", Clock.Now);
        if (size != new Vector2(target.Width, target.Height))
            Set("size", size = new Vector2(target.Width, target.Height));
        // A texture may have been uploaded again since the last draw.
        if (isStale || textures.Count > 0)
            Bind();

        var tinting = Shapes.Tinting(tint);
        (paint.Color, paint.ColorFilter) = (tinting.Color, tinting.ColorFilter);
        canvas.Save();
        canvas.Translate(target.X, target.Y);
        canvas.Scale(target.Width, target.Height);
        canvas.DrawRect(0, 0, 1, 1, paint);
        canvas.Restore();
        Counters.CountDraw();
    }

    protected override void OnDestroyed()
    {
        paint.Dispose();
        uniforms.Dispose();
    }

    private void SetUniform(string name, SKRuntimeEffectUniform value)
    {
        if (!IsAlive || !uniforms.Contains(name))
            return;
        uniforms[name] = value;
        isStale = true;
    }

    private void Bind()
    {
        using var children = new SKRuntimeEffectChildren(Shader.Effect);
        var inputs = new List<SKShader>(textures.Count);
        foreach (var (name, texture) in textures)
        {
            if (!texture.IsAlive)
                continue;
            inputs.Add(texture.ToUnitShader());
            children[name] = inputs[^1];
        }
        using var bound = Shader.Effect.ToShader(uniforms, children);
        paint.Shader = bound;
        inputs.ForEach(input => input.Dispose());
        isStale = false;
    }
}
