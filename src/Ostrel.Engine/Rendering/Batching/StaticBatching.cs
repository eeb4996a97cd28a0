namespace Ostrel.Engine;

/// <summary>Merges meshes that stand still, so that all which share a material and a lightmap take one draw.</summary>
public static class StaticBatching
{
    /// <summary>
    /// Batches the opaque meshes at and below an object, hidden ones too. Each is still culled, hidden and destroyed by
    /// itself. One that moves, or whose mesh, materials, properties or lightmap change, is drawn by itself while that lasts.
    /// </summary>
    public static void Combine(SceneObject root)
    {
        Dictionary<(Material, int), BatchBuilder> builders = [];
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.IsBatched || !CanJoin(renderer))
                continue;
            var pieces = new BatchPiece[renderer.MaterialsInUse.Length];
            for (int i = 0; i < pieces.Length; i++)
            {
                (Material material, int lightmap) = (renderer.MaterialsInUse[i]!, renderer.LightmapIndex);
                if (!builders.TryGetValue((material, lightmap), out BatchBuilder? builder))
                    builders[(material, lightmap)] = builder = new BatchBuilder(new StaticBatch(material, lightmap));
                pieces[i] = builder.Add(renderer, Math.Min(i, renderer.Mesh!.SubMeshCount - 1));
            }

            renderer.Membership?.Leave();
            renderer.Membership = new BatchMembership(renderer, pieces);
        }

        foreach (BatchBuilder builder in builders.Values)
            builder.Finish();
    }

    private static bool CanJoin(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { IsDestroyed: false, Topology: Topology.Triangles, VertexCount: > 0 } mesh)
            return false;
        for (int i = 0; i < mesh.SubMeshCount; i++)
        {
            if (mesh.GetIndices(i).ContainsAnyExceptInRange(0, mesh.VertexCount - 1))
                return false;
        }

        // Transparent things are sorted one by one.
        return renderer.SharedMaterials.All(material => material is { IsDestroyed: false, Queue: <= Material.LastOpaqueQueue });
    }
}
