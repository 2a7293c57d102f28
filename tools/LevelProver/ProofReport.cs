/*
 * Turns proof results into text for people: a Markdown table with one row per level, and the
 * comment stored with each winning script. Both reduce a list of outcomes to its extremes, so the
 * tightest run shows rather than an average. Neither touches a file; the caller prints or stores
 * the returned string.
 */
using System.Globalization;
using System.Text;
using Quillet.Game.Autoplay;

namespace Quillet.LevelProver;

/// <summary>The automatic player's figures per level, as a Markdown table and as a script's comment.</summary>
public static class ProofReport
{
    public sealed record Row(LevelProof.Result Result, SlackProbe.Slack? Slack);

    public static string Comment(LevelProof.Result result, int index)
    {
        // Needs at least one outcome, since Min and o[0] both throw on an empty list.
        var o = result.Scripts[index].Outcomes;
        return string.Create(CultureInfo.InvariantCulture,
            $"level {result.Level} \"{result.Name}\": won with 3 stars under {o.Count} of its {result.Layouts} layouts; tiles {o.Min(x => x.TilesPainted)}-{o.Max(x => x.TilesPainted)} of {o[0].Tiles}; lowest ink {o.Min(x => x.LowestInk):0}\nwritten by tools/LevelProver; replay with: dotnet run --project tools/LevelProver -- replay FILE");
    }

    public static string Table(IEnumerable<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | won | stars | tiles painted | lowest ink | slack | layouts | run (s) | proof (s) |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var row in rows)
        {
            var r = row.Result;
            var o = r.Outcomes.ToList();
            // Without outcomes there is no minimum to take, so the row keeps only the level and
            // the time.
            if (o.Count == 0)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"| {r.Level} | no | - | - | - | - | - | - | {r.Seconds:0.0} |");
                continue;
            }
            string slack = row.Slack is { } s ? $"{s.Share:P0} ({s.Won}/{s.Trials})" : "-";
            // The longest run is given in seconds at 60 frames each: 930 frames print as 15.5.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {r.Level} | {(r.IsProven ? "yes" : "no")} | {o.Min(x => x.Stars)} | {o.Min(x => x.TilesPainted)}/{o[0].Tiles} | {o.Min(x => x.LowestInk):0} | {slack} | {r.Layouts} ({r.Scripts.Count} scripts) | {o.Max(x => x.Frames) / 60f:0.0} | {r.Seconds:0.0} |");
        }
        return text.ToString();
    }
}
