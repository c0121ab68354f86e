namespace Gridline.Content.Cars;

/// <summary>What covers a car's cabin: a fixed roof, or one of the open cockpits, where the driver sits in plain view.</summary>
public enum CarTop
{
    /// <summary>A roof on pillars, glazed all round.</summary>
    Closed,

    /// <summary>No roof: a framed windscreen and a low hump behind each seat.</summary>
    Roadster,

    /// <summary>The hood folded down: a framed windscreen and the folded hood on the deck behind the seats.</summary>
    Convertible,

    /// <summary>A single-seater look: a low wrap-round screen before the driver, the passenger's side under a cover, a fairing behind the driver's head.</summary>
    Barchetta,
}
