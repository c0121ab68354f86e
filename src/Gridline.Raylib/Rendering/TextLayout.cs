namespace Gridline.Raylib.Rendering;

/// <summary>Breaks text into lines that fit a box: at line breaks, and between words where a line would overflow.</summary>
internal static class TextLayout
{
    /// <param name="measure">Width of a piece of text, in the same units as <paramref name="maxWidth"/>.</param>
    /// <remarks>A single word wider than the box stays whole on a line of its own.</remarks>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
