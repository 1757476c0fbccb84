/*
 * Checks the body template that cars carry as a child: its collision capsule, its exit trigger and
 * its crown. Body registers the content and loads the template, which the first tests read as it
 * is. GrownCar instead copies it under a scaled parent and adjusts the collider, so that the last
 * test can measure the capsule in world units.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

public class CarBodyTemplateTests
{
    private static GameObject Body()
    {
        GameContent.Register();
        return Resources.Load(CarTemplates.BodyPath)!;
    }

    [Fact]
    public void The_collision_capsule_is_a_solid_upright_capsule_standing_on_the_cars_origin()
    {
        Transform body = Body().transform.Find("Collider")?.Find("Body") ?? throw new Xunit.Sdk.XunitException("no Collider/Body");
        CapsuleCollider capsule = Assert.IsType<CapsuleCollider>(body.gameObject.GetComponent<CapsuleCollider>());
        Assert.False(capsule.isTrigger);
        // The lowest point is the centre less half the height, and zero puts it on the origin.
        Assert.Equal(0f, capsule.center.Y - capsule.height / 2f, 4);
        // The parent has to start at scale one, because growth is applied by setting that scale,
        // as GrownCar does.
        Assert.Equal(Vector3.One, body.parent!.localScale);
    }

    [Fact]
    public void The_exit_detector_is_a_small_trigger_with_its_behaviour()
    {
        Transform exit = Body().transform.Find("Exit") ?? throw new Xunit.Sdk.XunitException("no Exit");
        Collider c = Assert.IsAssignableFrom<Collider>(exit.gameObject.GetComponent<Collider>());
        Assert.True(c.isTrigger);
        Assert.NotNull(exit.gameObject.GetComponent<CarExit>());
        // What the growth rule gives at the starting scale: max(0.6 / 0.5, 0.5).
        Assert.Equal(new Vector3(1f, 1.2f, 1f), exit.localScale);
    }

    [Fact]
    public void The_crown_is_hidden_and_made_of_gold_shapes_above_the_car()
    {
        Transform crown = Body().transform.Find("Car_Crown") ?? throw new Xunit.Sdk.XunitException("no Car_Crown");
        Assert.False(crown.gameObject.activeSelf);
        // The crown is inactive, so the search must include inactive objects or it would find no
        // meshes.
        Assert.True(crown.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count >= 5);
        Assert.True(crown.localPosition.Y > 3f);
    }

    /// <summary>A car grown to a score, with its collider scaled as the growth rule does.</summary>
    private static CapsuleCollider GrownCar(int score)
    {
        // Score 0 gives a scale of 0.5 and score 10 gives 1.5.
        float s = 0.5f + 0.1f * score;
        var car = new GameObject("Car");
        car.transform.localScale = new Vector3(s);
        car.AddComponent<Rigidbody>().useGravity = false;
        GameObject body = GameObject.Instantiate(Body(), car.transform);
        Transform collider = body.transform.Find("Collider")!;
        // The car's scale multiplies this one, so 0.5 / s cancels the growth in height: at score
        // 10, 1.5 times 0.333 is 0.5 again. X and Z stay at 1 and so widen with the car.
        collider.localScale = new Vector3(1f, 0.5f / s, 1f);
        return collider.Find("Body")!.gameObject.GetComponent<CapsuleCollider>()!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(10)]
    public void The_capsule_keeps_its_height_and_widens_with_the_car_up_to_score_10(int score)
    {
        _ = GameTestWorld.Create();
        CapsuleCollider capsule = GrownCar(score);
        capsule.GetWorldBounds(out Vector3 min, out Vector3 max);
        float s = 0.5f + 0.1f * score;
        // Width follows the scale, so score 3 with s = 0.8 gives 1.6 radii, while the height below
        // stays at half the capsule's own for each score.
        Assert.Equal(CarBody.CapsuleRadius * s * 2f, max.X - min.X, 2);
        Assert.Equal(CarBody.CapsuleHeight * 0.5f, max.Y - min.Y, 2);
        Assert.Equal(0f, min.Y, 2);
    }
}
