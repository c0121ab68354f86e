using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Presentation;

namespace Gridline.Content.World;

/// <summary>Wind streaks rushing out along the screen's sides at speed: none below <see cref="StartMph"/>, fully there from <see cref="FullMph"/>, quicker the faster the car.</summary>
/// <remarks>A view component over the driving display; the player's car is found through its camera rig. Streaks keep out of the middle of the screen, where the car and the road are.</remarks>
internal sealed class SpeedStreaks : Behaviour
{
    public const float StartMph = 70f;
    public const float FullMph = 140f;
    public const int Count = 16;

    /// <summary>The streak panels, made by <see cref="Build"/>.</summary>
    public Panel[] Streaks { get; init; } = [];

    private readonly float[] along = new float[Count];
    private readonly float[] heights = new float[Count];
    private KV_CarCamera? rig;

    /// <summary>How strongly the streaks show at <paramref name="mph"/>: 0 below the start, 1 from full speed on.</summary>
    public static float Strength(float mph) => MathX.Clamp01((mph - StartMph) / (FullMph - StartMph));

    public static SpeedStreaks Build(Scene scene, SceneObject canvas)
    {
        var holder = scene.CreateObject("Speed Streaks", canvas);
        var streaks = new Panel[Count];
        for (var i = 0; i < Count; i++)
            streaks[i] = scene.CreateObject("Speed Streak " + i, holder).AddComponent(new Panel { Anchor = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f), Size = new Vector2(60f, 2f), Color = new Color(1f, 1f, 1f, 0f), Order = 1 });
        return holder.AddComponent(new SpeedStreaks { Streaks = streaks });
    }

    protected override void OnStart()
    {
        // Spread by the golden ratio rather than drawn: the run's seeded draws stay the game's.
        for (var i = 0; i < Count; i++)
        {
            along[i] = i * 0.618034f % 1f;
            heights[i] = 0.12f + (0.6f * (((i * 0.381966f) + 0.17f) % 1f));
        }
    }

    protected override void OnLateUpdate()
    {
        if (rig is null || rig.IsDestroyed)
            rig = Host!.FindObjectOfType<KV_CarCamera>();
        var mph = rig?.carController?.CurrentSpeed ?? 0f;
        var strength = rig?.cameraType == KV_CarCamera.CameraType.HelmetCamera ? Strength(mph) * 0.7f : Strength(mph);
        var screen = Host!.Ui.ReferenceSize;
        for (var i = 0; i < Count; i++)
        {
            var streak = Streaks[i];
            if (strength <= 0f || screen.X <= 0f)
            {
                streak.Color = streak.Color with { a = 0f };
                continue;
            }

            // Each streak runs from a third of the way out to the edge, then starts again.
            along[i] += Clock.DeltaTime * (0.6f + (1.8f * strength));
            if (along[i] > 1f)
                along[i] -= 1f;
            var side = i % 2 == 0 ? -1f : 1f;
            var x = (screen.X / 2f) + (side * screen.X * (0.18f + (0.32f * along[i])));
            streak.Offset = new Vector2(x, screen.Y * heights[i]);
            streak.Size = new Vector2(30f + (110f * strength * along[i]), 2f);
            streak.Color = new Color(1f, 1f, 1f, 0.45f * strength * MathF.Sin(along[i] * MathF.PI));
        }
    }
}
