/// <summary>What a bundle holds, which its path tells.</summary>
public enum GAssetType
{
    None,
    Sprite,
    Atlas,
    Font,
    Shader,
}

/// <summary>A bundle's kind, by the folder that its path begins with.</summary>
internal static class BundleKinds
{
    public const string AtlasFolder = "art/uiassets/atlas";

    private static readonly (string Prefix, GAssetType Kind)[] Prefixes =
    [
        (AtlasFolder, GAssetType.Atlas),
        ("art/uiassets", GAssetType.Sprite),
        ("font/", GAssetType.Font),
        ("art/shader/", GAssetType.Shader),
        ("library/postprocesseffect", GAssetType.Shader),
    ];

    public static GAssetType Of(string file)
    {
        foreach ((string prefix, GAssetType kind) in Prefixes)
        {
            if (file.StartsWith(prefix, StringComparison.Ordinal))
                return kind;
        }

        return GAssetType.None;
    }
}
