using Gridline.Content.World;

namespace Gridline.Content.Tracks;

/// <summary>Closes a clockwise route onto its start: down to the last corner, along the bottom, and a last quarter turn onto the start straight.</summary>
internal static class RouteCloser
{
    /// <summary>Ends <paramref name="line"/>, which must head south (180° round from its start), east of its start and above its bottom straight, exactly at its start.</summary>
    /// <param name="corner">Radius of the quarter turn from the way down onto the bottom straight.</param>
    /// <param name="final">Radius of the last quarter turn onto the start straight.</param>
    public static CenterLine Close(CenterLine line, float corner, float final)
    {
        var turned = line.Heading - (MathF.Floor(line.Heading / 360f) * 360f);
        if (MathF.Abs(turned - 180f) > 0.01f || line.End.X < corner + final || line.End.Y < corner - final)
            throw new InvalidOperationException($"The route cannot close from {line.End} heading {line.Heading}.");

        // The route starts at the origin heading north; its bottom straight lies on z = −final.
        line.Straight(line.End.Y - (corner - final)).Arc(corner, 90f);
        return line.Straight(line.End.X - final).Arc(final, 90f);
    }
}
