/*
 * Checks that a timed copy of a template, once its lifetime has run out, can be handed out again
 * without a trace of its earlier life. SparksTemplate builds the tree that the tests copy, and
 * EffectWorld steps time forward. The tests measure a timed copy against an ordinary one: a twin
 * destroyed after the same delay shows when it must vanish, and a fresh copy made right after the
 * recycled one shows what state and list position it must have. AssertSameState does the
 * comparison by walking both trees through Tree and reading their fields through FieldsOf.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Rendering;

public class TimedCopyTests
{
    /// <summary>
    /// Longer than the 0.2 clip and the 0.3 particle lifetime in the template, and short enough
    /// that the 40 frames each test steps run past it.
    /// </summary>
    private const float Lifetime = 0.5f;

    // Built as a ram's sparks are: a burst at the root, a flash that grows and fades, a ring that starts unseen.
    private static GameObject SparksTemplate()
    {
        GameObject root = GameObject.CreateTemplate("Sparks");
        var ps = root.AddComponent<ParticleSystem>();
        ps.burstCount = 12;
        ps.startLifetime = 0.3f;
        ps.drawOnTop = true;
        // Ring starts at zero scale while the clip below never sets less than 0.5 for t from 0 up,
        // so a recycled Ring that kept its last animated scale differs visibly from a fresh one.
        foreach ((string name, Vector3 scale) in new[] { ("Flash", Vector3.One), ("Ring", Vector3.Zero) })
        {
            GameObject child = GameObject.CreateTemplate(name);
            child.transform.SetParent(root.transform);
            child.transform.localPosition = new Vector3(0f, -0.5f, 0f);
            child.transform.localScale = scale;
            var r = child.AddComponent<MeshRenderer>();
            r.color = new Color(1f, 0.9f, 0.5f, 0.95f);
            var anim = child.AddComponent<Animator>();
            // The clip writes both the transform and the renderer colour, so playing it dirties
            // state on two components besides the Animator's own fields.
            anim.AddClip("Hit", 0.2f, false, (g, t) =>
            {
                g.transform.localScale = new Vector3(0.5f + t);
                MeshRenderer m = g.GetComponent<MeshRenderer>()!;
                m.color = m.color.WithAlpha(1f - t);
            });
            anim.defaultState = "Hit";
        }
        return root;
    }

    /// <summary>
    /// Lists the object first, then each child's subtree in child order. Two copies of one template
    /// therefore give the same object at the same index, which AssertSameState relies on.
    /// </summary>
    private static IEnumerable<GameObject> Tree(GameObject g) =>
        new[] { g }.Concat(g.transform.Children.SelectMany(c => Tree(c.gameObject)));

    /// <summary>
    /// Climbs the base types one at a time because reflection does not return a base class's
    /// private fields when asked for the derived type. DeclaredOnly keeps inherited fields from
    /// being listed twice.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type t)
    {
        for (Type? cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
            foreach (FieldInfo f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    // Field by field, on every object and component of the two trees: what a recycled copy kept from its last
    // life shows up here. References into each tree must point at the same place in it.
    private static void AssertSameState(GameObject fresh, GameObject recycled)
    {
        GameObject[] a = Tree(fresh).ToArray(), b = Tree(recycled).ToArray();
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i].name, b[i].name);
            Assert.Equal((a[i].activeSelf, a[i].activeInHierarchy, a[i].tag, a[i].layer, a[i].IsDestroyed), (b[i].activeSelf, b[i].activeInHierarchy, b[i].tag, b[i].layer, b[i].IsDestroyed));
            Transform ta = a[i].transform, tb = b[i].transform;
            Assert.Equal((ta.localPosition, ta.localRotation, ta.localScale, ta.position), (tb.localPosition, tb.localRotation, tb.localScale, tb.position));
            Assert.Equal(a[i].Components.Count, b[i].Components.Count);
            for (int k = 0; k < a[i].Components.Count; k++)
            {
                Component ca = a[i].Components[k], cb = b[i].Components[k];
                Assert.Equal(ca.GetType(), cb.GetType());
                foreach (FieldInfo f in FieldsOf(ca.GetType()))
                {
                    // Fields declared on Component itself are left out; those of the classes
                    // derived from it are compared.
                    if (f.DeclaringType == typeof(Component)) continue;
                    object? va = f.GetValue(ca), vb = f.GetValue(cb);
                    string where = $"{a[i].name}.{ca.GetType().Name}.{f.Name}";
                    // The order of the cases matters: a dictionary is also an IEnumerable, so it
                    // must be caught first, and a string is kept out of the sequence case so that
                    // it is compared whole with the failure message that names the field.
                    switch (va)
                    {
                        case null:
                            Assert.True(vb == null, where);
                            break;
                        case Transform or GameObject or Component:
                            // The two trees hold different objects, so references are turned into
                            // the index of their owning object. A reference to Ring gives 2 in
                            // both trees, while one that leads outside its tree gives -1.
                            Assert.Equal(Array.IndexOf(a, va is Component c ? c.gameObject : va is Transform t ? t.gameObject : va),
                                Array.IndexOf(b, vb is Component d ? d.gameObject : vb is Transform u ? u.gameObject : vb));
                            break;
                        case IDictionary da:
                            // Keys are compared and values are not. Sorting by text removes any
                            // dependence on the dictionary's enumeration order.
                            Assert.Equal(da.Keys.Cast<object>().OrderBy(x => x.ToString()), ((IDictionary)vb!).Keys.Cast<object>().OrderBy(x => x.ToString()));
                            break;
                        case IEnumerable ea and not string:
                            Assert.Equal(ea.Cast<object>(), ((IEnumerable)vb!).Cast<object>());
                            break;
                        default:
                            Assert.True(Equals(va, vb), $"{where}: fresh {va}, recycled {vb}");
                            break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Runs one copy through a full life, asks for a second timed copy, and holds it against an
    /// ordinary copy made at the same position and rotation, so that recycling is the one
    /// difference left between them.
    /// </summary>
    [Fact]
    public void A_recycled_copy_is_in_every_field_what_a_fresh_copy_is_and_stands_where_a_fresh_one_would()
    {
        var w = new EffectWorld();
        GameObject template = SparksTemplate();
        GameObject first = GameObject.InstantiateTimed(template, new Vector3(3f, 1f, 0f), Quaternion.Identity, Lifetime);
        // A life that leaves marks: played clips, faded colours, particles, settings changed by hand.
        w.Step(10);
        first.GetComponent<ParticleSystem>()!.Emit(5);
        first.GetComponent<ParticleSystem>()!.startSpeed = 40f;
        // Child 0 is Flash and child 1 is Ring, in the order SparksTemplate attached them.
        first.transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()!.sortingOrder = 9;
        first.transform.GetChild(1).gameObject.GetComponent<MeshRenderer>()!.enabled = false;
        first.transform.GetChild(1).gameObject.GetComponent<Animator>()!.speed = 3f;
        first.name = "Renamed";
        w.Step(30);
        // The copy must have ended its life before the next request, or there would be nothing to
        // recycle.
        Assert.False(first.activeInHierarchy);

        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f);
        // The recycled copy has to be requested before the fresh one, since the list checks below
        // expect them in that order.
        GameObject again = GameObject.InstantiateTimed(template, new Vector3(-2f, 0f, 5f), rotation, Lifetime);
        GameObject fresh = GameObject.Instantiate(template, new Vector3(-2f, 0f, 5f), rotation);

        // Without this the field comparison could pass on two newly built copies and prove nothing
        // about recycling.
        Assert.Same(first, again);
        AssertSameState(fresh, again);
        // Among the roots and in the draw and effect lists, the recycled copy comes where a fresh one made at
        // that moment would: just before the fresh one made after it.
        Assert.Equal([again, fresh], w.World.Roots.TakeLast(2));
        IRenderable[] drawn = w.World.Render.Renderables.ToArray();
        // Expected draw order is tree order, and component order within each object, for the
        // recycled copy first and then the fresh one.
        IRenderable[] mine = [.. Tree(again).SelectMany(g => g.Components.OfType<IRenderable>())];
        IRenderable[] theirs = [.. Tree(fresh).SelectMany(g => g.Components.OfType<IRenderable>())];
        Assert.Equal(mine.Concat(theirs), drawn.TakeLast(mine.Length + theirs.Length));
        // The next advance plays it as it plays the fresh one.
        w.Step();
        Assert.Equal(fresh.GetComponent<ParticleSystem>()!.particleCount, again.GetComponent<ParticleSystem>()!.particleCount);
        // Ring stands at zero scale until its clip plays, so an animator that failed to restart
        // after recycling would show here.
        Assert.Equal(fresh.transform.GetChild(1).localScale, again.transform.GetChild(1).localScale);
        Assert.Equal(fresh.transform.GetChild(1).gameObject.GetComponent<MeshRenderer>()!.color, again.transform.GetChild(1).gameObject.GetComponent<MeshRenderer>()!.color);
    }

    /// <summary>
    /// Has no behaviour of its own; its presence on a copy is enough to rule out recycling.
    /// </summary>
    private sealed class Spinner : Behaviour { }

    /// <summary>
    /// The test compares these strings literally. A name that matched none of its branches would
    /// run the plain case, where the copy is recycled and NotSame fails.
    /// </summary>
    public static TheoryData<string> NotRecycled => ["a behaviour on it", "destroyed early", "changed template", "scene loaded"];

    /// <summary>
    /// The copy and its twin start in the same frame with the same lifetime, one ending by its
    /// timer and the other by a delayed Destroy. Each case then gives a reason why the next request
    /// must build a new object.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotRecycled))]
    public void A_timed_copy_goes_in_the_frame_a_destroyed_one_would_and_is_recycled_only_when_that_is_safe(string @case)
    {
        var w = new EffectWorld();
        GameObject template = SparksTemplate();
        // Added to the template before copying, and on a child, so a check of the root's
        // components alone would miss it.
        if (@case == "a behaviour on it") template.transform.GetChild(0).gameObject.AddComponent<Spinner>();
        GameObject copy = GameObject.InstantiateTimed(template, Vector3.Zero, Quaternion.Identity, Lifetime);
        GameObject twin = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        GameObject.Destroy(twin, Lifetime);
        if (@case == "destroyed early") GameObject.Destroy(copy);
        for (int frame = 0; frame < 40; frame++)
        {
            w.Step();
            // Compared after every step, so vanishing one frame early or late fails. A copy
            // destroyed early goes ahead of its twin, so that case is left out.
            if (@case != "destroyed early") Assert.Equal(!twin.IsDestroyed, copy.activeInHierarchy);
        }
        // Confirms that the loop ran past the end of the lifetime, so the comparison above saw
        // both the living and the vanished state.
        Assert.True(twin.IsDestroyed);
        Assert.DoesNotContain(copy, w.World.Roots);
        Assert.False(copy.activeInHierarchy);

        // The template changes only after the copy has retired. It now has three children and the
        // old copy two, so reuse would hand out an outdated tree; the child count below checks the
        // new one.
        if (@case == "changed template") GameObject.CreateTemplate("Extra").transform.SetParent(template.transform);
        if (@case == "scene loaded") w.World.LoadScene(_ => { });
        GameObject next = GameObject.InstantiateTimed(template, Vector3.One, Quaternion.Identity, Lifetime);
        Assert.NotSame(copy, next);
        Assert.Equal(template.transform.childCount, next.transform.childCount);
        Assert.True(next.activeInHierarchy);
    }

    /// <summary>
    /// In the first case the copy is reused; in the other two it must really be destroyed. The test
    /// branches on these exact strings.
    /// </summary>
    public static TheoryData<string> UnderParent => ["kept", "parent destroyed", "moved elsewhere"];

    /// <summary>A timed copy under a parent (a car's boost flash) leaves its parent as a destroyed one would and comes back under the next.</summary>
    [Theory]
    [MemberData(nameof(UnderParent))]
    public void A_timed_copy_under_a_parent_leaves_it_in_time_and_is_recycled_only_from_where_it_was_put(string @case)
    {
        var w = new EffectWorld();
        GameObject template = SparksTemplate();
        // Other sits away from Car and outlives it in each case, so it can take the next copy and
        // reveal a leftover world position.
        GameObject car = w.At("Car", new Vector3(4f, 0f, 1f)), other = w.At("Other", new Vector3(-6f, 2f, 0f));
        GameObject wheel = w.At("Wheel", Vector3.Zero);
        wheel.transform.SetParent(car.transform);
        GameObject copy = GameObject.InstantiateTimed(template, car.transform, Lifetime);
        copy.transform.localPosition = new Vector3(0f, 1f, -0.7f);
        GameObject twin = GameObject.Instantiate(template, car.transform);
        GameObject.Destroy(twin, Lifetime);
        // Seat is added after the copy and the twin, giving Car the order wheel, copy, twin, seat.
        // Once the middle two leave, wheel and seat must remain in that order.
        GameObject seat = w.At("Seat", Vector3.Zero);
        seat.transform.SetParent(car.transform);
        if (@case == "moved elsewhere") copy.transform.SetParent(other.transform);
        for (int frame = 0; frame < 40; frame++)
        {
            w.Step();
            // Happens after the sixth step, well inside the lifetime, so the copy goes with its
            // parent and not by its own timer.
            if (frame == 5 && @case == "parent destroyed") GameObject.Destroy(car);
            if (@case != "parent destroyed") Assert.Equal(!twin.IsDestroyed, copy.activeInHierarchy);
        }
        Assert.False(copy.activeInHierarchy);
        // A kept copy is only switched off and detached, ready for reuse; a destroyed one can
        // never come back.
        Assert.Equal(@case != "kept", copy.IsDestroyed);
        if (@case == "kept") Assert.Null(copy.transform.parent);
        if (@case != "parent destroyed") Assert.Equal([wheel.transform, seat.transform], car.transform.Children);
        Assert.Empty(other.transform.Children);

        GameObject next = GameObject.InstantiateTimed(template, other.transform, Lifetime);
        GameObject fresh = GameObject.Instantiate(template, other.transform);
        // Reuse must happen in the kept case and must not happen in the others, so both directions
        // are checked.
        Assert.Equal(@case == "kept", ReferenceEquals(copy, next));
        // The local position set by hand on the first copy must be gone, because the fresh copy
        // has the template's.
        AssertSameState(fresh, next);
        Assert.Equal(fresh.transform.position, next.transform.position);
        Assert.Equal([next.transform, fresh.transform], other.transform.Children.TakeLast(2));
        Assert.DoesNotContain(next, w.World.Roots);
        Assert.True(next.activeInHierarchy);
    }
}
