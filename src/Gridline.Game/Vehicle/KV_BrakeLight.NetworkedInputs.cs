namespace Gridline.Game.Vehicle;

public sealed partial class KV_BrakeLight
{
    /// <summary>What a brake light reads of a networked car's synchronised driver inputs.</summary>
    public interface INetworkedInputs
    {
        /// <summary>The car is driven on this device.</summary>
        bool isLocalPlayer { get; }

        /// <summary>The driver's throttle, −1..1: negative brakes or reverses.</summary>
        float verticalInput { get; }

        /// <summary>The driver's HUD gear label text ("R" in reverse).</summary>
        string gearString { get; }
    }
}
