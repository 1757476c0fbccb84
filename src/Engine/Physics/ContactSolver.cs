using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Pushes overlapping bodies apart and takes away the velocity with which they close in, with no bounce.
/// A few sweeps over all contacts settle bodies that touch several others at once. Body state is copied into
/// a packed array for the sweeps; slot 0 stands for every side that does not move (static or kinematic).
/// </summary>
internal sealed class ContactSolver
{
    private const int Iterations = 4;
    // A sweep that corrects less than this everywhere ends the solve early.
    private const float SettledDepth = 1e-5f;
    private const float SettledSpeed = 1e-4f;
    private SolverContact[] contacts = new SolverContact[64];
    private int count;
    private SolverBody[] state = new SolverBody[64];

    public int Count => count;

    public void Begin(List<Rigidbody> bodies)
    {
        count = 0;
        int n = bodies.Count + 1;
        if (state.Length < n) state = new SolverBody[Math.Max(n, state.Length * 2)];
        state[0] = default;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            state[i + 1] = b.isKinematic ? default : new SolverBody { velocity = b.vel, inverseMass = 1f / b.mass };
        }
    }

    /// <summary><paramref name="normal"/> pushes <paramref name="a"/> away from <paramref name="b"/>; null sides do not move.</summary>
    public void Add(Rigidbody? a, Rigidbody? b, Vector3 normal, float depth)
    {
        int ia = a != null && !a.isKinematic ? a.slot + 1 : 0;
        int ib = b != null && !b.isKinematic ? b.slot + 1 : 0;
        if (ia == 0 && ib == 0) return;
        if (count == contacts.Length) Array.Resize(ref contacts, count * 2);
        contacts[count++] = new SolverContact { a = ia, b = ib, normal = normal, depth = depth };
    }

    public void Solve()
    {
        SolverContact[] cs = contacts;
        SolverBody[] st = state;
        for (int it = 0; it < Iterations; it++)
        {
            bool settled = true;
            for (int i = 0; i < count; i++)
            {
                ref SolverContact c = ref cs[i];
                // Slot 0 has no weight, so whatever it would receive is zero.
                ref SolverBody a = ref st[c.a];
                ref SolverBody b = ref st[c.b];
                float total = a.inverseMass + b.inverseMass;
                Vector3 n = c.normal;

                // What is left of the overlap after the pushes so far.
                float left = c.depth - Vector3.Dot(a.shift - b.shift, n);
                if (left > 0f)
                {
                    settled &= left < SettledDepth;
                    Vector3 push = n * (left / total);
                    a.shift += push * a.inverseMass;
                    b.shift -= push * b.inverseMass;
                }

                float closing = Vector3.Dot(a.velocity - b.velocity, n);
                if (closing < 0f)
                {
                    settled &= closing > -SettledSpeed;
                    Vector3 stop = n * (-closing / total);
                    a.velocity += stop * a.inverseMass;
                    b.velocity -= stop * b.inverseMass;
                }
            }
            if (settled) break;
        }
    }

    /// <summary>Writes velocities back and leaves each moving body's push in <see cref="Rigidbody.shift"/>.</summary>
    public void End(List<Rigidbody> bodies)
    {
        if (count == 0) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            ref SolverBody s = ref state[i + 1];
            if (s.inverseMass == 0f) continue;
            Rigidbody b = bodies[i];
            b.vel = s.velocity;
            b.shift = s.shift;
        }
    }
}
