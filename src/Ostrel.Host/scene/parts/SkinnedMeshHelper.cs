/// <summary>Puts separately loaded parts on a character, matching what they were authored against to its skeleton by name.</summary>
public sealed partial class SkinnedMeshHelper
{
    /// <summary>Gives <paramref name="target"/> the mesh and material of <paramref name="res"/>. The names are the root bone's, then the mesh's bones'.</summary>
    /// <exception cref="ArgumentException">The skeleton lacks the root bone; nothing has changed.</exception>
    public static bool ChangeMesh(SkinnedRenderer target, SkinnedRenderer res, List<string> resBones, Transform targetModelRoot) =>
        Rebind(target, res, resBones.FirstOrDefault(), resBones.Skip(1), targetModelRoot);

    /// <summary>The same, by the names of the part's own bones.</summary>
    public static bool ChangeMesh(SkinnedRenderer target, SkinnedRenderer res, Transform targetModelRoot) =>
        Rebind(target, res, res.RootBone.OrNull()?.Name, res.Bones.Select(bone => bone.OrNull()?.Name), targetModelRoot);

    /// <summary>ChangeMesh2 matched under the target's own root bone; false when it has none or the part has no list of bone names.</summary>
    public static bool ChangeMesh2(SkinnedRenderer target, SkinnedRenderer res) => ChangeMesh2(target, res, target.RootBone);

    /// <summary>The same, by the names in the part's <see cref="SkinnedMeshBone"/>. False without that or without a root.</summary>
    public static bool ChangeMesh2(SkinnedRenderer target, SkinnedRenderer res, Transform? targetModelRoot)
    {
        if (!targetModelRoot.IsAlive())
            return false;
        if (res.GetComponent<SkinnedMeshBone>() is not { } names)
            return false;
        return ChangeMesh(target, res, names.bones, targetModelRoot);
    }

    /// <summary>Adds a transform and all below it by name. Of namesakes the first, depth first, wins.</summary>
    public static void FillTrans(Transform? tran, Dictionary<string, Transform> dic)
    {
        if (!tran.IsAlive())
            return;
        dic.TryAdd(tran.Name, tran);
        foreach (Transform child in tran.Children)
            FillTrans(child, dic);
    }

    /// <summary>Adds a solver like the source, on the target's bones. What it reaches for is not copied.</summary>
    public static CcdSolver CloneIK_CCD(CcdSolver sourceIK, Transform target)
    {
        Dictionary<string, Transform> skeleton = ByName(target);
        CcdSolver copy = target.SceneObject.AddComponent<CcdSolver>();
        copy.FixTransforms = sourceIK.FixTransforms;
        copy.PositionWeight = sourceIK.PositionWeight;
        copy.Tolerance = sourceIK.Tolerance;
        copy.MaxIterations = sourceIK.MaxIterations;
        copy.UseRotationLimits = sourceIK.UseRotationLimits;
        copy.XY = sourceIK.XY;
        copy.Bones = [.. sourceIK.Bones
            .Select(bone => new SolverBone { Transform = Namesake(bone.Transform, skeleton), Weight = bone.Weight })
            .Where(bone => bone.Transform is not null)];
        return copy;
    }

    private static bool Rebind(SkinnedRenderer target, SkinnedRenderer res, string? rootName, IEnumerable<string?> boneNames, Transform modelRoot)
    {
        Dictionary<string, Transform> skeleton = ByName(modelRoot);
        if (rootName is not null)
        {
            Transform? root = skeleton.GetValueOrDefault(rootName);
            if (root is null)
                throw new ArgumentException($"{modelRoot.SceneObject.Path} has no root bone \"{rootName}\"");
            target.RootBone = root;
        }

        // Vertices name their bones by place, so a bone that is missing must keep its own.
        Transform standIn = target.RootBone.OrNull() ?? modelRoot;
        target.Bones = [.. boneNames.Select(name => name is null ? standIn : skeleton.GetValueOrDefault(name, standIn))];
        target.Mesh = res.Mesh;
        target.SharedMaterial = res.SharedMaterial;
        return true;
    }

    private static Dictionary<string, Transform> ByName(Transform root)
    {
        Dictionary<string, Transform> skeleton = [];
        FillTrans(root, skeleton);
        return skeleton;
    }

    private static Transform? Namesake(Component? original, Dictionary<string, Transform> skeleton) => original.IsAlive() ? skeleton.GetValueOrDefault(original.Name) : null;
}
