/*
 * Keeps components in an array that may change during a pass: Remove blanks an entry, Add appends
 * one, and CloseGaps packs the array before the next pass or copy. Each component records its
 * place plus one in its Slots, so removal needs no search. Steps decides who joins and starts the
 * passes.
 */
namespace Stage;

/// <summary>The running components that override one step, in the order they joined. Safe to change while it runs.</summary>
internal sealed class StepList(int slot, string stepName)
{
    private Component?[] items = new Component?[64];
    private int count;
    private bool hasGaps;

    /// <summary>One step as a type, so that the loop over the components is compiled around a plain virtual call.</summary>
    public interface IStep
    {
        static abstract void Raise(Component component);
    }

    public string StepName => stepName;

    public void Add(Component component)
    {
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = component;
        component.Slots[slot] = count;
    }

    public void Remove(Component component)
    {
        ref var place = ref component.Slots[slot];
        // Zero means not listed, as when a component stops running before its start step.
        if (place == 0)
            return;
        items[place - 1] = null;
        place = 0;
        hasGaps = true;
    }

    public void CopyTo(List<Component> target)
    {
        CloseGaps();
        foreach (var component in items.AsSpan(0, count))
            target.Add(component!);
    }

    public void Run<TStep>()
        where TStep : struct, IStep
    {
        CloseGaps();
        // The end is fixed here, so a component that joins during the pass waits for the next one.
        int next = 0,
            end = count;
        while (next < end)
        {
            try
            {
                RunFrom<TStep>(ref next, end);
            }
            catch (Exception error)
            {
                StageConsole.Exception(error);
            }
        }
    }

    private void RunFrom<TStep>(ref int next, int end)
        where TStep : struct, IStep
    {
        for (var i = next; i < end; i++)
        {
            // Moved on before the call: if the component at 4 throws, Run resumes at 5 instead of
            // calling it again.
            next = i + 1;
            if (items[i] is { } component)
                TStep.Raise(component);
        }
    }

    private void CloseGaps()
    {
        if (!hasGaps)
            return;

        var kept = 0;
        foreach (var component in items.AsSpan(0, count))
        {
            if (component is null)
                continue;
            items[kept++] = component;
            // From A, null, C, the last moves to index 1 and its slot changes from 3 to 2.
            component.Slots[slot] = kept;
        }
        items.AsSpan(kept..count).Clear();
        count = kept;
        hasGaps = false;
    }
}
