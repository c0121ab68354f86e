using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Does nothing; kept for the scenes that carry it.</summary>
public sealed class invokerate : Behaviour
{
}
