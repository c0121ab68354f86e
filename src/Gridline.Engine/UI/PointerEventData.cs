using System.Numerics;

namespace Gridline.Engine.UI;

/// <summary>What a pointer event knows: where the pointer is and how far it moved since the last frame, in reference pixels, and which pointer it is.</summary>
/// <param name="PointerId">0 for the mouse (and the first finger, which the window reports as the mouse); 1, 2, ... for further fingers.</param>
public readonly record struct PointerEventData(PointerEventType Type, Vector2 Position, Vector2 Delta, int PointerId = 0);
