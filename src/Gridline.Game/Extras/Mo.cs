using Gridline.Engine.Scenes;
using Gridline.Game.Garage;

namespace Gridline.Game.Extras;

/// <summary>Two store links for buttons: the publisher's page (more games) and this game's page (to rate it), opened by the system's browser.</summary>
/// <remarks>Through <see cref="StoreLink"/>: web addresses only, handed over as one argument, never to a shell; runs without a window log the address.</remarks>
public sealed class Mo : Behaviour
{
    /// <summary>The publisher's page in the store.</summary>
    public const string PublisherPage = "https://gridline.example/store/developer?id=Gridline+Studio";

    /// <summary>This game's page in the store.</summary>
    public const string AppPage = "https://gridline.example/store/app?id=example.gridline.racing";

    public void openurl() => StoreLink.Open(Host!, PublisherPage);

    public void rate() => StoreLink.Open(Host!, AppPage);
}
