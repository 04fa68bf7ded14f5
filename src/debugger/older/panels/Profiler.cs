using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage;

namespace Engine.Orix.DebugGUI;

/// <summary>The statistics, the memory samples and the quality switch.</summary>
public partial class Profiler : DebuggerPanel
{
    public override string Name => "Profiler";

    /// <summary>Samples the loaded objects of one kind. The classes below it are the kinds.</summary>
    /// <param name="kindName">What the texts call the kind; null for the name of its class.</param>
    public abstract class RuntimeMemoryInformation<T>(string name, int priority, string? kindName = null)
        : DebuggerPanel
        where T : StageObject
    {
        public override string Name => name;
        public override string ParentPath => "Profiler/Memory";
        public override int Priority => priority;

        internal MemoryView<T> View { get; } = new(kindName ?? typeof(T).Name, time => $"{time:yyyy-MM-dd HH:mm:ss}");

        public override void OnDraw()
        {
            base.OnDraw();
            View.Draw(LayoutOverflowMode.None, LayoutOption.ExpandHeight(), LayoutOption.ExpandWidth(), sizeWidth: 80);
        }
    }

    public class Memory_All() : RuntimeMemoryInformation<StageObject>("All", 99, "Object");

    public class Texture_All() : RuntimeMemoryInformation<Texture>("Texture", 0);

    public class Mesh_All() : RuntimeMemoryInformation<AbsentKind>("Mesh", 0, "Mesh");

    public class Material_All() : RuntimeMemoryInformation<Material>("Material", 0);

    public class AnimationClip_All() : RuntimeMemoryInformation<AbsentKind>("AnimationClip", 0, "AnimationClip");

    public class AudioClip_All() : RuntimeMemoryInformation<SoundClip>("AudioClip", 0, "AudioClip");

    public class Font_All() : RuntimeMemoryInformation<Font>("Font", 0);

    public class Particle_All() : RuntimeMemoryInformation<AbsentKind>("Particle", 0, "ParticleSystem");

    public class Scenode_All() : RuntimeMemoryInformation<SceneObject>("Scenode", 0, "Scenode");
}
