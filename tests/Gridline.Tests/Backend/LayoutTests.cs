/*
 * Checks three pure calculations of the renderer: view rectangles to pixels, text wrapping, and
 * the culling of spheres. Each theory row is one input with its expected result, and no window is
 * opened.
 */
using System.Numerics;
using Gridline.Raylib.Rendering;

namespace Gridline.Tests.Backend;

public class LayoutTests
{
    /// <summary>
    /// The input's y and the output's y both count from the bottom. The fourth row is cut at the
    /// window's edge: x runs from 0.75 to 1, so 320 pixels remain of 640.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 1280, 720)]
    [InlineData(0.5f, 0f, 0.5f, 0.5f, 640, 360, 640, 360)]
    [InlineData(0f, 0.9f, 1f, 0.1f, 0, 0, 1280, 72)]
    [InlineData(0.75f, 0.5f, 0.5f, 1f, 960, 0, 320, 360)]
    [InlineData(-0.5f, 0f, 0.25f, 1f, 0, 0, 0, 720)]
    public void Viewports_BecomeOpenGlRectanglesFromTheBottomLeft(float x, float y, float w, float h, int px, int py, int pw, int ph) =>
        Assert.Equal((px, py, pw, ph), Viewports.ToPixels(new Vector4(x, y, w, h), 1280, 720));

    /// <summary>
    /// Each character counts 10 wide, so "abc def" fills 70 exactly and still fits. A word wider
    /// than the box stays whole, and width 0 turns wrapping off.
    /// </summary>
    [Theory]
    [InlineData("abc def ghi", 70f, new[] { "abc def", "ghi" })]
    [InlineData("abc def ghi", 200f, new[] { "abc def ghi" })]
    [InlineData("one\ntwo three", 60f, new[] { "one", "two", "three" })]
    [InlineData("unbreakable word", 50f, new[] { "unbreakable", "word" })]
    [InlineData("no box to wrap in", 0f, new[] { "no box to wrap in" })]
    public void Text_WrapsBetweenWordsToFitTheBox(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextLayout.Wrap(text, width, s => s.Length * 10f));

    /// <summary>
    /// With the far plane at 50, a sphere of radius 1 at -50.5 reaches back to -49.5 and is kept,
    /// while one at -52 only reaches -51. At depth 10 the view is about 5.8 wide to each side, so
    /// the centre at 7 is outside but radius 2 still reaches in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]
    [InlineData(0f, 0f, 10f, 1f, false)]
    [InlineData(100f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -50.5f, 1f, true)]
    [InlineData(0f, 0f, -52f, 1f, false)]
    [InlineData(7f, 0f, -10f, 2f, true)]
    public void Frustum_KeepsSpheresThatMayBeSeen(float x, float y, float z, float radius, bool kept)
    {
        var frustum = new Frustum(Projection.Perspective(60f, 1f, 0.1f, 50f));

        Assert.Equal(kept, frustum.MayContain(new Vector3(x, y, z), radius));
    }
}
