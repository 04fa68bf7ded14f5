/*
 * Checks the order in which components get their steps, from creation to destruction, and which
 * objects get none. Most tests attach a Probe, run frames through app and compare the text from
 * Probe.Take. Take also empties the list, so each comparison covers only the steps since the last
 * one. Mailbox instead receives a message sent by name.
 */
using Orix.Testing;

namespace Stage.Tests;

public class LifecycleTests
{
    [Fact]
    public void Steps_come_in_order_and_wait_for_the_first_activation() =>
        Sandbox.Run(app =>
        {
            var root = new SceneObject("a", active: false);
            root.Add<Probe>();
            new SceneObject("b", root).Add<Probe>();
            // Inactive in its own right, this object stays silent when its parent is activated,
            // and since it was never created it reports no destruction either.
            new SceneObject("never", root, active: false).Add<Probe>();
            app.Step();
            Assert.Equal("", Probe.Take());

            root.Active = true;
            Assert.Equal("a:created a:enabled b:created b:enabled", Probe.Take());
            app.Step();
            // All objects are started before the first of them gets its frame.
            Assert.Equal("a:started b:started a:frame b:frame", Probe.Take());

            root.Destroy();
            // Destroy only marks the object: it still gets the next frame, and then the whole tree
            // is disabled before any of it is destroyed.
            Assert.True(root.IsAlive);
            app.Step();
            Assert.Equal("a:frame b:frame a:disabled b:disabled a:destroyed b:destroyed", Probe.Take());
            Assert.False(root.IsAlive);

            // Under a destroyed parent a new object gets no steps and does not stay among the live
            // ones.
            new SceneObject("latecomer", root).Add<Probe>();
            app.Step();
            Assert.Equal("", Probe.Take());
            Assert.Empty(LiveObjects.OfType<StageObject>());
        });

    [Theory]
    [InlineData("created", "a:created a:destroyed")]
    [InlineData("enabled", "a:created a:enabled a:disabled a:destroyed")]
    [InlineData("started", "a:created a:enabled a:started a:disabled a:destroyed")]
    [InlineData("frame", "a:created a:enabled a:started a:frame a:disabled a:destroyed")]
    public void An_object_can_destroy_itself_in_any_step(string fatalStep, string expected) =>
        Sandbox.Run(app =>
        {
            var subject = new SceneObject("a");
            // The reaction is set in the callback passed to Add because "created" is noted during
            // Add; set afterwards, it would miss that step. Destroyed there, the object was never
            // enabled, so no "disabled" follows.
            subject.Add<Probe>(probe =>
                probe.Reaction = step =>
                {
                    if (step == fatalStep)
                        subject.DestroyNow();
                }
            );
            app.Step(2);
            Assert.Equal(expected, Probe.Take());
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void A_failing_component_does_not_cost_the_others_their_frame() =>
        Sandbox.Run(app =>
        {
            var failing = new SceneObject("a").Add<Probe>();
            new SceneObject("b").Add<Probe>();
            app.Step();
            Probe.Take();

            failing.Reaction = _ => throw new InvalidOperationException("broken");
            app.Step();
            // The failing probe still shows its frame because it notes the step before its
            // reaction throws.
            Assert.Equal("a:frame b:frame", Probe.Take());
            Assert.Equal(["InvalidOperationException: broken"], app.Errors);
        });

    [Fact]
    public void Kept_objects_outlive_the_scene_but_not_the_application() =>
        Sandbox.Run(app =>
        {
            var kept = new SceneObject("kept");
            var child = new SceneObject("child", kept);
            child.Add<Probe>();
            kept.KeepAcrossScenes();
            var passing = new SceneObject("passing");

            Scenes.Open("next");
            Assert.False(passing.IsAlive);
            Assert.Null(kept.Scene);
            Assert.Same(child, SceneObject.Find("kept/child"));

            Probe.Take();
            // Disabled by hand, the component still hears of the lost focus and of quitting, but
            // is not disabled a second time when destroyed. Being asked to quit twice gives a
            // single "quitting".
            child.Get<Probe>()!.Enabled = false;
            app.Send(new InputEvent(InputKind.FocusLost));
            App.Quit();
            app.Send(new InputEvent(InputKind.CloseRequested));
            Assert.Equal("child:disabled child:focus=False child:quitting child:destroyed", Probe.Take());
            Assert.False(FrameLoop.IsRunning);
        });

    [Fact]
    public void A_message_from_a_worker_arrives_on_the_main_thread() =>
        Sandbox.Run(app =>
        {
            var mailbox = new SceneObject("mailbox").Add<Mailbox>();
            // Send finds the object and its private method by their names, so renaming either
            // needs the same change here.
            Task.Run(() => SceneObject.Send("mailbox", "Receive", "你好"));
            app.RunUntil(() => mailbox.Received is not null);
            Assert.Equal(("你好", true), mailbox.Received);
        });

    private sealed class Mailbox : Component
    {
        /// <summary>
        /// Null until a message arrives, which is what the test waits on.
        /// </summary>
        public (string Text, bool OnMainThread)? Received { get; private set; }

        private void Receive(string text) => Received = (text, MainThread.IsCurrent);
    }
}
