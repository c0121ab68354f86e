using System.Globalization;

namespace Gridline.Game.Tests.Garage;

/// <summary>Runs a test under a fixed culture, so texts with group separators and currency symbols are known exactly.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = Culture = CultureInfo.GetCultureInfo(name);

    public CultureInfo Culture { get; }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
