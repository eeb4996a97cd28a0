namespace Ostrel;

// Each of these works on the active objects of a tree.
public static partial class Utils
{
    /// <summary>It shows when a label is next rebuilt.</summary>
    public static void ChangeTextSpacing(SceneObject go, float num) => Array.ForEach(go.GetComponentsInChildren<TextSpacing>(), effect => effect._textSpacing = num);

    /// <summary>Takes bold off every label in the object and below it.</summary>
    public static void ChangeTextBoldToNormal(SceneObject go) => Array.ForEach(go.GetComponentsInChildren<Label>(), label => label.Style &= ~FontStyle.Bold);

    /// <summary>Adds dsize points, which may be negative, to the font size of every label in the object and below it.</summary>
    public static void ChangeTextSize(SceneObject go, int dsize) => Array.ForEach(go.GetComponentsInChildren<Label>(), label => label.FontSize += dsize);
}
