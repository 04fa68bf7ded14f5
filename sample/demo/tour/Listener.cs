using Stage;

namespace Orix.Sample.Demo;

/// <summary>The tour's ears: it notes in every frame what is sounding, since a fade or a click does not wait for a step.</summary>
internal sealed class Listener : Component
{
    private readonly List<(string Clip, float Volume)[]> moments = [];

    /// <summary>The volumes of two clips in each frame in which both sounded.</summary>
    public List<(float First, float Second)> Together(string first, string second) =>
        [
            .. from moment in moments
            from one in moment
            from other in moment
            where one.Clip == first && other.Clip == second
            select (one.Volume, other.Volume),
        ];

    /// <summary>The clip's volume in each frame in which it sounded, the earliest first.</summary>
    public List<float> VolumesOf(string clip) =>
        [.. from moment in moments from sound in moment where sound.Clip == clip select sound.Volume];

    public bool HasHeard(string clip) => moments.Exists(moment => moment.Any(sound => sound.Clip == clip));

    /// <summary>0 while the clip is not playing.</summary>
    public float VolumeOf(string clip) => moments[^1].FirstOrDefault(sound => sound.Clip == clip).Volume;

    protected override void OnLateFrame() =>
        moments.Add([
            .. from source in LiveObjects.OfType<SoundSource>()
            where source is { Clip: not null, IsPlaying: true, Mute: false, Volume: > 0 }
            select (source.Clip!.Name, source.Volume),
        ]);
}
