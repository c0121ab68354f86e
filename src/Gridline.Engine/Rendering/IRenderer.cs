namespace Gridline.Engine.Rendering;

/// <summary>A back end that draws frames in a window.</summary>
/// <remarks>Called on the main thread, once per frame, after the frame's updates and before the destroy queue.</remarks>
public interface IRenderer
{
    /// <summary>Window size in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    void Render(RenderFrame frame);
}
