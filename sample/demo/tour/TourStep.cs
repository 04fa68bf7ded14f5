using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>One stop of the tour. It begins where the one before it ended, and fails where one of the visitor's waits does.</summary>
internal abstract class TourStep
{
    public string Name => GetType().Name;

    public abstract IEnumerator Play(Visitor visitor);
}
