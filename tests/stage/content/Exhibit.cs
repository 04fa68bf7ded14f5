/*
 * Gives the content tests a component and a data asset to fill from JSON, and records at creation
 * which values had already arrived.
 */
using System.Numerics;

namespace Stage.Tests;

/// <summary>A component with one field of each kind that content can fill.</summary>
public sealed class Exhibit : Component
{
    public Color tint;
    public Vector2 size;
    public Edges padding;
    public DayOfWeek day;
    public List<Effect> effects = [];
    public SceneObject? target;
    public Exhibit? other;
    public Sprite? icon;
    public ExhibitSettings? settings;

    /// <summary>
    /// The attribute opens a private field to content, where it is written as "caption", without
    /// the underscore.
    /// </summary>
    [Stored]
    private string _caption = "";

    public string Caption => _caption;

    public string? SeenAtCreation { get; private set; }

    /// <summary>
    /// Including the other exhibit's caption reveals whether referenced objects were filled before
    /// this one was created.
    /// </summary>
    protected override void OnCreated() => SeenAtCreation = $"{Name}:{Caption}:{other?.Caption}";

    public abstract class Effect;

    public sealed class Blink : Effect
    {
        public int times;
        public SceneObject? on;
    }
}

public sealed class ExhibitSettings : DataAsset
{
    public int level;
    public ObjectTemplate? template;
}
