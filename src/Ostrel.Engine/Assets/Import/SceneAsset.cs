using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>A scene that has been built and is about to be shown.</summary>
internal sealed class SceneAsset(SceneObject[] roots, SceneEnvironment environment) : Asset
{
    public SceneObject[] Roots { get; } = roots;

    public SceneEnvironment Environment { get; } = environment;

    public static SceneAsset Read(JsonElement json, DataReader reader)
    {
        Layout layout = reader.Fill(new Layout(), json, "");
        return new(new ObjectTreeReader(reader).Read(layout.Objects), layout.Environment ?? new()) { Name = layout.Name };
    }

    private sealed class Layout
    {
        /// <summary>Entries are named in lower case, so a scene that cares about its spelling gives it here.</summary>
        public string Name { get; set; } = "";

        public SceneEnvironment? Environment { get; set; }

        public JsonElement[] Objects { get; set; } = [];
    }
}
