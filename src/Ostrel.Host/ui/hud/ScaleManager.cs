/// <summary>Keeps parts of an effect stretched and aimed from the object that released it to its target, for a set time.</summary>
public sealed class ScaleManager : Component
{
    private static readonly Dictionary<uint, ScaleItem> mScaleItemDict = [];
    private static uint sid;

    private readonly List<uint> removeKeys = new(10);

    /// <summary>Stretches and aims the named parts of the released effect towards a moving target until the time is up, and answers a key for RemoveItem.</summary>
    public static uint AddItem(Transform? release, Transform? target, AnimScaleParam param) => Add(release, target, Vector3.Zero, param);

    /// <summary>Stretches and aims the named parts of the released effect towards a point in the world until the time is up, and answers a key for RemoveItem.</summary>
    public static uint AddItem(Transform? release, Vector3 target, AnimScaleParam param) => Add(release, null, target, param);

    /// <summary>Stops an item early and puts its parts back as the effect was made; an unknown key does nothing.</summary>
    public static void RemoveItem(uint key)
    {
        if (mScaleItemDict.Remove(key, out ScaleItem? item))
            item.Restore();
    }

    protected override void OnLateUpdate()
    {
        foreach (ScaleItem item in mScaleItemDict.Values)
        {
            if (item.HasExpired)
                removeKeys.Add(item.mID);
            else
                item.Step();
        }

        removeKeys.ForEach(RemoveItem);
        removeKeys.Clear();
    }

    private static uint Add(Transform? release, Transform? target, Vector3 point, AnimScaleParam param)
    {
        sid++;
        mScaleItemDict[sid] = new ScaleItem(sid, release, target, point, param);
        return sid;
    }

    /// <summary>Which parts of an effect to stretch and aim, and for how long.</summary>
    public sealed class AnimScaleParam
    {
        /// <summary>Milliseconds of real time.</summary>
        public ushort lastTime;

        /// <summary>The names of the parts to stretch, separated by ";".</summary>
        public string? scaleTrans;

        /// <summary>The name of the part to aim.</summary>
        public string? rotateTran;

        /// <summary>The length that the effect was made for.</summary>
        public float animOriginOffset;
    }

    private sealed class ScaleItem
    {
        public readonly uint mID;
        private readonly double mStartTime = Time.RealExact;
        private readonly AnimScaleParam mParam;
        private readonly StretchedPart[] mLstScaleTran;
        private readonly Transform? mRotateTran, mReleaseTran, mTargetTran;
        private readonly Vector3 mTargetPos;
        private float mLastScale = 1;

        public ScaleItem(uint id, Transform? release, Transform? target, Vector3 point, AnimScaleParam param)
        {
            mID = id;
            mReleaseTran = release;
            mTargetTran = target;
            mTargetPos = point;
            mParam = param;
            mLstScaleTran = [.. (param.scaleTrans ?? "").Split(';').Select(name => Common.RecursiveFind(release, name)).OfType<Transform>().Select(PartFor)];
            mRotateTran = Common.RecursiveFind(release, param.rotateTran);
        }

        public bool HasExpired => mParam.lastTime * 0.001 < Time.RealExact - mStartTime;

        public void Step()
        {
            Vector3 target = mTargetTran.OrNull()?.Position ?? mTargetPos;
            if (mReleaseTran.IsAlive())
                mLastScale = MathF.Max(Vector3.Distance(mReleaseTran.Position, target), 1) / MathF.Max(mParam.animOriginOffset, 1);
            foreach (StretchedPart part in mLstScaleTran)
                part.Stretch(mLastScale);
            mRotateTran.OrNull()?.LookAt(target);
        }

        /// <summary>Leaves the effect as it was made, since a pooled one is used again.</summary>
        public void Restore()
        {
            mRotateTran.OrNull()?.LocalEulerAngles = Vector3.Zero;
            foreach (StretchedPart part in mLstScaleTran)
                part.Restore();
        }

        // Items that overlap on one part share it, or the later would take the stretched value for the authored one.
        private static StretchedPart PartFor(Transform transform) =>
            mScaleItemDict.Values.SelectMany(item => item.mLstScaleTran).FirstOrDefault(part => part.Transform == transform) ?? new StretchedPart(transform);
    }

    /// <summary>A part whose local z is its authored value times a ratio. A z that an animation wrote is the new authored value.</summary>
    private sealed class StretchedPart(Transform transform)
    {
        private float _authored;
        private float? _written;

        public Transform Transform => transform;

        public void Stretch(float ratio)
        {
            if (!transform.IsAlive() || !transform.SceneObject.ActiveInHierarchy)
                return;
            if (transform.LocalPosition.Z != _written)
                _authored = transform.LocalPosition.Z;
            _written = MathF.Abs(_authored * ratio) < 1e-6f ? 0 : _authored * ratio;
            transform.LocalPosition = transform.LocalPosition with { Z = _written.Value };
        }

        public void Restore()
        {
            if (transform.IsAlive() && transform.LocalPosition.Z == _written)
                transform.LocalPosition = transform.LocalPosition with { Z = _authored };
            _written = null;
        }
    }
}
