using Gridline.Engine.Scenes;

namespace Gridline.Game.Input;

/// <summary>Operations for a control's pointer events: press and release the virtual button <see cref="Name"/>, or set the axis <see cref="Name"/> to +1, 0 or −1.</summary>
public sealed class KV_ButtonHandler : Behaviour
{
    /// <summary>The button or axis driven.</summary>
    /// <remarks>Hides the object's name on purpose: the scene sets this field by that name. <c>SceneObject.Name</c> still reads the object's.</remarks>
    public new string Name = "";

    public void SetDownState() => KV_CrossPlatformInputManager.SetButtonDown(Name);

    public void SetUpState() => KV_CrossPlatformInputManager.SetButtonUp(Name);

    public void SetAxisPositiveState() => KV_CrossPlatformInputManager.SetAxisPositive(Name);

    public void SetAxisNeutralState() => KV_CrossPlatformInputManager.SetAxisZero(Name);

    public void SetAxisNegativeState() => KV_CrossPlatformInputManager.SetAxisNegative(Name);
}
