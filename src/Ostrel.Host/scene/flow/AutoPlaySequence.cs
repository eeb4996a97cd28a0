namespace Ostrel;

/// <summary>Plays a cut-scene sequence after a delay, once in its life.</summary>
public sealed class AutoPlaySequence : Component
{
    /// <summary>When it is set, the sequence is taken from this object.</summary>
    public SceneObject? sequenceObj;

    /// <summary>The sequence to play; nil, with nothing in sequenceObj, plays nothing and logs an error.</summary>
    public CutSceneSequence? sequence;
    /// <summary>The seconds of game time from the start until the sequence plays.</summary>
    public float delay = 1;

    private float currentTime;
    private bool hasPlayed;

    /// <summary>Makes a copy of a bundle's main asset, whose sequence plays in the next frame.</summary>
    /// <exception cref="ArgumentException">The bundle gave no scene object.</exception>
    public void CreateGameObject(string path)
    {
        EngineObject? copy = AssetBundleLoader.Down(path, resType: null, instantiate: true);
        delay = 0;
        if (copy is not SceneObject player)
            throw new ArgumentException($"\"{path}\" holds no scene object to play");
        sequence = player.GetComponent<CutSceneSequence>();
        Enabled = true;
    }

    protected override void OnStart()
    {
        if (sequenceObj.IsAlive())
            sequence = sequenceObj.GetComponent<CutSceneSequence>();
        if (!sequence.IsAlive())
        {
            Logger.Trace("You have added an AutoPlaySequence, however you haven't assigned it a sequence", LogLevel.Error,
                $"The AutoPlaySequence on {SceneObject.Path} has no sequence to play: set its sequenceObj to an object with a CutSceneSequence.");
        }
    }

    protected override void OnUpdate()
    {
        if (hasPlayed)
            return;
        currentTime += Time.Delta;
        if (currentTime >= delay && sequence.IsAlive())
        {
            hasPlayed = true;
            sequence.Play();
        }
    }
}
