namespace Ostrel;

// Each of these works on the active objects of a tree.
public static partial class Utils
{
    /// <summary>It shows when a label is next rebuilt.</summary>
    public static void ChangeTextSpacing(SceneObject go, float num) => Array.ForEach(go.GetComponentsInChildren<TextSpacing>(), effect => effect._textSpacing = num);

    public static void ChangeTextBoldToNormal(SceneObject go) => Array.ForEach(go.GetComponentsInChildren<Label>(), label => label.Style &= ~FontStyle.Bold);

    public static void ChangeTextSize(SceneObject go, int dsize) => Array.ForEach(go.GetComponentsInChildren<Label>(), label => label.FontSize += dsize);
}
