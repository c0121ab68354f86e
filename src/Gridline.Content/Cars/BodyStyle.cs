namespace Gridline.Content.Cars;

/// <summary>The kind of body a car has, for the details its proportions alone do not give.</summary>
public enum BodyStyle
{
    /// <summary>Two doors, a fastback or a short boot.</summary>
    Coupe,

    /// <summary>A tall cabin that runs to an upright tailgate.</summary>
    Hatchback,

    /// <summary>Four doors and a boot.</summary>
    Saloon,

    /// <summary>A long bonnet with a scoop, a fastback.</summary>
    Muscle,

    /// <summary>Cab forward, side intakes ahead of the rear wheels, a louvred engine cover.</summary>
    MidEngine,

    /// <summary>A mid-engined wedge: a knife-edge nose, a full-width tail-light bar.</summary>
    Wedge,
}
