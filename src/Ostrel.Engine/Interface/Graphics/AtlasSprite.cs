namespace Ostrel.Engine;

/// <summary>
/// Gives its <see cref="Image"/> a sprite from an atlas that is known only by its tag. Unlike a reference, that does
/// not make the atlas a dependency: it is asked for, through <see cref="AtlasRequested"/>, when the object first shows.
/// </summary>
[Requires(typeof(Image))]
public sealed class AtlasSprite : Component
{
    /// <summary>Raised with a tag and a callback, which takes the atlas then or later.</summary>
    public static event Action<string, Action<SpriteAtlas>>? AtlasRequested;

    /// <summary>What <see cref="AtlasRequested"/> is raised with.</summary>
    public string AtlasTag { get; set; } = "";

    /// <summary>The sprite of that atlas to show.</summary>
    public string SpriteName { get; set; } = "";

    protected override void OnStart() => AtlasRequested?.Invoke(AtlasTag, atlas => this.OrNull()?.GetComponent<Image>()?.Sprite = atlas.GetSprite(SpriteName));
}
