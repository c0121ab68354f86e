namespace Gridline.Game.Extras;

public sealed partial class Admanager
{
    /// <summary>Forgets the run-wide state (live instance, gate, mode), as a fresh start of the game would.</summary>
    /// <remarks>For tests: the game keeps these for its whole run, and each test is a fresh run.</remarks>
    internal static void ResetForTests()
    {
        instance = null;
        ffaw = 0;
        nyw = 0;
    }
}
