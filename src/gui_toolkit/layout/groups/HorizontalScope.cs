namespace Engine.Orix.GUIExtensions;

/// <summary>A horizontal group for a <c>using</c> block, so that it is closed after an error too.</summary>
public struct HorizontalScope : IDisposable
{
    private bool disposed;

    // Without this, an empty argument list would make a zeroed value and open nothing.
    public HorizontalScope() => XGUILayout.BeginHorizontal();

    public HorizontalScope(params ReadOnlySpan<LayoutOption> options) => XGUILayout.BeginHorizontal(options);

    public HorizontalScope(ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        XGUILayout.BeginHorizontal(style, options);

    public HorizontalScope(
        LayoutOverflowMode overflowMode,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUILayout.BeginHorizontal(overflowMode, style, options);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        XGUILayout.EndHorizontal();
    }
}
