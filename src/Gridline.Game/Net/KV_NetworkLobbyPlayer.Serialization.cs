using Gridline.Engine.Net;

namespace Gridline.Game.Net;

public sealed partial class KV_NetworkLobbyPlayer
{
    protected override uint AllSyncVarBits => 1u;

    /// <summary>Initial state: the car number, packed; an update: the dirty mask, then the car number when bit 1 is set.</summary>
    public override bool OnSerialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WritePackedInt32(m_vehicleNumber);
            return true;
        }

        var wrote = false;
        writer.WritePackedUInt32(SyncVarDirtyBits);
        if ((SyncVarDirtyBits & 1u) != 0)
        {
            writer.WritePackedInt32(m_vehicleNumber);
            wrote = true;
        }

        return wrote;
    }

    /// <summary>An initial state stores the car number directly; an update passes it to <see cref="OnVehicleNumberChanged"/>.</summary>
    public override void OnDeserialize(NetReader reader, bool initialState)
    {
        if (initialState)
        {
            m_vehicleNumber = reader.ReadPackedInt32();
            return;
        }

        var dirty = reader.ReadPackedUInt32();
        if ((dirty & 1u) != 0)
        {
            var value = reader.ReadPackedInt32();
            if (!reader.Failed)
                OnVehicleNumberChanged(value);
        }
    }
}
