using System.Numerics;

namespace Gridline.Engine.UI;

/// <summary>What a pointer event knows: where the pointer is and how far it moved since the last frame, in reference pixels.</summary>
public readonly record struct PointerEventData(PointerEventType Type, Vector2 Position, Vector2 Delta);
