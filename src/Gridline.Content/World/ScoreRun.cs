using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Content.Race;
using Gridline.Engine.UI;
using Gridline.Game.Extras;

namespace Gridline.Content.World;

/// <summary>The open world's score run on the straight ahead of the spawn: a start gate, glowing score pads (+50, +60, a red −50), a sign zone, bonus pads that come back every 40 s, and the HUD that goes with them.</summary>
/// <remarks>
/// Pads are trigger boxes tall enough to catch a car wherever the road sits, with a translucent
/// plate on the road. Each pad's HUD line carries a countdown that starts when it first shows.
/// The HUD keeps the middle of the screen clear for the road: the score and the zone a car is in sit
/// at the top, the standing tips in a column down the left, under the way-finding list.
/// </remarks>
internal static class ScoreRun
{
    public const string ScoreName = "Score Text";

    private static readonly Color Green = new(0.3f, 1f, 0.45f, 0.45f);
    private static readonly Color Cyan = new(0.3f, 0.85f, 1f, 0.45f);
    private static readonly Color Red = new(1f, 0.25f, 0.2f, 0.5f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>Where the column of tips starts: under the mini-map and the way-finding list.</summary>
    private const float TipsTop = MiniMapView.Margin + MiniMapView.Side + 12f + 116f;
    private const float TipSpacing = 26f;
    private const float TopLine = 100f;

    public static void Build(Scene scene, SceneObject canvas)
    {
        var road = WorldLayout.SpawnPosition with { Y = 0f };
        var hud = scene.CreateObject("Score Run HUD", canvas);

        Panel(scene, hud, "Score Backdrop", new Vector2(0f, 24f), new Vector2(220f, 64f), new Color(0.02f, 0.03f, 0.05f, 0.6f));
        Label(scene, hud, "Score Caption", "SCORE", new Vector2(0f, 28f), new Vector2(200f, 20f), 15f, new Color(0.75f, 0.78f, 0.84f));
        var score = Label(scene, hud, ScoreName, "0", new Vector2(0f, 46f), new Vector2(200f, 38f), 32f, new Color(1f, 0.78f, 0.2f));
        score.SceneObject.AddComponent(new uops());

        var welcome = Banner(scene, hud, "Welcome Banner", "CIRCUIT HILLS  ·  FREE ROAM", new Vector2(0f, TopLine), Color.White);
        welcome.AddComponent(new bereh { img = welcome });
        welcome.AddComponent(new hfhfhfhss { countdown = Timer(scene, welcome) });
        var hintA = Tip(scene, hud, "Score Hint", "Drive through the glowing pads to score", 0, new Color(0.8f, 0.85f, 0.9f));
        var hintB = Tip(scene, hud, "Penalty Hint", "Red pads take points away", 1, new Color(1f, 0.6f, 0.55f));
        hud.AddComponent(new jjkggjk { ssq = hintA, sgq = hintB });
        var tip = Tip(scene, hud, "Newcomer Tip", "First run? The start gate is just ahead", 2, new Color(0.6f, 0.9f, 1f));
        hud.AddComponent(new cvbtrfb { qqqqq = tip });
        var offline = Banner(scene, hud, "Offline Badge", "OFFLINE", new Vector2(-250f, 40f), new Color(1f, 0.55f, 0.4f), 16f);
        offline.SetActive(false);
        offline.AddComponent(new countdoon8 { countdown8 = Timer(scene, offline) });
        hud.AddComponent(new dfnigr { jj = offline });

        var score0 = score.SceneObject.GetComponent<uops>()!;
        var gateHint = Tip(scene, hud, "Gate Hint", "Start gate: +200", 3, new Color(1f, 0.85f, 0.4f));
        gateHint.AddComponent(new countdoon7 { countdown7 = Timer(scene, gateHint) });
        var gate = Pad(scene, "Start Gate", road + new Vector3(0f, 0f, 70f), Gold);
        gate.AddComponent(new vcghh { ssaf = gateHint });
        gate.AddComponent(new ZoneTrigger()).onEnter.Add(score0.kk);

        var plus50 = Marker(scene, hud, "Bonus Zone Marker", "+50 BONUS ZONE", Green, out var t1);
        plus50.AddComponent(new countdoon1 { countdown1 = t1 });
        Pad(scene, "Bonus Zone", road + new Vector3(0f, 0f, 150f), Green).AddComponent(new bbvcgh { klospa = plus50 });

        var plus60 = Marker(scene, hud, "Super Zone Marker", "+60 SUPER ZONE", Cyan, out var t2);
        plus60.AddComponent(new countdoon2 { countdown2 = t2 });
        Pad(scene, "Super Zone", road + new Vector3(0f, 0f, 240f), Cyan).AddComponent(new mojhyo { klopa = plus60 });

        var minus = Marker(scene, hud, "Penalty Zone Marker", "−50 PENALTY ZONE", Red, out var t3);
        minus.AddComponent(new countdoon3 { countdown3 = t3 });
        var penaltyNote = Tip(scene, hud, "Penalty Note", "Keep off the red pads", 5, new Color(1f, 0.6f, 0.55f));
        penaltyNote.SetActive(false);
        Pad(scene, "Penalty Zone", road + new Vector3(0f, 0f, 330f), Red).AddComponent(new cxvxbhkjkj { klospa = minus, klspa = penaltyNote });

        var sign = Marker(scene, hud, "Skid Pad Sign", "SKID PAD AND STUNT AREA AHEAD", Gold, out var t4);
        sign.AddComponent(new countdoon4 { countdown4 = t4 });
        Pad(scene, "Sign Zone", road + new Vector3(0f, 0f, 420f), new Color(1f, 1f, 1f, 0.25f)).AddComponent(new hjjhdsw { dfr2 = sign });

        BonusPads(scene, hud, road);
    }

    /// <summary>Six bonus pads further up: the fourth is out from the start, the others come every 40 s; any pick-up pays 1000 and clears the banner and the fourth 10 s later.</summary>
    private static void BonusPads(Scene scene, SceneObject hud, Vector3 road)
    {
        var banner = Tip(scene, hud, "Bonus Banner", "Bonus pads on the straight: +1000", 4, new Color(1f, 0.85f, 0.3f));
        banner.AddComponent(new countdoon6 { countdown6 = Timer(scene, banner) });
        var boom = hud.AddComponent(new boombnowp { ssawwsd = banner });
        var pads = new SceneObject[6];
        for (var i = 0; i < 6; i++)
        {
            var pad = Pad(scene, "Bonus Pad " + (i + 1), road + new Vector3((i % 2 == 0 ? -1f : 1f) * 2.5f, 0f, 540f + (i * 110f)), Gold, new Vector3(5f, 8f, 6f));
            var pickup = pad.AddComponent(new asfewwwwwcf { olospa = pad });
            var trigger = pad.AddComponent(new ZoneTrigger());
            trigger.onEnter.Add(pickup.gg);
            trigger.onEnter.Add(pickup.ss);
            trigger.onEnter.Add(boom.fre);
            pad.SetActive(i == 3);
            pads[i] = pad;
        }

        boom.ssawws1 = pads[0];
        boom.ssawws2 = pads[1];
        boom.ssawws3 = pads[2];
        boom.ssawws4 = pads[3];
        boom.ssawws5 = pads[4];
        boom.ssawws6 = pads[5];
    }

    /// <summary>A trigger across the road with a translucent plate on it.</summary>
    private static SceneObject Pad(Scene scene, string name, Vector3 at, Color color, Vector3? size = null)
    {
        var extent = size ?? new Vector3(14f, 8f, 8f);
        var pad = scene.CreateObject(name);
        pad.Layer = Gridline.Content.GameLayers.Checkpoint;
        pad.Transform.Position = at;
        pad.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = extent with { Y = extent.Y + 4f } });
        var material = new Material(name + " Glow", color) { Transparent = true, Unlit = true };
        material.SetColor(Material.EmissionColor, color);
        var plate = MeshBuilder.ForDrawing();
        plate.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(extent.X, 0.04f, extent.Z), Color.White);
        // Posts at the edges and a beam high over the road: the chase camera passes under it.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            plate.AddBox(new Vector3(side * extent.X / 2f, 2.6f, 0f), new Vector3(0.3f, 5.2f, 0.3f), Color.White);
        plate.AddBox(new Vector3(0f, 5.3f, 0f), new Vector3(extent.X + 0.3f, 0.35f, 0.3f), Color.White);
        var visual = scene.CreateObject(name + " Plate", pad);
        visual.Layer = pad.Layer;
        visual.AddComponent(new MeshRenderer { Mesh = plate.ToMesh(name + " Plate"), Material = material, CastsShadow = false });
        return pad;
    }

    /// <summary>A HUD banner for a zone, hidden until the zone shows it, with a countdown beside its text.</summary>
    private static SceneObject Marker(Scene scene, SceneObject hud, string name, string text, Color color, out TextLabel timer)
    {
        var marker = Banner(scene, hud, name, text, new Vector2(0f, TopLine), color with { a = 1f }, 28f);
        timer = Timer(scene, marker);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>A small countdown read-out just past the right end of the line's band.</summary>
    private static TextLabel Timer(Scene scene, SceneObject line)
    {
        var label = line.GetComponent<TextLabel>()!;
        var width = BandWidth(label.Text, label.FontSize);
        var left = label.Anchor == TopLeft ? label.Offset.X + width - 8f : label.Offset.X + (width / 2f);
        var timer = scene.CreateObject(line.Name + " Timer", line).AddComponent(new TextLabel
        {
            Anchor = label.Anchor, Pivot = Vector2.Zero, Offset = new Vector2(left + 8f, label.Offset.Y + ((label.Size.Y - 18f) / 2f)), Size = new Vector2(90f, 18f), FontSize = 13f,
            Align = TextAlign.MiddleLeft, Color = new Color(0.7f, 0.72f, 0.78f, 0.9f), Order = 5,
        });
        return timer;
    }

    /// <summary>A line of the tips column down the left of the screen, on a faint band as wide as its text.</summary>
    private static SceneObject Tip(Scene scene, SceneObject hud, string name, string text, int row, Color color, float size = 16f)
    {
        var offset = new Vector2(MiniMapView.Margin - 4f, TipsTop + (row * TipSpacing));
        var obj = scene.CreateObject(name, hud);
        obj.AddComponent(new TextLabel
        {
            Text = text, Anchor = TopLeft, Pivot = TopLeft, Offset = offset + new Vector2(8f, 0f), Size = new Vector2(400f, size + 8f), FontSize = size, Color = color,
            Align = TextAlign.MiddleLeft, Order = 4,
        });
        scene.CreateObject(name + " Band", obj).AddComponent(new Engine.UI.Panel
        {
            Anchor = TopLeft, Pivot = TopLeft, Offset = offset, Size = new Vector2(BandWidth(text, size) - 8f, size + 8f), Color = new Color(0.02f, 0.03f, 0.05f, 0.55f), Order = 3,
        });
        return obj;
    }

    private static float BandWidth(string text, float size) => Math.Min(780f, (text.Length * size * 0.5f) + 32f);

    /// <summary>A line of HUD text on a faint dark band as wide as the text, so it reads over bright sky and scenery.</summary>
    private static SceneObject Banner(Scene scene, SceneObject hud, string name, string text, Vector2 offset, Color color, float size = 24f)
    {
        var obj = scene.CreateObject(name, hud);
        obj.AddComponent(new TextLabel { Text = text, Anchor = TopCentre, Pivot = TopCentre, Offset = offset, Size = new Vector2(760f, size + 10f), FontSize = size, Color = color, Order = 4 });
        var width = BandWidth(text, size);
        scene.CreateObject(name + " Band", obj).AddComponent(new Engine.UI.Panel
        {
            Anchor = TopCentre, Pivot = TopCentre, Offset = offset + new Vector2(0f, 1f), Size = new Vector2(width, size + 8f), Color = new Color(0.02f, 0.03f, 0.05f, 0.45f), Order = 3,
        });
        return obj;
    }

    private static TextLabel Label(Scene scene, SceneObject hud, string name, string text, Vector2 offset, Vector2 size, float font, Color color) =>
        scene.CreateObject(name, hud).AddComponent(new TextLabel { Text = text, Anchor = TopCentre, Pivot = TopCentre, Offset = offset, Size = size, FontSize = font, Color = color, Order = 4 });

    private static void Panel(Scene scene, SceneObject hud, string name, Vector2 offset, Vector2 size, Color color) =>
        scene.CreateObject(name, hud).AddComponent(new Engine.UI.Panel { Anchor = TopCentre, Pivot = TopCentre, Offset = offset, Size = size, Color = color, Order = 3 });
}
