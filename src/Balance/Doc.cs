/*
 * Collects a report as a list of typed blocks and renders that list in two formats. The builder
 * methods append a block and return the page, so calls can be chained, and Include parses existing
 * Markdown into the same blocks. Markdown and Html each walk the list in order and leave it
 * unchanged, so both can be called on one page. Html also reads picture files, which therefore
 * have to exist by then, whereas Markdown just links to them.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Zindle.Balance;

/// <summary>
/// A report page built once and written twice: as Markdown beside the rows, and as one self-contained HTML
/// file with its plots inline and its tables sortable (no network, no other file).
/// </summary>
public sealed partial class Doc
{
    /// <summary>
    /// Both writers switch on the concrete block type and have no default case. A new kind of block
    /// needs a case in each, or it prints nothing.
    /// </summary>
    private abstract record Block;
    private sealed record Heading(int Level, string Text) : Block;
    private sealed record Para(string Text) : Block;
    private sealed record Bullets(List<string> Items) : Block;
    private sealed record CodeBlock(string Text) : Block;
    private sealed record Picture(string File, string Title) : Block;
    /// <summary>
    /// Numeric runs parallel to Head, with one flag per column.
    /// </summary>
    private sealed record Grid(string[] Head, bool[] Numeric, List<string[]> Rows) : Block;
    private sealed record Row(List<Picture> Pictures) : Block;

    private readonly List<Block> blocks = [];

    public Doc H1(string text) => Add(new Heading(1, text));
    public Doc H2(string text) => Add(new Heading(2, text));
    public Doc H3(string text) => Add(new Heading(3, text));
    public Doc P(string text) => Add(new Para(text));
    public Doc List(IEnumerable<string> items) => Add(new Bullets(items.ToList()));
    public Doc Code(string text) => Add(new CodeBlock(text));
    public Doc Image(string file, string title) => Add(new Picture(file, title));

    /// <summary>Pictures side by side in the HTML page (one under the other in Markdown).</summary>
    public Doc Images(IEnumerable<(string file, string title)> pictures) => Add(new Row(pictures.Select(p => new Picture(p.file, p.title)).ToList()));

    /// <summary>A table; a header ending in ":" is a number column (right-aligned), the colon dropped.</summary>
    public Doc Table(string[] head, IEnumerable<string[]> rows)
    {
        // The flag is read from the raw header before the colon is trimmed: "rounds:" becomes a
        // number column headed "rounds". The rows are copied into a list, so a lazy query runs
        // once although the page is written twice.
        bool[] numeric = head.Select(h => h.EndsWith(':')).ToArray();
        return Add(new Grid(head.Select(h => h.TrimEnd(':')).ToArray(), numeric, rows.ToList()));
    }

    /// <summary>Markdown written elsewhere, read into the page: headings, paragraphs, lists, code and tables.</summary>
    public Doc Include(string markdown)
    {
        // Line endings are unified first, so a carriage return cannot cling to a line and upset
        // the tests and cells below.
        string[] lines = markdown.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string l = lines[i];
            // Blank lines merely separate blocks. A line that matches none of the forms below
            // becomes a paragraph of its own, so wrapped text is not joined.
            if (l.Length == 0) continue;
            if (l.StartsWith('#'))
            {
                // The number of leading hashes is the level: two hashes and "Title" give level 2
                // with the text "Title".
                int level = l.TakeWhile(c => c == '#').Count();
                Add(new Heading(level, l[level..].Trim()));
            }
            else if (l.StartsWith("```", StringComparison.Ordinal))
            {
                // Gathers lines as they stand until the closing fence, so a hash or dash inside
                // code is not taken for a heading or list. The loop stops on the fence and the
                // outer loop steps past it. Without a closing fence, the rest of the text becomes
                // code.
                var code = new List<string>();
                while (++i < lines.Length && !lines[i].StartsWith("```", StringComparison.Ordinal)) code.Add(lines[i]);
                Add(new CodeBlock(string.Join("\n", code)));
            }
            else if (l.StartsWith("- ", StringComparison.Ordinal))
            {
                var items = new List<string>();
                for (; i < lines.Length && lines[i].StartsWith("- ", StringComparison.Ordinal); i++) items.Add(lines[i][2..]);
                // The inner loop stopped on the first line after the list. Stepping back lets the
                // outer loop's increment land on that line instead of skipping it.
                i--;
                Add(new Bullets(items));
            }
            else if (l.StartsWith('|'))
            {
                var table = new List<string[]>();
                for (; i < lines.Length && lines[i].StartsWith('|'); i++) table.Add(Cells(lines[i]));
                // Steps back for the same reason as after a list.
                i--;
                // The second row is a rule when its cells hold nothing but dashes and colons.
                // Cells "---" and "---:" make the first column text and the second numeric, and
                // the rule itself is left out of the rows. Without a rule, the first row still
                // serves as the head, and its columns all count as text.
                bool hasRule = table.Count > 1 && table[1].All(c => c.Trim(':', '-').Length == 0);
                bool[] numeric = hasRule ? table[1].Select(c => c.EndsWith(':')).ToArray() : new bool[table[0].Length];
                Add(new Grid(table[0], numeric, table.Skip(hasRule ? 2 : 1).ToList()));
            }
            else Add(new Para(l));
        }
        return this;

        // The outer bars are trimmed before the split, since they would otherwise yield an empty
        // cell at each end: "| a | b |" gives "a" and "b".
        static string[] Cells(string row) => row.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
    }

    private Doc Add(Block b)
    {
        blocks.Add(b);
        return this;
    }

    public string Markdown()
    {
        var sb = new StringBuilder();
        foreach (Block b in blocks)
        {
            switch (b)
            {
                case Heading h: sb.Append('#', h.Level).Append(' ').AppendLine(h.Text); break;
                case Para p: sb.AppendLine(p.Text); break;
                case Bullets l: foreach (string i in l.Items) sb.Append("- ").AppendLine(i); break;
                case CodeBlock c: sb.AppendLine("```sh").AppendLine(c.Text).AppendLine("```"); break;
                case Picture i: sb.AppendLine($"![{i.Title}]({i.File})"); break;
                // The blank line between pictures puts each in its own paragraph, so they stand
                // one under the other.
                case Row r: sb.AppendLine(string.Join("\n\n", r.Pictures.Select(i => $"![{i.Title}]({i.File})"))); break;
                case Grid g:
                    sb.AppendLine("| " + string.Join(" | ", g.Head) + " |");
                    // A number column gets a colon at the right of its rule, which Markdown reads
                    // as right-aligned and Include reads back as numeric.
                    sb.AppendLine("|" + string.Concat(g.Numeric.Select(n => n ? "---:|" : "---|")));
                    foreach (string[] row in g.Rows) sb.AppendLine("| " + string.Join(" | ", row) + " |");
                    break;
            }
            // The blank line closes the block. Without it, a paragraph or list could run on into
            // the block that follows.
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>The page as HTML; pictures are read from <paramref name="dir"/> and embedded (a missing one is named, not linked).</summary>
    public string Html(string title, string dir)
    {
        var sb = new StringBuilder();
        sb.AppendLine("<!DOCTYPE html>").AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\">");
        sb.AppendLine($"<title>{WebUtility.HtmlEncode(title)}</title>");
        sb.AppendLine("<style>").AppendLine(Style).AppendLine("</style></head><body>");
        foreach (Block b in blocks)
        {
            switch (b)
            {
                case Heading h: sb.AppendLine($"<h{h.Level}>{Inline(h.Text)}</h{h.Level}>"); break;
                case Para p: sb.AppendLine($"<p>{Inline(p.Text)}</p>"); break;
                case Bullets l: sb.AppendLine("<ul>" + string.Concat(l.Items.Select(i => $"<li>{Inline(i)}</li>")) + "</ul>"); break;
                case CodeBlock c: sb.AppendLine($"<pre><code>{WebUtility.HtmlEncode(c.Text)}</code></pre>"); break;
                case Picture i: sb.AppendLine(Figure(i, dir)); break;
                case Row r: sb.AppendLine("<div class=\"row\">" + string.Concat(r.Pictures.Select(i => Figure(i, dir))) + "</div>"); break;
                case Grid g:
                    sb.Append("<div class=\"wide\"><table class=\"sortable\"><thead><tr>");
                    // The class aligns the header with its cells, and the script uses the header's
                    // index to find the column to sort by.
                    for (int i = 0; i < g.Head.Length; i++) sb.Append($"<th class=\"{(g.Numeric[i] ? "num" : "txt")}\" title=\"sort\">{Inline(g.Head[i])}</th>");
                    sb.AppendLine("</tr></thead><tbody>");
                    // Cells are matched to columns by position. A cell beyond the last header is
                    // written as text, because it has no numeric flag to look up.
                    foreach (string[] row in g.Rows)
                        sb.AppendLine("<tr>" + string.Concat(row.Select((cell, i) => $"<td class=\"{(i < g.Numeric.Length && g.Numeric[i] ? "num" : "txt")}\">{Inline(cell)}</td>")) + "</tr>");
                    sb.AppendLine("</tbody></table></div>");
                    break;
            }
        }
        // Placed after the tables because the script looks for their headers as soon as it runs;
        // in the head it would find none.
        sb.AppendLine("<script>").AppendLine(Script).AppendLine("</script></body></html>");
        return sb.ToString();
    }

    private static string Figure(Picture i, string dir)
    {
        // File names are relative to dir, the directory into which the plots were written.
        string path = Path.Combine(dir, i.File);
        string title = WebUtility.HtmlEncode(i.Title);
        // A missing picture leaves its caption with a note, so a failed or skipped plot shows in
        // the page without stopping it.
        if (!File.Exists(path)) return $"<figure><figcaption>{title} (not drawn)</figcaption></figure>";
        string data = Convert.ToBase64String(File.ReadAllBytes(path));
        // The bytes go into the page itself, which is why it can be moved without its pictures.
        // The type is fixed as PNG, so pictures have to be in that format.
        return $"<figure><img alt=\"{title}\" src=\"data:image/png;base64,{data}\"><figcaption>{title}</figcaption></figure>";
    }

    /// <summary>The Markdown the pages use inline: **bold** and `code`.</summary>
    private static string Inline(string text)
    {
        // Encoding has to come first: done last, it would also escape the tags added below. It
        // leaves asterisks and backquotes alone, so the patterns still find them.
        string s = WebUtility.HtmlEncode(text);
        s = Bold().Replace(s, "<b>$1</b>");
        return CodeSpan().Replace(s, "<code>$1</code>");
    }

    /// <summary>
    /// The lazy match ends at the nearest closing pair, so two bold words in one line stay two
    /// spans instead of swallowing the text between them.
    /// </summary>
    [GeneratedRegex(@"\*\*(.+?)\*\*")]
    private static partial Regex Bold();

    [GeneratedRegex("`(.+?)`")]
    private static partial Regex CodeSpan();

    /// <summary>
    /// The class names are shared: Html writes num, txt, wide and row, and the script sets
    /// sorted-up and sorted-down, which draw the arrows here. Renaming one means changing it on
    /// both sides.
    /// </summary>
    private const string Style = """
        body { font-family: system-ui, sans-serif; margin: 2em auto; max-width: 1400px; padding: 0 1em; color: #222; }
        table { border-collapse: collapse; margin: 0.5em 0 1.5em; font-size: 0.92em; }
        th, td { border: 1px solid #ccc; padding: 0.25em 0.6em; }
        th { background: #f0f0f0; cursor: pointer; user-select: none; }
        th.sorted-up::after { content: " ▲"; } th.sorted-down::after { content: " ▼"; }
        td.num, th.num { text-align: right; white-space: nowrap; }
        tbody tr:nth-child(even) { background: #fafafa; }
        .wide { overflow-x: auto; }
        pre { background: #f4f4f4; padding: 0.6em; overflow-x: auto; }
        figure { margin: 0.5em 0 1.5em; } figure img { max-width: 100%; border: 1px solid #ddd; }
        .row { display: flex; flex-wrap: wrap; gap: 1em; } .row figure { flex: 1 1 600px; }
        """;

    // Sorts by the first number in a cell when both cells have one, else by text; a second click reverses.
    private const string Script = """
        document.querySelectorAll('table.sortable th').forEach(function (th) {
          th.addEventListener('click', function () {
            var table = th.closest('table'), body = table.tBodies[0], col = th.cellIndex;
            var up = !th.classList.contains('sorted-up');
            table.querySelectorAll('th').forEach(function (h) { h.classList.remove('sorted-up', 'sorted-down'); });
            th.classList.add(up ? 'sorted-up' : 'sorted-down');
            function key(tr) { var t = tr.cells[col] ? tr.cells[col].textContent : ''; var m = t.match(/[-+−]?\d+(\.\d+)?/); return { t: t, n: m ? parseFloat(m[0].replace('−', '-')) : NaN }; }
            var rows = Array.prototype.slice.call(body.rows);
            rows.sort(function (a, b) {
              var x = key(a), y = key(b);
              var c = (!isNaN(x.n) && !isNaN(y.n)) ? x.n - y.n : x.t.localeCompare(y.t);
              return up ? c : -c;
            });
            rows.forEach(function (r) { body.appendChild(r); });
          });
        });
        """;
}
