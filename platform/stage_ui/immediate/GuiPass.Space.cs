using System.Numerics;
using SkiaSharp;

namespace Stage.UI.Immediate;

// A local position is shifted by the open clips' offsets, and then taken to the screen by the matrix.
public static partial class GuiPass
{
    private static readonly Stack<Clip> outerClips = [];
    private static Clip clip;
    private static Matrix3x2 matrix = Matrix3x2.Identity;
    private static Matrix3x2 inverse = Matrix3x2.Identity;
    private static SKMatrix screenToSurface;
    private static SKCanvas? canvas;

    public static Matrix3x2 Matrix
    {
        get => matrix;
        set
        {
            matrix = value;
            Matrix3x2.Invert(value, out inverse);
            PlaceCanvas();
        }
    }

    /// <summary>Whether the pointer is within every open clip.</summary>
    internal static bool IsPointerVisible => !clip.HidesPointer;

    /// <summary>Turns everything drawn from here on clockwise around a point of the screen.</summary>
    public static void RotateAround(float degrees, Vector2 pivot) =>
        Matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(degrees), pivot);

    /// <summary>Scales everything drawn from here on along the screen's axes, after any earlier rotation.</summary>
    public static void ScaleAround(Vector2 scale, Vector2 pivot) => Matrix *= Matrix3x2.CreateScale(scale, pivot);

    public static Vector2 ToScreen(Vector2 local) => Vector2.Transform(local + clip.Offset, matrix);

    /// <summary>The upright box around a local rectangle on the screen.</summary>
    public static Rect ToScreen(Rect local) => local.Offset(clip.Offset).Transform(matrix);

    public static Vector2 ToLocal(Vector2 screen) => Vector2.Transform(screen, inverse) - clip.Offset;

    /// <summary>Confines drawing and the pointer to a rectangle, whose top left corner is then known as <paramref name="corner"/>.</summary>
    public static void BeginClip(Rect rect, Vector2 corner = default)
    {
        canvas?.Save();
        canvas?.ClipRect(rect);
        outerClips.Push(clip);
        clip = new Clip(clip.Offset + rect.Position - corner, !Event.IsOver(rect));
        PlaceCanvas();
    }

    public static void EndClip()
    {
        if (!outerClips.TryPop(out var outer))
            throw new InvalidOperationException("There is no open clip to end.");
        clip = outer;
        canvas?.Restore();
        PlaceCanvas();
    }

    /// <summary>The canvas, in local space, when this is a repaint and some of the rectangle can be seen.</summary>
    public static SKCanvas? CanvasFor(Rect rect) =>
        canvas is null || rect.IsEmpty || canvas.QuickReject(rect) ? null : canvas;

    private static void ResetSpace(SKCanvas? target)
    {
        outerClips.Clear();
        (clip, matrix, inverse, canvas) = (default, Matrix3x2.Identity, Matrix3x2.Identity, target);
        screenToSurface = target?.TotalMatrix ?? SKMatrix.Identity;
    }

    private static void PlaceCanvas() =>
        canvas?.SetMatrix(screenToSurface.PreConcat((Matrix3x2.CreateTranslation(clip.Offset) * matrix).ToSkia()));

    private readonly record struct Clip(Vector2 Offset, bool HidesPointer);
}
