using Gridline.Engine.Resources;

namespace Gridline.Game.Data;

/// <summary>Debug switches; only <see cref="fpsCounter"/> is read at run time, the rest is authoring information.</summary>
public sealed class DebugData : EngineAsset
{
    public bool launchWindow;
    public string tutorialURL = "";
    public string documentationURL = "";
    public string supportURL = "";
    public string projectVersion = "";

    /// <summary>Shows the frame-rate counter.</summary>
    public bool fpsCounter;
}
