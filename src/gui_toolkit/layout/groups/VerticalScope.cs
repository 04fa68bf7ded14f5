namespace Engine.Orix.GUIExtensions;

/// <summary>A vertical group for a <c>using</c> block, so that it is closed after an error too.</summary>
public struct VerticalScope : IDisposable
{
    private bool disposed;

    // Without this, an empty argument list would make a zeroed value and open nothing.
    public VerticalScope() => XGUILayout.BeginVertical();

    public VerticalScope(params ReadOnlySpan<LayoutOption> options) => XGUILayout.BeginVertical(options);

    public VerticalScope(ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        XGUILayout.BeginVertical(style, options);

    public VerticalScope(
        LayoutOverflowMode overflowMode,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUILayout.BeginVertical(overflowMode, style, options);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        XGUILayout.EndVertical();
    }
}
