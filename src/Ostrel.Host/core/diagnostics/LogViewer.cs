/// <summary>Shows the latest lines of the log over the game. Closing it deactivates its object.</summary>
public sealed class LogViewer : Component
{
    private const int RowHeight = 22, LongestLine = 110;

    protected override void OnCreate() => Panel.Show(this, Describe);

    private void Describe(Panel panel)
    {
        string[] lines = [.. Logger.Recent.Select(entry => $"{entry.Level}: {entry.Message.Split('\n')[0]}")];
        var area = new Rect(40, 170, Screen.Width - 80, 44 + lines.Length * RowHeight);
        panel.Dialog(area, "Log");
        foreach ((int row, string line) in lines.Index())
            panel.Label(new Rect(area.X, area.Y + 38 + row * RowHeight, area.Width, RowHeight), line[..Math.Min(line.Length, LongestLine)]);
        if (panel.Button(new Rect(area.XMax - 80, area.Y, 80, 32), "Close"))
            SceneObject.SetActive(false);
    }
}
