namespace Ostrel;

// The two gates that all buttons share: the tutorial guide, and the checks that scripts make while following.
public sealed partial class MyButton
{
    /// <summary>Answers 0 to block the event.</summary>
    public delegate int FollowCheck(PointerEvent eventData);

    /// <summary>While true, the guide is on: releases and clicks reach the scripts only on the button named by <see cref="targetButtonName"/>, or on a button with <see cref="bIsGuideClick"/>.</summary>
    public static bool bIsStayInGuide;

    /// <summary>While true, the follow checks run before each press, release and click, and one that answers 0 stops it.</summary>
    public static bool bIsFollowing;

    /// <summary>The name of the one button that the guide lets through.</summary>
    public static string? targetButtonName = "";

    /// <summary>Clicks on the guide's target in a row.</summary>
    public static int buttonIndex;

    /// <summary>The target name that lets every release through.</summary>
    public static string EVERY_EVENT = "every_event";

    /// <summary>The check that a release must pass while <see cref="bIsFollowing"/> is on; nil lets every release through.</summary>
    public static FollowCheck? FollowUpAction;

    /// <summary>The check that a press must pass while <see cref="bIsFollowing"/> is on; nil lets every press through.</summary>
    public static FollowCheck? FollowDownAction;

    /// <summary>The check that a click must pass while <see cref="bIsFollowing"/> is on; nil lets every click through.</summary>
    public static FollowCheck? FollowClickAction;

    private bool IsGuideTarget => Name == targetButtonName;

    /// <summary>Switches the guide on or off for every button.</summary>
    public static void SetGuideState(bool bIs) => bIsStayInGuide = bIs;

    /// <summary>Switches the follow checks on or off for every button.</summary>
    public static void SetFollowingState(bool following) => bIsFollowing = following;

    /// <summary>Names the object of the one button that the guide lets through; "every_event" lets every release through.</summary>
    public static void SetTargetButtonName(string? name) => targetButtonName = name;

    /// <summary>Resets the count of clicks on the guide's target, so that its next click runs its callbacks again.</summary>
    public static void InitializeClikCount() => buttonIndex = 0;

    private static bool IsStoppedBy(FollowCheck? check, PointerEvent pointer) => bIsFollowing && check?.Invoke(pointer) == 0;
}
