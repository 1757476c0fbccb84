/*
 * Checks how objects and components leave the world, and that the lists holding them keep their
 * order. DestroyTests follows objects through deferred, immediate and scene-load removal, using
 * the recorder's log to fix the hook sequence. DestroyOrderTests removes scattered entries and
 * compares the world's roots and renderables, then RegistrationList itself, with plain lists.
 * Destroy takes effect when a frame ends, so asserts before and after RunFrame describe two
 * different states.
 */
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
        // Destroy was asked for before the first frame, yet that frame still runs Start, because
        // removal waits until its end.
        host.RunFrame();

        Assert.False(go.Alive());
        Assert.False(r.Alive());
        Assert.False(child.Alive());
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("Car"));
        Assert.DoesNotContain(go, host.World.Roots);
        Assert.Equal(["Car.Awake", "Car.OnEnable", "Car.Start", "Car.OnDisable", "Car.OnDestroy"], r.Log);
    }

    /// <summary>
    /// With 0.1 s frames and a 0.5 s delay, four frames leave the object alive and six remove it;
    /// at time scale 0, twenty frames add no scaled time.
    /// </summary>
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
        // Rounding keeps float error in the division from losing a frame in the cast to int.
        host.RunFrames((int)Math.Round(seconds / 0.1f), 0.1f);

        Assert.Equal(aliveAfter, go.Alive());
    }

    [Fact]
    public void DestroyImmediate_removes_at_once()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var go = new GameObject("Marker");
        var r = go.AddComponent<HookRecorder>();

        // No frame runs in this test, so removal and OnDestroy must happen inside the call.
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
        // The call works on null because Alive is an extension method, so callers need no null
        // check first.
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

        // The old scene goes within this call: Arena is gone and Lobby is there without a frame
        // being run.
        host.World.LoadScene(w => _ = new GameObject("Lobby"));

        Assert.True(manager.Alive());
        Assert.False(arena.Alive());
        Assert.NotNull(GameObject.Find("Lobby"));
    }
}

/// <summary>Destroying short-lived things in a big scene leaves every list in the order things were added.</summary>
public class DestroyOrderTests
{
    [Fact]
    public void Destroying_a_few_of_many_keeps_the_scene_and_the_draw_list_in_order()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var all = Enumerable.Range(0, 40).Select(i =>
        {
            var g = new GameObject("o" + i);
            MeshRenderer.AddTo(g, PrimitiveType.Box, Color.white);
            return g;
        }).ToList();
        // Covers both ends and two neighbours in the middle, out of order, leaving 36 objects.
        foreach (int i in new[] { 39, 0, 17, 18 }) GameObject.Destroy(all[i]);
        host.RunFrame();
        List<GameObject> kept = all.Where((_, i) => i is not (39 or 0 or 17 or 18)).ToList();
        Assert.Equal(kept, host.World.Roots.Where(r => r.name.StartsWith('o')).ToList());
        Assert.Equal(kept, host.World.Render.Renderables.Select(r => r.gameObject).Where(g => g.name.StartsWith('o')).ToList());
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 100)]
    [InlineData(3, 1000)]
    public void A_registration_list_keeps_the_order_of_a_plain_list_through_adds_and_removals(int seed, int size)
    {
        // The fixed seed makes a failing sequence repeatable.
        var random = new Random(seed);
        var items = Enumerable.Range(0, size * 2).Select(i => new object()).ToArray();
        var model = new List<object>();
        var list = new RegistrationList<object>();
        for (int step = 0; step < size * 6; step++)
        {
            object item = items[random.Next(items.Length)];
            bool listed = model.Contains(item);
            // Short-lived things go oldest first more often than not, as sparks do.
            if (listed && random.Next(3) > 0) item = model[0];
            // An item swapped for model[0] is still a listed one, so it takes the removal branch;
            // unlisted items are added. The pool of size * 2 items lets both cases keep coming up.
            if (model.Contains(item))
            {
                Assert.True(list.Remove(item));
                model.Remove(item);
            }
            else
            {
                Assert.True(list.Add(item));
                model.Add(item);
            }
            // Adding a listed item must be refused and leave the count unchanged, which the next
            // check confirms.
            if (model.Count > 0) Assert.False(list.Add(model[random.Next(model.Count)]));
            Assert.Equal(model.Count, list.Count);
            // Comparing whole lists is slow, so it is done every 50th step and once more at the
            // end.
            if (step % 50 == 0) Assert.Equal(model, list.ToList());
        }
        Assert.Equal(model, list.ToList());
        for (int i = 0; i < model.Count; i++) Assert.Same(model[i], list[i]);
        Assert.False(list.Remove(new object()));
    }

    [Fact]
    public void A_registration_list_walk_survives_a_look_up_that_closes_holes_and_fails_on_a_change()
    {
        var items = Enumerable.Range(0, 60).Select(_ => new object()).ToList();
        var list = new RegistrationList<object>();
        foreach (object o in items) list.Add(o);
        // Holes, but not enough to be closed on removal.
        foreach (int i in new[] { 3, 10, 11, 40 }) list.Remove(items[i]);
        List<object> kept = items.Where((_, i) => i is not (3 or 10 or 11 or 40)).ToList();

        var seen = new List<object>();
        foreach (object o in list)
        {
            seen.Add(o);
            // Entries 3, 10 and 11 are gone, so the 20th survivor is items[22], at index 19. The
            // look-up comes in the middle of the walk, which must then neither skip nor repeat an
            // item.
            if (seen.Count == 20) Assert.Equal(19, list.IndexOf(o));
        }

        Assert.Equal(kept, seen);
        // Removing an item during the walk is a real change, so the walk throws, as the standard
        // list does.
        Assert.Throws<InvalidOperationException>(() => { foreach (object o in list) list.Remove(o); });
    }

    [Fact]
    public void Removing_the_newest_takes_the_last_occurrence_only()
    {
        var a = new object();
        var b = new object();
        var list = new List<object> { a, b, a, b };
        // Takes index 2, not index 0, so the first a keeps its place.
        Assert.True(list.RemoveNewest(a));
        Assert.Equal([a, b, b], list);
        Assert.False(list.RemoveNewest(new object()));
        Assert.Equal(3, list.Count);
    }
}
