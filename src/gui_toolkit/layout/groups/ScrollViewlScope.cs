namespace Engine.Orix.GUIExtensions;

/// <summary>A scroll view for a <c>using</c> block, so that it is closed after an error too.</summary>
public struct ScrollViewlScope : IDisposable
{
    private bool disposed;

    // Without this, an empty argument list would make a zeroed value and open nothing.
    public ScrollViewlScope() => XGUILayout.BeginScrollView();

    public ScrollViewlScope(params ReadOnlySpan<LayoutOption> options) => XGUILayout.BeginScrollView(options);

    public ScrollViewlScope(ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        XGUILayout.BeginScrollView(style, options);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        XGUILayout.EndScrollView();
    }
}
