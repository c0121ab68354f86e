using System.Globalization;
using System.Reflection;
using Gridline.CommandLine;
using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;

namespace Gridline.Running;

/// <summary>The operations of --do: public operations of the scene's behaviours called by name, one per frame once the scene has set itself up, as button clicks would call them.</summary>
/// <remarks>
/// Each operation goes to the first live behaviour of the active scene (in the order they came to
/// life) that has a public method of that name: without parameters, or with one int parameter when
/// written with an argument, such as <c>LapIncrease</c> or <c>SelectCar(3)</c>.
/// </remarks>
internal sealed class OperationScript(IReadOnlyList<OperationCall> calls)
{
    /// <summary>Frames the scene runs before the first operation: its first frame sets it up.</summary>
    public const int SetUpFrames = 1;

    private int next;

    /// <summary>Every operation has been called.</summary>
    public bool Done => next >= calls.Count;

    /// <summary>The frame count when the last operation was called; the run may end once a frame has shown its effect.</summary>
    public int FinishedAtFrame { get; private set; }

    /// <summary>Reads "Op;Op(3);…"; empty entries are skipped.</summary>
    /// <exception cref="CommandLineError">An entry is not a name or a name with one whole-number argument.</exception>
    public static IReadOnlyList<OperationCall> Parse(string text)
    {
        var calls = new List<OperationCall>();
        foreach (var raw in text.Split(';'))
        {
            var entry = raw.Trim();
            if (entry.Length == 0)
                continue;
            var open = entry.IndexOf('(', StringComparison.Ordinal);
            var name = open < 0 ? entry : entry[..open].Trim();
            int? argument = null;
            if (open >= 0)
            {
                if (!entry.EndsWith(')') || !int.TryParse(entry[(open + 1)..^1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                    throw new CommandLineError($"option '--do': '{entry}' is not an operation; write Name or Name(3)");
                argument = value;
            }

            if (name.Length == 0 || !name.All(c => char.IsLetterOrDigit(c) || c == '_'))
                throw new CommandLineError($"option '--do': '{entry}' is not an operation; write Name or Name(3)");
            calls.Add(new OperationCall(name, argument));
        }

        return calls;
    }

    /// <summary>Calls the next operation when it is due, before the frame runs.</summary>
    /// <exception cref="CommandLineError">No behaviour of the scene has the operation.</exception>
    public void BeforeFrame(EngineHost host)
    {
        if (Done || host.Clock.FrameCount < SetUpFrames)
            return;
        var call = calls[next++];
        FinishedAtFrame = host.Clock.FrameCount;
        foreach (var component in host.Behaviours.Live)
        {
            if (component is not Behaviour { IsActiveAndEnabled: true } behaviour || behaviour.SceneObject.Scene != host.Scenes.Active)
                continue;
            if (Find(behaviour.GetType(), call) is not { } method)
                continue;
            Log.Info($"--do: {call} on \"{behaviour.SceneObject.Name}\".");
            try
            {
                method.Invoke(behaviour, call.Argument is { } argument ? [argument] : null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }

            return;
        }

        throw new CommandLineError($"option '--do': no behaviour of scene \"{host.Scenes.Active?.Name}\" has a public operation {call.Signature}");
    }

    /// <summary>The public method of <paramref name="type"/> that <paramref name="call"/> names: no parameters, or one int when it has an argument.</summary>
    private static MethodInfo? Find(Type type, OperationCall call)
    {
        foreach (var method in OperationTable.Find(type, call.Name))
        {
            var parameters = method.GetParameters();
            if (method.IsPublic && (call.Argument is null ? parameters.Length == 0 : parameters.Length == 1 && parameters[0].ParameterType == typeof(int)))
                return method;
        }

        return null;
    }
}

/// <summary>One operation of --do: a name and, when written Name(3), its whole-number argument.</summary>
internal readonly record struct OperationCall(string Name, int? Argument)
{
    public string Signature => Argument is null ? Name + "()" : Name + "(int)";

    public override string ToString() => Argument is { } a ? $"{Name}({a.ToString(CultureInfo.InvariantCulture)})" : Name;
}
