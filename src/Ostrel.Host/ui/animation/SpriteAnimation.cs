namespace Ostrel;

/// <summary>Plays the sprites named by a prefix and a frame number on its object's image, loading each when it is first shown.</summary>
public sealed class SpriteAnimation : Component
{
    /// <summary>The number of frames, numbered from 0; one frame or none does not animate.</summary>
    public int frames;

    /// <summary>Assets set it; the animation does not use it.</summary>
    [SceneData] internal bool mSnap = true;

    [SceneData] private int mFPS = 3;
    [SceneData] private string mPrefix = "";
    [SceneData] private bool mLoop = true;

    private Sprite?[] mSpriteList = [];
    private Image? mSprite;
    private float mDelta;
    private int mIndex;
    private bool mActive = true;

    /// <summary>How many frames it shows a second; 0 or less holds the frame.</summary>
    public int framesPerSecond { get => mFPS; set => mFPS = value; }

    /// <summary>With bundles, "atlas/folder/name". Frames already shown are kept until <see cref="ResetToBeginning"/>.</summary>
    public string namePrefix { get => mPrefix; set => mPrefix = value; }

    /// <summary>Whether it starts over after the last frame; otherwise it stops on the last frame.</summary>
    public bool loop { get => mLoop; set => mLoop = value; }

    /// <summary>Whether the animation is playing: false once paused, or once a play without loop has reached its end.</summary>
    public bool isPlaying => mActive;

    /// <summary>Sets the sprites' name prefix and the number of frames, and shows the first frame.</summary>
    public void Init(string path, int count)
    {
        mPrefix = path;
        frames = count;
        ResetToBeginning();
    }

    /// <summary>Shows the first frame and plays from there, loading the frames again as they come.</summary>
    public void ResetToBeginning()
    {
        mActive = true;
        mIndex = 0;
        if (!mSprite.IsAlive() || frames <= 0)
            return;
        mSpriteList = new Sprite?[frames];
        ShowFrame();
    }

    /// <summary>Plays on from the frame shown.</summary>
    public void Play() => mActive = true;

    /// <summary>Holds the frame shown.</summary>
    public void Pause() => mActive = false;

    protected override void OnCreate()
    {
        mSprite = GetComponent<Image>();
        ResetToBeginning();
    }

    protected override void OnUpdate()
    {
        if (!mActive || frames <= 1 || mFPS <= 0)
            return;
        mDelta += Time.Delta;
        if (mDelta <= 1f / mFPS)
            return;
        mDelta -= 1f / mFPS;
        mIndex++;
        if (mIndex >= frames)
        {
            mIndex = 0;
            mActive = mLoop;
        }

        if (mActive)
            ShowFrame();
    }

    private void ShowFrame()
    {
        if (mIndex >= mSpriteList.Length || !mSprite.IsAlive())
            return;
        ref Sprite? sprite = ref mSpriteList[mIndex];
        if (!sprite.IsAlive())
        {
            string name = FormattableString.Invariant($"{mPrefix}{mIndex}");
            if (GameWorld.Instance is not { UseAssetBundle: true })
                sprite = AssetBundleLoader.UIAssetLoad(name, typeof(Sprite)) as Sprite;
            else if (name.Split('/') is ["atlas", var folder, var asset, ..])
                sprite = AssetBundleLoader.Down("art/uiassets/atlas/" + folder, asset, typeof(Sprite), false) as Sprite;
            else
                return;
            if (sprite is null)
                Logger.Trace($"path = {name}--表情不存在", LogLevel.Error, $"The animation on {SceneObject.Path} has no sprite \"{name}\", so that frame shows none: check the animation's prefix and its number of frames against the sprites there are.");
        }

        mSprite.Sprite = sprite;
    }
}
