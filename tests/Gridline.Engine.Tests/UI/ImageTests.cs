/*
 * Checks where an image places its picture, once through the area calculation alone and once
 * through the draw it produces in a rig. Pixel contents play no part, only the texture's size.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class ImageTests
{
    private static Texture Picture(int width, int height) => new(width, height, new Color[width * height]);

    /// <summary>
    /// The smaller of the two scales wins and the spare room is split evenly: 64x32 scales by 200 /
    /// 64 to 200x100, leaving (200 - 100) / 2 = 50 above.
    /// </summary>
    [Theory]
    [InlineData(64, 32, 0f, 50f, 200f, 100f)]     // wide picture in a square: full width, centred vertically
    [InlineData(32, 64, 50f, 0f, 100f, 200f)]     // tall picture: full height, centred across
    [InlineData(200, 200, 0f, 0f, 200f, 200f)]
    public void PreserveAspect_FitsThePictureInsideTheRectangle(int width, int height, float x, float y, float w, float h)
    {
        var image = new Image { Texture = Picture(width, height), PreserveAspect = true };

        Assert.Equal(new UiRect(x, y, w, h), image.PictureArea(new UiRect(0f, 0f, 200f, 200f)));
    }

    [Fact]
    public void PartFilledPicture_ShowsTheLeftPartOfBothTheRectangleAndThePicture()
    {
        var rig = new UiRig();
        var picture = Picture(64, 32);
        rig.Add(new Image { Texture = picture, FillAmount = 0.25f, Anchor = default, Pivot = default, Size = new(200f, 40f) });

        rig.Step();

        var draw = Assert.Single(rig.Draws);
        Assert.Equal(new UiRect(0f, 0f, 50f, 40f), draw.Rect);
        // The source is in fractions of the picture; cutting it by the same quarter as the
        // rectangle keeps the picture from being squeezed.
        Assert.Equal(new UiRect(0f, 0f, 0.25f, 1f), draw.Source);
        Assert.Same(picture, draw.Texture);
    }
}
