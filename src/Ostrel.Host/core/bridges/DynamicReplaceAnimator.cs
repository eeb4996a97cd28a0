/// <summary>Authored data only: which controller and clip a cut-scene's actor is meant to get.</summary>
public sealed class DynamicReplaceAnimator : Component
{
    public string specifyControllerName = "", specifyAnimName = "";
    public int animStateType;
    public string animStateName = "";
}
