using System.Text.RegularExpressions;

/// <summary>Shows the latest lines of the log over the game. Closing it deactivates its object.</summary>
public sealed partial class LogViewer : Component
{
    private const int RowHeight = 22, LongestLine = 110;

    protected override void OnCreate() => Panel.Show(this, Describe);

    /// <summary>The first line of a message, without the colour markup that the game's own lines carry for the console.</summary>
    private static string Plain(LogLevel level, string message) => $"{level}: {ColourMarkup().Replace(message.Split('\n')[0], "")}";

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ColourMarkup();

    private void Describe(Panel panel)
    {
        string[] lines = [.. Logger.Recent.Select(entry => Plain(entry.Level, entry.Message))];
        var area = new Rect(40, 170, Screen.Width - 80, 44 + lines.Length * RowHeight);
        panel.Dialog(area, "Log");
        foreach ((int row, string line) in lines.Index())
            panel.Label(new Rect(area.X, area.Y + 38 + row * RowHeight, area.Width, RowHeight), line[..Math.Min(line.Length, LongestLine)]);
        if (panel.Button(new Rect(area.XMax - 80, area.Y, 80, 32), "Close"))
            SceneObject.SetActive(false);
    }
}
