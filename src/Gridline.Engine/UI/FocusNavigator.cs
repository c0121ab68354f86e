using System.Numerics;

namespace Gridline.Engine.UI;

/// <summary>Picks where focus goes: the nearest candidate in a direction, or the next in reading order for Tab.</summary>
internal static class FocusNavigator
{
    /// <summary>Sideways distance counts this many times more than distance along the direction, so a control straight ahead beats a nearer one off to the side.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>The candidate whose centre lies ahead of <paramref name="from"/>'s centre in <paramref name="direction"/> with the lowest score; null when none is ahead.</summary>
    public static Selectable? Nearest(UiRect from, NavigationDirection direction, IReadOnlyList<Selectable> candidates)
    {
        var axis = direction switch
        {
            NavigationDirection.Up => -Vector2.UnitY,
            NavigationDirection.Down => Vector2.UnitY,
            NavigationDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var origin = from.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var offset = candidate.Rect.Center - origin;
            var along = Vector2.Dot(offset, axis);
            if (along <= 0.5f)
                continue;
            var sideways = MathF.Abs((offset.X * axis.Y) - (offset.Y * axis.X));
            var score = along + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>The candidate after (or before, with <paramref name="step"/> −1) <paramref name="current"/> in reading order (top to bottom, then left to right), wrapping around.</summary>
    public static Selectable? Next(Selectable? current, int step, IReadOnlyList<Selectable> candidates)
    {
        if (candidates.Count == 0)
            return null;
        var ordered = ReadingOrder(candidates);
        var index = current is null ? -1 : ordered.IndexOf(current);
        if (index < 0)
            return step >= 0 ? ordered[0] : ordered[^1];
        return ordered[((index + step) % ordered.Count + ordered.Count) % ordered.Count];
    }

    /// <summary>The candidates sorted top to bottom, then left to right (stable for equal positions).</summary>
    public static List<Selectable> ReadingOrder(IReadOnlyList<Selectable> candidates)
    {
        var ordered = new List<Selectable>(candidates);
        var position = new Dictionary<Selectable, int>();
        for (var i = 0; i < ordered.Count; i++)
            position[ordered[i]] = i;
        ordered.Sort((a, b) =>
        {
            var byRow = a.Rect.Y.CompareTo(b.Rect.Y);
            if (byRow != 0)
                return byRow;
            var byColumn = a.Rect.X.CompareTo(b.Rect.X);
            return byColumn != 0 ? byColumn : position[a].CompareTo(position[b]);
        });
        return ordered;
    }
}
