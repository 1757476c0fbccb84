using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_the_object_answers_as_gone()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var go = new GameObject("Car");
        var r = go.AddComponent<HookRecorder>();
        var child = new GameObject("Model");
        child.transform.SetParent(go.transform);

        GameObject.Destroy(go);
        Assert.True(go.Alive());
        Assert.Same(go, GameObject.Find("Car"));
        host.RunFrame();

        Assert.False(go.Alive());
        Assert.False(r.Alive());
        Assert.False(child.Alive());
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("Car"));
        Assert.DoesNotContain(go, host.World.Roots);
        Assert.Equal(["Car.Awake", "Car.OnEnable", "Car.Start", "Car.OnDisable", "Car.OnDestroy"], r.Log);
    }

    [Theory]
    [InlineData(1f, 0.4f, true)]
    [InlineData(1f, 0.6f, false)]
    [InlineData(0f, 2f, true)]
    public void Destroy_after_a_delay_counts_scaled_seconds(float timeScale, float seconds, bool aliveAfter)
    {
        HeadlessHost host = CoreTestWorld.Create();
        var go = new GameObject("Splash");
        host.World.Clock.timeScale = timeScale;

        GameObject.Destroy(go, 0.5f);
        host.RunFrames((int)Math.Round(seconds / 0.1f), 0.1f);

        Assert.Equal(aliveAfter, go.Alive());
    }

    [Fact]
    public void DestroyImmediate_removes_at_once()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var go = new GameObject("Marker");
        var r = go.AddComponent<HookRecorder>();

        GameObject.DestroyImmediate(go);

        Assert.False(go.Alive());
        Assert.Equal("Marker.OnDestroy", r.Log[^1]);
        Assert.Null(host.World.Find("Marker"));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var go = new GameObject("Car");
        var r = go.AddComponent<HookRecorder>();

        GameObject.Destroy(r);
        Assert.Same(r, go.GetComponent<HookRecorder>());
        host.RunFrame();

        Assert.True(go.Alive());
        Assert.False(r.Alive());
        Assert.Null(go.GetComponent<HookRecorder>());
        Assert.Equal(["Car.Awake", "Car.OnEnable", "Car.Start", "Car.OnDisable", "Car.OnDestroy"], r.Log);
    }

    [Fact]
    public void A_null_reference_answers_as_gone()
    {
        GameObject? none = null;
        Component? noComponent = null;
        Assert.False(none.Alive());
        Assert.False(noComponent.Alive());
    }

    [Fact]
    public void Loading_a_scene_keeps_only_objects_marked_to_stay()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var manager = new GameObject("GameManager");
        GameObject.DontDestroyOnLoad(manager);
        var arena = new GameObject("Arena");

        host.World.LoadScene(w => _ = new GameObject("Lobby"));

        Assert.True(manager.Alive());
        Assert.False(arena.Alive());
        Assert.NotNull(GameObject.Find("Lobby"));
    }
}
