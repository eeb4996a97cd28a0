namespace Ostrel;

// The two gates that all buttons share: the tutorial guide, and the checks that scripts make while following.
public sealed partial class MyButton
{
    /// <summary>Answers 0 to block the event.</summary>
    public delegate int FollowCheck(PointerEvent eventData);

    public static bool bIsStayInGuide, bIsFollowing;

    /// <summary>The name of the one button that the guide lets through.</summary>
    public static string? targetButtonName = "";

    /// <summary>Clicks on the guide's target in a row.</summary>
    public static int buttonIndex;

    /// <summary>The target name that lets every release through.</summary>
    public static string EVERY_EVENT = "every_event";

    public static FollowCheck? FollowUpAction, FollowDownAction, FollowClickAction;

    private bool IsGuideTarget => Name == targetButtonName;

    public static void SetGuideState(bool bIs) => bIsStayInGuide = bIs;

    public static void SetFollowingState(bool following) => bIsFollowing = following;

    public static void SetTargetButtonName(string? name) => targetButtonName = name;

    public static void InitializeClikCount() => buttonIndex = 0;

    private static bool IsStoppedBy(FollowCheck? check, PointerEvent pointer) => bIsFollowing && check?.Invoke(pointer) == 0;
}
