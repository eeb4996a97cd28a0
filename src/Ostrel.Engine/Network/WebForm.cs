using System.Text;

namespace Ostrel.Engine;

/// <summary>The fields of a form to post. It is sent URL-encoded, or in several parts when it has a file.</summary>
public sealed class WebForm
{
    private readonly List<(string Name, byte[] Value, string? FileName, string MediaType)> _fields = [];

    /// <summary>Adds a text, sent as UTF-8.</summary>
    public void AddField(string name, string value) => _fields.Add((name, Encoding.UTF8.GetBytes(value), null, ""));

    /// <summary>Adds a whole number, written in digits.</summary>
    public void AddField(string name, long value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Adds a file, which makes the form go in several parts.</summary>
    public void AddFile(string name, byte[] content, string fileName, string mediaType = "application/octet-stream") =>
        _fields.Add((name, content, fileName, mediaType));

    internal HttpContent ToContent()
    {
        if (_fields.TrueForAll(field => field.FileName is null))
            return new FormUrlEncodedContent(_fields.Select(field => KeyValuePair.Create(field.Name, Encoding.UTF8.GetString(field.Value))));
        var parts = new MultipartFormDataContent();
        foreach ((string name, byte[] value, string? fileName, string mediaType) in _fields)
        {
            if (fileName is null)
                parts.Add(new ByteArrayContent(value), name);
            else
                parts.Add(new ByteArrayContent(value) { Headers = { ContentType = new(mediaType) } }, name, fileName);
        }

        return parts;
    }
}
