namespace Gridline.Engine.Animation;

/// <summary>The four limb ends a rig can be posed by.</summary>
public enum IkGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
