/*
 * Checks the lifecycle of two kinds of static singleton: plain data objects and components that
 * live on a SceneObject. The nested classes record the hooks called on them, and the tests compare
 * that record with the registration lists. Those lists are shared static state, so each test works
 * inside Sandbox.Run.
 */
using Orix.Testing;
using Stage;
using VAdev.Utils;
using XOrixCore;
using Components = XOrixCore.Manager;

namespace Orix.Core.Tests;

public class SingletonTests
{
    [Fact]
    public void A_data_singleton_outlives_its_registration() =>
        Sandbox.Run(_ =>
        {
            var data = Data.Instance;
            // While registered, the object gets this reset, then DestroyAll tears it down and
            // unregisters it. Instance still returns it without a second Init, and the later reset
            // does not reach it, so the history holds one reset.
            Data.ResetDataAll();
            Data.DestroyAll();
            Assert.Same(data, Data.Instance);
            Data.ResetDataAll();
            Assert.Equal("init reset destroy", data.History);
        });

    [Fact]
    public void Destroying_a_component_unregisters_that_one_and_makes_room_for_the_next() =>
        Sandbox.Run(_ =>
        {
            Assert.Null(Service.Instance);
            Service.InitSingleton(true);
            // A repeated call, or one with the present owner, keeps the existing component, so
            // Init has run just once.
            Service.InitSingleton(true);
            var older = Service.Instance!;
            Service.InitSingleton(older.Owner);
            Assert.Equal(("Service", 1), (older.Owner.Name, older.Inits));

            Service.InitSingleton(new SceneObject("other"));
            var newer = Service.Instance!;
            // The newer component has already taken over as Instance. Removal must therefore go by
            // the object and not by its type, or the newer one would be dropped.
            older.Owner.DestroyNow();
            Assert.Same(newer, Assert.Single(Components.LIST));

            newer.Owner.DestroyNow();
            Service.InitSingleton(false);
            Assert.True(Assert.Single(Components.LIST) is Service { IsAlive: true, Inits: 1 });
        });

    [Fact]
    public void A_component_that_registers_itself_is_initialised_twice_and_its_leaving_skips_no_other() =>
        Sandbox.Run(_ =>
        {
            SelfRegistering.InitSingleton(true);
            Service.InitSingleton(true);
            // OnCreated registers the component while it is still being created, which runs Init
            // once, and the outer InitSingleton runs it again.
            Assert.Equal(2, SelfRegistering.Instance!.Inits);

            // Its tear-down takes it off the list in the middle of the pass.
            Service.DestroyAll();
            // Service was registered second, so a pass by index could step over it once its
            // predecessor has gone.
            Assert.True(Service.Instance!.WasTornDown);
        });

    private sealed class Data : DataSingleton<Data>
    {
        public string History { get; private set; } = "";

        public override void Init() => History += "init";

        public override void ResetData() => History += " reset";

        public override void Destroy() => History += " destroy";
    }

    private sealed class Service : HulmSingleton<Service>
    {
        public int Inits { get; private set; }
        public bool WasTornDown { get; private set; }

        public override void Init() => Inits++;

        public override void Destroy() => WasTornDown = true;
    }

    private sealed class SelfRegistering : HulmSingleton<SelfRegistering>
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;

        public override void Destroy() => Owner.DestroyNow();

        protected override void OnCreated() => InitSingleton(Owner);
    }
}
