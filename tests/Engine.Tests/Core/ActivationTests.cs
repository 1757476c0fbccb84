/*
 * Checks when Awake, OnEnable, Start and OnDisable run for objects that are switched off, copied,
 * parented or disabled. HookRecorder writes the hooks into a log whose order is compared exactly.
 * Awake and OnEnable come during the SetActive call, whereas Start needs a frame, so where
 * RunFrame stands between the calls decides what the log holds.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class ActivationTests
{
    [Fact]
    public void An_object_made_switched_off_wakes_only_when_first_switched_on()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var go = new GameObject("Car");
        // Must come before AddComponent, which would otherwise wake the recorder at once.
        go.SetActive(false);
        var r = go.AddComponent<HookRecorder>();
        host.RunFrames(2);
        Assert.Empty(r.Log);

        go.SetActive(true);
        host.RunFrame();
        // Switching off and on again repeats OnEnable but neither Awake nor Start.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(["Car.Awake", "Car.OnEnable", "Car.Start", "Car.OnDisable", "Car.OnEnable"], r.Log);
    }

    [Fact]
    public void A_copy_of_a_switched_off_template_wakes_when_switched_on()
    {
        HeadlessHost host = CoreTestWorld.Create();
        GameObject template = GameObject.CreateTemplate("AICar");
        template.AddComponent<HookRecorder>();
        template.SetActive(false);

        GameObject copy = GameObject.Instantiate(template);
        var r = copy.GetComponent<HookRecorder>()!;
        host.RunFrame();
        Assert.Empty(r.Log);
        // The template was switched off only after its recorder was added, yet no hook ran: a
        // template does not wake.
        Assert.Empty(template.GetComponent<HookRecorder>()!.Log);

        copy.SetActive(true);
        Assert.Equal(["AICar(Clone).Awake", "AICar(Clone).OnEnable"], r.Log);
    }

    [Fact]
    public void A_child_under_a_switched_off_parent_wakes_with_the_parent()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var parent = new GameObject("Panel");
        parent.SetActive(false);
        var child = new GameObject("Button");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<HookRecorder>();
        // activeSelf is the object's own switch; activeInHierarchy also needs its parent on.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);

        Assert.True(child.activeInHierarchy);
        Assert.Equal(["Button.Awake", "Button.OnEnable"], r.Log);
        host.RunFrame();
        Assert.Equal("Button.Start", r.Log[^1]);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_hooks_and_keeps_its_place()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var counter = new GameObject("C").AddComponent<UpdateCounter>();
        host.RunFrame();

        counter.enabled = false;
        host.RunFrames(3);
        counter.enabled = true;
        host.RunFrame();

        // One update before the three disabled frames and one after; enabling again does not
        // repeat Start.
        Assert.Equal(2, counter.Updates);
        Assert.Equal(1, counter.Starts);
    }

    private sealed class UpdateCounter : Behaviour
    {
        public int Updates;
        public int Starts;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }
}
