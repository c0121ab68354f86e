/*
 * Gives the benchmarks a behaviour with realistic state and one command. Setters go through
 * SetSyncVar with the variable's own bit, OnSerialize writes the variables whose bits are set, and
 * OnDeserialize reads them back in the same order. The bits are 1 for the slot, 2 to 32 for the
 * colours, 64 for the name and 128 for the car number, and both sides must agree on them.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Net;

namespace Gridline.Bench.Net;

/// <summary>A networked behaviour shaped like a networked car's: a number, five colours, a text and a car number synchronised, and one command with a number, a float and a text.</summary>
internal sealed class BenchCar : NetworkBehaviour
{
    public const int kCmdCmdDrive = 0x46555A5A;

    private int slot;
    private readonly Color[] colours = new Color[5];
    private string name = "";
    private int car;

    static BenchCar()
    {
        // The reads must follow the order in which Frames.Command writes. Failed is checked once
        // after them, so a frame that is cut short or malformed never reaches CmdDrive.
        RemoteCalls.RegisterCommand(typeof(BenchCar), kCmdCmdDrive, "CmdDrive", (target, reader) =>
        {
            var number = reader.ReadPackedInt32();
            var value = reader.ReadFiniteSingle();
            var text = reader.ReadString(64);
            if (!reader.Failed)
                ((BenchCar)target).CmdDrive(number, value, text);
        });
        RemoteCalls.RegisterScript(nameof(BenchCar), 0);
    }

    public int Commands { get; private set; }

    public int LastNumber { get; private set; }

    protected override uint AllSyncVarBits => 0xFF;

    public void CmdDrive(int number, float value, string text)
    {
        Commands++;
        LastNumber = number;
        Slot = number;
        DriverName = text;
        SetColour(0, new Color(value, value, value, 1f));
    }

    public int Slot
    {
        get => slot;
        set => SetSyncVar(value, ref slot, 1u);
    }

    public string DriverName
    {
        get => name;
        set => SetSyncVar(value, ref name, 64u);
    }

    /// <summary>
    /// Index 0 gives bit 2 and index 4 gives bit 32, just below the name's 64; a sixth colour would
    /// collide with it.
    /// </summary>
    public void SetColour(int index, Color value) => SetSyncVar(value, ref colours[index], 2u << index);

    public override bool OnSerialize(NetWriter writer, bool initialState)
    {
        // An initial state carries everything and no mask, so the reader must be told the same
        // initialState or it will take the slot for a mask.
        var dirty = initialState ? 0xFFu : SyncVarDirtyBits;
        if (!initialState)
            writer.WritePackedUInt32(dirty);
        if ((dirty & 1u) != 0)
            writer.WritePackedInt32(slot);
        for (var i = 0; i < colours.Length; i++)
        {
            if ((dirty & (2u << i)) != 0)
                writer.WriteColor(colours[i]);
        }

        if ((dirty & 64u) != 0)
            writer.WriteString(name);
        if ((dirty & 128u) != 0)
            writer.WritePackedInt32(car);
        return initialState || (dirty & 0xFFu) != 0;
    }

    public override void OnDeserialize(NetReader reader, bool initialState)
    {
        var dirty = initialState ? 0xFFu : reader.ReadPackedUInt32();
        // Assigns the fields directly, not through the setters, so received values do not pass
        // through SetSyncVar.
        if ((dirty & 1u) != 0)
            slot = reader.ReadPackedInt32();
        for (var i = 0; i < colours.Length; i++)
        {
            if ((dirty & (2u << i)) != 0)
                colours[i] = reader.ReadColor();
        }

        if ((dirty & 64u) != 0)
            name = reader.ReadString(256);
        if ((dirty & 128u) != 0)
            car = reader.ReadPackedInt32(0, 64);
    }
}
