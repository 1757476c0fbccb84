/*
 * Checks placement, rotation, hierarchy and name search of transforms. The placement tests set a
 * value in one space and read it in another, which pins down the conventions: angles in degrees,
 * +Z forward, +X right, +Y up, and child placement passed through the parent's scale, rotation and
 * position. The hierarchy tests build small trees and compare the found objects by identity. Each
 * test creates a fresh world before making objects.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotations bring rounding errors; the message shows both
    /// vectors, which a bare Assert.True would not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Heading_ninety_turns_forward_from_plus_z_to_plus_x()
    {
        CoreTestWorld.Create();
        var go = new GameObject();

        go.transform.eulerAngles = new Vector3(0, 90, 0);

        Near(Vector3.UnitX, go.transform.forward);
        // Right turns along with forward: from +X to -Z at a heading of 90.
        Near(-Vector3.UnitZ, go.transform.right);
        Near(Vector3.UnitX, Euler.HeadingToDirection(90));
    }

    [Fact]
    public void A_positive_x_angle_tips_forward_downwards()
    {
        CoreTestWorld.Create();
        var go = new GameObject();

        go.transform.eulerAngles = new Vector3(90, 0, 0);

        Near(-Vector3.UnitY, go.transform.forward);
    }

    /// <summary>
    /// The x angles lie within 0 to 90 or 270 to 360. Outside that range a rotation has a second
    /// form with x inside it, as (100, 0, 0) equals (80, 180, 180), so it need not read back as
    /// set.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 180, 5)]
    [InlineData(300, 10, 200)]
    [InlineData(0, 359, 0)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        CoreTestWorld.Create();
        var go = new GameObject();

        go.transform.eulerAngles = new Vector3(x, y, z);
        Vector3 back = go.transform.eulerAngles;

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, -30, 0, 0, 330, 0)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    public void Euler_angles_read_back_in_zero_to_three_sixty(float x, float y, float z, float ex, float ey, float ez)
    {
        CoreTestWorld.Create();
        var go = new GameObject();

        go.transform.eulerAngles = new Vector3(x, y, z);

        // Angles are compared as plain numbers without wrapping, so reading 359.999 where 0 is
        // expected would fail.
        Near(new Vector3(ex, ey, ez), go.transform.eulerAngles, 1e-2f);
    }

    [Fact]
    public void Straight_down_keeps_its_heading()
    {
        CoreTestWorld.Create();
        var cam = new GameObject("Camera");

        cam.transform.eulerAngles = new Vector3(90, 30, 0);

        Near(-Vector3.UnitY, cam.transform.forward);
        // Looking straight down, y and z turn about the same axis, so the angles read back may be
        // split differently. The test therefore sets them again and checks the orientation: up
        // must still point along heading 30.
        Vector3 back = cam.transform.eulerAngles;
        cam.transform.eulerAngles = back;
        Near(Euler.HeadingToDirection(30), cam.transform.up);
    }

    [Fact]
    public void World_and_local_placement_follow_a_moved_turned_and_scaled_parent()
    {
        CoreTestWorld.Create();
        var parent = new GameObject("Car");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2f);
        var child = new GameObject("Model");
        child.transform.SetParent(parent.transform, false);

        child.transform.localPosition = new Vector3(0, 0, 1);
        child.transform.localEulerAngles = new Vector3(0, 90, 0);

        // The local (0, 0, 1) is doubled by the scale, turned to +X by the heading and added to
        // (10, 0, 0), giving (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(-Vector3.UnitZ, child.transform.forward);
        // The headings add up: 90 from the parent and 90 from the child.
        Assert.Equal(180f, child.transform.eulerAngles.Y, 2);
        Near(new Vector3(2f), child.transform.lossyScale);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(new Vector3(12, 0, 0)));

        child.transform.position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0); the turn about Y leaves it alone and the
        // scale halves it.
        Near(new Vector3(0, 2, 0), child.transform.localPosition);
        child.transform.rotation = Quaternion.Identity;
        // To face the world's +Z under a parent turned by 90, the child needs -90, which reads
        // back as 270.
        Near(new Vector3(0, 270, 0), child.transform.localEulerAngles, 1e-2f);
    }

    [Fact]
    public void Moving_a_parent_moves_the_world_position_of_its_children()
    {
        CoreTestWorld.Create();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // Reads the position before the parent moves, so a value kept from this read and not
        // refreshed would show up below as (1, 0, 0).
        _ = child.transform.position;
        long version = child.transform.Version;

        parent.transform.position = new Vector3(0, 3, 0);

        Near(new Vector3(1, 3, 0), child.transform.position);
        // The child's version must change although only its parent was written to, so code that
        // compares versions notices inherited moves.
        Assert.NotEqual(version, child.transform.Version);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        CoreTestWorld.Create();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(0, 0, 5);
        parent.transform.localScale = new Vector3(2f);
        var stays = new GameObject("Stays");
        stays.transform.position = new Vector3(1, 1, 1);
        var jumps = new GameObject("Jumps");
        jumps.transform.position = new Vector3(1, 1, 1);

        stays.transform.SetParent(parent.transform);
        jumps.transform.SetParent(parent.transform, false);

        Near(new Vector3(1, 1, 1), stays.transform.position);
        // Keeping the world size under a parent of scale 2 means the local scale was halved.
        Near(Vector3.One, stays.transform.lossyScale);
        // The old position is reused as a local one: (1, 1, 1) * 2 + (0, 0, 5) = (2, 2, 7).
        Near(new Vector3(2, 2, 7), jumps.transform.position);
    }

    [Fact]
    public void Find_walks_child_names_and_paths_and_counts_switched_off_children()
    {
        CoreTestWorld.Create();
        var car = new GameObject("Car");
        var collider = new GameObject("Collider");
        var body = new GameObject("Body");
        var model = new GameObject("Model");
        collider.transform.SetParent(car.transform);
        body.transform.SetParent(collider.transform);
        model.transform.SetParent(car.transform);
        body.SetActive(false);

        Assert.Same(collider.transform, car.transform.Find("Collider"));
        Assert.Same(body.transform, car.transform.Find("Collider/Body"));
        // Find looks for a plain name among direct children only; a deeper object needs its path
        // or FindDeep.
        Assert.Null(car.transform.Find("Body"));
        Assert.Same(body.transform, car.transform.FindDeep("Body"));
        Assert.Null(car.transform.Find("Collider/Missing"));
        Assert.Same(collider.transform, car.transform.GetChild(0));
        Assert.Same(model.transform, car.transform.GetChild(1));
        // Body is a grandchild and is not counted.
        Assert.Equal(2, car.transform.childCount);
        Assert.Equal(1, model.transform.GetSiblingIndex());
        Assert.Same(car.transform, body.transform.root);
    }

    [Fact]
    public void Scene_search_by_name_path_and_tag_skips_switched_off_objects()
    {
        CoreTestWorld.Create();
        var ui = new GameObject("UI");
        var lobby = new GameObject("Lobby");
        lobby.transform.SetParent(ui.transform);
        // Shares its tag with the active Car and is made first, so a tag search that ignored the
        // active state could return it.
        var hidden = new GameObject("Hidden") { tag = "Player" };
        hidden.SetActive(false);
        var player = new GameObject("Car") { tag = "Player" };

        Assert.Same(lobby, GameObject.Find("Lobby"));
        Assert.Same(lobby, GameObject.Find("UI/Lobby"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Equal([player], GameObject.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        CoreTestWorld.Create();
        var list = new GameObject("List");
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.transform.SetParent(list.transform);
        b.transform.SetParent(list.transform);

        // The order goes from A, B to B, A; setting A's index to 0 then pushes B back to second
        // place.
        b.transform.SetAsFirstSibling();

        Assert.Same(b.transform, list.transform.GetChild(0));
        a.transform.SetSiblingIndex(0);
        Assert.Same(a.transform, list.transform.GetChild(0));
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        CoreTestWorld.Create();
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.transform.SetParent(a.transform);

        // Accepting this would make each the parent of the other, and a walk up to the root would
        // not end.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
