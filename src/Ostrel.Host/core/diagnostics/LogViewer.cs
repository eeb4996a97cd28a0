using System.Collections.Concurrent;

/// <summary>Shows the latest lines of the log over the game, from when it is first shown. Closing it deactivates its object.</summary>
public sealed class LogViewer : Component
{
    private const int Kept = 16, RowHeight = 22, LongestLine = 110;

    private readonly ConcurrentQueue<string> _lines = new();

    protected override void OnCreate()
    {
        Logger.Written += Note;
        Panel.Show(this, Describe);
    }

    protected override void OnDestroy() => Logger.Written -= Note;

    private void Note(LogLevel level, string message)
    {
        string line = $"{level}: {message.Split('\n')[0]}";
        _lines.Enqueue(line[..Math.Min(line.Length, LongestLine)]);
        while (_lines.Count > Kept)
            _lines.TryDequeue(out _);
    }

    private void Describe(Panel panel)
    {
        var area = new Rect(40, 150, Screen.Width - 80, 44 + Kept * RowHeight);
        panel.Dialog(area, "Log");
        foreach ((int row, string line) in _lines.Index())
            panel.Label(new Rect(area.X, area.Y + 38 + row * RowHeight, area.Width, RowHeight), line);
        if (panel.Button(new Rect(area.XMax - 80, area.Y, 80, 32), "Close"))
            SceneObject.SetActive(false);
    }
}
