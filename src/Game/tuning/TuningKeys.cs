/*
 * Builds the table that the rest of the tuning code indexes by position: Tuning keeps its values
 * in an array parallel to All and hashes and writes them in that order. Build runs once, while the
 * class is initialised, adding the rows of each level and then the shared ones. Find and Nearest
 * search the finished table.
 */
namespace Zindle.Game;

/// <summary>
/// Every key the tuning file may hold, in the file's order. Only the values the game chooses for itself live
/// here (the islands, the starts, the bodies' damping, the agents, the view); the round's fixed rules do not.
/// A new key is a row here, a value in tuning.json and a read where it is used.
/// </summary>
public static class TuningKeys
{
    /// <summary>
    /// Must stay above All: static fields are initialised from top to bottom, and Build hands this
    /// array to each shape key. Below All it would still be null then.
    /// </summary>
    public static readonly string[] Shapes = ["disc", "box"];

    /// <summary>
    /// Moving a row changes each tuning's hash even when no value changes, since the hash covers
    /// names and values in this order.
    /// </summary>
    public static readonly TuningKey[] All = Build();

    private static TuningKey[] Build()
    {
        var k = new List<TuningKey>();
        // Keys with the same prefix must stay next to each other, because Tuning.ToJson closes an
        // object as soon as the prefix changes and would otherwise write it twice.
        foreach (string level in LevelBuilder.Names)
        {
            // Tuning's constructor puts together the same prefix to read these values, so both
            // must change together.
            string p = "levels." + level + ".";
            k.Add(TuningKey.Choice(p + "shape", Shapes, "outline of the island: a disc (width across) or a box"));
            k.Add(TuningKey.Number(p + "width", 8, 200, "island's size along x at full scale, world units"));
            k.Add(TuningKey.Number(p + "depth", 8, 200, "island's size along z at full scale (a disc uses the smaller of width and depth)"));
            k.Add(TuningKey.Number(p + "turn", -180, 180, "island's turn about the vertical, degrees"));
            k.Add(TuningKey.Number(p + "oceanScale", 1, 50, "scale of the water or magma plane; the revive view's reach follows it"));
            k.Add(TuningKey.Whole(p + "bots", 0, 40, "computer cars in a round (spawn markers)"));
        }
        k.Add(TuningKey.Number("start.clearance", 0, 50, "how far the player's start keeps from the rim, world units"));
        k.Add(TuningKey.Number("start.laneGap", 0, 89, "degrees either side of the player's lane that no computer car starts in"));
        k.Add(TuningKey.Number("start.spawnRing", 0, 0.5, "computer cars start on a ring this share of the island's width and depth out"));
        k.Add(TuningKey.Number("start.turnedSpawnRing", 0, 0.5, "the same share on a turned island, of its smaller side"));
        k.Add(TuningKey.Number("car.drag", 0, 50, "linear damping of every car's body: how fast a pushed car slows down"));
        k.Add(TuningKey.Number("agent.radius", 0.05, 5, "computer car's navigation agent radius, world units"));
        k.Add(TuningKey.Number("agent.height", 0.1, 10, "computer car's navigation agent height, world units"));
        k.Add(TuningKey.Number("agent.acceleration", 0.1, 10000, "how fast the agent reaches its speed, units per second squared"));
        k.Add(TuningKey.Number("agent.angularSpeed", 1, 10000, "how fast the agent turns, degrees per second"));
        k.Add(TuningKey.Number("agent.stoppingDistance", 0, 10, "the agent stops this far from its destination, world units"));
        k.Add(TuningKey.Number("camera.pitch", 10, 90, "the round camera's pitch, degrees (the car template's revive pitch too)"));
        k.Add(TuningKey.Number("camera.height", 2, 200, "the round camera's height over the car, world units"));
        k.Add(TuningKey.Number("camera.fieldOfView", 10, 120, "the round camera's vertical field of view, degrees"));
        k.Add(TuningKey.Number("camera.offset", -50, 50, "the car template's camera offset along z (0 keeps the car at the screen centre)"));
        return k.ToArray();
    }

    /// <summary>
    /// Matches the exact name, case included, and gives null for an unknown key.
    /// </summary>
    public static TuningKey? Find(string name) => Array.Find(All, k => k.Name == name);

    /// <summary>The key nearest to a misspelt one, for the error line.</summary>
    public static string Nearest(string name) =>
        All.MinBy(k => Distance(k.Name.ToLowerInvariant(), name.ToLowerInvariant()))!.Name;

    /// <summary>
    /// Counts the fewest single-letter inserts, deletions and swaps that turn a into b: "car.drg"
    /// to "car.drag" is 1.
    /// </summary>
    private static int Distance(string a, string b)
    {
        // One row replaces the full table. It starts as 0, 1, 2 and so on, since reaching j
        // letters from none takes j inserts.
        var d = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) d[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diag = d[0];
            d[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                // Saves the previous row's value before it is overwritten; the next column needs
                // it as its diagonal.
                int up = d[j];
                d[j] = Math.Min(Math.Min(d[j] + 1, d[j - 1] + 1), diag + (a[i - 1] == b[j - 1] ? 0 : 1));
                diag = up;
            }
        }
        return d[b.Length];
    }
}
