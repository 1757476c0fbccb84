/*
 * Checks that Instantiate makes an independent copy of an object tree, from a template or from a
 * scene object. BuildTemplate wires one CarParts behaviour with references into its own tree, to
 * itself and to an object outside. The tests copy that tree and compare by identity: inner
 * references must lead into the copy, while the outer one stays as it was. Each test creates its
 * world first, since the objects are made without being handed one.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class TemplateCopyTests
{
    /// <summary>
    /// Holds one field for each kind of value whose copying is checked: component and object
    /// references, a self reference, an outside reference, lists, an array and plain text.
    /// </summary>
    private sealed class CarParts : Behaviour
    {
        public Transform? model;
        public GameObject? body;
        public CarParts? self;
        public Transform? outside;
        public List<int> scores = [];
        public List<Transform> wheels = [];
        public Transform[] lights = [];
        public string label = "";
        /// <summary>
        /// Stays null on the template, because model is set only after AddComponent. A copy's value
        /// must therefore come from its own Awake.
        /// </summary>
        public Transform? modelSeenAtAwake;

        protected internal override void Awake() => modelSeenAtAwake = model;
    }

    /// <summary>
    /// Builds Car with the children Model, which holds Body, and Wheel. Model is parented before
    /// Wheel, so it is child 0. The outside object is returned as well, so a test can check that a
    /// copy still refers to that same instance.
    /// </summary>
    private static (GameObject template, CarParts parts, GameObject outside) BuildTemplate()
    {
        GameObject outside = new("Arena");
        GameObject template = GameObject.CreateTemplate("Car");
        GameObject model = GameObject.CreateTemplate("Model");
        GameObject body = GameObject.CreateTemplate("Body");
        GameObject wheel = GameObject.CreateTemplate("Wheel");
        model.transform.SetParent(template.transform);
        body.transform.SetParent(model.transform);
        wheel.transform.SetParent(template.transform);
        model.transform.localPosition = new Vector3(0, 1, 0);
        CarParts parts = template.AddComponent<CarParts>();
        parts.model = model.transform;
        parts.body = body;
        parts.self = parts;
        parts.outside = outside.transform;
        parts.scores.Add(7);
        parts.wheels.Add(wheel.transform);
        parts.lights = [body.transform];
        parts.label = "template";
        return (template, parts, outside);
    }

    [Fact]
    public void A_copy_is_named_after_the_template_and_its_references_point_into_the_copy()
    {
        CoreTestWorld.Create();
        var (template, original, outside) = BuildTemplate();

        GameObject copy = GameObject.Instantiate(template);
        CarParts parts = copy.GetComponent<CarParts>()!;

        Assert.Equal("Car(Clone)", copy.name);
        // Only the root gets the suffix; the children keep their names, which the Find paths below
        // rely on.
        Assert.Equal("Model", copy.transform.GetChild(0).gameObject.name);
        Assert.Same(copy.transform.Find("Model"), parts.model);
        Assert.Same(copy.transform.Find("Model/Body")!.gameObject, parts.body);
        Assert.Same(parts, parts.self);
        Assert.Same(copy.transform.Find("Wheel"), parts.wheels[0]);
        Assert.Same(copy.transform.Find("Model/Body"), parts.lights[0]);
        Assert.Same(outside.transform, parts.outside);
        // Holds only if references are redirected into the copy before Awake runs.
        Assert.Same(parts.model, parts.modelSeenAtAwake);
        Assert.Equal("template", parts.label);
        // Copying must not rewire the template itself, or the next copy would start from wrong
        // references.
        Assert.Same(template.transform.Find("Model"), original.model);
    }

    [Fact]
    public void Copies_do_not_share_lists_or_arrays()
    {
        CoreTestWorld.Create();
        var (template, original, _) = BuildTemplate();
        CarParts a = GameObject.Instantiate(template).GetComponent<CarParts>()!;
        CarParts b = GameObject.Instantiate(template).GetComponent<CarParts>()!;

        // Changes all three collections of one copy, by adding, clearing and replacing an element;
        // the other copy and the template must keep their own contents.
        a.scores.Add(1);
        a.wheels.Clear();
        a.lights[0] = a.transform;

        Assert.Equal([7], b.scores);
        Assert.Equal([7], original.scores);
        Assert.Single(b.wheels);
        Assert.Same(b.transform.Find("Model/Body"), b.lights[0]);
        Assert.Same(template.transform.Find("Model/Body"), original.lights[0]);
    }

    [Fact]
    public void A_copy_under_a_parent_takes_its_local_placement_and_a_copy_at_a_place_takes_that()
    {
        CoreTestWorld.Create();
        var (template, _, _) = BuildTemplate();
        var stand = new GameObject("Stand");
        stand.transform.position = new Vector3(5, 0, 0);

        GameObject under = GameObject.Instantiate(template, stand.transform);
        GameObject placed = GameObject.Instantiate(template, new Vector3(0, 0, 9), Euler.ToQuaternion(0, 90, 0));

        Assert.Same(stand.transform, under.transform.parent);
        // The stand at (5, 0, 0) plus the model's local offset (0, 1, 0) gives (5, 1, 0), so the
        // copy itself sits at local zero under its parent.
        Assert.Equal(new Vector3(5, 1, 0), under.transform.Find("Model")!.position);
        Assert.Equal(new Vector3(0, 0, 9), placed.transform.position);
        // A heading of 90 degrees turns forward from +Z to +X; the tolerance allows for rounding
        // in the quaternion.
        Assert.True(Vector3.Distance(Vector3.UnitX, placed.transform.forward) < 1e-5f);
        Assert.Contains(placed, CoreWorld.Roots);
    }

    [Fact]
    public void Copying_a_scene_object_copies_its_subtree_and_state()
    {
        CoreTestWorld.Create();
        var (template, _, _) = BuildTemplate();
        GameObject first = GameObject.Instantiate(template);
        first.GetComponent<CarParts>()!.label = "changed";
        first.tag = "Player";

        GameObject second = GameObject.Instantiate(first);

        // The suffix is added to the source's current name, so it builds up when a copy is copied.
        Assert.Equal("Car(Clone)(Clone)", second.name);
        Assert.Equal("changed", second.GetComponent<CarParts>()!.label);
        Assert.Equal("Player", second.tag);
        Assert.Same(second.transform.Find("Model"), second.GetComponent<CarParts>()!.model);
    }

    [Fact]
    public void The_typed_copy_answers_the_matching_component_of_the_copy()
    {
        CoreTestWorld.Create();
        var (_, original, _) = BuildTemplate();

        // Passing a component copies the object it sits on and returns the counterpart on the new
        // object, whose name shows through the component.
        CarParts copy = GameObject.Instantiate(original);

        Assert.NotSame(original, copy);
        Assert.Equal("Car(Clone)", copy.name);
    }

    private static World CoreWorld => World.Current!;
}
