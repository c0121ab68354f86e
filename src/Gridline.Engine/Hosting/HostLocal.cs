namespace Gridline.Engine.Hosting;

/// <summary>A static value with one copy per host: read and written through <see cref="EngineHost.Current"/>.</summary>
/// <remarks>
/// For the engine's and the game's static settings and shared references (the listener pause, the
/// race being run), so that several hosts in one process keep their own. With no host on the
/// thread the value lives in one copy of its own, as a static would.
/// </remarks>
public sealed class HostLocal<T>
{
    private readonly T initial;
    private T detached;

    public HostLocal(T initial = default!)
    {
        this.initial = initial;
        detached = initial;
    }

    public T Value
    {
        get => EngineHost.Current is { } host ? host.ReadLocal(this, initial) : detached;
        set
        {
            if (EngineHost.Current is { } host)
                host.WriteLocal(this, value);
            else
                detached = value;
        }
    }
}
