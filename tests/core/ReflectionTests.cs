/*
 * Checks access to members by path or name, filling objects from parsed JSON, cloning, and storing
 * a value together with its type. Most tests work on the nested Unit, whose members mix structs, a
 * shared class instance, a private field and properties that lack a getter or a setter. Expected
 * failures are judged by return values, by app.Errors or by lines in a LogCapture, since many of
 * them do not throw.
 */
using System.Numerics;
using Engine.Orix;
using Orix.Testing;
using Stage;
using VAdev;

namespace Orix.Core.Tests;

public class ReflectionTests
{
    /// <summary>
    /// A path through a struct works on a copy, which has to be written back. For position.X that
    /// is possible, but Fixed has no setter, so a new Corner.X would be lost. Fixed.Shape.size
    /// still succeeds because the copied Box refers to the same Circle. The remaining failures are
    /// a missing setter, a value of the wrong type, an index past the two elements, and malformed
    /// or unknown names.
    /// </summary>
    [Theory]
    [InlineData("position.X", true)]
    [InlineData("route[1].Y", true)]
    [InlineData("route.Array.data[0].X", true)]
    [InlineData("box.Shape.size", true)]
    [InlineData("Fixed.Shape.size", true)] // The struct itself does not change.
    [InlineData("secret", true)]
    [InlineData("Fixed.Corner.X", false)]
    [InlineData("Area", false)]
    [InlineData("name", false)]
    [InlineData("route[2].X", false)]
    [InlineData("route[].X", false)]
    [InlineData("position..X", false)]
    [InlineData("missing.X", false)]
    public void Setting_by_path_is_true_exactly_when_the_value_is_stored(string path, bool isStored) =>
        Sandbox.Run(_ =>
        {
            var unit = new Unit();
            Assert.Equal(isStored, ReflectHelper.SetValueByPath(unit, path, 7f, orixSerializePath: true));
            // Nothing in a new Unit holds 7, so reading it back proves that the value was stored,
            // and a failed set must leave no trace of it.
            Assert.Equal(isStored, ReflectHelper.GetValueByPath(unit, path, orixSerializePath: true) is 7f);
            if (isStored)
                Assert.Equal(typeof(float), ReflectHelper.GetTypeByPath(typeof(Unit), path, orixSerializePath: true));
        });

    [Fact]
    public void A_property_without_a_getter_can_be_set_by_path() =>
        Sandbox.Run(_ =>
        {
            var unit = new Unit();

            // The setter has to be used without reading the old value first. Area is the square of
            // secret, so 3 shows up as 9.
            Assert.True(ReflectHelper.SetValueByPath(unit, "Secret", 3f));
            Assert.Equal(9, unit.Area);
        });

    [Fact]
    public void Types_are_found_by_name_and_by_ancestry() =>
        Sandbox.Run(app =>
        {
            Assert.IsType<Circle>(ReflectHelper.Instance(typeof(Circle).FullName));
            Assert.Null(ReflectHelper.GetType("No.Such.Type"));
            // The base type itself is left out, and the list is sorted here so that the test does
            // not rely on the order of discovery.
            Assert.Equal(
                [typeof(Circle), typeof(Unit)],
                ReflectHelper.GetAllSubTypes(typeof(Shape)).OrderBy(type => type.Name)
            );
            // An open generic interface also finds types that implement a closed form of it.
            Assert.Contains(typeof(JsonMap), ReflectHelper.GetAllSubTypes(typeof(IDictionary<,>)));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void A_map_fills_what_it_can_and_reports_the_rest() =>
        Sandbox.Run(app =>
        {
            var unit = new Unit();
            var text =
                """{"name":"a","size":2,"position":{"X":3},"route":{"0":{"Y":4},"2":{}},"byId":{"5":{"size":6}}}""";
            // The list is filled from index 0 until one is missing: "0" is taken, "1" is absent,
            // so "2" is not reached and one element remains. That is reported as an error, yet the
            // result is still true. The key "byId" fills the field byId_, and its "5" becomes an
            // int key.
            Assert.True(ReflectHelper.CreateByMap(unit, Json.Parse(text)));
            Assert.Equal(
                ("a", 2, 3, 4, 6),
                (unit.name, unit.size, unit.position.X, unit.route.Single().Y, unit.byId_[5].size)
            );
            Assert.Equal(["Failed to fill List, because the data can not find the 1 index"], app.Errors);

            // A value that can't be converted makes the result false but doesn't stop the filling,
            // so the name after it is still set.
            Assert.False(ReflectHelper.CreateByMap(unit, Json.Parse("""{"size":"many","name":"b"}""")));
            Assert.False(ReflectHelper.CreateByMap(unit, 5));
            Assert.Equal("b", unit.name);
        });

    [Fact]
    public void A_clone_is_shallow_and_leaves_out_what_is_not_stored() =>
        Sandbox.Run(_ =>
        {
            var unit = new Unit { size = 2, scratch = 3 };
            var clone = Assert.IsType<Unit>(ReflectHelper.Clone(unit));
            // The clone doesn't copy the member marked NotStored, so scratch is back at 0 although
            // the source held 3.
            Assert.Equal((2, 0), (clone.size, clone.scratch));
            Assert.Same(unit.route, clone.route);
        });

    [Fact]
    public void A_polymorphic_field_is_stored_with_its_type() =>
        Sandbox.Run(_ =>
        {
            static Shape? Load(string text) => RecordSerializer.Read<PolymorphicTypeObject<Shape>>(text);

            // The concrete type is written beside the data, so a field declared as Shape comes
            // back as a Circle. A null value leaves both strings empty.
            var stored = RecordSerializer.Write(new PolymorphicTypeObject<Shape> { Value = new Circle { size = 4 } });
            Assert.True(Load(stored) is Circle { size: 4 });
            Assert.Equal("""{"typeString":"","json":""}""", RecordSerializer.Write(new PolymorphicTypeObject<Shape>()));
            // An unknown type name yields null, whereas a type that exists but is no Shape throws.
            Assert.Null(Load("""{"typeString":"Gone","json":"{}"}"""));
            Assert.Throws<InvalidCastException>(() => Load("""{"typeString":"System.Random","json":"{}"}"""));
        });

    [Fact]
    public void The_caller_reaches_private_members_and_logs_every_miss() =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            // The caller creates its own Unit. With secret at 3, Times(2) gives 6 and Area gives
            // 9.
            var caller = new ReflectionCaller(typeof(Unit).Assembly, typeof(Unit));
            caller.FieldSet("secret", 3f);
            Assert.Equal((6, 9), (caller.Invoke<float>("Times", 2), caller.PropertyGet<float>("Area")));
            Assert.Equal(5, new ReflectionCaller(new List<int> { 5 }).PropertyItemGet(0));

            // A wrong argument type does not throw here. InvokeVoid only logs a missing method,
            // while Invoke logs it and throws as well, which makes the count of 2 below.
            caller.InvokeVoid("Times", "wrong");
            caller.InvokeVoid("Gone");
            Assert.Throws<MissingMemberException>(() => caller.Invoke("Gone"));
            Assert.Null(ReflectionCaller.InvokeStatic(typeof(Unit), "Gone"));
            // Shape is abstract, so no object can be created. Obj stays null and the failure is
            // logged.
            Assert.Null(new ReflectionCaller(typeof(Shape).Assembly, typeof(Shape)).Obj);
            Assert.Equal(
                [2, 1, 1],
                new[]
                {
                    $"method Gone in {typeof(Unit)}",
                    "static method Gone in Unit",
                    "can not create object",
                }.Select(log.Count)
            );
        });

    public abstract class Shape
    {
        public float size;
    }

    public sealed class Circle : Shape;

    public record struct Box(Vector2 Corner, Circle Shape);

    public sealed class Unit : Shape
    {
        public string name = "";
        public Vector2 position;
        public List<Vector2> route = [default, default];
        public Dictionary<int, Circle> byId_ = [];
        public Box box = new(default, new());

        [NotStored]
        public int scratch;

        private float secret = 1;

        public float Area => secret * secret;
        public Box Fixed => box;

        public float Secret
        {
            set => secret = value;
        }

        private float Times(int factor) => secret * factor;
    }
}
