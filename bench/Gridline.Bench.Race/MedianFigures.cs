using System.Globalization;

namespace Gridline.Bench.Race;

/// <summary>The median of each column of several runs' summary figures, laid out as the runs' own lines are.</summary>
internal static class MedianFigures
{
    /// <param name="lines">Summary figures of one track's runs: numbers separated by spaces, some with a unit letter after them.</param>
    public static string Of(IReadOnlyList<string> lines)
    {
        var rows = lines.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        var layout = lines[0];
        var text = new System.Text.StringBuilder();
        var column = 0;
        var position = 0;
        while (position < layout.Length)
        {
            var start = position;
            while (position < layout.Length && layout[position] == ' ')
                position++;
            while (position < layout.Length && layout[position] != ' ')
                position++;
            var width = position - start;
            var cells = rows.Where(r => column < r.Length).Select(r => r[column]).ToList();
            text.Append(Median(cells).PadLeft(width));
            column++;
        }

        return text.ToString();
    }

    /// <summary>The middle value of the cells (the lower middle for an even count), written with the first cell's decimals and unit.</summary>
    private static string Median(List<string> cells)
    {
        var unit = cells[0].TrimStart('-', '.', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        var values = cells.Select(c => double.TryParse(c.AsSpan(0, c.Length - unit.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN).ToList();
        if (values.Any(double.IsNaN))
            return cells[0];
        var decimals = cells[0].Length - unit.Length - 1 - cells[0].IndexOf('.', StringComparison.Ordinal);
        values.Sort();
        var middle = values[(values.Count - 1) / 2];
        var format = cells[0].Contains('.', StringComparison.Ordinal) ? "0." + new string('0', decimals) : "0";
        return middle.ToString(format, CultureInfo.InvariantCulture) + unit;
    }
}
