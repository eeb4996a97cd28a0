namespace Ostrel;

/// <summary>Plays the sprites named by a prefix and a frame number on its object's image, loading each when it is first shown.</summary>
public sealed class SpriteAnimation : Component
{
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

    public int framesPerSecond { get => mFPS; set => mFPS = value; }

    /// <summary>With bundles, "atlas/folder/name". Frames already shown are kept until <see cref="ResetToBeginning"/>.</summary>
    public string namePrefix { get => mPrefix; set => mPrefix = value; }

    public bool loop { get => mLoop; set => mLoop = value; }

    public bool isPlaying => mActive;

    public void Init(string path, int count)
    {
        mPrefix = path;
        frames = count;
        ResetToBeginning();
    }

    public void ResetToBeginning()
    {
        mActive = true;
        mIndex = 0;
        if (!mSprite.IsAlive() || frames <= 0)
            return;
        mSpriteList = new Sprite?[frames];
        ShowFrame();
    }

    public void Play() => mActive = true;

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
                Logger.Error($"path = {name}--表情不存在");
        }

        mSprite.Sprite = sprite;
    }
}
