using System.Text.Json;

namespace Stage;

/// <summary>How many values one reading of a text may make in all, nested ones included, each of which becomes an object.</summary>
/// <remarks>A value is counted before it is made, so a text past the budget costs no more than the budget's worth.</remarks>
internal sealed class ElementBudget(int most)
{
    private int taken;

    public void Take()
    {
        if (++taken > most)
            throw new JsonException($"The text holds more than {most} values.");
    }
}
