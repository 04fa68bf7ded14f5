using System.Runtime.CompilerServices;

namespace Stage;

/// <summary>A component's place in each <see cref="StepList"/>, plus one; 0 where it is not listed.</summary>
[InlineArray(4)]
internal struct StepSlots
{
    private int first;
}
