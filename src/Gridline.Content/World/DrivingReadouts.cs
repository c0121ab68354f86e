using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Content.World;

/// <summary>The driving read-outs in the bottom corners: speed and unit, gear and rev bar on the right, the nitro bar on the left.</summary>
/// <remarks>The car's controller finds these by name ("Speed Text", "MPH Text", "Gear Text", "RPM Slider", "Nitro Slider") and writes them every step.</remarks>
internal static class DrivingReadouts
{
    /// <summary>Size of a full nitro tank as the nitro bar shows it; the cars' tanks hold this much.</summary>
    public const float NitroTank = 10f;

    public static readonly Color Amber = new(1f, 0.72f, 0.16f);

    public static void Build(Scene scene, SceneObject canvas)
    {
        var bottomRight = new Vector2(1f, 1f);

        Add(scene, canvas, "Speedo Panel", new Panel { Anchor = bottomRight, Pivot = bottomRight, Offset = new Vector2(-24f, -24f), Size = new Vector2(430f, 178f), Color = new Color(0.03f, 0.04f, 0.06f, 0.92f) });
        Add(scene, canvas, "Speed Text", new TextLabel { Text = "0", Anchor = bottomRight, Pivot = bottomRight, Offset = new Vector2(-44f, -62f), Size = new Vector2(260f, 104f), FontSize = 96f, Align = TextAlign.LowerRight, Color = Color.White, Order = 2 });
        Add(scene, canvas, "MPH Text", new TextLabel { Text = "MPH", Anchor = bottomRight, Pivot = bottomRight, Offset = new Vector2(-46f, -32f), Size = new Vector2(200f, 30f), FontSize = 26f, Align = TextAlign.LowerRight, Color = Amber, Order = 2 });
        Add(scene, canvas, "Gear Label", new TextLabel { Text = "GEAR", Anchor = bottomRight, Pivot = bottomRight, Offset = new Vector2(-330f, -118f), Size = new Vector2(90f, 22f), FontSize = 18f, Align = TextAlign.LowerCenter, Color = new Color(0.75f, 0.77f, 0.8f), Order = 2 });
        Add(scene, canvas, "Gear Text", new TextLabel { Text = "N", Anchor = bottomRight, Pivot = bottomRight, Offset = new Vector2(-330f, -40f), Size = new Vector2(90f, 76f), FontSize = 68f, Align = TextAlign.LowerCenter, Color = Amber, Order = 2 });
        Add(scene, canvas, "RPM Slider", new Slider { MinValue = 0f, MaxValue = 1f, Anchor = bottomRight, Pivot = bottomRight, Offset = new Vector2(-44f, -168f), Size = new Vector2(386f, 14f), BackgroundColor = new Color(0.2f, 0.21f, 0.25f, 1f), FillColor = new Color(1f, 0.45f, 0.12f), Order = 2 });

        var bottomLeft = new Vector2(0f, 1f);
        Add(scene, canvas, "Nitro Label", new TextLabel { Text = "NITRO", Anchor = bottomLeft, Pivot = bottomLeft, Offset = new Vector2(32f, -52f), Size = new Vector2(200f, 24f), FontSize = 20f, Align = TextAlign.LowerLeft, Color = new Color(0.45f, 0.85f, 1f), Order = 2 });
        Add(scene, canvas, "Nitro Slider", new Slider { MinValue = 0f, MaxValue = NitroTank, Value = NitroTank, Anchor = bottomLeft, Pivot = bottomLeft, Offset = new Vector2(32f, -30f), Size = new Vector2(280f, 14f), BackgroundColor = new Color(0f, 0f, 0f, 0.45f), FillColor = new Color(0.3f, 0.8f, 1f), Order = 2 });

    }

    private static void Add(Scene scene, SceneObject parent, string name, UiElement element) => scene.CreateObject(name, parent).AddComponent(element);
}
