using System.Text;
using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>Which kinds of file become which assets.</summary>
internal static class Importers
{
    public const string SceneExtension = ".scene";

    /// <summary>Files in JSON, whose references to other assets the packer follows.</summary>
    private static readonly Dictionary<string, Func<JsonElement, DataReader, EngineObject[]>> DataFormats = new()
    {
        [SceneExtension] = (json, reader) => [SceneAsset.Read(json, reader)],
        [".clip"] = (json, reader) => [MotionClip.Read(json, reader)],
        [".controller"] = (json, reader) => [StateController.Read(json, reader)],
        [".override"] = (json, reader) => [OverrideController.Read(json, reader)],
        [SpriteAtlas.Extension] = SpriteAtlas.Read,
        [".prefab"] = (json, reader) => new ObjectTreeReader(reader).Read([json]),
        [".mat"] = (json, reader) => [MaterialReader.Read(json, reader)],
        [".timeline"] = (json, reader) => [Timeline.Read(json, reader)],
    };

    private static readonly Dictionary<string, Func<string, byte[], IImageCodec, DecodedAsset>> OtherFormats = new()
    {
        [".png"] = DecodeImage,
        [".jpg"] = DecodeImage,
        [".jpeg"] = DecodeImage,
        [".ttf"] = Font.Decode,
        [".otf"] = Font.Decode,
        [".wav"] = (_, bytes, _) => Ready(SoundDecoder.DecodeWave(bytes)),
        [".ogg"] = (_, bytes, _) => Ready(SoundDecoder.DecodeVorbis(bytes)),
        [".glsl"] = (file, bytes, _) => new(_ => [ShaderLibrary.Current.Add(Encoding.UTF8.GetString(bytes), file)]),
        [".manifest"] = (_, bytes, _) => Ready(new BundleManifest(JsonSerializer.Deserialize<Dictionary<string, string[]>>(bytes) ?? [])),
    };

    private static readonly HashSet<string> ModelFormats = [".glb", ".gltf"];

    /// <summary>Where files differ only in extension, the bare name means the one with the lowest number.</summary>
    public static int Precedence(string file) => Path.GetExtension(file) == ".prefab" ? 0 : DataFormats.ContainsKey(Path.GetExtension(file)) ? 1 : 2;

    /// <summary>Any file that is of no known kind is a <see cref="TextAsset"/>.</summary>
    /// <param name="models">Null for those of the running game.</param>
    /// <exception cref="AssetException">The file is damaged, or a model is beyond its limits.</exception>
    public static DecodedAsset Decode(string file, byte[] bytes, IImageCodec images, ModelLimits? models = null)
    {
        string extension = Path.GetExtension(file).ToLowerInvariant();
        try
        {
            if (ModelFormats.Contains(extension))
                return ModelImporter.Decode(file, bytes, images, models ?? ModelLimits.Current);
            if (!DataFormats.TryGetValue(extension, out Func<JsonElement, DataReader, EngineObject[]>? read))
                return OtherFormats.GetValueOrDefault(extension)?.Invoke(file, bytes, images) ?? Ready(new TextAsset(bytes));
            JsonElement json = DataJson.Parse(bytes, file);
            return new(source => read(json, new DataReader(source))) { References = [.. DataJson.References(json).Distinct()] };
        }
        catch (MissingLibraryException e)
        {
            throw new AssetException(file, e.Message);
        }
        catch (Exception e) when (e is not AssetException)
        {
            // The decoding libraries each fail in their own way on damaged input.
            throw new AssetException(file, $"the file is damaged: {e.Message}");
        }
    }

    private static DecodedAsset DecodeImage(string file, byte[] bytes, IImageCodec images)
    {
        var texture = new Texture2D(images.Decode(bytes)) { Mipmaps = true };
        return new(source => [texture, new Sprite(texture) { Name = source.Name }]);
    }

    private static DecodedAsset Ready(Asset asset) => new(_ => [asset]);
}
