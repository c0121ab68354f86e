/*
 * Runs the inherited store tests against memory alone, so Reopen does nothing.
 */
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Storage;

public sealed class InMemoryPreferencesTests : PreferencesBehaviourTests
{
    protected override IPreferences Store { get; } = new InMemoryPreferences();

    protected override void Reopen()
    {
    }
}
