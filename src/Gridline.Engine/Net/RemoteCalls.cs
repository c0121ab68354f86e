using System.Text;

namespace Gridline.Engine.Net;

/// <summary>Runs one received command or call on its target behaviour, reading the arguments after the frame header.</summary>
public delegate void RemoteCallHandler(NetworkBehaviour target, NetReader reader);

/// <summary>What each networked class registered at its set-up: command and call handlers by hash, and script names with their channels.</summary>
/// <remarks>
/// Code, not state: the same in every host of the process. Classes register from their static
/// constructors, which may run on any thread, hence the lock. The script check value is a CRC-32
/// over the registered names and channels in name order; client and server compare it at connect.
/// </remarks>
public static class RemoteCalls
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(bool Command, int Hash), Entry> Handlers = [];
    private static readonly SortedDictionary<string, int> Scripts = new(StringComparer.Ordinal);
    private static readonly HashSet<System.Reflection.Assembly> SetUpAssemblies = [];

    /// <summary>Runs the class set-up of every networked behaviour class loaded in the process, so every machine has registered the same handlers and scripts before it compares script checks.</summary>
    public static void SetUpAllClasses()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            lock (Gate)
            {
                if (!SetUpAssemblies.Add(assembly))
                    continue;
            }

            if (assembly.IsDynamic)
                continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }

            foreach (var type in types)
            {
                if (type.IsSubclassOf(typeof(NetworkBehaviour)) && !type.IsGenericTypeDefinition)
                    System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            }
        }
    }

    public static void RegisterCommand(Type type, int hash, string name, RemoteCallHandler handler) => Register(true, type, hash, name, handler);

    public static void RegisterRpc(Type type, int hash, string name, RemoteCallHandler handler) => Register(false, type, hash, name, handler);

    /// <summary>Registers a networked class's script name with the channel it sends on.</summary>
    public static void RegisterScript(string name, int channel)
    {
        lock (Gate)
            Scripts[name] = channel;
    }

    /// <summary>The script check value of everything registered so far.</summary>
    public static uint ScriptCrc
    {
        get
        {
            lock (Gate)
            {
                var text = new StringBuilder();
                foreach (var (name, channel) in Scripts)
                    text.Append(name).Append(':').Append(channel).Append(';');
                return Crc32(Encoding.UTF8.GetBytes(text.ToString()));
            }
        }
    }

    internal static bool TryGet(bool command, int hash, out Entry entry)
    {
        lock (Gate)
            return Handlers.TryGetValue((command, hash), out entry);
    }

    /// <summary>The registered name of a hash, for the guards' texts; null when unknown.</summary>
    public static string? NameOf(bool command, int hash) => TryGet(command, hash, out var entry) ? entry.Name : null;

    /// <summary>The CRC-32 of IEEE 802.3 (reflected polynomial 0xEDB88320).</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }

        return ~crc;
    }

    private static void Register(bool command, Type type, int hash, string name, RemoteCallHandler handler)
    {
        lock (Gate)
        {
            if (Handlers.TryGetValue((command, hash), out var existing) && existing.Type != type)
                throw new InvalidOperationException($"{name} of {type.Name} has the hash {hash} of {existing.Name} of {existing.Type.Name}.");
            Handlers[(command, hash)] = new Entry(type, name, handler);
        }
    }

    internal readonly record struct Entry(Type Type, string Name, RemoteCallHandler Handler);
}
