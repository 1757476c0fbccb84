using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

/// <summary>Bodies that touch several others in the same step: rows, stacks and piles.</summary>
public class SeveralContactsTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    [InlineData(5, 1f)]
    [InlineData(3, 2f)]
    public void A_body_driven_into_a_row_of_resting_bodies_moves_on_with_the_whole_row_at_the_shared_speed(int resting, float moverMass)
    {
        World world = Scene.NewWorld();
        Rigidbody mover = Scene.Body("Mover", Shape.Sphere, new Vector3(-3f, 0f, 0f), gravity: false);
        mover.mass = moverMass;
        mover.velocity = new Vector3(6f, 0f, 0f);
        // Each ball just overlaps the next, so the row's contacts are all live at once.
        var row = new List<Rigidbody> { mover };
        for (int i = 0; i < resting; i++) row.Add(Scene.Body("Ball" + i, Shape.Sphere, new Vector3(i * 0.98f, 0f, 0f), gravity: false));

        Scene.Steps(world, 60);

        float shared = moverMass * 6f / (moverMass + resting);
        Assert.All(row, b => Assert.Equal(shared, b.velocity.X, 2));
        Assert.All(row, b => Assert.Equal(0f, b.velocity.Z, 3));
        for (int i = 1; i < row.Count; i++)
            Assert.InRange(row[i].position.X - row[i - 1].position.X, 0.99f, 1.01f);
    }

    [Fact]
    public void A_pile_of_overlapping_bodies_spreads_until_none_overlaps_and_its_middle_stays_put()
    {
        World world = Scene.NewWorld();
        // One ball in the middle of a ring of six, a little off centre so no push is balanced out by symmetry.
        var pile = new List<Rigidbody> { Scene.Body("Ball0", Shape.Sphere, new Vector3(0.05f, 0f, 0.02f), gravity: false) };
        for (int i = 1; i < 7; i++)
        {
            float a = i * MathF.Tau / 6f;
            pile.Add(Scene.Body("Ball" + i, Shape.Sphere, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.3f, gravity: false));
        }
        Vector3 middleBefore = pile.Aggregate(Vector3.Zero, (sum, b) => sum + b.position) / pile.Count;

        Scene.Steps(world, 60);

        for (int i = 0; i < pile.Count; i++)
        for (int j = i + 1; j < pile.Count; j++)
            Assert.True(Vector3.Distance(pile[i].position, pile[j].position) > 0.98f, $"balls {i} and {j} still overlap");
        Vector3 middle = pile.Aggregate(Vector3.Zero, (sum, b) => sum + b.position) / pile.Count;
        Assert.True(Vector3.Distance(middle, middleBefore) < 1e-3f, $"the pile's middle moved from {middleBefore} to {middle}");
        Vector3 momentum = pile.Aggregate(Vector3.Zero, (sum, b) => sum + b.velocity);
        Assert.True(momentum.Length() < 1e-3f, $"the pile gained momentum {momentum}");
    }

    [Fact]
    public void A_body_squeezed_between_a_wall_and_a_pusher_holds_both_at_the_wall()
    {
        World world = Scene.NewWorld();
        Scene.Static("Wall", Shape.Box, new Vector3(2f, 0f, 0f));
        Rigidbody middle = Scene.Body("Middle", Shape.Sphere, new Vector3(0.9f, 0f, 0f), gravity: false);
        Rigidbody pusher = Scene.Body("Pusher", Shape.Sphere, new Vector3(-2f, 0f, 0f), gravity: false);

        for (int i = 0; i < 120; i++)
        {
            pusher.velocity = new Vector3(5f, 0f, 0f);
            Scene.Steps(world, 1);
            if (i < 60) continue;
            // The wall's face is at x = 1.5: the middle ball rests against it and the pusher against the middle
            // one. A driven pusher presses the middle ball a few hundredths into the wall every other step, no more.
            Assert.InRange(middle.position.X, 0.99f, 1.07f);
            Assert.InRange(pusher.position.X, middle.position.X - 1.01f, middle.position.X - 0.95f);
        }
    }
}
