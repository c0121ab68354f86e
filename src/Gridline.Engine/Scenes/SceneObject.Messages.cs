using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;

namespace Gridline.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>Calls the operation <paramref name="methodName"/> on every behaviour of this object that has it.</summary>
    /// <remarks>
    /// Disabled behaviours receive it too; an inactive object receives nothing. An operation that
    /// takes one argument gets <paramref name="argument"/>. With <paramref name="requireReceiver"/>
    /// and no behaviour having the operation, an error is logged.
    /// </remarks>
    /// <returns>Whether any behaviour received the message.</returns>
    public bool SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        var received = Deliver(methodName, argument);
        if (!received && requireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver on '{Name}'.");
        return received;
    }

    /// <summary>Sends the message to this object and every active descendant, parents first.</summary>
    public bool BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        var received = BroadcastTree(methodName, argument);
        if (!received && requireReceiver)
            Log.Error($"BroadcastMessage {methodName} has no receiver under '{Name}'.");
        return received;
    }

    private bool BroadcastTree(string methodName, object? argument)
    {
        if (!ActiveInHierarchy)
            return false;
        var received = Deliver(methodName, argument);
        foreach (var child in Transform.Children.ToArray())
            received |= child.SceneObject.BroadcastTree(methodName, argument);
        return received;
    }

    private bool Deliver(string methodName, object? argument)
    {
        if (!ActiveInHierarchy)
            return false;
        var received = false;
        foreach (var component in components.ToArray())
        {
            if (component is Behaviour { IsDestroyed: false } behaviour)
                received |= OperationTable.TryCall(behaviour, methodName, argument, argument is not null);
        }

        return received;
    }
}
