using System.Runtime.CompilerServices;

namespace VAdev.Math;

/// <summary>A 4×4 matrix in single precision, stored column by column; <c>m21</c> is row 2, column 1.</summary>
public struct XMatrix4X4
{
    // The indexers rely on this order.
    // csharpier-ignore
    public float m00, m10, m20, m30, m01, m11, m21, m31, m02, m12, m22, m32, m03, m13, m23, m33;

    public float this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    public float this[int index]
    {
        readonly get => Unsafe.Add(ref Unsafe.AsRef(in m00), Checked(index));
        set => Unsafe.Add(ref m00, Checked(index)) = value;
    }

    private static int Checked(int index) =>
        index is >= 0 and < 16 ? index : throw new IndexOutOfRangeException("Invalid matrix index!");
}
