using Zindle.Engine;

namespace Zindle.Bench;

/// <summary>The engine's frame with N objects whose behaviour has every hook; the baseline for later figures.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    public string Name => "frame";

    private sealed class AllHooks : Behaviour
    {
        public int calls;
        protected internal override void Awake() => calls++;
        protected internal override void Start() => calls++;
        protected internal override void FixedUpdate() => calls++;
        protected internal override void Update() => calls++;
        protected internal override void LateUpdate() => calls++;
    }

    public void Run(Report report)
    {
        double? perObject1k = null;
        foreach (int n in new[] { 1_000, 10_000 })
        {
            var world = new World(new AppInfo { Prefs = Preferences.InMemory() });
            world.MakeCurrent();
            for (int i = 0; i < n; i++) new GameObject("o" + i).AddComponent<AllHooks>();
            // A 1/50 s frame runs exactly one physics step, so every hook fires each frame.
            world.Step(0.02f);
            double ms = Measure.MedianMs(() => world.Step(0.02f), samples: 41, inner: 20, warmup: 200);
            perObject1k ??= ms / n;
            string note = n == 1_000 ? "" : $"{ms / n / perObject1k.Value:0.00}× the per-object cost at 1,000";
            report.Add($"frame, {n:N0} objects with every hook", $"{ms:0.000} ms", note, n == 1_000 ? "≤ 0.1 ms" : "linear");
        }
    }
}
