/*
 * Records lifecycle callbacks so that tests can compare their order as one line of text. Every
 * probe adds to the same static list, and Take returns it joined by spaces and empties it, so
 * leftovers show up in the next Take.
 */
namespace Stage.Tests;

/// <summary>Writes each of its steps into one list, as "name:step".</summary>
internal sealed class Probe : Component
{
    public static List<string> Calls { get; } = [];

    public Action<string>? Reaction { get; set; }

    public static string Take()
    {
        var calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStarted() => Note("started");

    protected override void OnFrame() => Note("frame");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    protected override void OnFocusChanged(bool focused) => Note($"focus={focused}");

    protected override void OnQuitting() => Note("quitting");

    private void Note(string step)
    {
        // Recorded before the reaction runs, so a step is listed even if its reaction throws or
        // destroys the object.
        Calls.Add($"{Name}:{step}");
        Reaction?.Invoke(step);
    }
}
