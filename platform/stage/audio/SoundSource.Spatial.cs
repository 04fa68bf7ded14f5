using System.Numerics;

namespace Stage;

/// <summary>How a sound fades between its source's nearest and farthest distance.</summary>
public enum Falloff
{
    /// <summary>Halves with every doubling of the distance.</summary>
    Inverse,
    Linear,
}

public sealed partial class SoundSource
{
    private const float SpeedOfSound = 343;

    /// <summary>How much the owner's position counts, from 0 (not at all) to 1. The listener stands at the scene's origin.</summary>
    public float SpatialBlend;
    public Falloff Falloff;
    public float MinDistance = 1;
    public float MaxDistance = 500;

    /// <summary>In degrees: 0 sounds from one direction, 180 from all around.</summary>
    public float Spread;

    /// <summary>How much the pitch follows the speed of approach; 1 is true to life with metres for units.</summary>
    public float DopplerLevel;

    /// <summary>A rank for the game's own use: the mixer has no limit on voices, so it never has to choose.</summary>
    public int Priority;

    private Vector2 placement = Vector2.One;
    private float? lastDistance;

    internal float Speed { get; private set; } = 1;

    protected override void OnLateFrame() => Locate();

    private void Locate()
    {
        if (!(SpatialBlend > 0))
        {
            (placement, Speed) = (Vector2.One, 1);
            return;
        }

        var blend = Math.Min(SpatialBlend, 1);
        var offset = Owner.LocalToScene.Translation;
        var distance = offset.Length();
        var pan = distance > 0 ? offset.X / distance * MathF.Cos(float.DegreesToRadians(Spread) / 2) : 0;
        placement = Vector2.Lerp(
            Vector2.One,
            Vector2.Min(Vector2.One, new Vector2(1 - pan, 1 + pan)) * Attenuation(distance),
            blend
        );

        var receding =
            lastDistance is { } last && Clock.UnscaledDelta > 0 ? (distance - last) / Clock.UnscaledDelta : 0;
        var shift = receding * DopplerLevel * blend / SpeedOfSound;
        Speed = float.IsFinite(shift) ? 1 / Math.Clamp(1 + shift, 0.5f, 2) : 1;
        lastDistance = distance;
    }

    private float Attenuation(float distance)
    {
        var heardAt = Math.Min(distance, MaxDistance);
        if (heardAt <= MinDistance)
            return 1;
        return Falloff == Falloff.Linear
            ? (MaxDistance - heardAt) / (MaxDistance - MinDistance)
            : MinDistance / heardAt;
    }
}
