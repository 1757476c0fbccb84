using Zindle.Engine;

namespace Zindle.Bench;

/// <summary>
/// A hash of everything a frame shows and moves: every active object's name and placement, every renderer's
/// colour and every particle. Two runs of the same seed must agree on it, whatever was made cheaper.
/// </summary>
public static class SceneHash
{
    public static ulong Of(World world, ulong h = 14695981039346656037UL)
    {
        void Mix(uint v)
        {
            h ^= v;
            h *= 1099511628211UL;
        }
        void MixF(float f) => Mix((uint)BitConverter.SingleToInt32Bits(f));
        void MixV(System.Numerics.Vector3 v)
        {
            MixF(v.X);
            MixF(v.Y);
            MixF(v.Z);
        }
        foreach (GameObject g in world.AllObjects(includeInactive: false))
        {
            foreach (char c in g.name) Mix(c);
            MixV(g.transform.position);
            System.Numerics.Quaternion q = g.transform.rotation;
            MixF(q.X);
            MixF(q.Y);
            MixF(q.Z);
            MixF(q.W);
            MixV(g.transform.localScale);
            foreach (Component c in g.Components)
            {
                switch (c)
                {
                    case MeshRenderer r:
                        MixF(r.color.r);
                        MixF(r.color.g);
                        MixF(r.color.b);
                        MixF(r.color.a);
                        Mix(r.enabled ? 1u : 0u);
                        break;
                    case ParticleSystem ps:
                        Mix((uint)ps.particleCount);
                        foreach (Particle p in ps.Particles)
                        {
                            MixV(p.position);
                            MixF(p.age);
                            MixF(p.size);
                        }
                        break;
                    case Rigidbody rb:
                        MixV(rb.velocity);
                        break;
                }
            }
        }
        return h;
    }
}
