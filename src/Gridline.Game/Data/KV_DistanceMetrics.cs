namespace Gridline.Game.Data;

/// <summary>Holder of the speed units a car's speedometer can show.</summary>
public static class KV_DistanceMetrics
{
    /// <summary>The garage labels them " MPH", " KPH" and " MPS".</summary>
    public enum SpeedType
    {
        MilesPerHour = 0,
        KilometerPerHour = 1,
        MeterPerSecond = 2,
    }
}
