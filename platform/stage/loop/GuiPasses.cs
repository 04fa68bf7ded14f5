using SkiaSharp;

namespace Stage;

/// <summary>Where an immediate-mode GUI plugs into the end of the frame.</summary>
public static class GuiPasses
{
    private static readonly List<Component> Recipients = [];

    /// <summary>Called in each frame that has recipients; it calls <see cref="Deliver"/> for each of them and each event.</summary>
    public static Action<SKCanvas, List<Component>>? Driver { get; set; }

    /// <summary>Runs one pass, unless the component has stopped running. An exception reaches the driver.</summary>
    public static void Deliver(Component component)
    {
        if (component.IsRunning)
            component.RaiseGuiPass();
    }

    internal static void Run(SKCanvas canvas)
    {
        Steps.Gui.CopyTo(Recipients);
        if (Recipients.Count > 0)
            Guard.Run(canvas, static canvas => Driver?.Invoke(canvas, Recipients));
        Recipients.Clear();
    }
}
