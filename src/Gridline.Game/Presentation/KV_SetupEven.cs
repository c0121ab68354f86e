using Gridline.Engine.Scenes;

namespace Gridline.Game.Presentation;

/// <summary>A marker the scenes carry; it does nothing.</summary>
public sealed class KV_SetupEven : Behaviour
{
}
