using System.Text;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>The tuning keys as a Markdown table, for `simulate keys` and docs/tuning.md.</summary>
public static class TuningTable
{
    public static string Markdown(Tuning values)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| key | allowed | shipped | meaning |");
        sb.AppendLine("|---|---|---:|---|");
        foreach (TuningKey k in TuningKeys.All)
            sb.AppendLine($"| `{k.Name}` | {k.Range} | {values.Text(k.Name)} | {k.Meaning} |");
        return sb.ToString();
    }
}
