/*
 * Checks the vector, quaternion, box, capsule and curve types against System.Numerics, against
 * their own inverses and against values worked out by hand. The quaternion tests draw random cases
 * from the two generators and compare through Narrow and AssertSame, which allow for float
 * rounding and for the sign of a quaternion. The other tests pin down thresholds, ties and edges
 * that callers can come to depend on.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using VAdev.Math;

namespace Orix.Core.Tests;

public class MathTests
{
    /// <summary>
    /// Components are whole numbers from -9 to 9. Normalising the zero vector gives Zero, which has
    /// no direction, so it is filtered out.
    /// </summary>
    private static readonly Gen<XVector3D> Directions = Gen.Int[-9, 9]
        .Array[3]
        .Select(c => new XVector3D(c[0], c[1], c[2]).Normalized)
        .Where(v => v != XVector3D.Zero);
    private static readonly Gen<XQuaternion> Rotations = Gen.Select(
        Directions,
        Gen.Int[-180, 180],
        (axis, degrees) => XQuaternion.FromAngleAxis(axis, double.DegreesToRadians(degrees))
    );

    [Fact]
    public void Vectors_compare_and_normalise_within_their_thresholds()
    {
        // The == operator has a tolerance while Equals is exact: a difference of 5e-6 passes the
        // first and fails the second, and 2e-5 fails even ==.
        var point = new XVector2D(1, 2);
        Assert.Equal(
            (true, false, false),
            (
                point == new XVector2D(1, 2 + 5e-6),
                point == new XVector2D(1, 2 + 2e-5),
                point.Equals(new XVector2D(1, 2 + 5e-6))
            )
        );
        // A length of 1e-5 counts as zero here, while 2e-5 is still scaled up to a unit vector
        // below. Projecting onto the zero vector gives Zero instead of the NaN that dividing by
        // its length would bring.
        Assert.Equal(XVector3D.Zero, new XVector3D(1e-5, 0).Normalized);
        Assert.Equal(XVector3F.UnitX, new XVector3F(2e-5f, 0).Normalized);
        Assert.Equal(XVector3F.Zero, XVector3F.Project(XVector3F.One, XVector3F.Zero));
        Assert.Equal("Invalid Vector3 index!", Assert.Throws<IndexOutOfRangeException>(() => XVector3F.One[3]).Message);
    }

    [Fact]
    public void Plane_vectors_change_in_place_and_print_alike_in_any_culture()
    {
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        // This Lerp runs past its end and gives (2, 2), while the XVector3D one below stops at (1,
        // 1, 1). The calls then lead to (3, 4), (6, 2) and (5, 2), and moving 1.5 at a quarter
        // turn ends on (5, 3.5).
        var v = XVector2F.Lerp(XVector2F.Zero, XVector2F.One, 2);
        v.Add(1, 2);
        v.Mul(2, 0.5f);
        v.Sub(1, 0);
        v.MoveForward(float.Pi / 2, 1.5f);

        Assert.Equal("SimpleVector2(5.0000, 3.5000)", v.ToString());
        Assert.Equal("(1.000, 1.000, 1.000)", XVector3D.Lerp(XVector3D.Zero, XVector3D.One, 2).ToString("F3"));
        // Angles are in degrees, measured from the positive x axis and signed, so straight down is
        // -90 and not 270.
        Assert.Equal((180, -90), (XVector2D.Zero.Angle(new(-1, 0)), XVector2F.Zero.Angle(new(0, -1))));
    }

    [Fact]
    public void Movement_respects_its_speed_and_ends_on_the_target()
    {
        XVector3D target = new(3, 4),
            position = default,
            velocity = default;
        // The target is 5 away, so a step of 2.5 covers half of it. A step of 5 must land on it
        // exactly, hence Assert.Equal and not the tolerant ==.
        Assert.True(XVector3D.MoveTowards(position, target, 2.5) == target / 2);
        Assert.Equal(target, XVector3D.MoveTowards(position, target, 5));

        for (var step = 0; step < 600; step++)
        {
            var next = XVector3D.SmoothDamp(position, target, ref velocity, 0.2, maxSpeed: 2, deltaTime: 0.02);
            // The path starts at the origin and runs straight to the target, so the growth in
            // magnitude is the distance moved. At speed 2 that is at most 0.04 a step, and the
            // lower bound forbids going back by more than rounding.
            Assert.InRange(next.Magnitude - position.Magnitude, -1e-12, 2 * 0.02);
            position = next;
        }
        Assert.True(position == target);

        // A velocity this high would carry the point past the target within one step. The result
        // must stop on the target and the velocity must be cleared, or the next step would leave
        // it again.
        velocity = target * 100;
        Assert.Equal(target, XVector3D.SmoothDamp(default, target, ref velocity, 1, 100, 0.5));
        Assert.Equal(XVector3D.Zero, velocity);
    }

    [Fact]
    public void Rotations_agree_with_the_base_library() =>
        Gen.Select(Rotations, Rotations, Directions)
            .Sample(
                (p, q, v) =>
                {
                    AssertSame(Narrow(p) * Narrow(q), p * q);
                    // Scaling by 3 makes the quaternion non-unit, so a plain conjugate would give
                    // 9 times the identity. Inversed has to divide by the squared length.
                    AssertSame(Quaternion.Identity, p * 3 * (p * 3).Inversed);
                    if (double.Abs(p.Dot(q)) > 1e-3) // At a right angle, both ways round are the shortest.
                        AssertSame(
                            Quaternion.Slerp(Narrow(p), Narrow(q), 0.3f),
                            XQuaternion.Slerp(p, q, 0.3, isShortest: true)
                        );

                    var expected = Vector3.Transform(new((float)v.x, (float)v.y, (float)v.z), Narrow(p));
                    Assert.True(p * v == new XVector3D(expected.X, expected.Y, expected.Z));
                }
            );

    [Fact]
    public void A_rotation_is_recovered_from_its_axes_and_its_matrix() =>
        Rotations.Sample(
            q =>
            {
                XVector3D[] axes = [q.AxisX, q.AxisY, q.AxisZ];
                // The rotated axes become the columns: i % 3 picks the component and i / 3 the
                // axis, so i = 5 stores the z of AxisY at [2, 1].
                var matrix = new XMatrix4X4();
                for (var i = 0; i < 9; i++)
                    matrix[i % 3, i / 3] = (float)axes[i / 3][i % 3];

                AssertSame(Narrow(q), XQuaternion.FromAxes(axes[0], axes[1], axes[2]));
                AssertSame(Narrow(q), XQuaternion.FromRotationMatrix(matrix));
            },
            iter: 1000
        );

    [Fact]
    public void The_rotation_between_two_directions_takes_one_to_the_other()
    {
        // Doubling the second vector shows that the arguments need not be of unit length. A
        // predicate that returns false fails the sample.
        Gen.Select(Directions, Directions).Sample((from, to) => XQuaternion.FromToRotation(from, to * 2) * from == to);
        // Opposite vectors have a zero cross product and so give no rotation axis. One fixed
        // substitute axis could be parallel to X or to Y, so both are tried.
        Assert.All([XVector3D.UnitX, XVector3D.UnitY], v => Assert.True(XQuaternion.FromToRotation(v, -v) * v == -v));

        Assert.Equal(0.5, XQuaternion.FromAngleAxis(XVector3D.UnitX, 0.5).Pitch, 1e-12);
        Assert.Equal(0.5, XQuaternion.FromAngleAxis(XVector3D.UnitY, 0.5).Yaw, 1e-12);
        Assert.Equal(0.5, XQuaternion.FromAngleAxis(XVector3D.UnitZ, 0.5).Roll, 1e-12);
    }

    [Theory]
    [InlineData(0, 0, 5, -1, 0, 0)]
    [InlineData(5, 5, 5, 0, 5, 5)]
    [InlineData(5, 99, 9, 1, 5, 10)]
    [InlineData(5, 0, 1, 2, 5, 0)]
    [InlineData(1, 0, 1, 3, 0, 1)]
    [InlineData(5, 0, 5, 3, 0, 5)]
    [InlineData(9, 0, 5, 4, 10, 5)]
    public void A_box_finds_the_side_nearest_to_a_point(int x, int y, int z, int side, int crossX, int crossZ)
    {
        // The two points span 0 to 10 on each axis. Strictly inside, the result is 0 with the
        // point's own x and z, while x = 0 with y = 0 and z = 5 gives -1 and zeros. The cases with
        // y at or beyond a limit name a side: 1 is z = 10, 2 is z = 0, 3 is x = 0 and 4 is x = 10.
        // Ties go to 3, as for (1, 0, 1), which is 1 away from two sides.
        var box = new Xaabb3D().Reset().AddPoint(10, 0, 10).AddPoint(0, 10, 0);
        Assert.Equal(side, Xaabb3D.AabbContainsPointVorn(new(x, y, z), box, out var cross));
        Assert.Equal((crossX, crossZ), (cross.x, cross.z));
    }

    [Fact]
    public void Shapes_meet_at_the_stated_edges()
    {
        var cell = new Xaabb2D(XVector2D.Zero, XVector2D.One);
        // The lower edge belongs to the cell and the upper one does not, so neighbouring cells
        // share no point. A box is not inside itself.
        Assert.Equal(
            (true, false, false),
            (XMath.CheckAabbInside(cell, 0, 0), XMath.CheckAabbInside(cell, 1, 0), XMath.CheckAabbInside(cell, cell))
        );
        Assert.True(XMath.CheckAabbInside(9, 5, 0, 1, 8, 4, 0, 1));
        Assert.Equal(
            (true, false),
            (XMath.CircleIntersectRect(new(2, 4), 1, 0, 1, 3, 2), XMath.CircleIntersectRect(new(2, 0), 1, 0, 1, 3, 2))
        );

        // Segments that only share the end point (2, 2) do meet, while parallel ones do not.
        Assert.Equal((true, 2, 2), (XMath.LineIntersect2D(0, 0, 2, 2, 2, 2, 4, 0, out var x, out var y), x, y));
        Assert.False(XMath.LineIntersect2D(0, 0, 2, 2, 1, 0, 3, 2, out _, out _));

        var capsule = new XCapsule3D();
        capsule.CapsuleFromAabb(capsule, new(new(-1, 0, -2), new(1, 6, 2)));
        // The box has half-sizes 1, 3 and 2. The radius is the larger horizontal one, center1 sits
        // at middle height and center2 at the top.
        Assert.Equal((3, 6, 2), (capsule.center1.y, capsule.center2.y, capsule.radius));
        // The shift of 50 in y plays no part in the distance of 4. That equals the two radii
        // together, and touching counts as meeting.
        Assert.Equal(
            (true, 4),
            (XCapsule3D.CapsuleIntersectCapsuleVorn(capsule, capsule + new XVector3D(4, 50), out var apart), apart)
        );
    }

    [Fact]
    public void Angles_take_the_short_way_and_curves_end_on_their_control_points()
    {
        var curve = new Bezier(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        // Halfway from 350 to 10 is 360 by the short way, not 180, and the result is not wrapped
        // to 0.
        Assert.Equal(360, XMath.LerpAngle(350, 10, 0.5f));
        // At 0.5 the four control points weigh 1/8, 3/8, 3/8 and 1/8. A time of 2 is held at the
        // end of the curve.
        Assert.Equal(
            (new Vector3(0.375f, 0.375f, 0.125f), Vector3.UnitZ),
            (curve.GetPointAtTime(0.5f), curve.GetPointAtTime(2))
        );
    }

    private static Quaternion Narrow(XQuaternion q) => new((float)q.x, (float)q.y, (float)q.z, (float)q.w);

    // A quaternion and its negation are the same rotation.
    private static void AssertSame(Quaternion expected, XQuaternion actual) =>
        Assert.InRange(float.Min((expected - Narrow(actual)).Length(), (expected + Narrow(actual)).Length()), 0, 1e-4f);
}
