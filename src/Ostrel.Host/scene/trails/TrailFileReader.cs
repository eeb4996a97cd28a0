using System.Globalization;
using System.Text;

/// <summary>Reads the values of a trail file, one to a line. What does not fit is an error that names the file and the line.</summary>
internal sealed class TrailFileReader(string path, byte[] bytes)
{
    private readonly string[] _lines = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF').Split('\n');
    private int _linesRead;

    public string ReadLine() => _linesRead < _lines.Length ? _lines[_linesRead++].TrimEnd('\r') : throw new FormatException($"The trail file {path} ends too early.");

    public int ReadCount() => int.TryParse(ReadLine(), CultureInfo.InvariantCulture, out int count) && count >= 0 ? count : throw Expected("a count");

    public float ReadNumber() => Number(ReadLine());

    public Vector3 ReadVector() => ReadLine().Split(',') is [var x, var y, var z] ? new Vector3(Number(x), Number(y), Number(z)) : throw Expected("three numbers");

    private float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number) ? number : throw Expected("a number");

    private FormatException Expected(string what) => new($"The trail file {path}, line {_linesRead}: expected {what}, found \"{_lines[_linesRead - 1].TrimEnd()}\".");
}
